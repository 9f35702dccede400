using System.Diagnostics;
using System.Globalization;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Storage;
using Tinwake.Engine.Tests.StorageChild;
using Xunit.Abstractions;

namespace Tinwake.Engine.Tests.Storage;

/// <summary>
/// Runs a real process that saves generation after generation and kills it at seeded moments, as a
/// crash would, then checks what the next start loads.
/// </summary>
public class KilledWhileSavingTests(ITestOutputHelper output)
{
    private const int rounds = 8;

    // Only guards against a child that hangs; nothing here waits on time.
    private static readonly TimeSpan hangGuard = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Every_kill_leaves_one_whole_generation_no_older_than_the_last_reported_save()
    {
        using var folder = new TempFolder();
        var random = new RandomSource(20_240_611);
        var lastReported = 0;
        var recoveredFromBackup = 0;
        var killedMidWrite = 0;
        for (var round = 0; round < rounds; round++)
        {
            // Kill after a seeded number of completed saves; where in the next save the kill lands is
            // up to the scheduler, which is the point.
            var savesBeforeKill = random.Range(1, 10);
            lastReported = await RunAndKill(folder.Path, savesBeforeKill);

            killedMidWrite += File.Exists(folder.File(KeyValueStore.FileName + ".tmp")) ? 1 : 0;
            var log = new List<string>();
            using var store = new KeyValueStore(folder.Path, log: log.Add);
            var loaded = Generations.AssertWhole(store);
            Assert.True(loaded >= lastReported, $"round {round}: loaded generation {loaded}, but {lastReported} was reported saved");
            Assert.DoesNotContain(log, line => line.Contains("damaged", StringComparison.Ordinal));
            recoveredFromBackup += log.Count;
            output.WriteLine($"round {round}: killed after save {lastReported}, loaded {loaded}{(log.Count > 0 ? " from the backup" : string.Empty)}");
        }

        // The files are replaced by renames, never rewritten in place, so a kill never tears one.
        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("damaged", StringComparison.Ordinal));
        output.WriteLine($"of {rounds} kills, {killedMidWrite} landed while a save was being written and {recoveredFromBackup} between its two renames");
    }

    private static async Task<int> RunAndKill(string folder, int savesBeforeKill)
    {
        using var child = Process.Start(new ProcessStartInfo(DotnetHost(), [ChildAssembly(), folder])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        using var guard = new CancellationTokenSource(hangGuard);
        try
        {
            var loaded = -1;
            var saved = 0;
            while (true)
            {
                var line = await child.StandardOutput.ReadLineAsync(guard.Token)
                    ?? throw new InvalidOperationException($"the child exited early with code {await ExitCode(child)}");
                if (line.StartsWith("loaded ", StringComparison.Ordinal))
                {
                    loaded = int.Parse(line["loaded ".Length..], CultureInfo.InvariantCulture);
                }
                else if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    saved = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
                    if (saved >= loaded + savesBeforeKill)
                    {
                        break;
                    }
                }
                else if (!line.StartsWith("log ", StringComparison.Ordinal))
                {
                    throw new InvalidOperationException($"the child said: {line}");
                }
            }

            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync(guard.Token);
            return saved;
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }
        }
    }

    private static async Task<int> ExitCode(Process child)
    {
        await child.WaitForExitAsync();
        return child.ExitCode;
    }

    private static string ChildAssembly() =>
        Path.Combine(AppContext.BaseDirectory, typeof(SaveLoop).Assembly.GetName().Name + ".dll");

    // The same dotnet that runs the tests, so the child gets the same runtime.
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        var runtimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var muxer = Path.GetFullPath(Path.Combine(runtimeFolder, "..", "..", "..", OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet"));
        return File.Exists(muxer) ? muxer : "dotnet";
    }
}
