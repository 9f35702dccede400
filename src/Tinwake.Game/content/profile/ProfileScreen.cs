/*
 * Builds the account screen as one tree of controls and wires it to the components that run it.
 * Build first lays out the main panel, then the question and the mask as siblings of it under the
 * same root, and switches those two off. It then adds the binding, the account controller and the
 * reel's components to the root, hands them the controls they work on, and subscribes the clicks.
 * Messages travel from the controller through the binding's Show to the status line and the menu's
 * queue.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Gallery;
using Tinwake.Game.Platform;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Content.Profile;

/// <summary>
/// The profile sub-screen's content: the account in use, user name and masked password, Log in, Create
/// account and Log out, the question asked before a new account is made, the mask shown while a request
/// runs, a line for the last message, and the sponsor reel's button.
/// </summary>
public static class ProfileScreen
{
    /// <summary>The template the menu fills its profile sub-screen from.</summary>
    public const string TemplateName = "menu_profile";

    /// <summary>
    /// The first argument of each Place call here, so positions count from the parent's middle and
    /// stay symmetric about it.
    /// </summary>
    private static readonly Vector2 centre = new(0.5f);

    public static void Register(GameWorld world) => world.Templates.Register(TemplateName, Build);

    public static GameObject Build()
    {
        // A template builder takes no arguments, so the world comes from GameWorld.Current, which
        // must be set whenever this runs.
        var world = GameWorld.Current!;
        var style = UiGallery.Style();
        var root = new GameObject(world, "profile content").AddComponent<RectTransform>();
        root.Stretch();

        var panel = DefaultControls.Panel(root, style, "profile panel");
        // Below the menu's header band, whose level badge would otherwise show through the panel's top.
        panel.RectTransform.Place(centre, new Vector2(0f, -40f), new Vector2(640f, 540f));
        var box = panel.RectTransform;
        Label(box, "PROFILE", 32f, new Vector2(0f, 228f), bold: true);
        var account = Label(box, string.Empty, 20f, new Vector2(0f, 190f), color: style.Accent);
        Label(box, "Log in to carry your progress to other computers.", 17f, new Vector2(0f, 158f), color: style.MutedText);

        var user = DefaultControls.InputField(box, style, "User name", name: "user name");
        user.RectTransform.Place(centre, new Vector2(0f, 100f), new Vector2(440f, 56f));
        user.CharacterLimit = 24;
        var password = DefaultControls.InputField(box, style, "Password", password: true, name: "password");
        password.RectTransform.Place(centre, new Vector2(0f, 32f), new Vector2(440f, 56f));
        password.CharacterLimit = 128;

        // Two buttons 216 wide, centred at -112 and 112, leave a gap of 8 and span 440 in all, the
        // width of the fields above and the reel button below.
        var logIn = Button(box, style, "LOG IN", new Vector2(-112f, -40f), new Vector2(216f, 54f), accent: true);
        var create = Button(box, style, "CREATE ACCOUNT", new Vector2(112f, -40f), new Vector2(216f, 54f));
        var logOut = Button(box, style, "LOG OUT", new Vector2(-112f, -104f), new Vector2(216f, 54f));
        var back = Button(box, style, "BACK", new Vector2(112f, -104f), new Vector2(216f, 54f));
        // The 50 is only caption text: nothing here passes an amount on, so a changed reward needs
        // this string changed too.
        var video = Button(box, style, "WATCH A SPONSOR REEL  +50 CREDITS", new Vector2(0f, -176f), new Vector2(440f, 50f));
        var status = Label(box, string.Empty, 17f, new Vector2(0f, -230f), color: style.MutedText);

        var confirm = DefaultControls.Panel(root, style, "confirm", new Color(0.05f, 0.06f, 0.08f, 0.97f));
        confirm.RectTransform.Place(centre, new Vector2(0f, -40f), new Vector2(560f, 200f));
        var question = Label(confirm.RectTransform, string.Empty, 22f, new Vector2(0f, 40f));
        var yes = Button(confirm.RectTransform, style, "YES, CREATE IT", new Vector2(-120f, -50f), new Vector2(220f, 54f), accent: true);
        var no = Button(confirm.RectTransform, style, "NO", new Vector2(120f, -50f), new Vector2(220f, 54f));

        // The question holds the focus while it is asked; Escape or B answers No.
        var confirmScope = confirm.GameObject.AddComponent<NavigationScope>();
        // Lower than the mask's 20, so the mask takes precedence if a request starts while the
        // question is still up.
        confirmScope.Priority = 10;
        confirmScope.DefaultSelection = yes;

        var mask = DefaultControls.Image(root, "mask", new Color(0f, 0f, 0f, 0.6f));
        // Nothing under the mask can be reached while a request runs.
        mask.GameObject.AddComponent<NavigationScope>().Priority = 20;
        mask.RectTransform.Stretch();
        Label(mask.RectTransform, "Talking to the cloud save\u2026", 24f, Vector2.Zero);

        // Both come up only when asked for.
        confirm.GameObject.SetActive(false);
        mask.GameObject.SetActive(false);

        // The binding is made before the controller is filled in, because the controller's
        // showMessage is its Show method. Back gets no click handler below: the binding subscribes
        // it in Start and reads goBack at each click.
        var screen = root.GameObject.AddComponent<ProfileScreenBinding>();
        var profile = root.GameObject.AddComponent<ProfileController>();
        profile.usernameInput = user;
        profile.passwordInput = password;
        profile.mask = mask.GameObject;
        profile.accountText = account;
        profile.logOutButton = logOut.GameObject;
        profile.confirmGroup = confirm.GameObject;
        profile.confirmText = question;
        profile.showMessage = screen.Show;
        screen.status = status;
        screen.firstField = user;
        screen.back = back;

        // LOG IN runs SetupAccount, despite the name; Enter in the password field leads to the
        // same method.
        logIn.Click += profile.SetupAccount;
        create.Click += profile.CreateAccount;
        logOut.Click += profile.LogOut;
        // Yes calls the same method as the CREATE ACCOUNT button, so telling a first press from a
        // confirmed one is up to the controller, not this wiring.
        yes.Click += profile.CreateAccount;
        no.Click += profile.CancelCreate;
        confirmScope.Cancel += profile.CancelCreate;
        password.Submit += _ => profile.SetupAccount();

        // Both components sit on the root rather than on the button, so they stay active if the
        // button's object is switched off.
        var ads = root.GameObject.AddComponent<Ads>();
        ads.rewardedAdObject = video.GameObject;
        ads.videos = root.GameObject.AddComponent<SponsorReel>();
        video.Click += ads.ShowRewardedVideo;
        return root.GameObject;
    }

    /// <summary>
    /// The box is 1.6 times the text size high, so size 20 gets 32, enough for a single line.
    /// </summary>
    private static Text Label(RectTransform parent, string text, float size, Vector2 position, bool bold = false, Color? color = null)
    {
        var label = DefaultControls.Label(parent, text, size, TextAnchor.MiddleCenter, bold, color);
        label.RectTransform.Place(centre, position, new Vector2(600f, size * 1.6f));
        return label;
    }

    private static Button Button(RectTransform parent, UiStyle style, string caption, Vector2 position, Vector2 size, bool accent = false)
    {
        var button = DefaultControls.Button(parent, style, caption, accent, name: caption.ToLowerInvariant());
        button.RectTransform.Place(centre, position, size);
        return button;
    }
}
