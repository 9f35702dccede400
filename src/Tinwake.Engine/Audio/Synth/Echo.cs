namespace Tinwake.Engine.Audio.Synth;

/// <summary>Delay effects: a feedback echo and a small room reverb.</summary>
public static class Echo
{
    /// <summary>Repeats of the sound every <paramref name="delaySeconds"/>, each <paramref name="feedback"/> as loud, mixed in at <paramref name="mix"/>.</summary>
    public static void Delay(Span<float> samples, int sampleRate, float delaySeconds, float feedback, float mix)
    {
        var delay = Math.Max(1, (int)(delaySeconds * sampleRate));
        var line = new float[delay];
        var at = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[at];
            line[at] = samples[i] + (delayed * feedback);
            samples[i] += delayed * mix;
            at = (at + 1) % delay;
        }
    }

    /// <summary>
    /// A Schroeder room: four damped combs into two all-passes. <paramref name="roomSize"/> 0…1 sets the
    /// size and length of the tail; <paramref name="spread"/> shifts the delays (a different one per channel widens stereo).
    /// </summary>
    public static void Reverb(Span<float> samples, int sampleRate, float roomSize, float mix, float damping = 0.35f, int spread = 0)
    {
        ReadOnlySpan<float> combSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
        var scale = sampleRate / 44100f;
        var feedback = 0.7f + (0.28f * Math.Clamp(roomSize, 0f, 1f));
        var combs = new float[4][];
        var combAt = new int[4];
        var combLow = new float[4];
        for (var c = 0; c < 4; c++)
        {
            combs[c] = new float[Math.Max(1, (int)(((combSeconds[c] * sampleRate) + spread) * (0.6f + (0.6f * roomSize))))];
        }
        var allpassA = new float[Math.Max(1, (int)((225 + spread) * scale))];
        var allpassB = new float[Math.Max(1, (int)((556 + spread) * scale))];
        int atA = 0, atB = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i] * 0.25f;
            var wet = 0f;
            for (var c = 0; c < 4; c++)
            {
                var line = combs[c];
                var y = line[combAt[c]];
                combLow[c] = (y * (1f - damping)) + (combLow[c] * damping);
                line[combAt[c]] = input + (combLow[c] * feedback);
                combAt[c] = (combAt[c] + 1) % line.Length;
                wet += y;
            }
            wet = AllPass(allpassA, ref atA, wet);
            wet = AllPass(allpassB, ref atB, wet);
            samples[i] += wet * mix;
        }
    }

    private static float AllPass(float[] line, ref int at, float x)
    {
        const float gain = 0.5f;
        var delayed = line[at];
        var y = delayed - (gain * x);
        line[at] = x + (gain * delayed);
        at = (at + 1) % line.Length;
        return y;
    }
}
