namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>The stored user data, or nothing when it is not newer than the version the client has.</summary>
/// <param name="Version">The stored data version (0 before the first update).</param>
/// <param name="Newer">True when the stored version is greater than the one asked about; only then are records sent.</param>
/// <param name="Records">Every stored key with its text when newer; empty otherwise.</param>
public sealed record UserDataResponse(long Version, bool Newer, IReadOnlyDictionary<string, string> Records);
