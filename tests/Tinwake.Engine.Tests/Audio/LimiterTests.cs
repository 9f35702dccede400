/*
 * Checks that the limiter keeps the output within full scale without dulling sound that already
 * fits. One test goes through the whole chain of synth, sources, voices and mixer, and the others
 * feed an AudioLimiter directly. Process changes the array in place, and the limiter carries its
 * gain from one call to the next, so the order of calls matters when recovery is tested.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Engine.Tests.Audio;

public class LimiterTests
{
    [Fact]
    public void Many_simultaneous_gunshots_never_push_the_mix_past_full_scale()
    {
        // 48 voices leave room for all 40 shots. A smaller pool would end some of them and weaken
        // the overload.
        using var scene = new AudioScene(voices: 48);
        var synth = new Synth(seed: 5, sampleRate: AudioScene.Rate);
        string[] guns = [SoundNames.GunShotgun, SoundNames.GunRifle, SoundNames.GunSniper, SoundNames.GunPistol];
        var rawPeak = 0f;
        for (var i = 0; i < 40; i++)
        {
            var source = scene.Source($"gun{i}", new Vector3(i % 3, 0f, 1f));
            source.SpatialBlend = i % 2;
            var clip = synth.Get(guns[i % guns.Length]);
            // Adds up the clips' own peaks, before volume, distance or panning. It shows that the
            // input is loud enough for the test to mean something, and is not the mix's real peak.
            rawPeak += clip.Peak;
            source.PlayOneShot(clip);
        }
        Assert.True(rawPeak > 10f, "the shots together would be far beyond full scale without the limiter");

        var peak = 0f;
        var loud = 0;
        // 100 blocks of 1024 frames cover about 2.1 seconds, so the check spans the limiter's
        // recovery as well as the first burst.
        for (var block = 0; block < 100; block++)
        {
            var mix = scene.Render(1024);
            foreach (var s in mix)
            {
                Assert.True(float.IsFinite(s));
                peak = MathF.Max(peak, MathF.Abs(s));
                if (MathF.Abs(s) > 0.5f)
                {
                    loud++;
                }
            }
        }
        Assert.True(peak <= 1f, $"peak {peak}");
        // Guards against passing by silence: a limiter that muted the mix would also keep the peak
        // below 1.
        Assert.True(loud > 1000, "the limited mix is still loud, not squashed to nothing");
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(-0.3f, -0.3f)]
    public void Quiet_material_passes_through_the_limiter_untouched(float input, float expected)
    {
        var limiter = new AudioLimiter(48000);
        var samples = new float[] { input, input, input, input };
        limiter.Process(samples);
        Assert.All(samples, s => Assert.Equal(expected, s, 5));
        // The gain must stay at exactly 1: quiet input must not start any reduction.
        Assert.Equal(1f, limiter.CurrentGain);
    }

    [Fact]
    public void The_limiter_holds_a_loud_signal_under_its_ceiling_and_lets_go_afterwards()
    {
        var limiter = new AudioLimiter(48000);
        var loud = new float[2000];
        for (var i = 0; i < loud.Length; i++)
        {
            loud[i] = (i % 2 == 0 ? 1f : -1f) * 5f;
        }
        limiter.Process(loud);
        // Even the first sample is checked, so the limiter may not let a short overshoot through
        // before its gain falls. The small margin is for float rounding.
        Assert.All(loud, s => Assert.InRange(MathF.Abs(s), 0f, limiter.Ceiling + 1e-4f));

        // Uses the same limiter, whose gain is still reduced from the loud signal. Only the last
        // of the 48000 samples is checked, since the gain needs time to rise back.
        var quiet = new float[48000];
        Array.Fill(quiet, 0.1f);
        limiter.Process(quiet);
        Assert.Equal(0.1f, quiet[^1], 3);
        Assert.True(AudioLimiter.SoftClip(100f) <= 1f);
        // The soft clip treats both signs alike, so it adds no offset to a symmetric signal.
        Assert.Equal(-AudioLimiter.SoftClip(3f), AudioLimiter.SoftClip(-3f));
    }

    [Fact]
    public void A_sample_that_is_not_a_number_becomes_silence_instead_of_poisoning_the_output()
    {
        var limiter = new AudioLimiter(48000);
        var samples = new[] { float.NaN, float.PositiveInfinity, 0.25f, 0.25f };
        limiter.Process(samples);
        // The samples after the bad ones must come through unchanged. A NaN that reached the
        // carried gain would spoil everything after it.
        Assert.Equal([0f, 0f, 0.25f, 0.25f], samples);
    }
}
