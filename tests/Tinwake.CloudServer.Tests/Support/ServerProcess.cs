/*
 * Launches the server with dotnet, passes its settings through environment variables and watches
 * standard output for the address it listens on. StartAsync returns only once that address is
 * known, so Api is usable at once. A test may then call KillAsync to cut the server off in
 * mid-work, and DisposeAsync cleans up whether or not it did. The database belongs to the caller
 * and outlives the process, so another server can be started on it.
 */
using System.Diagnostics;

namespace Tinwake.CloudServer.Tests.Support;

/// <summary>The built server in a process of its own on a test database, so that a kill -9 is a real one.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private const string listeningOn = "Now listening on: ";

    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Api = new CloudApi(new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) });
    }

    public CloudApi Api { get; }

    public static async Task<ServerProcess> StartAsync(TestDatabase database, CancellationToken cancellationToken)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tinwake.CloudServer.dll"));
        start.ArgumentList.Add("--urls=http://127.0.0.1:0");
        start.Environment["ASPNETCORE_ENVIRONMENT"] = "Production";
        start.Environment["Cloud__Security__PasswordIterations"] = RunningServer.TestPasswordIterations.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // All requests come from the same loopback address, so a low limit per address would
        // refuse a test's own traffic.
        start.Environment["Cloud__RateLimit__PerAddress"] = "100000";
        foreach (var (key, value) in database.Settings)
        {
            // Environment variable names use a double underscore for the colon:
            // Cloud:Storage:Provider becomes Cloud__Storage__Provider.
            start.Environment[key.Replace(":", "__", StringComparison.Ordinal)] = value;
        }

        var process = Process.Start(start)!;
        // Read from the start and alongside standard output, so a server that writes many errors
        // cannot block on a full pipe. The text is used only if start-up fails.
        var errors = process.StandardError.ReadToEndAsync(cancellationToken);
        string? line;
        // A null line means the output was closed, which leads to the failure path below.
        while ((line = await process.StandardOutput.ReadLineAsync(cancellationToken)) is not null)
        {
            var at = line.IndexOf(listeningOn, StringComparison.Ordinal);
            if (at >= 0)
            {
                // Keep reading, so a full pipe never stalls the server's logging.
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                // The address is whatever follows the prefix. Port 0 was requested, so this line
                // is the only place where the port actually chosen can be learnt.
                return new ServerProcess(process, new Uri(line[(at + listeningOn.Length)..].Trim()));
            }
        }

        await process.WaitForExitAsync(cancellationToken);
        // Taken before Dispose, after which the exit code can no longer be read.
        var exit = process.ExitCode;
        process.Dispose();
        throw new InvalidOperationException($"The server exited with {exit} before listening: {await errors}");
    }

    /// <summary>SIGKILL: no shutdown code runs, nothing is flushed on the way out.</summary>
    public async Task KillAsync()
    {
        process.Kill(entireProcessTree: true);
        // Waits until the process is really gone, so a caller can go on to inspect the database or
        // start another server on it.
        await process.WaitForExitAsync(CancellationToken.None);
    }

    public async ValueTask DisposeAsync()
    {
        Api.Dispose();
        // The test may already have killed the server.
        if (!process.HasExited)
        {
            await KillAsync();
        }

        process.Dispose();
    }
}
