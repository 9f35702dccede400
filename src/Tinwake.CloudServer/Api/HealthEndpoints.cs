using Microsoft.AspNetCore.Http.HttpResults;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Security;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.Api;

/// <summary>
/// GET /health: 200 while the database answers a read (the process is alive).
/// GET /health/ready: 200 only when a write can be made and committed now, so a load balancer routes
/// around an instance whose database is locked, full or read-only; 503 with code 1098 within the busy timeout otherwise.
/// </summary>
public static class HealthEndpoints
{
    // One row per instance, so instances behind a balancer do not contend for one.
    private static readonly string instanceId = AccountIds.Create();

    public static void MapHealthEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/health", CheckAsync)
            .WithName("Health")
            .WithTags("Service")
            .WithSummary("Report whether the server and its database answer a read.")
            .ProducesErrors(503);

        routes.MapGet("/health/ready", ReadyAsync)
            .WithName("Ready")
            .WithTags("Service")
            .WithSummary("Report whether a write can be made now: point load balancers here.")
            .ProducesErrors(503);
    }

    private static async Task<Ok<HealthResponse>> CheckAsync(Database database, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        // ADO.NET pools can hand out a connection without contacting the engine, so a query is run
        // to make it answer.
        using var probe = connection.Sql("SELECT 1");
        await probe.ExecuteScalarAsync(cancellationToken);
        return TypedResults.Ok(new HealthResponse("ok", database.Provider.ToString()));
    }

    private static async Task<Ok<HealthResponse>> ReadyAsync(Database database, TimeProvider clock, CancellationToken cancellationToken)
    {
        await database.WriteAsync(async (transaction, token) =>
        {
            using var write = transaction.Command("""
                INSERT INTO readiness_probes (instance_id, checked_at) VALUES (@instance, @now)
                ON CONFLICT (instance_id) DO UPDATE SET checked_at = excluded.checked_at
                """)
                .With("@instance", instanceId)
                .With("@now", clock.GetUtcNow().ToUnixTimeMilliseconds());
            return await write.ExecuteNonQueryAsync(token);
        }, cancellationToken);
        return TypedResults.Ok(new HealthResponse("ready", database.Provider.ToString()));
    }
}
