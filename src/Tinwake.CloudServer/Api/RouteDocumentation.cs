using Tinwake.CloudServer.Api.Contracts;

namespace Tinwake.CloudServer.Api;

/// <summary>Declares the error answers of a route for the OpenAPI description.</summary>
public static class RouteDocumentation
{
    public static RouteHandlerBuilder ProducesErrors(this RouteHandlerBuilder builder, params int[] statusCodes)
    {
        foreach (var status in statusCodes)
        {
            builder.Produces<ErrorResponse>(status, "application/json");
        }

        return builder;
    }
}
