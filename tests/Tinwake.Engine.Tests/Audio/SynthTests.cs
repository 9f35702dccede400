/*
 * Checks the synthesised sounds for level, length, repeatability and character. The fixture
 * renders every recipe once with seed 1, and the tests read those cached clips through the shared
 * Synth instead of rendering again. Only the seed test builds its own instances. ExpectedLength
 * supplies the allowed duration by name, and LowShare compares how bass-heavy two clips are.
 */
using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Engine.Tests.Audio;

public class SynthTests(SynthFixture sounds) : IClassFixture<SynthFixture>
{
    /// <summary>
    /// Ordinal sorting gives the theory cases the same order whatever the culture or the order of
    /// the recipes.
    /// </summary>
    public static TheoryData<string> Names => [.. Synth.Names.Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_recipe_renders_a_finite_audible_clip_within_full_scale(string name)
    {
        var clip = sounds.Synth.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(Synth.DefaultSampleRate, clip.SampleRate);
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
        }
        Assert.InRange(clip.Peak, 0.3f, 1f);
        Assert.True(clip.Rms > 0.005f, $"{name} is nearly silent (RMS {clip.Rms})");
        var (shortest, longest) = ExpectedLength(name);
        Assert.InRange(clip.Length, shortest, longest);
    }

    [Theory]
    [InlineData(SoundNames.GunPistol)]
    [InlineData(SoundNames.ReloadSlide)]
    [InlineData("explosion_large_2")]
    [InlineData("footstep_3")]
    public void The_same_seed_renders_the_same_samples_and_another_seed_does_not(string name)
    {
        // Two separate instances share the seed, so equal samples must come from rendering twice;
        // asking one instance twice would only return its cached clip.
        var a = new Synth(seed: 9).Get(name);
        var b = new Synth(seed: 9).Get(name);
        var c = new Synth(seed: 10).Get(name);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.False(a.Samples.SequenceEqual(c.Samples));
    }

    [Fact]
    public void Variants_of_one_recipe_differ_and_each_clip_is_made_once()
    {
        Assert.False(sounds.Synth.Get(SoundNames.Footstep(1)).Samples.SequenceEqual(sounds.Synth.Get(SoundNames.Footstep(2)).Samples));
        Assert.Same(sounds.Synth.Get(SoundNames.GunRifle), sounds.Synth.Get(SoundNames.GunRifle));
        // The fixture has already rendered every name, so the cache must hold exactly that many
        // clips, and no lookup by a test sharing it may add another.
        Assert.Equal(Synth.Names.Count(), sounds.Synth.CachedCount);
    }

    [Fact]
    public void Weapon_classes_sound_different_in_length_and_weight()
    {
        var smg = sounds.Synth.Get(SoundNames.GunSmg);
        var pistol = sounds.Synth.Get(SoundNames.GunPistol);
        var shotgun = sounds.Synth.Get(SoundNames.GunShotgun);
        var sniper = sounds.Synth.Get(SoundNames.GunSniper);
        Assert.True(smg.Length < pistol.Length && pistol.Length < shotgun.Length && shotgun.Length < sniper.Length);
        Assert.True(LowShare(shotgun) > LowShare(smg), "the shotgun carries more low end than the sub-machine gun");
    }

    [Fact]
    public void The_menu_music_is_a_stereo_loop_of_whole_bars_that_joins_without_a_jump()
    {
        var music = sounds.Synth.Get(SoundNames.MusicMenu);
        Assert.Equal(2, music.Channels);
        // Eight bars of 2.4 seconds make 19.2 seconds.
        Assert.Equal(8 * 2.4f, music.Length, 2);
        var samples = music.Samples;
        // In interleaved stereo the last frame is at [^2] and [^1], so each channel's end is
        // compared with its own start and the two gaps are summed.
        var jump = MathF.Abs(samples[0] - samples[^2]) + MathF.Abs(samples[1] - samples[^1]);
        Assert.True(jump < 0.2f, $"the loop point jumps by {jump}");
    }

    [Fact]
    public void An_unknown_sound_name_is_refused_with_the_list_of_names()
    {
        var e = Assert.Throws<ArgumentException>(() => sounds.Synth.Get("kazoo"));
        Assert.Contains("kazoo", e.Message);
        Assert.Contains(SoundNames.GunPistol, e.Message);
        Assert.False(Synth.Has("kazoo"));
    }

    /// <summary>
    /// The first matching prefix wins, so the longer ones must come first: explosion_large_2 gets
    /// 1.5 to 4 seconds, but would get 0.7 to 2.5 if the explosion arm stood above it. Names with
    /// no listed prefix, such as footstep_3, take the last range.
    /// </summary>
    private static (float Shortest, float Longest) ExpectedLength(string name) => name switch
    {
        _ when name.StartsWith("music", StringComparison.Ordinal) => (8f, 30f),
        _ when name.StartsWith("explosion_large", StringComparison.Ordinal) => (1.5f, 4f),
        _ when name.StartsWith("explosion", StringComparison.Ordinal) => (0.7f, 2.5f),
        _ when name.StartsWith("gun_dry", StringComparison.Ordinal) => (0.02f, 0.2f),
        _ when name.StartsWith("gun", StringComparison.Ordinal) => (0.15f, 2.5f),
        _ when name.StartsWith("ui", StringComparison.Ordinal) => (0.02f, 0.15f),
        _ when name.StartsWith("jingle", StringComparison.Ordinal) => (0.6f, 2.5f),
        _ => (0.05f, 1.2f),
    };

    // The share of energy below about 300 Hz, through a one-pole low pass.
    private static float LowShare(AudioClip clip)
    {
        var low = 0f;
        double lowEnergy = 0, total = 0;
        // The smoothing factor follows the clip's own rate to keep the cutoff fixed; at 48000
        // samples a second it would be about 0.0385.
        var k = 1f - MathF.Exp(-MathF.Tau * 300f / clip.SampleRate);
        foreach (var s in clip.Samples)
        {
            low += (s - low) * k;
            lowEnergy += low * low;
            total += s * s;
        }
        // Dividing by the total removes loudness from the comparison. The clip needs at least one
        // non-zero sample, or this is 0 / 0.
        return (float)(lowEnergy / total);
    }
}
