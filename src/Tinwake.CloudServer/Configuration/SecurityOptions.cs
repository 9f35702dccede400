namespace Tinwake.CloudServer.Configuration;

/// <summary>Password hashing and session settings.</summary>
public sealed class SecurityOptions
{
    /// <summary>The count OWASP recommends for PBKDF2-HMAC-SHA256.</summary>
    public const int RecommendedPasswordIterations = 600_000;

    /// <summary>PBKDF2 iterations for new hashes; each stored hash keeps the count it was made with.</summary>
    public int PasswordIterations { get; set; } = RecommendedPasswordIterations;

    /// <summary>How long a session token stays valid after log-in.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromDays(7);

    /// <summary>Fewest bytes the device key secret must hold.</summary>
    public const int MinimumDeviceKeyBytes = 32;

    /// <summary>
    /// The secret device identifiers are hashed with (HMAC-SHA256): base64 of at least 32 random bytes.
    /// It comes from the environment or a secret store, never from a file in the repository; changing it
    /// makes every device account unreachable, so it is kept like the database itself.
    /// </summary>
    public string? DeviceKeySecret { get; set; }

    /// <summary>
    /// Development only: with no <see cref="DeviceKeySecret"/>, hash device identifiers with a key that is
    /// written in this server's source and so protects nothing. The server warns at start while it is on.
    /// </summary>
    public bool UseDevelopmentDeviceKey { get; set; }

    // Public by being in the source: never a production key.
    private static readonly byte[] developmentDeviceKey = "tinwake-development-device-key-protects-nothing"u8.ToArray();

    /// <summary>The key in force: the configured secret, else the development key when allowed (the settings check ensures one).</summary>
    public byte[] DeviceKeyBytes() =>
        TryDecodeDeviceKey(DeviceKeySecret, out var key) ? key
        : UseDevelopmentDeviceKey ? developmentDeviceKey
        : throw new CloudConfigurationException("Cloud:Security:DeviceKeySecret is not set.");

    public static bool TryDecodeDeviceKey(string? secret, out byte[] key)
    {
        key = [];
        if (string.IsNullOrWhiteSpace(secret))
        {
            return false;
        }

        try
        {
            key = Convert.FromBase64String(secret.Trim());
        }
        catch (FormatException)
        {
            return false;
        }

        return key.Length >= MinimumDeviceKeyBytes;
    }
}
