/*
 * Synthesises looping stereo songs from small tables of chords and bass roots. One renderer serves
 * all the songs: it places drums, bass, pad and arpeggio bar by bar in buffers longer than the
 * loop, then applies echo to the arpeggio alone and reverb to the whole mix. Folding comes after
 * the effects so that their tails wrap too, and levelling comes last because folding adds samples
 * together.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>
/// The menu music: eight bars of four chords played twice (the second time with a livelier arpeggio), drums,
/// bass, a wide pad and a plucked arpeggio with echoes. The tails that run past the end are folded back onto
/// the start, so the loop joins without a seam. Three songs: A minor at 100 beats a minute (Am, F, C, G),
/// D minor at 88 (Dm, Bb, F, C) and E minor at 112 (Em, C, G, D).
/// </summary>
internal static class MusicRecipes
{
    private const int bars = 8;
    /// <summary>
    /// Seconds of room after the last bar for notes, echoes and reverb to ring; the effects cannot
    /// write beyond it.
    /// </summary>
    private const float tail = 3f;

    /// <summary>
    /// A beat of 0.6 s gives a 2.4 s bar and a 19.2 s loop, rendered into 22.2 s buffers.
    /// </summary>
    private static readonly Song first = new(0.6f, [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]], [45, 41, 48, 43]);
    private static readonly Song second = new(60f / 88f, [[50, 53, 57], [46, 50, 53], [53, 57, 60], [48, 52, 55]], [38, 34, 41, 36]);
    private static readonly Song third = new(60f / 112f, [[52, 55, 59], [48, 52, 55], [55, 59, 62], [50, 54, 57]], [40, 36, 43, 38]);

    public static AudioClip MenuLoop(SynthContext ctx) => Render(ctx, first);

    public static AudioClip MenuLoop2(SynthContext ctx) => Render(ctx, second);

    public static AudioClip MenuLoop3(SynthContext ctx) => Render(ctx, third);

    private static AudioClip Render(SynthContext ctx, Song song)
    {
        var sr = ctx.SampleRate;
        var beat = song.Beat;
        var sixteenth = beat / 4f;
        var bar = beat * 4f;
        var loop = bar * bars;
        var left = ctx.Buffer(loop + tail);
        var right = ctx.Buffer(loop + tail);
        // Pad and arpeggio get their own buffers so the echo can reach the arpeggio without
        // smearing drums, bass or pad.
        var padLeft = ctx.Buffer(loop + tail);
        var padRight = ctx.Buffer(loop + tail);
        var arpLeft = ctx.Buffer(loop + tail);
        var arpRight = ctx.Buffer(loop + tail);

        var chords = song.Chords;
        var roots = song.Roots;
        // Sixteen steps per bar, each a chord degree rather than a note; 3 and above continue into
        // the next octave.
        int[] arpFirst = [0, 1, 2, 1, 0, 1, 2, 1, 0, 1, 2, 3, 2, 1, 2, 1];
        int[] arpSecond = [0, 2, 3, 2, 1, 2, 3, 4, 3, 2, 1, 2, 3, 4, 3, 2];

        // Each drum is rendered once and mixed at many times, so its hits differ only in level and
        // place.
        var kick = Instruments.Kick(ctx);
        var snare = Instruments.Snare(ctx);
        var hat = Instruments.Hat(ctx, 0.035f);
        var openHat = Instruments.Hat(ctx, 0.16f);

        for (var b = 0; b < bars; b++)
        {
            var at = b * bar;
            var chord = chords[b % 4];
            // This local hides the static song of the same name inside the loop; it marks bars
            // four to seven, the repeat of the chords.
            var second = b >= 4;

            padLeft.Mix(Instruments.Pad(ctx, chord, bar - 0.1f, 7f), 1f, at);
            padRight.Mix(Instruments.Pad(ctx, chord, bar - 0.1f, -7f), 1f, at);

            for (var e = 0; e < 8; e++)
            {
                // Eighths 3 and 6 jump an octave, so a root of 45 plays as 57 there.
                var note = roots[b % 4] + (e is 3 or 6 ? 12 : 0);
                var bass = Instruments.Bass(ctx, note, (beat / 2f) - 0.04f);
                left.Mix(bass, 0.5f, at + (e * beat / 2f));
                right.Mix(bass, 0.5f, at + (e * beat / 2f));
            }

            var pattern = second ? arpSecond : arpFirst;
            for (var s = 0; s < 16; s++)
            {
                var degree = pattern[s];
                // Degrees wrap through the three chord notes, an octave up per wrap: with chord
                // 57, 60, 64, degree 4 gives 60 + 12 + 12 = 84.
                var note = chord[degree % 3] + 12 + (12 * (degree / 3));
                var pluck = Instruments.Pluck(ctx, note);
                // Even steps lean right and odd ones left: at 0.35 the gains are 0.143 left and
                // 0.297 right.
                var pan = (s % 2 == 0) ? 0.35f : -0.35f;
                arpLeft.Mix(pluck, 0.22f * (1f - pan), at + (s * sixteenth));
                arpRight.Mix(pluck, 0.22f * (1f + pan), at + (s * sixteenth));
            }

            for (var q = 0; q < 4; q++)
            {
                var beatAt = at + (q * beat);
                if (q is 0 or 2)
                {
                    left.Mix(kick, 0.9f, beatAt);
                    right.Mix(kick, 0.9f, beatAt);
                }
                else
                {
                    left.Mix(snare, 0.42f, beatAt);
                    right.Mix(snare, 0.38f, beatAt);
                }
            }
            if (b % 2 == 1)
            {
                // Odd bars add a softer kick halfway between the third and fourth beats.
                left.Mix(kick, 0.7f, at + (2.5f * beat));
                right.Mix(kick, 0.7f, at + (2.5f * beat));
            }
            for (var e = 0; e < 8; e++)
            {
                var sound = e == 7 ? openHat : hat;
                left.Mix(sound, e % 2 == 0 ? 0.16f : 0.1f, at + (e * beat / 2f));
                right.Mix(sound, e % 2 == 0 ? 0.1f : 0.16f, at + (e * beat / 2f));
            }
        }

        // Different delays, three sixteenths on the left and two on the right, make the repeats
        // answer each other across the channels.
        Echo.Delay(arpLeft.Samples, sr, beat * 0.75f, 0.35f, 0.45f);
        Echo.Delay(arpRight.Samples, sr, beat * 0.5f, 0.35f, 0.45f);
        left.Mix(padLeft, 0.22f).Mix(arpLeft);
        right.Mix(padRight, 0.22f).Mix(arpRight);
        Echo.Reverb(left.Samples, sr, 0.7f, 0.18f, spread: 0);
        // The differing spread gives each channel its own reverb delays, which widens the room.
        Echo.Reverb(right.Samples, sr, 0.7f, 0.18f, spread: 23);

        var loopLeft = FoldTail(left, loop);
        var loopRight = FoldTail(right, loop);
        // One gain from the louder channel keeps the stereo balance; the threshold avoids dividing
        // by zero on silence.
        var peak = MathF.Max(loopLeft.Peak, loopRight.Peak);
        if (peak > 1e-9f)
        {
            loopLeft.Gain(0.8f / peak);
            loopRight.Gain(0.8f / peak);
        }
        return SynthBuffer.ToStereoClip(ctx.Name, loopLeft, loopRight);
    }

    // What rings past the loop's end is what the start hears when the loop comes round again.
    private static SynthBuffer FoldTail(SynthBuffer rendered, float loopSeconds)
    {
        var folded = new SynthBuffer(rendered.SampleRate, loopSeconds);
        var n = folded.Samples.Length;
        // The render must be at least as long as the loop, or taking this span throws.
        rendered.Samples.AsSpan(0, n).CopyTo(folded.Samples);
        for (var i = n; i < rendered.Samples.Length; i++)
        {
            // Sample n + 5 is added to sample 5; the modulo also wraps a tail longer than the
            // loop.
            folded.Samples[(i - n) % n] += rendered.Samples[i];
        }
        return folded;
    }

    /// <summary>
    /// Beat is in seconds, the notes are MIDI numbers, and each root belongs to the chord at the
    /// same index, four of each.
    /// </summary>
    private sealed record Song(float Beat, int[][] Chords, int[] Roots);
}
