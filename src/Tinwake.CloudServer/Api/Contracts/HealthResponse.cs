namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>Answer of the health check.</summary>
/// <param name="Status">"ok" when the database answers.</param>
/// <param name="Storage">The storage engine in use.</param>
public sealed record HealthResponse(string Status, string Storage);
