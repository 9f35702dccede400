using System.Diagnostics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Platform;
using Tinwake.Game.Progression;

namespace Tinwake.Bench.Match;

/// <summary>
/// The cloud save in the busy match, when <c>TINWAKE_CLOUD_URL</c> names a running server: it signs in at
/// the start and synchronises every few seconds of game time (far more often than game overs would), so
/// requests and their results cross the measured frames. Counts what finished and what those frames cost.
/// </summary>
internal sealed class BenchCloud : IDisposable
{
    // Seconds of game time between two synchronisations asked for.
    private const double syncInterval = 5.0;

    private readonly CloudSetup setup;
    private readonly List<long> busyTicks = new(4096);
    private double nextSync;
    private int written;

    private BenchCloud(CloudSetup setup)
    {
        this.setup = setup;
        CloudSave.onCloudDataWritten += () => written++;
    }

    public int Asked { get; private set; }

    /// <summary>The cloud save against the server the environment names, or null when it names none.</summary>
    public static BenchCloud? Install(GameWorld world)
    {
        var addresses = Environment.GetEnvironmentVariable(CloudAddresses.EnvironmentVariable);
        return string.IsNullOrWhiteSpace(addresses) ? null : new BenchCloud(CloudSetup.Install(world));
    }

    /// <summary>Before a measured frame: asks for a synchronisation when one is due; true when cloud work is under way.</summary>
    public bool BeforeFrame(double now)
    {
        if (now >= nextSync)
        {
            nextSync = now + syncInterval;
            Asked++;
            CloudSync.RequestSync();
        }
        return CloudSave.instance?.Busy ?? false;
    }

    /// <summary>After a measured frame that had cloud work under way.</summary>
    public void BusyFrame(long ticks) => busyTicks.Add(ticks);

    public void Report(TextWriter output)
    {
        busyTicks.Sort();
        var busy = busyTicks.Count;
        output.WriteLine($"cloud save: {Asked} synchronisations asked for, {written} completed; {busy} frames had cloud work under way"
            + (busy == 0 ? string.Empty : $": median {Micro(busyTicks[busy / 2]):0.0} us, 99th percentile {Micro(busyTicks[busy * 99 / 100]):0.0} us, worst {Micro(busyTicks[^1]):0.0} us"));
    }

    public void Dispose() => setup.Dispose();

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
