namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>The result of an update.</summary>
/// <param name="Version">The data version of exactly what this update stored.</param>
public sealed record UpdateUserDataResponse(long Version);
