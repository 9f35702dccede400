/*
 * Drives a ProfileController built by hand in a fresh game, with a real local server behind it.
 * InitializeAsync starts the server, starts the game against its address, then fills the
 * controller's widget references and collects its messages in a list. Each test types into the two
 * inputs, calls the controller directly, and awaits Settle before reading results that depend on
 * the server. Those results are read from the widgets, the message list, Save and CloudSave.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>The profile screen's log-in, account creation and log-out against the real server.</summary>
public sealed class ProfileControllerTests : CloudTest
{
    private const string password = "hunter2-hunter2";
    /// <summary>
    /// Receives the text passed to showMessage in order, so messages[^1] is the latest one and
    /// throws if nothing has been shown yet.
    /// </summary>
    private readonly List<string> messages = [];
    private LocalServer server = null!;
    private ProfileController profile = null!;

    public override async Task InitializeAsync()
    {
        server = await LocalServer.StartAsync();
        await OnGameThread();
        StartGame(NewDevice(), server.Address);
        await Settle();
        var obj = new GameObject("profile");
        profile = obj.AddComponent<ProfileController>();
        var style = new UiStyle();
        var canvas = Canvas.Create(Host.World, "profile canvas");
        profile.usernameInput = DefaultControls.InputField(canvas.RectTransform, style, "User name");
        profile.passwordInput = DefaultControls.InputField(canvas.RectTransform, style, "Password", password: true);
        profile.mask = new GameObject("mask");
        profile.confirmGroup = new GameObject("confirm");
        profile.confirmText = DefaultControls.Label(canvas.RectTransform, string.Empty, 20f);
        profile.accountText = DefaultControls.Label(canvas.RectTransform, string.Empty, 20f);
        profile.logOutButton = new GameObject("log out");
        profile.showMessage = messages.Add;
        // Steps only after the references are assigned. The first test reads accountText and
        // logOutButton without stepping again, so their starting state has to be in place here.
        Host.Step();
    }

    /// <summary>
    /// The base teardown runs first, while the server is still up; the server goes last.
    /// </summary>
    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        await server.DisposeAsync();
    }

    [Fact]
    public async Task A_name_without_an_account_is_created_only_when_the_player_says_yes()
    {
        await OnGameThread();
        Assert.Equal(ProfileController.deviceAccountText, profile.accountText!.Value);
        Assert.False(profile.logOutButton!.ActiveSelf);
        Type("gina", password);

        profile.SetupAccount();
        // Checked before Settle: the mask must go up within the SetupAccount call itself, then
        // come down once the answer has arrived.
        Assert.True(profile.mask!.ActiveSelf);
        await Settle();
        Assert.False(profile.mask.ActiveSelf);
        Assert.True(profile.confirmGroup!.ActiveSelf);
        Assert.Equal(ProfileController.CreateQuestion("gina"), profile.confirmText!.Value);
        // Asking the question must not already create or attach the account, so the name is still
        // null at this point.
        Assert.Null(Save.AccountName);

        // Cancelling only closes the question. The typed name and password stay usable, because
        // the second SetupAccount runs without typing them again.
        profile.CancelCreate();
        Assert.False(profile.confirmGroup.ActiveSelf);
        profile.SetupAccount();
        await Settle();
        profile.CreateAccount();
        await Settle();

        Assert.Equal("gina", Save.AccountName);
        Assert.Equal(ProfileController.CreatedMessage("gina"), messages[^1]);
        Assert.Equal("Logged in as gina", profile.accountText.Value);
        Assert.True(profile.logOutButton.ActiveSelf);
        Assert.Equal(string.Empty, profile.passwordInput!.Text);
    }

    [Fact]
    public async Task A_wrong_password_shows_the_server_message_and_stores_nothing()
    {
        await OnGameThread();
        // Registers hank over plain HTTP, outside the game, so the account exists on the server
        // while the game still has no name stored.
        using (var raw = new RawCloud(server.Address))
        {
            await raw.RegisterAsync("hank", password);
        }
        Type("hank", "not-the-password");

        profile.SetupAccount();
        await Settle();

        Assert.Null(Save.AccountName);
        Assert.Equal(string.Empty, CloudSave.StoredUserName);
        Assert.Contains("password", messages[^1], StringComparison.OrdinalIgnoreCase);
        // A known name with a wrong password must end in a message, not in the offer to create an
        // account that an unknown name gets.
        Assert.False(profile.confirmGroup!.ActiveSelf);

        Type("hank", password);
        profile.SetupAccount();
        await Settle();
        Assert.Equal(ProfileController.welcomeBackMessage, messages[^1]);
        Assert.Equal("hank", CloudSave.StoredUserName);
        Assert.Equal(string.Empty, profile.passwordInput!.Text);
    }

    [Fact]
    public async Task Log_out_returns_to_the_device_account_and_says_so()
    {
        await OnGameThread();
        Type("ivy", password);
        // CreateAccount works from the input fields alone; no SetupAccount call has to come before
        // it.
        profile.CreateAccount();
        await Settle();
        Assert.Equal("ivy", Save.AccountName);

        profile.LogOut();
        await Settle();

        Assert.Null(Save.AccountName);
        // Logging out drops the name but not the session: the game is signed in again, now without
        // a named account.
        Assert.True(Save.SignedIn);
        Assert.Equal(ProfileController.loggedOutMessage, messages[^1]);
        Assert.Equal(ProfileController.deviceAccountText, profile.accountText!.Value);
        Assert.False(profile.logOutButton!.ActiveSelf);
    }

    [Fact]
    public void The_password_field_is_masked()
    {
        Type("jo", "secret-words");
        // One asterisk per character: the 12 characters of "secret-words" display as 12 asterisks,
        // while Text keeps the real value.
        Assert.Equal(new string('*', "secret-words".Length), profile.passwordInput!.DisplayText);
        Assert.Equal(InputContentType.Password, profile.passwordInput.ContentType);
    }

    private void Type(string name, string secret)
    {
        profile.usernameInput!.Text = name;
        profile.passwordInput!.Text = secret;
    }
}
