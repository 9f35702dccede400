namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>Register or log in with a user name and a password.</summary>
/// <param name="TitleId">The game's title id, as configured on the server.</param>
/// <param name="UserName">Letters, digits, '.', '-' or '_'; compared without regard to case.</param>
/// <param name="Password">The password; the server keeps only a salted PBKDF2 hash.</param>
public sealed record PasswordLoginRequest(string? TitleId, string? UserName, string? Password);
