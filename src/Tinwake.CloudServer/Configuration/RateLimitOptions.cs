namespace Tinwake.CloudServer.Configuration;

/// <summary>Log-in and registration attempts allowed per fixed window.</summary>
public sealed class RateLimitOptions
{
    public TimeSpan Window { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>Attempts from one client address per window, over all log-in kinds and registration.</summary>
    public int PerAddress { get; set; } = 60;

    /// <summary>Attempts naming one account (user name or device) per window.</summary>
    public int PerAccount { get; set; } = 10;
}
