namespace Tinwake.CloudServer.Configuration;

/// <summary>Bounds on everything a client may send.</summary>
public sealed class LimitOptions
{
    public int UserNameMinLength { get; set; } = 3;

    public int UserNameMaxLength { get; set; } = 24;

    public int PasswordMinLength { get; set; } = 8;

    public int PasswordMaxLength { get; set; } = 128;

    public int DeviceIdMaxLength { get; set; } = 128;

    public int KeyMaxLength { get; set; } = 64;

    /// <summary>Largest value, counted in UTF-8 bytes.</summary>
    public int ValueMaxBytes { get; set; } = 4096;

    /// <summary>Most keys one account may hold, counting the stored keys an update adds to.</summary>
    public int MaxKeys { get; set; } = 64;

    /// <summary>Most live sessions one account keeps; a log-in past it ends the oldest.</summary>
    public int MaxSessionsPerAccount { get; set; } = 10;

    /// <summary>Largest request body in bytes.</summary>
    public int MaxRequestBytes { get; set; } = 64 * 1024;
}
