/*
 * Synthesises gunshots from a table of numbers per weapon class, plus a separate dry click. Render
 * reads a GunshotShape and mixes crack, optional ping, body, thump and tail into one buffer, then
 * applies drive, optional slap echo and room reverb, in that order. A new weapon sound therefore
 * needs only a new shape, unless it needs a new kind of layer. The echo and reverb work in place,
 * so Length must also leave room for their tails.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>Gunshots, one character per weapon class, and the dry click of an empty weapon.</summary>
internal static class GunshotRecipes
{
    // Tight and mid-weighted: the sidearm.
    public static readonly GunshotShape Pistol = new(
        Length: 0.6f, CrackGain: 0.8f, CrackDecay: 0.006f, CrackHighPassHz: 2500f,
        BodyGain: 1f, BodyFromHz: 1800f, BodyToHz: 600f, BodyQ: 1.2f, BodyDecay: 0.09f,
        ThumpGain: 0.9f, ThumpFromHz: 160f, ThumpToHz: 60f, ThumpDecay: 0.07f,
        TailGain: 0.35f, TailLowPassHz: 3000f, TailDecay: 0.25f,
        Drive: 2f, RoomSize: 0.4f, RoomMix: 0.12f);

    // Short and snappy, high in pitch, so a fast stream of shots stays distinct.
    public static readonly GunshotShape Smg = new(
        Length: 0.4f, CrackGain: 0.7f, CrackDecay: 0.004f, CrackHighPassHz: 3500f,
        BodyGain: 0.9f, BodyFromHz: 2400f, BodyToHz: 900f, BodyQ: 1.5f, BodyDecay: 0.05f,
        ThumpGain: 0.6f, ThumpFromHz: 200f, ThumpToHz: 80f, ThumpDecay: 0.045f,
        TailGain: 0.25f, TailLowPassHz: 3500f, TailDecay: 0.14f,
        Drive: 2.5f, RoomSize: 0.3f, RoomMix: 0.08f);

    // A hard crack over a full body and a longer tail.
    public static readonly GunshotShape Rifle = new(
        Length: 0.9f, CrackGain: 1f, CrackDecay: 0.008f, CrackHighPassHz: 2000f,
        BodyGain: 1f, BodyFromHz: 1400f, BodyToHz: 400f, BodyQ: 1f, BodyDecay: 0.12f,
        ThumpGain: 1f, ThumpFromHz: 120f, ThumpToHz: 45f, ThumpDecay: 0.1f,
        TailGain: 0.45f, TailLowPassHz: 2500f, TailDecay: 0.4f,
        Drive: 3f, RoomSize: 0.55f, RoomMix: 0.15f);

    // A deep boom with a dark, wide blast and a long tail.
    public static readonly GunshotShape Shotgun = new(
        Length: 1.4f, CrackGain: 0.7f, CrackDecay: 0.01f, CrackHighPassHz: 1200f,
        BodyGain: 1f, BodyFromHz: 900f, BodyToHz: 250f, BodyQ: 0.8f, BodyDecay: 0.18f,
        ThumpGain: 1.2f, ThumpFromHz: 90f, ThumpToHz: 35f, ThumpDecay: 0.18f,
        TailGain: 0.6f, TailLowPassHz: 1800f, TailDecay: 0.6f,
        Drive: 3.5f, RoomSize: 0.65f, RoomMix: 0.2f);

    // A supersonic snap with a ping, a heavy boom and a far echo off the hills.
    public static readonly GunshotShape Sniper = new(
        Length: 2.3f, CrackGain: 1.2f, CrackDecay: 0.004f, CrackHighPassHz: 4000f,
        BodyGain: 0.9f, BodyFromHz: 1200f, BodyToHz: 300f, BodyQ: 1f, BodyDecay: 0.15f,
        ThumpGain: 1.3f, ThumpFromHz: 80f, ThumpToHz: 30f, ThumpDecay: 0.16f,
        TailGain: 0.5f, TailLowPassHz: 2000f, TailDecay: 0.8f,
        Drive: 3f, RoomSize: 0.8f, RoomMix: 0.2f)
    {
        PingHz = 3200f,
        SlapSeconds = 0.28f,
    };

    public static AudioClip Render(SynthContext ctx, GunshotShape shape)
    {
        var sr = ctx.SampleRate;
        var shot = ctx.Buffer(shape.Length);

        // The envelope is already 60 dB down after about one CrackDecay, so a buffer of four
        // decays (0.024 s for the pistol) ends in silence rather than a cut.
        var crack = ctx.NoiseBuffer(shape.CrackDecay * 4f, NoiseColor.White);
        Biquad.Apply(crack.Samples, FilterType.HighPass, sr, shape.CrackHighPassHz, 0.8f);
        Envelopes.Percussive(crack.Samples, sr, 0.0002f, shape.CrackDecay);
        shot.Mix(crack, shape.CrackGain * 1.6f);
        // PingHz is 0 unless a shape sets it. For the sniper the tone falls from 3840 Hz to 3200
        // Hz.
        if (shape.PingHz > 0f)
        {
            var ping = ctx.ToneBuffer(0.06f, new Tone(Waveform.Sine, shape.PingHz * 1.2f, shape.PingHz, 0.01f, 0.5f));
            Envelopes.Percussive(ping.Samples, sr, 0.0002f, 0.03f);
            shot.Mix(ping);
        }

        // NoiseSweep uses the decay as its sweep time too, so the rifle's band moves from 1400 to
        // 400 Hz in 0.12 s of a 0.18 s buffer.
        shot.Mix(Layers.NoiseSweep(ctx, shape.BodyDecay * 1.5f, NoiseColor.White, FilterType.BandPass, shape.BodyFromHz, shape.BodyToHz, shape.BodyQ, 0.0005f, shape.BodyDecay), shape.BodyGain * 2.2f);
        shot.Mix(Layers.Thump(ctx, shape.ThumpFromHz, shape.ThumpToHz, shape.ThumpDecay), shape.ThumpGain);

        // The tail starts 3 ms late, behind the crack, and darkens to 30% of its cut-off: 3000 to
        // 900 Hz over 0.25 s for the pistol.
        var tail = ctx.NoiseBuffer(shape.TailDecay * 1.3f, NoiseColor.Pink);
        Biquad.Sweep(tail.Samples, FilterType.LowPass, sr, shape.TailLowPassHz, shape.TailLowPassHz * 0.3f, shape.TailDecay, 0.7f);
        Envelopes.Percussive(tail.Samples, sr, 0.004f, shape.TailDecay);
        shot.Mix(tail, shape.TailGain * 1.5f, 0.003f);

        // Drive bends louder input more, so the mix needs a known level first, whatever the layer
        // gains add up to. A sample of 0.5 then comes out near 0.79 at the pistol's drive of 2 and
        // near 0.94 at the shotgun's 3.5.
        shot.Normalize(1f);
        Distortion.Drive(shot.Samples, shape.Drive);
        // Echoing after the drive leaves the repeats as plain scaled copies. For the sniper they
        // arrive at 0.3 of the shot after 0.28 s, 0.075 after 0.56 s, and a quarter of the
        // previous one from then on.
        if (shape.SlapSeconds > 0f)
        {
            Echo.Delay(shot.Samples, sr, shape.SlapSeconds, 0.25f, 0.3f);
        }
        Echo.Reverb(shot.Samples, sr, shape.RoomSize, shape.RoomMix);
        // Echo and reverb add to the dry signal, so the level has to be set again here.
        return shot.Normalize(0.9f).TrimTail().ToClip(ctx.Name);
    }

    // The hammer falling on an empty chamber: a small, dry click.
    public static AudioClip Dry(SynthContext ctx)
    {
        // The second click is lower, half as loud and 4 ms later, so the ear gets two parts
        // touching. Both are over by 0.034 s, well inside the buffer.
        var click = ctx.Buffer(0.12f);
        click.Mix(Layers.Click(ctx, 2800f, 0.012f, 5f));
        click.Mix(Layers.Click(ctx, 1500f, 0.02f, 3f), 0.5f, 0.004f);
        return click.Normalize(0.6f).TrimTail().ToClip(ctx.Name);
    }
}
