/*
 * Checks how an AudioSource starts, replaces and ends sounds, using an AudioScene with a headless
 * host. Two views are compared: the output's record of sounds that were started, which keeps
 * growing, and the audio system's count of voices active now. Time passes through Host.RunFor,
 * during which the output pulls audio; scene.Render turns that pulling off, so a test that renders
 * by hand must turn it on again before running on.
 */
using System.Numerics;

namespace Tinwake.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Two_one_shots_at_once_take_two_voices_and_both_are_recorded()
    {
        using var scene = new AudioScene();
        // Moves the clock off zero first, so the later check of the recorded start time cannot
        // pass on a default value.
        scene.Host.RunFor(0.5f);
        var gun = scene.Source("gun", new Vector3(1f, 2f, 3f));
        gun.Volume = 0.8f;
        var clip = AudioScene.Constant("shot", 0.3f, 0.2f);
        gun.PlayOneShot(clip);
        gun.PlayOneShot(clip, 0.5f);
        Assert.Equal(2, scene.Audio.ActiveVoiceCount);
        Assert.True(gun.IsPlaying);

        Assert.Equal(2, scene.Output.CountOf("shot"));
        var first = scene.Output[0];
        var second = scene.Output[1];
        // The recorded volume is the source's volume times the one-shot's own scale: 0.8 × 1 for
        // the first and 0.8 × 0.5 for the second.
        Assert.Equal(0.8f, first.Volume, 4);
        Assert.Equal(0.4f, second.Volume, 4);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Position);
        Assert.Equal(scene.Host.World.Time.Now, first.Time);
        Assert.True(first.OneShot);
        Assert.Equal("gun", first.SourceName);

        // Both overlap: the mix carries their sum.
        Assert.Equal((0.3f * 0.8f) + (0.3f * 0.4f), scene.Render(16)[10], 3);

        // Render switched pulling off. Without this line the host run would not consume the
        // voices, and the 0.2-second shots would not finish.
        scene.Output.Pull = true;
        scene.Host.RunFor(0.25f);
        Assert.False(gun.IsPlaying);
        Assert.Equal(0, scene.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play_restarts_the_sources_own_clip_and_leaves_its_one_shots_alone()
    {
        using var scene = new AudioScene();
        var source = scene.Source();
        source.Clip = AudioScene.Constant("loop", 0.1f, 0.5f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioScene.Constant("shot", 0.1f, 0.5f));
        source.Play();
        source.Play();
        // Three Play calls are recorded as three starts but share one voice, since each restarts
        // the source's own clip. The second active voice is the one-shot.
        Assert.Equal(2, scene.Audio.ActiveVoiceCount);
        Assert.Equal(3, scene.Output.CountOf("loop"));

        // Two seconds outlast the half-second one-shot, so the remaining voice is the loop.
        scene.Host.RunFor(2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, scene.Audio.ActiveVoiceCount);

        // Switching the loop off lets the clip play out to its end.
        source.Loop = false;
        scene.Host.RunFor(0.55f);
        Assert.False(source.IsPlaying);
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, scene.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_sound_plays_for_its_length_on_the_engine_clock()
    {
        using var scene = new AudioScene();
        var source = scene.Source();
        source.Clip = AudioScene.Constant("half", 0.2f, 0.5f);
        source.Play();
        scene.Host.RunFor(0.45f);
        Assert.True(source.IsPlaying);
        scene.Host.RunFor(0.1f);
        Assert.False(source.IsPlaying);
        // A run of 0.55 seconds is 26400 frames at 48000 Hz. The range allows 1024 frames less and
        // up to 28800, because audio is rendered in chunks and need not match the clock to the
        // frame.
        Assert.InRange(scene.Output.FramesRendered, (long)(0.55 * AudioScene.Rate) - 1024, (long)(0.6 * AudioScene.Rate));
    }

    [Fact]
    public void Disabling_a_source_stops_its_sounds_and_a_disabled_source_starts_none()
    {
        using var scene = new AudioScene();
        var source = scene.Source();
        var clip = AudioScene.Constant("c", 0.2f, 1f);
        source.PlayOneShot(clip);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, scene.Audio.ActiveVoiceCount);
        source.PlayOneShot(clip);
        source.Clip = clip;
        source.Play();
        Assert.Equal(0, scene.Audio.ActiveVoiceCount);
        // A null clip is ignored without throwing. The record still holds just the first shot, so
        // sounds asked of a disabled source are not recorded either.
        source.PlayOneShot(null);
        Assert.Equal(1, scene.Output.Count);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_becomes_active()
    {
        using var scene = new AudioScene();
        var source = scene.Source();
        // The object was created active, so it is switched off before the clip and flag are set;
        // switching it on again is then what starts the sound.
        source.GameObject.SetActive(false);
        source.Clip = AudioScene.Constant("music", 0.1f, 1f);
        source.PlayOnAwake = true;
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_full_pool_makes_room_by_ending_the_oldest_one_shot_but_keeps_loops()
    {
        using var scene = new AudioScene(voices: 4);
        var music = scene.Source("music");
        music.Clip = AudioScene.Constant("music", 0.01f, 1f);
        music.Loop = true;
        music.Play();
        var gun = scene.Source("gun");
        var clip = AudioScene.Constant("shot", 0.01f, 1f);
        // Music holds one of the 4 voices, leaving 3 for ten shots. The last seven each end an
        // older shot, and such replaced shots do not count as dropped.
        for (var i = 0; i < 10; i++)
        {
            gun.PlayOneShot(clip);
        }
        Assert.Equal(4, scene.Audio.ActiveVoiceCount);
        Assert.True(music.IsPlaying);
        Assert.Equal(0, scene.Audio.DroppedSounds);

        // The first three engine loops take over the shots' voices. The fourth finds only loops,
        // which are not ended for it, so it is the one dropped sound.
        for (var i = 0; i < 4; i++)
        {
            var engine = scene.Source($"engine{i}");
            engine.Loop = true;
            engine.Clip = clip;
            engine.Play();
        }
        Assert.Equal(1, scene.Audio.DroppedSounds);
        Assert.True(music.IsPlaying);
        Assert.False(gun.IsPlaying);
    }

    [Fact]
    public void Settings_out_of_range_are_held_in_range()
    {
        using var scene = new AudioScene();
        var source = scene.Source();
        // Volume and blend are clamped to the nearest bound, while a NaN pitch has no nearest
        // bound and becomes the normal 1. MinDistance must end up above zero.
        source.Volume = 3f;
        source.Pitch = float.NaN;
        source.SpatialBlend = -1f;
        source.MinDistance = -5f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1f, source.Pitch);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.True(source.MinDistance > 0f);
    }
}
