namespace Tinwake.CloudServer.Api;

/// <summary>
/// Request heads too large for the server, refused with a code and a message like every other refusal.
/// Kestrel's own refusal carries no body, so its limits are set above these and these are checked here;
/// only a head beyond Kestrel's (twice as large) still gets Kestrel's bare answer.
/// </summary>
public static class HeaderLimits
{
    /// <summary>All request header names and values together, in bytes (Kestrel's usual limit).</summary>
    public const int MaxHeadersTotalBytes = 32 * 1024;

    /// <summary>The request line (method, target, protocol), in bytes.</summary>
    public const int MaxRequestLineBytes = 8 * 1024;

    /// <summary>Kestrel's limits: beyond ours, so that ours answer first.</summary>
    public const int ServerHeadersTotalBytes = 2 * MaxHeadersTotalBytes;

    public const int ServerRequestLineBytes = 2 * MaxRequestLineBytes;

    /// <summary>The refusal for this request's head, or null when it is within the limits.</summary>
    public static (int Status, string Message)? Check(HttpRequest request)
    {
        var line = request.Method.Length + request.PathBase.Value!.Length + request.Path.Value!.Length + request.QueryString.Value!.Length
            + request.Protocol.Length + 2;
        if (line > MaxRequestLineBytes)
        {
            return (StatusCodes.Status414UriTooLong, "The request address is too long.");
        }

        long total = 0;
        foreach (var (name, values) in request.Headers)
        {
            foreach (var value in values)
            {
                // Name, ": ", value and CRLF, as they came on the wire.
                total += name.Length + (value?.Length ?? 0) + 4;
            }
        }

        return total > MaxHeadersTotalBytes ? (StatusCodes.Status431RequestHeaderFieldsTooLarge, "The request's headers are too large.") : null;
    }
}
