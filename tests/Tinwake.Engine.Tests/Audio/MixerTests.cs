/*
 * Checks how decibels, mixer groups and pitch shape what is heard. The first tests read the
 * converter and the mixer's exposed parameters directly. The later ones play constant clips
 * through an AudioScene, whose Render call pulls interleaved stereo straight from the mixer, so
 * one sample divided by the clip's value gives the gain. Pitch has no such trace in a constant
 * signal, so it is measured by how many frames pass before a clip ends.
 */
using Tinwake.Engine.Audio;

namespace Tinwake.Engine.Tests.Audio;

public class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_convert_to_linear_gain(float decibels, float linear)
    {
        Assert.Equal(linear, Decibels.ToLinear(decibels), 3);
        if (linear > 0f)
        {
            Assert.Equal(decibels, Decibels.FromLinear(linear), 1);
        }
        else
        {
            // Both -80 and -200 give a gain of exactly 0, so the way back cannot recover the input
            // and must settle on the one silence value.
            Assert.Equal(Decibels.Silence, Decibels.FromLinear(linear));
        }
    }

    [Fact]
    public void The_default_mixer_has_its_groups_and_exposes_volume_on_the_master_and_pitch_on_weapons()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.Equal(["Master", "Weapons", "Sfx", "Music", "UI"], mixer.Groups.Select(g => g.Name));
        Assert.True(mixer.SetFloat("volume", -40f));
        Assert.Equal(-40f, mixer.Master.VolumeDb);
        Assert.True(mixer.GetFloat("pitch", out var pitch));
        Assert.Equal(1f, pitch);
        Assert.True(mixer.SetFloat("pitch", pitch + 0.01f));
        Assert.Equal(1.01f, mixer.FindGroup("Weapons")!.Pitch, 5);
        // The exposed pitch must reach Weapons alone, so a sibling group keeps its rate of 1.
        Assert.Equal(1f, mixer.FindGroup("Sfx")!.Pitch);
        Assert.True(mixer.ClearFloat("volume"));
        Assert.Equal(0f, mixer.Master.VolumeDb);

        Assert.False(mixer.SetFloat("nothing", 1f));
        Assert.False(mixer.GetFloat("nothing", out var none));
        Assert.Equal(0f, none);
    }

    [Fact]
    public void Out_of_range_values_are_clamped_and_non_numbers_refused_with_a_message()
    {
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat("volume", -500f);
        Assert.Equal(AudioMixerGroup.MinVolumeDb, mixer.Master.VolumeDb);
        mixer.SetFloat("pitch", 100f);
        Assert.Equal(AudioMixerGroup.MaxPitch, mixer.FindGroup("Weapons")!.Pitch);
        // NaN has no nearest bound to clamp to, so it throws, and the message must name the group
        // concerned.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetFloat("volume", float.NaN));
        Assert.Contains("Master", e.Message);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Sfx"));
        // The parent passed here belongs to a different mixer, which AddGroup must refuse.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Other", new AudioMixer().Master));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-80f, 0f)]
    public void The_master_volume_scales_what_is_rendered(float decibels, float gain)
    {
        using var scene = new AudioScene();
        var source = scene.Source();
        source.Clip = AudioScene.Constant("tone", 0.5f, 1f);
        source.Play();
        scene.Audio.Mixer.SetFloat("volume", decibels);
        var mix = scene.Render(256);
        // Index 200 is the left sample of frame 100 and 201 the right; at -6 dB both should be 0.5
        // * 0.501 = 0.2505.
        Assert.Equal(0.5f * gain, mix[200], 0.001f);
        Assert.Equal(0.5f * gain, mix[201], 0.001f);
    }

    [Fact]
    public void Group_volumes_multiply_down_the_tree_and_a_muted_group_is_silent()
    {
        using var scene = new AudioScene();
        var mixer = scene.Audio.Mixer;
        var weapons = mixer.FindGroup("Weapons")!;
        weapons.VolumeDb = -6f;
        mixer.Master.VolumeDb = -6f;
        var source = scene.Source(group: weapons);
        source.Clip = AudioScene.Constant("tone", 0.8f, 1f);
        source.Play();
        Assert.Equal(0.8f * 0.501f * 0.501f, scene.Render(64)[100], 0.001f);
        weapons.Mute = true;
        // Frame 4000 of the long render is the one read, which gives the gain time to settle after
        // muting.
        var muted = scene.Render(4096);
        Assert.Equal(0f, muted[8000], 4);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.5f, 1.5f)]
    public void Group_and_source_pitch_change_the_playback_rate(float groupPitch, float sourcePitch)
    {
        using var scene = new AudioScene();
        const int clipFrames = 4800;
        var weapons = scene.Audio.Mixer.FindGroup("Weapons")!;
        var shot = scene.Source("gun", group: weapons);
        var step = scene.Source("steps", group: scene.Audio.Mixer.FindGroup("Sfx"));
        shot.Pitch = sourcePitch;
        scene.Audio.Mixer.SetFloat("pitch", groupPitch);
        shot.PlayOneShot(AudioScene.Constant("shot", 0.5f, clipFrames / (float)AudioScene.Rate));
        step.PlayOneShot(AudioScene.Constant("step", 0.5f, clipFrames / (float)AudioScene.Rate));

        // At pitch 1.5 * 1.5 = 2.25 the 4800 frames last 2133. The renders stop ten frames before
        // and ten after that end, so the shot must be playing at the first check and finished at
        // the second.
        var expectedFrames = (int)(clipFrames / (groupPitch * sourcePitch));
        scene.Render(expectedFrames - 10);
        Assert.True(shot.IsPlaying);
        scene.Render(20);
        Assert.False(shot.IsPlaying);
        // The unpitched group plays its clip at the normal rate whatever the weapons do.
        Assert.Equal(expectedFrames + 10 < clipFrames, step.IsPlaying);
    }
}
