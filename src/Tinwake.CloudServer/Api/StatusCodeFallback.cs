using Microsoft.AspNetCore.Diagnostics;

namespace Tinwake.CloudServer.Api;

/// <summary>Gives the framework's own bodiless refusals (unknown route, wrong method) an error code too.</summary>
public static class StatusCodeFallback
{
    public static Task WriteAsync(StatusCodeContext context)
    {
        var http = context.HttpContext;
        var (code, message) = http.Response.StatusCode switch
        {
            StatusCodes.Status404NotFound or StatusCodes.Status405MethodNotAllowed => (ErrorCode.NoSuchOperation, null),
            StatusCodes.Status413PayloadTooLarge => (ErrorCode.RequestTooLarge, null),
            StatusCodes.Status415UnsupportedMediaType => (ErrorCode.MalformedRequest, JsonBody.NotJsonMessage),
            >= 500 => (ErrorCode.InternalError, null),
            _ => (ErrorCode.MalformedRequest, (string?)null),
        };

        // Keep the framework's status (405 stays 405), only add the body.
        return ErrorResponses.WriteAsync(http, code, message, status: http.Response.StatusCode);
    }
}
