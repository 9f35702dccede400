namespace Tinwake.CloudServer.Configuration;

/// <summary>Log-in and registration attempts allowed per fixed window.</summary>
public sealed class RateLimitOptions
{
    public TimeSpan Window { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>Attempts from one client address per window, over all log-in kinds and registration.</summary>
    public int PerAddress { get; set; } = 60;

    /// <summary>Failed password log-ins on one account from one client address per window; past it, that address waits.</summary>
    public int PerAccount { get; set; } = 10;

    /// <summary>
    /// Failed password log-ins on one account from all addresses per window; past it, only addresses
    /// without a failure on that account in the window may try.
    /// </summary>
    public int PerAccountAllAddresses { get; set; } = 100;
}
