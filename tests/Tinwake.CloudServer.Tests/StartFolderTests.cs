using System.Diagnostics;

namespace Tinwake.CloudServer.Tests;

/// <summary>The server as it is started by hand: its own process, from a folder that is not its own.</summary>
public sealed class StartFolderTests
{
    /// <summary>
    /// Only the settings file beside the server turns on the development device key, so a server that read
    /// its settings from the working folder would stop at start-up for want of a device key secret.
    /// </summary>
    [Fact]
    public async Task The_settings_files_beside_the_server_are_read_whatever_the_working_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tinwake-cloud-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tinwake.CloudServer.dll"));
        start.ArgumentList.Add("--urls=http://127.0.0.1:0");
        start.Environment["ASPNETCORE_ENVIRONMENT"] = "Development";
        start.Environment["Cloud__Storage__ConnectionString"] = $"Data Source={Path.Combine(folder, "cloud.db")}";
        start.Environment["Cloud__Security__PasswordIterations"] = "1000";
        using var server = Process.Start(start)!;
        using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var errors = server.StandardError.ReadToEndAsync(deadline.Token);
        try
        {
            string? line;
            var listening = false;
            while (!listening && (line = await server.StandardOutput.ReadLineAsync(deadline.Token)) is not null)
            {
                listening = line.Contains("Now listening on", StringComparison.Ordinal);
            }

            Assert.True(listening, $"The server did not start: {(server.HasExited ? await errors : "no word of listening")}");
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
            }

            await server.WaitForExitAsync(CancellationToken.None);
            Directory.Delete(folder, recursive: true);
        }
    }
}
