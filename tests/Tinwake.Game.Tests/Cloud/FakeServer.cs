/*
 * Answers device log-ins, reads and updates for one in-memory account, so cloud tests can run over
 * real HTTP. StartAsync is the way to an instance, and it returns once Kestrel is listening and
 * its port is known. HandleAsync receives the requests, routes them by path and method, counts the
 * data calls, and then lets either the test's OnGet or OnPatch or the built-in behaviour answer.
 * The records and their version sit behind one lock, because requests run on server threads while
 * a test reads them.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>
/// A stand-in server on Kestrel at 127.0.0.1 that behaves like the real one (device log-in, reads and
/// updates of one account's records in memory) until a test gives it a misbehaviour for a route.
/// </summary>
internal sealed class FakeServer : IAsyncDisposable
{
    public const string Token = "fake-session-token-0123456789abcdef";

    private readonly WebApplication app;
    private readonly Lock gate = new();
    private readonly Dictionary<string, string> records = new();
    /// <summary>
    /// Zero until the first stored update, then one higher for each, even if an update repeats the
    /// same values.
    /// </summary>
    private long version;

    private FakeServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>When set, answers GET /v1/data instead of the usual behaviour.</summary>
    public Func<HttpContext, Task>? OnGet { get; set; }

    /// <summary>When set, answers PATCH /v1/data instead of the usual behaviour.</summary>
    public Func<HttpContext, Task>? OnPatch { get; set; }

    /// <summary>
    /// Goes up before the answer is chosen, so reads answered by OnGet count as well.
    /// </summary>
    public int Gets { get; private set; }

    public int Patches { get; private set; }

    /// <summary>
    /// A copy taken under the lock, so a later update cannot change it while a test compares it.
    /// </summary>
    public Dictionary<string, string> Records
    {
        get
        {
            lock (gate)
            {
                return new Dictionary<string, string>(records);
            }
        }
    }

    public static async Task<FakeServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 has the system pick a free port, so servers running side by side do not collide.
        // The number can be read only after the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        FakeServer? server = null;
        // The variable is read when a request comes in, and the address is handed out only after
        // it is set, so the null here is not reached.
        app.Run(context => server!.HandleAsync(context));
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new FakeServer(app, new Uri(address));
        return server;
    }

    /// <summary>Answers with <paramref name="status"/> and <paramref name="body"/> as JSON.</summary>
    public static Func<HttpContext, Task> Reply(int status, string body) => async context =>
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(body);
    };

    /// <summary>Never answers; the connection stays open until the client gives up.</summary>
    public static Func<HttpContext, Task> Hang => async context =>
    {
        var aborted = new TaskCompletionSource();
        // Ends the wait when the connection is aborted, so the handler finishes with its request.
        using (context.RequestAborted.Register(() => aborted.TrySetResult()))
        {
            await aborted.Task;
        }
    };

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private async Task HandleAsync(HttpContext context)
    {
        var path = context.Request.Path.Value;
        if (path == "/v1/auth/device")
        {
            // The request's method and body are not looked at: whichever device logs in gets the
            // same account and token.
            await Reply(200, JsonSerializer.Serialize(new
            {
                accountId = "fakeaccount01",
                userName = (string?)null,
                newlyCreated = false,
                sessionToken = Token,
                expiresAt = "2099-01-01T00:00:00+00:00",
            }))(context);
            return;
        }
        if (path == "/v1/data" && context.Request.Method == "GET")
        {
            Gets++;
            await (OnGet ?? ReadRecords)(context);
            return;
        }
        if (path == "/v1/data" && context.Request.Method == "PATCH")
        {
            Patches++;
            await (OnPatch ?? StoreRecords)(context);
            return;
        }
        await Reply(404, "{\"code\":1016,\"message\":\"No such route.\"}")(context);
    }

    private async Task ReadRecords(HttpContext context)
    {
        var asked = long.Parse(context.Request.Query["ifNewerThan"].ToString(), System.Globalization.CultureInfo.InvariantCulture);
        string body;
        lock (gate)
        {
            // With version 3, asking for newer than 2 returns the whole set, not just what
            // changed; asking for newer than 3 returns newer false and no records. Serialising
            // inside the lock keeps version and records matched.
            body = JsonSerializer.Serialize(new { version, newer = version > asked, records = version > asked ? records : new Dictionary<string, string>() });
        }
        await Reply(200, body)(context);
    }

    private async Task StoreRecords(HttpContext context)
    {
        var document = await JsonDocument.ParseAsync(context.Request.Body);
        long stored;
        lock (gate)
        {
            foreach (var property in document.RootElement.GetProperty("records").EnumerateObject())
            {
                // Merges by name: records the upload leaves out keep their values.
                records[property.Name] = property.Value.GetString()!;
            }
            stored = ++version;
        }
        await Reply(200, "{\"version\":" + stored + "}")(context);
    }
}
