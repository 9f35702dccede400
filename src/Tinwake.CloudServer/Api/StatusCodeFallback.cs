using Microsoft.AspNetCore.Diagnostics;

namespace Tinwake.CloudServer.Api;

/// <summary>Gives the framework's own bodiless refusals (unknown route, wrong method) an error code too.</summary>
public static class StatusCodeFallback
{
    public static Task WriteAsync(StatusCodeContext context)
    {
        var http = context.HttpContext;
        var code = http.Response.StatusCode switch
        {
            StatusCodes.Status404NotFound or StatusCodes.Status405MethodNotAllowed => ErrorCode.NoSuchOperation,
            StatusCodes.Status413PayloadTooLarge => ErrorCode.RequestTooLarge,
            >= 500 => ErrorCode.InternalError,
            _ => ErrorCode.MalformedRequest,
        };

        // Keep the framework's status (405 stays 405), only add the body.
        return ErrorResponses.WriteAsync(http, code, status: http.Response.StatusCode);
    }
}
