namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>A signed-in client: send the token as "Authorization: Bearer {sessionToken}".</summary>
/// <param name="AccountId">The account's permanent id.</param>
/// <param name="UserName">The account's user name as registered; null for a device account.</param>
/// <param name="NewlyCreated">True when this call created the account.</param>
/// <param name="SessionToken">Bearer token for the user-data calls.</param>
/// <param name="ExpiresAt">When the token stops working; log in again after that.</param>
public sealed record LoginResponse(string AccountId, string? UserName, bool NewlyCreated, string SessionToken, DateTimeOffset ExpiresAt);
