namespace Tinwake.Game.Platform;

/// <summary>One request to the service: a method and a path under its address, a JSON body, the session token.</summary>
/// <param name="Method">HTTP method.</param>
/// <param name="Path">Path and query, beginning with "/".</param>
/// <param name="Body">JSON text, or null for none.</param>
/// <param name="Token">Session token sent as a bearer token, or null.</param>
public sealed record CloudRequest(HttpMethod Method, string Path, string? Body = null, string? Token = null)
{
    // The body may hold a password and the token is a secret: neither is ever part of a log line.
    public override string ToString() => Method + " " + Path;
}

/// <summary>What came back: the status and the body's text.</summary>
public readonly record struct CloudHttpReply(int Status, string Body);

/// <summary>Sends one request to one server address; throws when no answer came (or it was too large).</summary>
public interface ICloudTransport
{
    Task<CloudHttpReply> SendAsync(Uri address, CloudRequest request, CancellationToken cancellationToken);
}

/// <summary>An answer larger than the service ever sends.</summary>
public sealed class CloudReplyTooLargeException(int limit) : Exception($"the answer is larger than {limit} bytes");
