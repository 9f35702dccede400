/*
 * Collects samples in arrival order and sorts them only in Merge. Percentile reads by position, so
 * it and Summary are meaningful only on a merged result, even when there is a single part.
 */
using System.Globalization;

namespace Tinwake.CloudServer.Bench;

/// <summary>Request latencies of one run, kept per worker and merged at the end.</summary>
internal sealed class Latencies
{
    private readonly List<double> milliseconds = [];

    public int Count => milliseconds.Count;

    public void Add(double value) => milliseconds.Add(value);

    public static Latencies Merge(IEnumerable<Latencies> parts)
    {
        var all = new Latencies();
        foreach (var part in parts)
        {
            all.milliseconds.AddRange(part.milliseconds);
        }

        all.milliseconds.Sort();
        return all;
    }

    /// <summary>
    /// Nearest rank: for 250 samples at 0.99, 247.5 rounds up to 248, which is index 247. The clamp
    /// keeps p = 0 on the first sample, and an empty set gives NaN.
    /// </summary>
    public double Percentile(double p) =>
        milliseconds.Count == 0 ? double.NaN : milliseconds[Math.Clamp((int)Math.Ceiling(milliseconds.Count * p) - 1, 0, milliseconds.Count - 1)];

    public string Summary(TimeSpan elapsed) => string.Create(CultureInfo.InvariantCulture,
        $"{Count} updates in {elapsed.TotalSeconds:F1} s = {Count / elapsed.TotalSeconds:F0}/s, p50 {Percentile(0.5):F1} ms, p99 {Percentile(0.99):F1} ms, max {Percentile(1):F1} ms");
}
