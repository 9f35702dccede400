namespace Tinwake.CloudServer.Sessions;

/// <summary>A new session: the token goes to the client once and is never stored or logged as is.</summary>
public sealed record IssuedSession(string Token, DateTimeOffset ExpiresAt);
