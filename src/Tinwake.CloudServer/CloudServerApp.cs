/*
 * Assembles the web application in a fixed order: host customization, settings, Kestrel, services,
 * then the request pipeline and routes. Build loads and checks the settings once, and that one
 * CloudOptions object configures Kestrel and is registered as a singleton for the services.
 * AddServices must run before the builder builds the app, since registrations close there. The app
 * is returned without being started, so the caller decides when it runs. Settings that are allowed
 * but weak do not stop the build; they are logged as warnings at its end.
 */
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Tinwake.CloudServer.Accounts;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Configuration;
using Tinwake.CloudServer.Maintenance;
using Tinwake.CloudServer.RateLimiting;
using Tinwake.CloudServer.Security;
using Tinwake.CloudServer.Sessions;
using Tinwake.CloudServer.Storage;
using Tinwake.CloudServer.UserData;
using Tinwake.CloudServer.Validation;

namespace Tinwake.CloudServer;

/// <summary>Builds the server; the program and the tests start it the same way.</summary>
public static partial class CloudServerApp
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>Builds the app; <paramref name="customize"/> runs before the settings are read, so it can add settings or services.</summary>
    /// <exception cref="CloudConfigurationException">A setting is missing or out of range.</exception>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? customize = null)
    {
        // The settings files sit beside the server, whatever folder it is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        customize?.Invoke(builder);
        var options = CloudOptionsLoader.Load(builder.Configuration);

        // UseUrls would override an address given through configuration, so the default applies
        // only when none is set.
        if (!HasListenAddress(builder.Configuration))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Reading past this limit throws a BadHttpRequestException with status 413, which
            // JsonBody turns into RequestTooLarge.
            kestrel.Limits.MaxRequestBodySize = options.Limits.MaxRequestBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = HeaderLimits.ServerHeadersTotalBytes;
            kestrel.Limits.MaxRequestLineSize = HeaderLimits.ServerRequestLineBytes;
        });

        AddServices(builder.Services, options);

        var app = builder.Build();
        if (options.KnownProxies.Length > 0)
        {
            // Must come first in the pipeline: it replaces the connection's remote address with
            // the forwarded one, and whatever runs earlier would still see the proxy's address.
            app.UseForwardedHeaders();
        }

        // Registered ahead of the status pages and the endpoints, so exceptions thrown in either
        // travel up through it.
        app.UseMiddleware<ErrorMiddleware>();
        app.UseStatusCodePages(StatusCodeFallback.WriteAsync);
        if (app.Environment.IsDevelopment())
        {
            app.MapOpenApi();
        }

        app.MapHealthEndpoints();
        app.MapAccountEndpoints();
        app.MapUserDataEndpoints();

        if (options.Security.PasswordIterations < SecurityOptions.RecommendedPasswordIterations)
        {
            LogWeakIterations(app.Logger, options.Security.PasswordIterations, SecurityOptions.RecommendedPasswordIterations);
        }

        // The settings check has already passed, so a secret that does not decode here can only be
        // a blank one with UseDevelopmentDeviceKey on.
        if (!SecurityOptions.TryDecodeDeviceKey(options.Security.DeviceKeySecret, out _))
        {
            LogDevelopmentDeviceKey(app.Logger);
        }

        return app;
    }

    private static void AddServices(IServiceCollection services, CloudOptions options)
    {
        services.AddSingleton(options);
        // TryAdd keeps a TimeProvider that customize has already registered, so a test can supply
        // its own clock to the rate limiter and housekeeping.
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton(provider => Database.Create(options.Storage, provider.GetRequiredService<ILoggerFactory>()));
        services.AddSingleton<InputValidator>();
        services.AddSingleton<PasswordHasher>();
        services.AddSingleton<DeviceKeys>();
        services.AddSingleton<RefusalMemory>();
        services.AddSingleton<RateLimiter>();
        services.AddSingleton<SessionStore>();
        services.AddSingleton<AccountService>();
        services.AddSingleton<UserDataStore>();
        services.AddSingleton<Housekeeping>();
        services.AddSingleton<JsonBody>();
        // Hosted services start in registration order by default. Keep the migrator ahead of
        // housekeeping, whose sweep needs the sessions and rate_limits tables.
        services.AddHostedService<SchemaMigrator>();
        services.AddHostedService<HousekeepingService>();

        // Two values for one key would leave it open which one was meant.
        services.ConfigureHttpJsonOptions(json =>
        {
            json.SerializerOptions.AllowDuplicateProperties = false;
            // The web defaults also accept a number written as a string, such as "5"; Strict
            // refuses it, and JsonBody reports that as a malformed request.
            json.SerializerOptions.NumberHandling = JsonNumberHandling.Strict;
        });
        services.AddOpenApi("v1", OpenApiDescription.Configure);

        if (options.KnownProxies.Length > 0)
        {
            services.Configure<ForwardedHeadersOptions>(forwarded =>
            {
                forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
                // Both lists start out holding loopback entries. Clearing them leaves the
                // configured addresses as the only senders whose header is believed.
                forwarded.KnownProxies.Clear();
                forwarded.KnownIPNetworks.Clear();
                foreach (var proxy in options.KnownProxies)
                {
                    // Parse does not throw here, because CloudOptionsLoader.Check has already
                    // refused entries that are not IP addresses.
                    forwarded.KnownProxies.Add(System.Net.IPAddress.Parse(proxy));
                }
            });
        }
    }

    /// <summary>
    /// Covers the ways configuration can name an address: URLs, bare ports, or a Kestrel:Endpoints
    /// section. An empty string counts as not set, so DefaultUrl still applies.
    /// </summary>
    private static bool HasListenAddress(IConfiguration configuration) =>
        !string.IsNullOrEmpty(configuration["urls"])
        || !string.IsNullOrEmpty(configuration["http_ports"])
        || !string.IsNullOrEmpty(configuration["https_ports"])
        || configuration.GetSection("Kestrel:Endpoints").Exists();

    [LoggerMessage(Level = LogLevel.Warning, Message = "Cloud:Security:PasswordIterations is {Iterations}, below the recommended {Recommended}. Use this only for tests.")]
    private static partial void LogWeakIterations(ILogger logger, int iterations, int recommended);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Cloud:Security:UseDevelopmentDeviceKey is on: device identifiers are hashed with a key anyone can read in the source. Use this only for development and tests; set Cloud:Security:DeviceKeySecret.")]
    private static partial void LogDevelopmentDeviceKey(ILogger logger);
}
