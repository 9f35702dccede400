namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>The body of every error answer.</summary>
/// <param name="Code">Numeric error code (1001: no account has this user name, 1002: wrong password, ...).</param>
/// <param name="Message">Short text a player may read.</param>
public sealed record ErrorResponse(int Code, string Message);
