namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>Keys to store; they are merged into the stored records, and keys not sent stay as they are.</summary>
/// <param name="Records">Key to text.</param>
/// <param name="ExpectedVersion">
/// Optional: the data version the client last read. When it differs from the stored version the update is
/// refused with code 1017 (409) and nothing changes, so two devices cannot overwrite each other unseen.
/// Without it the update always applies.
/// </param>
public sealed record UpdateUserDataRequest(Dictionary<string, string?>? Records, long? ExpectedVersion = null);
