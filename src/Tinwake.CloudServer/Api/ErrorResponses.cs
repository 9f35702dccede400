using System.Globalization;
using Tinwake.CloudServer.Api.Contracts;

namespace Tinwake.CloudServer.Api;

/// <summary>Writes an error code and its message as the JSON body every error answer has.</summary>
public static class ErrorResponses
{
    public static Task WriteAsync(HttpContext context, ErrorCode code, string? message = null, int? retryAfterSeconds = null, int? status = null)
    {
        var response = context.Response;
        response.StatusCode = status ?? ErrorCatalog.Status(code);
        if (retryAfterSeconds is { } seconds)
        {
            response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        }

        return response.WriteAsJsonAsync(new ErrorResponse((int)code, message ?? ErrorCatalog.DefaultMessage(code)));
    }
}
