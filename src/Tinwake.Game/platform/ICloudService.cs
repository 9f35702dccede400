namespace Tinwake.Game.Platform;

/// <summary>
/// The backend service for accounts and cloud data. Every call answers later, on the main thread, with a
/// result or an error carrying the service's code and message.
/// </summary>
public interface ICloudService
{
    /// <summary>Calls not yet answered.</summary>
    int Pending { get; }

    /// <summary>Log in with the device's identifier, creating its account on first use.</summary>
    void LoginWithDevice(string deviceId, Action<CloudOutcome<CloudLogin>> done);

    /// <summary>Log in with a user name and password.</summary>
    void LoginWithUserName(string userName, string password, Action<CloudOutcome<CloudLogin>> done);

    /// <summary>Register a user name and password (no e-mail) and log in as the new account.</summary>
    void Register(string userName, string password, Action<CloudOutcome<CloudLogin>> done);

    /// <summary>End the session the token names.</summary>
    void Logout(string token, Action<CloudOutcome<CloudDone>> done);

    /// <summary>The user data, with records only if its version is greater than <paramref name="ifNewerThan"/>.</summary>
    void GetUserData(string token, long ifNewerThan, Action<CloudOutcome<CloudUserData>> done);

    /// <summary>Merges <paramref name="records"/> into the user data; refused with code 1017 when <paramref name="expectedVersion"/> is given and differs from the stored version.</summary>
    void UpdateUserData(string token, IReadOnlyDictionary<string, string> records, long? expectedVersion, Action<CloudOutcome<CloudUpdate>> done);

    /// <summary>Delivers finished calls; called every frame on the main thread.</summary>
    void Tick();
}
