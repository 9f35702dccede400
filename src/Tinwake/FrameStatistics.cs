/*
 * Adds up the Stopwatch ticks a frame loop passes to Add, and converts them to microseconds only
 * when a figure is read or described.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tinwake;

/// <summary>Frame costs measured on the real clock of the machine: count, mean and worst.</summary>
internal sealed class FrameStatistics
{
    private long totalTicks;
    private long worstTicks;

    public int Frames { get; private set; }

    /// <summary>
    /// At 10,000,000 ticks a second, 50,000 ticks over 2 frames give 2,500 us. Zero frames give 0,
    /// not NaN.
    /// </summary>
    public double MeanMicroseconds => Frames == 0 ? 0 : totalTicks * 1e6 / Stopwatch.Frequency / Frames;

    public double WorstMicroseconds => worstTicks * 1e6 / Stopwatch.Frequency;

    public void Add(long ticks)
    {
        Frames++;
        totalTicks += ticks;
        worstTicks = Math.Max(worstTicks, ticks);
    }

    /// <summary>
    /// The frame rate is left out when the mean is 0, since it divides by it.
    /// </summary>
    public string Describe(string what) => string.Create(
        CultureInfo.InvariantCulture,
        $"{what}: {Frames} frames, mean {MeanMicroseconds:F1} us, max {WorstMicroseconds:F1} us per frame{(MeanMicroseconds > 0 ? $" ({1e6 / MeanMicroseconds:F1} fps)" : string.Empty)}");
}
