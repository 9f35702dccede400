namespace Tinwake.Game.Content.Online;

/// <summary>How patient the game is with the cloud service.</summary>
public static class CloudTuning
{
    /// <summary>Seconds (engine clock) one attempt may take before it is given up.</summary>
    public const double attemptTimeout = 10.0;

    /// <summary>Attempts per call, the first included; only failures with no answer, or a busy or failing server, are tried again.</summary>
    public const int maxAttempts = 4;

    /// <summary>Seconds before the first retry; each later one waits twice as long.</summary>
    public const double firstBackoff = 0.5;

    /// <summary>Longest wait between two attempts, in seconds.</summary>
    public const double maxBackoff = 8.0;

    /// <summary>Each wait is scaled by a random factor within ± this fraction, so many players retrying do not arrive together.</summary>
    public const double backoffJitter = 0.25;

    /// <summary>Seconds a connection may take to open (wall clock, inside the attempt's own time-out).</summary>
    public const double connectTimeout = 5.0;

    /// <summary>Seconds of wall clock after which the HTTP layer itself gives up, should the engine clock stall.</summary>
    public const double backstopTimeout = 30.0;

    /// <summary>Times a synchronisation re-reads and merges after another device's upload got in first.</summary>
    public const int maxConflictRetries = 3;

    /// <summary>The service's title id, unless TINWAKE_CLOUD_TITLE says otherwise.</summary>
    public const string titleId = "tinwake";
}
