namespace Tinwake.CloudServer.Api;

/// <summary>
/// A refusal to be answered with its code. Thrown before or inside a write transaction, it also
/// rolls that transaction back, so a refused request stores nothing.
/// </summary>
public sealed class CloudError(ErrorCode code, string? message = null) : Exception(message ?? ErrorCatalog.DefaultMessage(code))
{
    public ErrorCode Code { get; } = code;

    /// <summary>Seconds the client should wait before trying again, for rate-limit refusals.</summary>
    public int? RetryAfterSeconds { get; init; }
}
