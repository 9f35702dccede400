using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Platform;

namespace Tinwake.Game.Progression;

/// <summary>
/// The profile screen: log in to a named account or create one, see which account is in use, log out
/// back to this device's account. A user name that has no account is not registered at once: the
/// player is asked first, since it is most often a typing mistake.
/// </summary>
public sealed class ProfileController : Component
{
    public const string welcomeBackMessage = "Welcome back!";
    public const string emptyFieldsMessage = "Enter a user name and a password.";
    public const string noServiceMessage = "The cloud save is not set up on this computer.";
    public const string unreachableMessage = "The cloud save cannot be reached right now. Try again later.";
    public const string loggedOutMessage = "Logged out: playing on this device's account.";
    public const string deviceAccountText = "Playing on this device's account";

    private readonly Action accountChanged;

    public ProfileController() => accountChanged = Refresh;

    public InputField? usernameInput { get; set; }

    /// <summary>The password field; masked.</summary>
    public InputField? passwordInput { get; set; }

    /// <summary>Covers the screen while a request runs.</summary>
    public GameObject? mask { get; set; }

    /// <summary>Says which account is in use.</summary>
    public Text? accountText { get; set; }

    /// <summary>Shown only while a named account is in use.</summary>
    public GameObject? logOutButton { get; set; }

    /// <summary>The question whether to create an account for a name that has none, with its Yes and No.</summary>
    public GameObject? confirmGroup { get; set; }

    public Text? confirmText { get; set; }

    /// <summary>Shows an on-screen message; the menu wires it to the message queue.</summary>
    public Action<string>? showMessage { get; set; }

    /// <summary>The question asked when the name has no account.</summary>
    public static string CreateQuestion(string name) => "No account named " + name + " \u2014 create it?";

    public static string CreatedMessage(string name) => "Welcome " + name + ", your account has been created!";

    /// <summary>The log-in button: logs in with the two fields.</summary>
    public void SetupAccount()
    {
        if (!TryFields(out var name, out var password))
        {
            return;
        }
        ShowMask(true);
        CloudSave.instance!.SignInWithEmail(name, password, error =>
        {
            ShowMask(false);
            if (error == null)
            {
                ClearPassword();
                showMessage?.Invoke(welcomeBackMessage);
            }
            else if (error is { Kind: CloudFailure.Service, Code: CloudError.AccountNotFound })
            {
                AskToCreate(name);
            }
            else
            {
                Report(error);
            }
        });
    }

    /// <summary>Registers the two fields' name and password (no e-mail) and uses the new account.</summary>
    public void CreateAccount()
    {
        Show(confirmGroup, false);
        if (!TryFields(out var name, out var password))
        {
            return;
        }
        ShowMask(true);
        CloudSave.instance!.CreateAccount(name, password, error =>
        {
            ShowMask(false);
            if (error == null)
            {
                ClearPassword();
                showMessage?.Invoke(CreatedMessage(CloudSave.instance?.AccountName ?? name));
            }
            else
            {
                Report(error);
            }
        });
    }

    /// <summary>The question's No: nothing is created.</summary>
    public void CancelCreate() => Show(confirmGroup, false);

    /// <summary>Back to this device's account.</summary>
    public void LogOut()
    {
        if (CloudSave.instance?.AccountName == null)
        {
            return;
        }
        CloudSave.instance.LogOut();
        showMessage?.Invoke(loggedOutMessage);
    }

    /// <summary>Shows the account in use and offers Log out only for a named one.</summary>
    public void Refresh()
    {
        var save = CloudSave.instance;
        var name = save?.AccountName;
        if (accountText != null)
        {
            accountText.Value = name != null
                ? "Logged in as " + name
                : save is { NeedsLogIn: true } ? deviceAccountText + ". Log in again to go on as " + CloudSave.StoredUserName + "." : deviceAccountText;
        }
        Show(logOutButton, name != null);
    }

    protected override void Start()
    {
        Show(mask, false);
        Show(confirmGroup, false);
        if (usernameInput != null && CloudSave.StoredUserName.Length > 0)
        {
            usernameInput.Text = CloudSave.StoredUserName;
        }
        Refresh();
    }

    protected override void OnEnable()
    {
        CloudSave.onAccountChanged += accountChanged;
        Refresh();
    }

    protected override void OnDisable() => CloudSave.onAccountChanged -= accountChanged;

    private bool TryFields(out string name, out string password)
    {
        name = usernameInput?.Text.Trim() ?? string.Empty;
        password = passwordInput?.Text ?? string.Empty;
        if (name.Length == 0 || password.Length == 0)
        {
            showMessage?.Invoke(emptyFieldsMessage);
            return false;
        }
        if (CloudSave.instance is not { Online: true })
        {
            showMessage?.Invoke(noServiceMessage);
            return false;
        }
        return true;
    }

    private void AskToCreate(string name)
    {
        if (confirmText != null)
        {
            confirmText.Value = CreateQuestion(name);
        }
        Show(confirmGroup, true);
    }

    private void Report(CloudError error) =>
        showMessage?.Invoke(error.Kind == CloudFailure.Service ? error.Message : unreachableMessage);

    private void ClearPassword()
    {
        if (passwordInput != null)
        {
            passwordInput.Text = string.Empty;
        }
    }

    private void ShowMask(bool shown) => Show(mask, shown);

    private static void Show(GameObject? obj, bool shown) => obj?.SetActive(shown);
}
