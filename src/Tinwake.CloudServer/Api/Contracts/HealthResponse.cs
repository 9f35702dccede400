namespace Tinwake.CloudServer.Api.Contracts;

/// <summary>Answer of the health check.</summary>
/// <param name="Status">"ok" from /health when the database answers a read; "ready" from /health/ready when a write was made.</param>
/// <param name="Storage">The storage engine in use.</param>
public sealed record HealthResponse(string Status, string Storage);
