/*
 * Checks how a source's position, pan, channel layout and sample rate affect the rendered mix.
 * Apart from the direct attenuation table, each test builds an AudioScene, whose listener sits at
 * the origin facing +Z, plays a clip of known values and reads chosen samples. Render returns left
 * and right in turn, so even indices are left and odd ones right.
 */
using System.Numerics;
using Tinwake.Engine.Audio;

namespace Tinwake.Engine.Tests.Audio;

public class SpatialTests
{
    [Theory]
    [InlineData(AudioRolloff.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 10f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 0.4444f)]
    [InlineData(AudioRolloff.Logarithmic, 10f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 50f, 0f)]
    public void Attenuation_runs_from_full_at_the_minimum_to_silence_at_the_maximum(AudioRolloff rolloff, float distance, float expected)
    {
        // Linear at 5.5 gives (10 - 5.5) / 9 = 0.5. Plain inverse distance would give 0.5 at 2 and
        // 0.1 at 10; the expected 0.4444 and 0 need a curve that reaches silence at the maximum.
        Assert.Equal(expected, AudioSystem.Attenuation(distance, 1f, 10f, rolloff), 3);
    }

    [Fact]
    public void A_3d_sound_grows_quieter_with_distance_from_the_listener()
    {
        using var scene = new AudioScene();
        var levels = new List<float>();
        foreach (var distance in new[] { 0.5f, 2f, 5f, 20f, 60f, 120f })
        {
            // Without this the hum from the previous distance would still be sounding and add to
            // the level.
            scene.Audio.StopAll();
            var source = scene.Source($"at {distance}", new Vector3(0f, 0f, distance));
            source.SpatialBlend = 1f;
            source.MinDistance = 1f;
            source.MaxDistance = 100f;
            source.PlayOneShot(AudioScene.Constant("hum", 0.5f, 1f));
            var mix = scene.Render(64);
            levels.Add(mix[60]);
            Assert.Equal(mix[60], mix[61], 5);
        }
        Assert.Equal(0.5f, levels[0], 3);
        for (var i = 1; i < levels.Count; i++)
        {
            // Equal neighbours are allowed only at zero, once the source is beyond the maximum
            // distance of 100.
            Assert.True(levels[i] < levels[i - 1] || levels[i] == 0f, $"level {levels[i]} at step {i} is not below {levels[i - 1]}");
        }
        Assert.Equal(0f, levels[^1]);
    }

    [Fact]
    public void A_3d_sound_to_the_listeners_right_is_louder_on_the_right_and_turning_round_swaps_the_sides()
    {
        using var scene = new AudioScene();
        var source = scene.Source("right", new Vector3(3f, 0f, 0f));
        source.SpatialBlend = 1f;
        source.MaxDistance = 100f;
        source.Clip = AudioScene.Constant("hum", 0.5f, 1f);
        source.Loop = true;
        source.Play();
        var mix = scene.Render(64);
        Assert.True(mix[61] > mix[60] * 3f, $"right {mix[61]} should dominate left {mix[60]}");

        // After half a turn about Y the listener faces -Z, so +X lies to its left. Frame 4000 is
        // read to let the pan settle.
        scene.Listener.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        mix = scene.Render(4096);
        Assert.True(mix[8000] > mix[8001] * 3f, "facing the other way, the sound is on the left");
    }

    [Fact]
    public void Spatial_blend_zero_ignores_distance_and_places_by_stereo_pan()
    {
        using var scene = new AudioScene();
        // SpatialBlend is left at its default, so the full 0.5 on the left also pins that default
        // as ignoring distance.
        var source = scene.Source("far", new Vector3(0f, 0f, 500f));
        source.PanStereo = -1f;
        source.PlayOneShot(AudioScene.Constant("ui", 0.5f, 1f));
        var mix = scene.Render(32);
        Assert.Equal(0.5f, mix[20], 4);
        Assert.Equal(0f, mix[21], 4);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels()
    {
        using var scene = new AudioScene();
        var data = new float[2000];
        for (var i = 0; i < data.Length; i += 2)
        {
            // The channels differ in size and sign, so swapping or averaging them (-0.125) would
            // fail.
            data[i] = 0.25f;
            data[i + 1] = -0.5f;
        }
        var source = scene.Source();
        source.PlayOneShot(new AudioClip("wide", data, 2, AudioScene.Rate));
        var mix = scene.Render(100);
        Assert.Equal(0.25f, mix[50], 4);
        Assert.Equal(-0.5f, mix[51], 4);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_to_the_output_rate()
    {
        using var scene = new AudioScene();
        var source = scene.Source();
        source.PlayOneShot(AudioScene.Constant("slow", 0.2f, 0.5f, rate: 24000));
        // The clip's 12000 frames must stretch to 24000 at the output rate; unresampled, it would
        // have ended long before this check at 23900.
        scene.Render((int)(0.5f * AudioScene.Rate) - 100);
        Assert.True(source.IsPlaying);
        scene.Render(200);
        Assert.False(source.IsPlaying);
    }
}
