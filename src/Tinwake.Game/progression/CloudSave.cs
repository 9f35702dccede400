using System.Diagnostics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Platform;

namespace Tinwake.Game.Progression;

/// <summary>
/// Mirrors the player's progress to the cloud service under a device account or a named account, and
/// keeps it in step: it signs in when installed, and synchronises after sign-in and whenever progress is
/// saved (game over, quitting a match, leaving the armory, logging in on the profile screen). Everything
/// runs on the main thread; the service's answers arrive in later frames, so no frame waits for it.
/// </summary>
/// <remarks>
/// A named account's password is never kept: after a log-in the server's session token is kept in a
/// private file in the user data folder, and when it expires the player is asked to log in again.
/// The version and a copy of the values last synchronised are kept per account, so a switch of accounts
/// never writes one account's progress over another's.
/// </remarks>
public sealed partial class CloudSave : Component, ICloudSync
{
    public const string versionKey = "version_key";
    public const string cloudSaveWeaponsKey = "weapons_cloud_save";
    public const string cloudSaveWeaponLevelsKey = "weapon_levels_cloud_save";
    public const string cloudSaveSightsKey = "sights_cloud_save";
    public const string cloudSaveUsernameKey = "username_cloud_save";

    /// <summary>Name the password would be held under; it is not held at all (the session token is kept instead).</summary>
    public const string cloudSavePasswordKey = "password_cloud_save";

    private ICloudService? service;
    private string folder = string.Empty;
    private CloudLogin? session;
    private bool syncAgain;
    private bool wasInArmory;

    /// <summary>The live cloud save; null until installed and after it is gone.</summary>
    public static CloudSave? instance
    {
        get => Published<CloudSave>.Value;
        private set => Published<CloudSave>.Value = value;
    }

    /// <summary>Raised after cloud values were written into local storage.</summary>
    public static event Action? onCloudDataWritten
    {
        add => CloudSync.onCloudDataWritten += value;
        remove => CloudSync.onCloudDataWritten -= value;
    }

    /// <summary>A message for the player about the account in use (a named log-in that no longer works).</summary>
    public static event Action<string>? onNotice
    {
        add => Shared.onNotice += value;
        remove => Shared.onNotice -= value;
    }

    /// <summary>The account in use changed (signed in, logged out, fell back to the device account).</summary>
    public static event Action? onAccountChanged
    {
        add => Shared.onAccountChanged += value;
        remove => Shared.onAccountChanged -= value;
    }

    /// <summary>True when a cloud service is configured.</summary>
    public bool Online => service != null;

    /// <summary>True while signed in to some account.</summary>
    public bool SignedIn => session != null;

    /// <summary>The named account in use, or null on the device account (or before signing in).</summary>
    public string? AccountName => session?.UserName;

    /// <summary>The account id in use, or null.</summary>
    public string? AccountId => session?.AccountId;

    /// <summary>The stored named account could not be used (its session expired): the profile screen asks for the password.</summary>
    public bool NeedsLogIn { get; private set; }

    /// <summary>The user name of the last named account, for the profile screen to fill in.</summary>
    public static string StoredUserName => Prefs.GetString(cloudSaveUsernameKey);

    /// <summary>True while a synchronisation runs or any call to the service is on its way.</summary>
    public bool Busy => Global.savingToCloud || (service?.Pending ?? 0) > 0;

    /// <summary>The service in use, or null when offline.</summary>
    internal ICloudService? Service => service;

    /// <summary>
    /// Creates the persistent cloud save of <paramref name="world"/> for <paramref name="cloud"/> (null: play offline, which is logged
    /// once) with its private files in <paramref name="dataFolder"/>, and signs in.
    /// </summary>
    public static CloudSave Install(GameWorld world, ICloudService? cloud, string dataFolder)
    {
        var obj = new GameObject(world, "cloud save");
        world.Scenes.DontDestroyOnLoad(obj);
        var save = obj.AddComponent<CloudSave>();
        save.service = cloud;
        save.folder = dataFolder;
        save.HandleSignIn();
        return save;
    }

    /// <summary>Signs in: the stored named session if there is one, else the device account.</summary>
    public void HandleSignIn()
    {
        if (service == null)
        {
            World.Log($"Cloud save: no server address is set ({CloudAddresses.EnvironmentVariable} or the \"{CloudAddresses.SettingKey}\" setting); playing on local data.");
            return;
        }
        var name = StoredUserName;
        if (name.Length > 0)
        {
            var stored = SessionFile.Read(folder, World.Log);
            if (stored != null && string.Equals(stored.UserName, name, StringComparison.OrdinalIgnoreCase))
            {
                DevLog($"Cloud save: signed in as account {stored.AccountId} ({stored.UserName}) with the stored session.");
                SetSession(stored);
                HandlePlayerData();
                return;
            }
            NamedAccountUnusable(name);
        }
        SignInWithDeviceId();
    }

    /// <summary>Logs in with the device's identifier, creating its account on first use; a failure is silent.</summary>
    public void SignInWithDeviceId()
    {
        if (service == null)
        {
            return;
        }
        var id = DeviceIdentity.Get(folder, World.Log);
        if (id == null)
        {
            return;
        }
        service.LoginWithDevice(id, outcome =>
        {
            if (outcome.Value is { } login)
            {
                HandleDeviceIDLoginResult(login);
            }
            else
            {
                HandleDeviceIDLoginError(outcome.Error!);
            }
        });
    }

    public void HandleDeviceIDLoginResult(CloudLogin login)
    {
        // A named log-in made while the device log-in was on its way takes precedence.
        if (session?.UserName != null)
        {
            return;
        }
        DevLog($"Cloud save: signed in with the device identifier as account {login.AccountId}.");
        SetSession(login with { UserName = null });
        HandlePlayerData();
    }

    public void HandleDeviceIDLoginError(CloudError error) => DevLog("Cloud save: device log-in failed: " + error.Message);

    /// <summary>Logs in to a named account; <paramref name="done"/> gets null on success or the service's error.</summary>
    public void SignInWithEmail(string userName, string password, Action<CloudError?> done)
    {
        if (service == null)
        {
            done(NoService);
            return;
        }
        service.LoginWithUserName(userName, password, outcome =>
        {
            if (outcome.Value is { } login)
            {
                DevLog($"Cloud save: logged in as account {login.AccountId} ({login.UserName}).");
                UseNamedSession(login, userName);
            }
            else
            {
                DevLog("Cloud save: log-in failed: " + outcome.Error!.Message);
            }
            done(outcome.Error);
        });
    }

    /// <summary>Registers a named account (no e-mail) and uses it; <paramref name="done"/> gets null on success or the service's error.</summary>
    public void CreateAccount(string userName, string password, Action<CloudError?> done)
    {
        if (service == null)
        {
            done(NoService);
            return;
        }
        service.Register(userName, password, outcome =>
        {
            if (outcome.Value is { } login)
            {
                DevLog("Created new account. Username [ " + (login.UserName ?? userName) + " ]");
                UseNamedSession(login, userName);
            }
            else
            {
                DevLog("Cloud save: registration failed: " + outcome.Error!.Message);
            }
            done(outcome.Error);
        });
    }

    /// <summary>Leaves the named account (its session ends on the server too) and goes back to the device account.</summary>
    public void LogOut()
    {
        if (service == null || session?.UserName == null)
        {
            return;
        }
        service.Logout(session.SessionToken, static _ => { });
        SessionFile.Delete(folder, World.Log);
        Prefs.SetString(cloudSaveUsernameKey, string.Empty);
        NeedsLogIn = false;
        SetSession(null);
        SignInWithDeviceId();
    }

    /// <summary>The cloud user data built from the local values, in upload order.</summary>
    public static Dictionary<string, string> ReadPlayerData() => CloudValues.ReadLocal().ToRecords();

    protected override void Awake()
    {
        instance = this;
        CloudSync.current = this;
    }

    protected override void Update()
    {
        service?.Tick();
        // Leaving the armory is a trigger, however the armory screen is closed.
        var inArmory = Global.armoryOpen;
        if (wasInArmory && !inArmory)
        {
            HandlePlayerData();
        }
        wasInArmory = inArmory;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            CloudSync.current = null;
        }
    }

    private static CloudError NoService => new(CloudFailure.Network, 0, "The cloud save is not set up on this computer.");

    private void UseNamedSession(CloudLogin login, string typedName)
    {
        var named = login.UserName == null ? login with { UserName = typedName } : login;
        Prefs.SetString(cloudSaveUsernameKey, named.UserName!);
        SessionFile.Write(folder, named, World.Log);
        NeedsLogIn = false;
        SetSession(named);
        HandlePlayerData();
    }

    private void SetSession(CloudLogin? login)
    {
        session = login;
        // A synchronisation for the previous account may still run: the new account's follows it.
        syncAgain |= login != null && Global.savingToCloud;
        Heard?.onAccountChanged?.Invoke();
    }

    /// <summary>The last notice raised while nobody listened (the menu was not there yet), once.</summary>
    public static string? TakeUnheardNotice()
    {
        var subscribers = Shared;
        var notice = subscribers.unheardNotice;
        subscribers.unheardNotice = null;
        return notice;
    }

    // The named account's session no longer works: play on the device account and ask for the password.
    private void NamedAccountUnusable(string name)
    {
        SessionFile.Delete(folder, World.Log);
        NeedsLogIn = true;
        var notice = $"Your log-in as {name} has expired: playing on this device's account. Log in again on the profile screen.";
        var subscribers = Shared;
        if (subscribers.onNotice == null)
        {
            subscribers.unheardNotice = notice;
        }
        subscribers.onNotice?.Invoke(notice);
    }

    private void SessionRejected(CloudLogin rejected)
    {
        if (!ReferenceEquals(session, rejected))
        {
            return;
        }
        SetSession(null);
        if (rejected.UserName != null)
        {
            NamedAccountUnusable(rejected.UserName);
        }
        SignInWithDeviceId();
    }

    [Conditional("DEBUG")]
    private void DevLog(string line) => World.Log(line);

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public Action<string>? onNotice;
        public Action? onAccountChanged;
        public string? unheardNotice;
    }
}
