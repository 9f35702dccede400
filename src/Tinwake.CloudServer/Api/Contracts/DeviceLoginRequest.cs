namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>Log in with the device's identifier; the account is created on first use.</summary>
/// <param name="TitleId">The game's title id, as configured on the server.</param>
/// <param name="DeviceId">The device's unique identifier: letters, digits and . - _ : { }.</param>
public sealed record DeviceLoginRequest(string? TitleId, string? DeviceId);
