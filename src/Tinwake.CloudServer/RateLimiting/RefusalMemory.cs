using System.Collections.Concurrent;

namespace Tinwake.CloudServer.RateLimiting;

/// <summary>
/// This instance's memory of counters already past their limit, until their window ends: a flood of
/// attempts that will be refused anyway is answered from here, without touching the database. Each
/// instance learns on its own; the shared counters in the database stay the authority.
/// </summary>
public sealed class RefusalMemory
{
    // Past this many entries the expired ones are swept out, so a flood from many addresses stays bounded.
    private const int sweepAbove = 10_000;

    private readonly ConcurrentDictionary<string, long> refusedUntil = new(StringComparer.Ordinal);

    /// <summary>When the refusal of <paramref name="bucket"/> ends (Unix ms), or null when it is not refused.</summary>
    public long? RefusedUntil(string bucket, long nowMs) =>
        refusedUntil.TryGetValue(bucket, out var until) && until > nowMs ? until : null;

    public void Remember(string bucket, long untilMs, long nowMs)
    {
        if (refusedUntil.Count >= sweepAbove)
        {
            foreach (var (key, until) in refusedUntil)
            {
                if (until <= nowMs)
                {
                    refusedUntil.TryRemove(key, out _);
                }
            }
        }

        refusedUntil[bucket] = untilMs;
    }
}
