using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Game.Content.Effects;

/// <summary>
/// The synthesised clips of the pooled effects, rendered once for the whole run: the synth's crunchy
/// explosions, and a short stony tick of our own for each bullet impact.
/// </summary>
internal static class EffectSounds
{
    // Any fixed seed: the same one gives the same sounds on every run.
    private const int seed = 5150;
    private const int tickVariants = 4;

    private static readonly Lock gate = new();
    private static Synth? synth;
    private static AudioClip[]? small;
    private static AudioClip[]? large;
    private static AudioClip[]? ticks;

    /// <summary>The explosion clips of one size, one per variant.</summary>
    public static AudioClip[] Explosions(bool isLarge)
    {
        lock (gate)
        {
            ref var clips = ref isLarge ? ref large : ref small;
            if (clips == null)
            {
                synth ??= new Synth(seed);
                clips = new AudioClip[SoundNames.ExplosionVariants];
                for (var v = 0; v < clips.Length; v++)
                {
                    clips[v] = synth.Get(isLarge ? SoundNames.ExplosionLarge(v + 1) : SoundNames.ExplosionSmall(v + 1));
                }
            }
            return clips;
        }
    }

    /// <summary>The impact ticks, one per variant.</summary>
    public static AudioClip[] Ticks()
    {
        lock (gate)
        {
            if (ticks == null)
            {
                ticks = new AudioClip[tickVariants];
                var random = new RandomSource(seed);
                for (var v = 0; v < ticks.Length; v++)
                {
                    ticks[v] = Tick(random, v);
                }
            }
            return ticks;
        }
    }

    /// <summary>Renders every effect sound now, so none is made when the first shot lands.</summary>
    public static void Prepare()
    {
        Explosions(false);
        Explosions(true);
        Ticks();
    }

    // A chip of stone: a bright crack over a short hollow knock, with a few grains trailing off.
    private static AudioClip Tick(RandomSource random, int variant)
    {
        const int rate = Synth.DefaultSampleRate;
        var sound = new SynthBuffer(rate, 0.16f);

        var crack = new SynthBuffer(rate, 0.05f);
        Noise.Add(crack.Samples, NoiseColor.White, random);
        Biquad.Apply(crack.Samples, FilterType.BandPass, rate, random.Range(2800f, 4200f), 1.1f);
        Envelopes.Percussive(crack.Samples, rate, 0.0004f, 0.018f);
        sound.Mix(crack, 1f);

        var knock = new SynthBuffer(rate, 0.08f);
        Noise.Add(knock.Samples, NoiseColor.Pink, random);
        Biquad.Apply(knock.Samples, FilterType.BandPass, rate, random.Range(520f, 820f), 3f);
        Envelopes.Percussive(knock.Samples, rate, 0.001f, 0.035f);
        sound.Mix(knock, 1.6f);

        for (var grain = 0; grain < 3; grain++)
        {
            var bit = new SynthBuffer(rate, 0.012f);
            Noise.Add(bit.Samples, NoiseColor.White, random, random.Range(0.2f, 0.45f));
            Biquad.Apply(bit.Samples, FilterType.HighPass, rate, 3500f, 0.8f);
            Envelopes.Percussive(bit.Samples, rate, 0.0003f, 0.004f);
            sound.Mix(bit, 1f, random.Range(0.02f, 0.09f));
        }

        Distortion.Drive(sound.Normalize(1f).Samples, 1.8f);
        return sound.Normalize(0.7f).TrimTail().ToClip("impact_tick_" + (variant + 1));
    }
}
