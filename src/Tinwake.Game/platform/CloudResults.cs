namespace Tinwake.Game.Platform;

/// <summary>A signed-in client: the account and the session token the data calls send.</summary>
/// <param name="AccountId">The account's permanent id.</param>
/// <param name="UserName">The registered user name; null for a device account.</param>
/// <param name="SessionToken">Bearer token for the data calls; a secret, never logged or stored in the plain store.</param>
/// <param name="ExpiresAt">When the token stops working.</param>
public sealed record CloudLogin(string AccountId, string? UserName, string SessionToken, DateTimeOffset ExpiresAt)
{
    // The token stays out of every text made of this record.
    public override string ToString() => $"account {AccountId}" + (UserName != null ? $" ({UserName})" : string.Empty);
}

/// <summary>The stored user data, when newer than the version asked about.</summary>
/// <param name="Version">The stored data version.</param>
/// <param name="Newer">True when the stored version is greater than the one asked about; only then are records sent.</param>
/// <param name="Records">Every stored key with its text when newer; empty otherwise.</param>
public sealed record CloudUserData(long Version, bool Newer, IReadOnlyDictionary<string, string> Records);

/// <summary>The result of an update: the data version of exactly what was stored.</summary>
public sealed record CloudUpdate(long Version);

/// <summary>A call that answers with nothing but success.</summary>
public sealed record CloudDone
{
    public static readonly CloudDone Instance = new();
}
