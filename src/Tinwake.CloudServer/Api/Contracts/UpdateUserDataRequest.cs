namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>Keys to store; they are merged into the stored records, and keys not sent stay as they are.</summary>
/// <param name="Records">Key to text.</param>
public sealed record UpdateUserDataRequest(Dictionary<string, string?>? Records);
