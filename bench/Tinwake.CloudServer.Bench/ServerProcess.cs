/*
 * Starts the server with its settings passed as environment variables, waits until /health
 * answers, and hands out its address. StartAsync is the only way to get an instance, so a caller
 * never holds one whose server has not yet answered. KillHard ends the process abruptly in
 * mid-run, and DisposeAsync ends it if it still runs and releases the handle.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tinwake.CloudServer.Bench;

/// <summary>
/// The real server as a child process on 127.0.0.1, started from the build beside this benchmark, so
/// that client and server share no process and a kill -9 is a real one.
/// </summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServerProcess> StartAsync(BenchOptions options, BenchDatabase database, IReadOnlyDictionary<string, string> settings, int? port = null)
    {
        var serverDll = options.ServerDll;
        // A caller can pass a port to have the server at a known address, for instance the one an
        // earlier process used.
        var chosenPort = port ?? FreePort();
        var address = new Uri($"http://127.0.0.1:{chosenPort}");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(serverDll)!,
        };
        start.ArgumentList.Add(serverDll);
        start.ArgumentList.Add($"--urls={address}");
        start.Environment["ASPNETCORE_ENVIRONMENT"] = "Production";
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        start.Environment["Cloud__Storage__Provider"] = database.Provider;
        start.Environment["Cloud__Storage__ConnectionString"] = database.ConnectionString;
        foreach (var (key, value) in settings)
        {
            // Environment names use a double underscore where configuration keys use a colon, so
            // "A:B" becomes Cloud__A__B.
            start.Environment["Cloud__" + key.Replace(":", "__", StringComparison.Ordinal)] = value;
        }

        // Applied last, so an entry here replaces a value set above under the same name.
        foreach (var (name, value) in options.ServerEnvironment)
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The server process did not start.");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, line) =>
        {
            // A null line marks the end of the stream.
            if (line.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(line.Data);
                }

                if (Environment.GetEnvironmentVariable("TINWAKE_BENCH_SERVER_LOG") == "1")
                {
                    Console.Error.WriteLine("server: " + line.Data);
                }
            }
        };
        // The output is redirected, so it must be read even though it is thrown away; a full pipe
        // would block the server.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();

        // A probe that takes over 2 s ends in TaskCanceledException, which the loop treats like a
        // refused connection: not ready yet, try again.
        using var probe = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Reports a failed start at once, with the collected error output, instead of waiting
            // out the 60 s.
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The server exited with {process.ExitCode}: {errors}");
            }

            try
            {
                using var health = await probe.GetAsync("/health");
                if (health.IsSuccessStatusCode)
                {
                    return new ServerProcess(process, address);
                }
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }

            await Task.Delay(50);
        }

        // The caller gets no instance to dispose on this path, so the child must be ended here.
        process.Kill(entireProcessTree: true);
        throw new TimeoutException("The server did not answer /health within 60 s.");
    }

    /// <summary>SIGKILL: no shutdown code runs, nothing is flushed.</summary>
    public void KillHard()
    {
        process.Kill(entireProcessTree: true);
        // Kill returns before the process is gone. Waiting lets a caller start another server on
        // the same port or database afterwards.
        process.WaitForExit();
    }

    public ValueTask DisposeAsync()
    {
        // After KillHard the process has already exited, and only its handle is left to release.
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        return ValueTask.CompletedTask;
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port. The listener closes on return, so the
        // server can bind to it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
