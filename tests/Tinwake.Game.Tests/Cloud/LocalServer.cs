using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tinwake.CloudServer;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>
/// The real cloud server on Kestrel at 127.0.0.1 with a free port, on a SQLite file of its own in a
/// temporary folder, with a low password-hash count so log-ins are quick. Instances made with
/// <see cref="StartSecondAsync"/> share the first one's database, as instances behind a load balancer do.
/// </summary>
internal sealed class LocalServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly string? ownedFolder;

    private LocalServer(WebApplication app, Uri address, string databasePath, string? ownedFolder)
    {
        this.app = app;
        Address = address;
        DatabasePath = databasePath;
        this.ownedFolder = ownedFolder;
    }

    public Uri Address { get; }

    public string DatabasePath { get; }

    public static Task<LocalServer> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tinwake-cloud-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return StartAsync(Path.Combine(folder, "cloud.db"), folder);
    }

    /// <summary>Another instance on the same database.</summary>
    public Task<LocalServer> StartSecondAsync() => StartAsync(DatabasePath, null);

    private static async Task<LocalServer> StartAsync(string databasePath, string? ownedFolder)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Urls"] = "http://127.0.0.1:0",
            ["Logging:LogLevel:Default"] = "Warning",
            ["Cloud:Security:PasswordIterations"] = "1000",
            ["Cloud:Security:UseDevelopmentDeviceKey"] = "true",
            ["Cloud:Storage:Provider"] = "Sqlite",
            ["Cloud:Storage:ConnectionString"] = "Data Source=" + databasePath,
            // Each test's devices log in several times a second from one address.
            ["Cloud:RateLimit:PerAddress"] = "10000",
            ["Cloud:RateLimit:PerAccount"] = "10000",
        };
        var app = CloudServerApp.Build(["--environment", "Production"], builder =>
        {
            builder.Configuration.AddInMemoryCollection(settings);
            builder.Logging.ClearProviders();
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LocalServer(app, new Uri(address), databasePath, ownedFolder);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        if (ownedFolder != null)
        {
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}
