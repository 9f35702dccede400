using Microsoft.AspNetCore.OpenApi;
using Microsoft.OpenApi;

namespace Tinwake.CloudServer.Api;

/// <summary>What the generated OpenAPI description cannot infer from the routes alone.</summary>
public static class OpenApiDescription
{
    public static void Configure(OpenApiOptions options)
    {
        options.AddDocumentTransformer((document, _, _) =>
        {
            document.Info.Title = "Tinwake cloud save";
            document.Info.Description =
                "Accounts and versioned key/text user data for Tinwake. The /v1/data routes need the header "
                + "\"Authorization: Bearer {sessionToken}\" from a log-in. Every error answers with "
                + "{\"code\": number, \"message\": text}; the README lists the codes.";
            // The server's own address varies by deployment; clients know where they connect.
            document.Servers?.Clear();
            return Task.CompletedTask;
        });

        // The version is read as text so that a bad one gets its own error code; describe what it must hold.
        options.AddOperationTransformer((operation, _, _) =>
        {
            foreach (var parameter in operation.Parameters ?? [])
            {
                if (parameter is OpenApiParameter { Name: "ifNewerThan" } version)
                {
                    version.Description = "The data version the client holds; records come back only when the stored version is greater.";
                    version.Schema = new OpenApiSchema { Type = JsonSchemaType.Integer, Format = "int64", Minimum = "0", Default = 0 };
                }
            }

            return Task.CompletedTask;
        });
    }
}
