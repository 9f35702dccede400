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
}
