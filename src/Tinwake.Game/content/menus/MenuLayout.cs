/*
 * Builds the whole main menu canvas in code and wires it to a MenuUIController. Build creates the
 * controller first, because the buttons subscribe to its methods, then adds the sub-screens and
 * stores each one's CanvasGroup in the controller. Later siblings draw over earlier ones, so the
 * order of the calls is also the order of the layers. Texts and bars that change are handed over
 * as references; the values written here are only their starting content.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Content.Menus;

/// <summary>
/// The main menu's canvas (tagged "menuUI"): the header with the player's level, experience bar and credits on
/// every sub-screen, and the five sub-screens: the main menu's buttons, the level select, the development
/// notes, and the profile and rating screens (from their templates when registered).
/// </summary>
internal static class MenuLayout
{
    /// <summary>Templates other screens register to fill the profile and rating sub-screens.</summary>
    public const string ProfileTemplate = "menu_profile";

    /// <inheritdoc cref="ProfileTemplate"/>
    public const string RatingTemplate = "menu_rating";

    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 topRight = new(1f, 1f);
    private static readonly Vector2 bottomLeft = Vector2.Zero;
    private static readonly Vector2 bottomRight = new(1f, 0f);
    private static readonly Vector2 centre = new(0.5f);

    /// <summary>
    /// Returns the controller with its references filled in; the world supplies the canvas and the
    /// templates for the profile and rating screens.
    /// </summary>
    public static MenuUIController Build(GameWorld world)
    {
        var canvas = Canvas.Create(world, "menu");
        canvas.SortOrder = MenuTuning.MenuSortOrder;
        canvas.GameObject.Tag = GlobalUIController.menuUITag;
        canvas.GameObject.Layer = Layers.UI;
        canvas.GameObject.AddComponent<CanvasGroup>();
        var root = canvas.RectTransform;
        var ui = canvas.GameObject.AddComponent<MenuUIController>();
        ui.fadeSpeed = MenuTuning.FadeSpeed;
        ui.smoothTime = MenuTuning.CreditsSmoothTime;
        ui.spinSpeed = MenuTuning.SpinSpeed;
        // Only the strings are passed here. The labels meant for them are created empty, in
        // Development and Header.
        ui.changelogString = MenuTexts.Changelog;
        ui.applicationVersion = MenuTexts.Version;

        // Added first so that it lies beneath all the sub-screens.
        Shade(root);
        ui.mainMenu = Main(root, ui);
        // Parented to the main menu rather than the canvas, which is why it disappears with that
        // screen.
        LeftShade(ui.mainMenu.RectTransform);
        ui.levelSelect = LevelSelectLayout.Build(root, ui);
        ui.development = Development(root, ui);
        ui.profile = FromTemplate(world, root, ui, MenuUIController.profileName, ProfileTemplate, "PROFILE", "Accounts and the cloud save are not here yet.");
        ui.rating = FromTemplate(world, root, ui, MenuUIController.ratingName, RatingTemplate, "RATE TINWAKE", "Rating the game is not here yet.");
        // Last, so the header draws over every sub-screen and its shading.
        Header(root, ui);
        return ui;
    }

    // A soft dark band behind the main menu's column keeps white text readable over the hangar; it fades with the screen.
    private static void LeftShade(RectTransform screen)
    {
        var left = DefaultControls.Image(screen, "left shade", new Color(0.02f, 0.03f, 0.05f, 0.55f));
        // The band lies across the area of the buttons, so it must not take pointer input.
        left.RaycastTarget = false;
        left.RectTransform.AnchorMin = Vector2.Zero;
        left.RectTransform.AnchorMax = new Vector2(0f, 1f);
        left.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // With the anchors on the left edge from bottom to top, the height of 0 means the parent's
        // full height and 430 is the width. The button column ends at 48 + 320 = 368, so the band
        // reaches 62 past it.
        left.RectTransform.SizeDelta = new Vector2(430f, 0f);
        left.RectTransform.SetAsFirstSibling();
    }

    private static void Shade(RectTransform root)
    {
        // The header's band: the level, the credits and the title stay readable on every sub-screen.
        var top = DefaultControls.Image(root, "top shade", new Color(0.02f, 0.03f, 0.05f, 0.75f), GeneratedSprites.VerticalFade(0f));
        top.RaycastTarget = false;
        top.RectTransform.AnchorMin = new Vector2(0f, 1f);
        top.RectTransform.AnchorMax = Vector2.One;
        top.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // Stretched across the top, so the width of 0 means the full width. The 150 covers the
        // header's lowest text, the tagline, which ends 114 from the top.
        top.RectTransform.SizeDelta = new Vector2(0f, 150f);
    }

    /// <summary>
    /// Lays out the title, level badge, experience bar, credits and version directly on the canvas,
    /// outside any sub-screen, so they remain when screens change. It fills the controller's
    /// references to the parts that change.
    /// </summary>
    private static void Header(RectTransform root, MenuUIController ui)
    {
        MenuStyle.Label(root, "TINWAKE", 60f, topLeft, new Vector2(44f, -22f), new Vector2(420f, 70f), TextAnchor.MiddleLeft, bold: true, name: "logo");
        MenuStyle.Label(root, "HOLD THE LINE AGAINST THE MACHINES", 15f, topLeft, new Vector2(47f, -90f), new Vector2(420f, 24f), color: MenuTuning.Accent, name: "tagline");

        // Level badge: a spinning ring around the level number, the bar and the experience beside it.
        var badge = RectTransform.Create("level badge", root).Place(topRight, new Vector2(-590f, -26f), new Vector2(76f, 76f));
        var disc = badge.GameObject.AddComponent<Image>().With(MenuStyle.Style.Circle);
        disc.Color = MenuTuning.PanelColor;
        disc.RaycastTarget = false;
        var ring = DefaultControls.Image(badge, "ring", MenuTuning.Accent, MenuIcons.Ring);
        ring.RaycastTarget = false;
        // Negative margins make the ring 4 larger than the badge on each side, so it runs around
        // the disc.
        ring.RectTransform.Stretch(-4f, -4f, -4f, -4f);
        // Only the ring is listed, so the disc and the level number inside it stay still.
        ui.spin = [ring.RectTransform];
        var level = DefaultControls.Label(badge, "1", 30f, TextAnchor.MiddleCenter, bold: true, name: "level");
        level.RectTransform.Stretch();
        ui.levelText = level;
        MenuStyle.Label(root, "LEVEL", 14f, topRight, new Vector2(-390f, -30f), new Vector2(180f, 20f), color: MenuTuning.Muted, name: "level caption");

        var track = MenuStyle.Panel(root, "xp track", topRight, new Vector2(-310f, -58f), new Vector2(260f, 14f), new Color(1f, 1f, 1f, 0.15f));
        track.RaycastTarget = false;
        var fill = DefaultControls.Image(track.RectTransform, "xp bar", MenuTuning.Accent, MenuStyle.Style.SmallRounded, ImageType.Sliced);
        fill.RaycastTarget = false;
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0f, 1f);
        // The pivot on the left edge makes a change of width move only the right end.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // 260 is the width of the track, so this is the length of a full bar; resizing the track
        // means changing both.
        fill.RectTransform.SizeDelta = new Vector2(260f, 0f);
        ui.bar = fill.RectTransform;
        ui.xpText = MenuStyle.Label(root, "0/2000xp", 14f, topRight, new Vector2(-310f, -76f), new Vector2(260f, 20f), TextAnchor.MiddleRight, color: MenuTuning.Muted, name: "xp");

        var credits = MenuStyle.Panel(root, "credits panel", topRight, new Vector2(-44f, -34f), new Vector2(150f, 46f));
        credits.RaycastTarget = false;
        var coin = DefaultControls.Image(credits.RectTransform, "coin", MenuTuning.Accent, MenuIcons.Coin);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(28f, 28f));
        var amount = DefaultControls.Label(credits.RectTransform, "0", 22f, TextAnchor.MiddleRight, bold: true, name: "credits");
        // The inset of 44 clears the coin, which ends at 10 + 28 = 38.
        amount.RectTransform.Stretch(44f, 0f, 14f, 0f);
        ui.textCredits = amount;

        ui.versionText = MenuStyle.Label(root, "", 13f, bottomRight, new Vector2(-20f, 12f), new Vector2(360f, 20f), TextAnchor.MiddleRight, color: MenuTuning.Muted, name: "version");
    }

    /// <summary>
    /// Builds the first screen: the main column from the top, two small buttons at the bottom and
    /// the level reward at the right. The screen's group is returned for the controller.
    /// </summary>
    private static CanvasGroup Main(RectTransform root, MenuUIController ui)
    {
        var (screen, group, scope) = MenuStyle.Screen(root, "main menu");
        var size = new Vector2(320f, 58f);
        var x = 48f;
        var play = MenuStyle.Button(screen, "PLAY", topLeft, new Vector2(x, -160f), new Vector2(320f, 76f), accent: true, fontSize: 32f);
        play.Click += ui.OpenLevelSelect;
        Shine(play);
        // Gives keyboard or gamepad navigation a starting point when this screen is in use.
        scope.DefaultSelection = play;
        var rows = new (string Caption, Action Act)[]
        {
            ("ARMORY", ui.OpenArmory),
            ("COLLECTION", ui.OpenCollection),
            ("SETTINGS", ui.OpenSettings),
            ("PROFILE", ui.ShowProfile),
            ("DEVELOPMENT", ui.ShowDevelopment),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // A step of 66 for buttons 58 high leaves gaps of 8; the five rows run from -252 to
            // -516.
            var b = MenuStyle.Button(screen, rows[i].Caption, topLeft, new Vector2(x, -252f - (i * 66f)), size);
            b.Click += rows[i].Act;
        }
        var rate = MenuStyle.Button(screen, "RATE", bottomLeft, new Vector2(x, 40f), new Vector2(154f, 48f), fontSize: 18f);
        rate.Click += ui.ShowRating;
        // RATE is 154 wide, so an offset of 166 leaves a gap of 12, and this button ends at 368,
        // level with the column above.
        var exit = MenuStyle.Button(screen, "EXIT GAME", bottomLeft, new Vector2(x + 166f, 40f), new Vector2(154f, 48f), fontSize: 18f);
        exit.Click += () => root.World.Window.RequestQuit();

        // The level reward: shown only while one is due; a claim pays and says so.
        var reward = MenuStyle.Button(screen, "CLAIM LEVEL REWARD  +200", topRight, new Vector2(-44f, -104f), new Vector2(300f, 48f), accent: true, fontSize: 18f);
        // Sits on the screen and not on the reward button, because the button is the object being
        // shown and hidden and the controller has to outlast that.
        var rewards = screen.GameObject.AddComponent<LevelRewardController>();
        rewards.levelReward = reward.GameObject;
        // Looks up the message controller when a message is shown, not when the menu is built; if
        // there is none, the message is dropped.
        rewards.showMessage = static text => MessageController.current?.AddMessage(text);
        var jingle = screen.GameObject.AddComponent<Engine.Audio.AudioSource>();
        jingle.Clip = MenuSounds.Jingle;
        rewards.levelSource = jingle.Play;
        reward.Click += () => rewards.ClaimReward();
        return group;
    }

    private static void Shine(Button button)
    {
        // A pale slanted band clipped to the button, swept across it now and then.
        button.GameObject.AddComponent<RectMask>();
        var shine = DefaultControls.Image(button.RectTransform, "shine", new Color(1f, 1f, 1f, 0.35f));
        shine.RaycastTarget = false;
        // Starts wholly left of the button, from -120 to -74 before the tilt. At 140 high it is
        // taller than the 76 high button, so its slanted ends stay outside the mask.
        shine.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-120f, 0f), new Vector2(46f, 140f));
        shine.RectTransform.Rotation = -20f;
        var effect = shine.GameObject.AddComponent<UIShineEffect>();
        effect.moveSpeed = MenuTuning.ShineMoveSpeed;
        effect.timeInterval = MenuTuning.ShineInterval;
        effect.startDelay = MenuTuning.ShineStartDelay;
    }

    /// <summary>
    /// Shows the changelog in a scrolling view. Cancel and the BACK button both lead to the main
    /// menu.
    /// </summary>
    private static CanvasGroup Development(RectTransform root, MenuUIController ui)
    {
        var (screen, group, scope) = MenuStyle.Screen(root, "development");
        scope.Cancel += ui.GoToMainMenu;
        var panel = MenuStyle.Panel(screen, "panel", centre, new Vector2(0f, -20f), new Vector2(820f, 500f));
        MenuStyle.Label(panel.RectTransform, "DEVELOPMENT", 30f, topLeft, new Vector2(30f, -20f), new Vector2(500f, 44f), bold: true, name: "title");
        var view = DefaultControls.ScrollView(panel.RectTransform, MenuStyle.Style, "notes");
        view.RectTransform.Place(topLeft, new Vector2(24f, -76f), new Vector2(772f, 330f));
        // Only a starting height, well above the 330 of the view; ScrollviewContentCorrection is
        // attached to the same object.
        view.Content!.SizeDelta = new Vector2(0f, 900f);
        view.Content.GameObject.AddComponent<ScrollviewContentCorrection>();
        var text = DefaultControls.Label(view.Content, "", 17f, TextAnchor.UpperLeft, name: "changelog");
        text.RectTransform.Stretch(16f, 0f, 16f, 12f);
        ui.changelogText = text;
        var back = MenuStyle.Button(panel.RectTransform, "BACK", bottomLeft, new Vector2(24f, 22f), new Vector2(200f, 52f));
        back.Click += ui.GoToMainMenu;
        scope.DefaultSelection = back;
        return group;
    }

    // A sub-screen another part of the game fills from its template; until it is registered, a panel says so.
    private static CanvasGroup FromTemplate(GameWorld world, RectTransform root, MenuUIController ui, string name, string template, string title, string notYet)
    {
        var (screen, group, scope) = MenuStyle.Screen(root, name);
        scope.Cancel += ui.GoToMainMenu;
        // Checked once, while the menu is being built, so a template must be registered before
        // Build runs to be used.
        var content = world.Templates.Contains(template) ? world.Templates.Instantiate(template) : null;
        if (content != null)
        {
            content.Transform.SetParent(screen.Transform, false);
            // This path adds neither a BACK button nor a default selection; the template's content
            // has to bring its own, and only Cancel is already wired.
            return group;
        }
        var panel = MenuStyle.Panel(screen, "panel", centre, Vector2.Zero, new Vector2(620f, 260f));
        MenuStyle.Label(panel.RectTransform, title, 30f, topLeft, new Vector2(30f, -24f), new Vector2(560f, 44f), bold: true, name: "title");
        MenuStyle.Label(panel.RectTransform, notYet, 20f, topLeft, new Vector2(30f, -84f), new Vector2(560f, 60f), color: MenuTuning.Muted, name: "not yet");
        var back = MenuStyle.Button(panel.RectTransform, "BACK", bottomLeft, new Vector2(30f, 26f), new Vector2(200f, 52f));
        back.Click += ui.GoToMainMenu;
        scope.DefaultSelection = back;
        return group;
    }
}
