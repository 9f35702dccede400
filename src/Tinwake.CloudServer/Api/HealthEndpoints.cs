/*
 * Serves the health check by opening a database connection and running a trivial query. The
 * handler has a success path only: a DbException rises to ErrorMiddleware, which answers 503.
 */
using Microsoft.AspNetCore.Http.HttpResults;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.Api;

/// <summary>GET /health: 200 when the database answers, so a load balancer can route around a broken instance.</summary>
public static class HealthEndpoints
{
    public static void MapHealthEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/health", CheckAsync)
            .WithName("Health")
            .WithTags("Service")
            .WithSummary("Report whether the server and its database answer.")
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
}
