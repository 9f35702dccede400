namespace Tinwake.Game.Platform;

/// <summary>A failed call: the service's numeric code and message, or why there was no usable answer.</summary>
/// <param name="Kind">What went wrong.</param>
/// <param name="Code">The service's code for <see cref="CloudFailure.Service"/>; 0 otherwise.</param>
/// <param name="Message">Short text; the service's own for its errors.</param>
/// <param name="Status">The HTTP status, 0 when there was no answer.</param>
public sealed record CloudError(CloudFailure Kind, int Code, string Message, int Status = 0)
{
    /// <summary>No account has the given user name.</summary>
    public const int AccountNotFound = 1001;

    /// <summary>The password is not correct.</summary>
    public const int WrongPassword = 1002;

    /// <summary>The session token is unknown, expired or signed out.</summary>
    public const int SessionExpired = 1009;

    /// <summary>Too many log-in attempts.</summary>
    public const int TooManyAttempts = 1014;

    /// <summary>The stored data version is not the one the update expected.</summary>
    public const int VersionConflict = 1017;

    /// <summary>Worth another try: no answer, or the server said it is busy or failing.</summary>
    public bool Transient => Kind is CloudFailure.Network or CloudFailure.Timeout || Status >= 500;

    public override string ToString() => Kind == CloudFailure.Service ? $"{Code} {Message}" : $"{Kind}: {Message}";
}
