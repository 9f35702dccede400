using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tinwake.CloudServer.Tests.Support;

/// <summary>
/// The real server on Kestrel at 127.0.0.1 with a free port, on a test database, a manual clock and
/// captured logs. Tests talk to it over HTTP exactly as the game will.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    // Low enough to keep tests fast; the count is stored with each hash, so nothing else changes.
    public const int TestPasswordIterations = 1000;

    private readonly WebApplication app;
    /// <summary>
    /// True only by way of StartFreshAsync. With a borrowed database it stays false, because
    /// another server may still be using it.
    /// </summary>
    private readonly bool ownsDatabase;

    private RunningServer(WebApplication app, TestDatabase database, ManualClock clock, LogCapture logs, Uri address, bool ownsDatabase)
    {
        this.app = app;
        this.ownsDatabase = ownsDatabase;
        Database = database;
        Clock = clock;
        Logs = logs;
        Api = new CloudApi(new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) });
    }

    public TestDatabase Database { get; }

    public ManualClock Clock { get; }

    public LogCapture Logs { get; }

    public CloudApi Api { get; }

    public static async Task<RunningServer> StartAsync(
        TestDatabase database,
        IReadOnlyDictionary<string, string?>? settings = null,
        ManualClock? clock = null,
        bool development = false) => await StartAsync(database, settings, clock, development, ownsDatabase: false);

    private static async Task<RunningServer> StartAsync(
        TestDatabase database,
        IReadOnlyDictionary<string, string?>? settings,
        ManualClock? clock,
        bool development,
        bool ownsDatabase)
    {
        clock ??= new ManualClock();
        var logs = new LogCapture();
        var all = new Dictionary<string, string?>
        {
            ["Urls"] = "http://127.0.0.1:0",
            ["Logging:LogLevel:Default"] = "Warning",
            ["Cloud:Security:PasswordIterations"] = TestPasswordIterations.ToString(System.Globalization.CultureInfo.InvariantCulture),
            // A shared, busy test machine can stall a statement for seconds; only the lock tests want a short wait.
            ["Cloud:Storage:BusyTimeout"] = "00:00:30",
        };
        foreach (var (key, value) in database.Settings)
        {
            all[key] = value;
        }

        foreach (var (key, value) in settings ?? new Dictionary<string, string?>())
        {
            all[key] = value;
        }

        var app = CloudServerApp.Build(development ? ["--environment", "Development"] : ["--environment", "Production"], builder =>
        {
            builder.Configuration.AddInMemoryCollection(all);
            builder.Services.AddSingleton<TimeProvider>(clock);
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(logs);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, database, clock, logs, new Uri(address), ownsDatabase);
    }

    /// <summary>Starts a server on its own fresh database.</summary>
    public static async Task<RunningServer> StartFreshAsync(Backend backend, IReadOnlyDictionary<string, string?>? settings = null, bool development = false)
    {
        var database = await TestDatabase.CreateAsync(backend);
        // Until a RunningServer is returned nobody else can dispose the database, so a failed
        // start has to remove it here before passing the error on.
        try
        {
            return await StartAsync(database, settings, clock: null, development, ownsDatabase: true);
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>Runs the periodic clean-up now, on the server's own services.</summary>
    public Task<int> Sweep() => app.Services.GetRequiredService<Maintenance.Housekeeping>().SweepAsync(CancellationToken.None);

    /// <summary>
    /// The order matters: the client goes first, then the server stops and releases its
    /// connections, and only then can the database beneath it be removed.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Api.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        if (ownsDatabase)
        {
            await Database.DisposeAsync();
        }
    }
}
