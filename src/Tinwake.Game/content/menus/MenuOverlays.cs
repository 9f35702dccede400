/*
 * Builds the interface layers that lie over a scene's own screens, each on its own canvas. Build
 * runs once while a scene is being made. It creates the objects, hands each controller the parts
 * it drives and wires the button events, and from then on the controllers do the work. The sort
 * orders stack the canvases: global menu 60, messages 80 and loading 100, above the menu at 10 and
 * the top-level screens at 30. The one difference between scenes is decided during the build, from
 * the active scene's name.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;

namespace Tinwake.Game.Content.Menus;

/// <summary>
/// What the menu and every match carry over their screens: the interface groups' controller, the global menu
/// (its button in the top right corner, the dimming and the overlay with SETTINGS and QUIT), the message
/// notices at the top and the loading screen.
/// </summary>
public static class MenuOverlays
{
    private static readonly Vector2 topRight = new(1f, 1f);
    private static readonly Vector2 centre = new(0.5f);

    /// <summary>Adds them all to the scene being built.</summary>
    public static void Build(GameWorld world)
    {
        new GameObject("global ui").AddComponent<GlobalUIController>();
        GlobalMenu(world);
        Messages(world);
        Loading(world);
    }

    private static void GlobalMenu(GameWorld world)
    {
        var canvas = Canvas.Create(world, "global menu");
        canvas.SortOrder = MenuTuning.GlobalMenuSortOrder;
        canvas.GameObject.Layer = Layers.UI;
        var root = canvas.RectTransform;
        // The controller sits on the canvas object and gets its references piece by piece below,
        // so a part added here must also be assigned to it.
        var controller = canvas.GameObject.AddComponent<GlobalMenuController>();
        controller.menuButtonSmoothTime = MenuTuning.MenuButtonSmoothTime;
        controller.menuMaskSmoothTime = MenuTuning.MenuMaskSmoothTime;
        controller.backgroundSmoothTime = MenuTuning.BackgroundSmoothTime;

        var dim = RectTransform.Create("background", root).Stretch();
        // Dim has alpha 1, so how dark the screen gets depends on the alpha of the canvas group
        // added next.
        dim.GameObject.AddComponent<Image>().Color = MenuTuning.Dim;
        controller.background = dim.GameObject.AddComponent<CanvasGroup>();

        var main = RectTransform.Create("menu button group", root).Stretch();
        var mainGroup = main.GameObject.AddComponent<CanvasGroup>();
        // The button alone takes touches; the rest of the screen passes them to what lies beneath.
        controller.mainCanvasGroup = mainGroup;
        // Left of the match's score panel and of the menu's credits.
        var place = new Vector2(-HudTuning.Margin - HudTuning.ScoreSize.X - HudTuning.MenuButtonGap, -26f);
        // The offset runs from the top right corner, so negative x moves left and negative y down.
        // The caption is empty because the icon stands in for it, which is why the name is passed:
        // it would otherwise default to the caption.
        var button = MenuStyle.Button(main, "", topRight, place, new Vector2(HudTuning.MenuButtonSize), name: "global menu button");
        button.Navigable = false;
        var icon = DefaultControls.Image(button.RectTransform, "icon", Color.White, MenuIcons.Bars);
        // Lets a press on the icon reach the button under it.
        icon.RaycastTarget = false;
        icon.RectTransform.Place(centre, Vector2.Zero, new Vector2(26f, 26f));
        controller.menuButtonIcon = icon.RectTransform;
        button.Click += controller.ToggleGlobalMenu;

        // In the menu there is nothing to quit, so the overlay holds SETTINGS alone.
        var inMenu = world.Scenes.ActiveSceneName == List.menuSceneName;
        // The scene name is read once, here, so it must already be the new scene's when Build
        // runs.
        if (!inMenu)
        {
            // Beside the score, which grows with the interface scale.
            var scale = button.GameObject.AddComponent<MenuButtonScale>();
            scale.button = button.RectTransform;
            // The same offset the button was placed with, so the scaling starts from the built
            // layout.
            scale.position = place;
        }
        // Heights follow from the buttons: SETTINGS alone needs 14 + 56 + 14 = 84, and QUIT adds a
        // gap of 10 and another 56, giving 150.
        var overlay = RectTransform.Create("overlay", root).Place(topRight, new Vector2(-244f, -82f), new Vector2(240f, inMenu ? 84f : 150f));
        var overlayGroup = overlay.GameObject.AddComponent<CanvasGroup>();
        var scope = overlay.GameObject.AddComponent<NavigationScope>();
        // Over every screen: while it is open the keyboard and gamepad work the overlay alone.
        scope.Priority = 10;
        // Focus starts from DefaultSelection, SETTINGS, instead of returning to the button used
        // last.
        scope.RememberFocus = false;
        // Cancel calls the same toggle as the corner button, so it closes the open overlay.
        scope.Cancel += controller.ToggleGlobalMenu;
        controller.menuCanvasGroup = overlayGroup;
        var mask = overlay.GameObject.AddComponent<Image>().With(null, ImageType.Filled);
        mask.Color = new Color(0.06f, 0.07f, 0.09f, 0.95f);
        // Filling vertically from the top makes the backdrop unroll downwards as the controller
        // raises the fill.
        mask.FillMethod = FillMethod.Vertical;
        mask.FillOrigin = FillOrigin.Top;
        controller.menuMask = mask;
        // Clips the buttons to the overlay's rectangle; the filled image shapes only its own
        // backdrop.
        overlay.GameObject.AddComponent<RectMask>();
        var settings = MenuStyle.Button(overlay, "SETTINGS", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(210f, 56f));
        settings.Click += controller.OpenSettings;
        var quit = MenuStyle.Button(overlay, "QUIT", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(210f, 56f), name: "quit");
        quit.Click += controller.Quit;
        // QUIT is built in every scene, and the controller gets its object as well as its click.
        controller.quitButtonObject = quit.GameObject;
        scope.DefaultSelection = settings;
    }

    private static void Messages(GameWorld world)
    {
        var canvas = Canvas.Create(world, "messages");
        canvas.SortOrder = MenuTuning.MessageSortOrder;
        canvas.GameObject.Layer = Layers.UI;
        var root = canvas.RectTransform;
        var controller = canvas.GameObject.AddComponent<MessageController>();
        controller.fillSmoothTime = MenuTuning.MessageFillSmoothTime;
        controller.scaleSmoothTime = MenuTuning.MessageScaleSmoothTime;

        var panel = MenuStyle.Panel(root, "message", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(640f, 84f), new Color(0.05f, 0.06f, 0.08f, 0.92f));
        // Panel leaves the pivot at the top edge. Moving it to the middle makes the notice scale
        // about its centre, and the position shifts by half the height to keep the same place:
        // -130 - 84 / 2 = -172.
        panel.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        panel.RectTransform.AnchoredPosition = new Vector2(0f, -172f);
        controller.messageTransform = panel.RectTransform;
        // The whole notice is the button that dismisses it, so the fill, edge and icon on top let
        // presses through. It is not navigable, so a notice takes no keyboard or gamepad focus.
        var dismiss = panel.GameObject.AddComponent<Button>();
        dismiss.Navigable = false;
        dismiss.Click += controller.DismissMessage;
        panel.GameObject.AddComponent<RectMask>();
        var fill = DefaultControls.Image(panel.RectTransform, "fill", MenuTuning.Accent.WithAlpha(0.3f), null, ImageType.Filled);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        controller.fillImage = fill;
        var edge = DefaultControls.Image(panel.RectTransform, "edge", MenuTuning.Accent, MenuStyle.Style.SmallRounded, ImageType.Sliced);
        edge.RaycastTarget = false;
        edge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(6f, 84f));
        var iconImage = DefaultControls.Image(panel.RectTransform, "icon", Color.White);
        iconImage.RaycastTarget = false;
        iconImage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(56f, 56f));
        // Off until there is a picture to show, since an image without a sprite draws as a plain
        // white square.
        iconImage.Enabled = false;
        controller.messageIcon = iconImage;
        var text = DefaultControls.Label(panel.RectTransform, "", 21f, TextAnchor.MiddleCenter, bold: true, name: "text");
        // Clear of the widest icon (a weapon's, twice as wide as high).
        text.RectTransform.Stretch(136f, 6f, 24f, 6f);
        controller.messageText = text;
    }

    private static void Loading(GameWorld world)
    {
        var canvas = Canvas.Create(world, "loading");
        canvas.SortOrder = MenuTuning.LoadingSortOrder;
        canvas.GameObject.Layer = Layers.UI;
        var screen = RectTransform.Create("loading screen", canvas.RectTransform).Stretch();
        // Opaque, so it hides the scene and the canvases below it completely.
        screen.GameObject.AddComponent<Image>().Color = MenuTuning.Dim;
        MenuStyle.Label(screen, "LOADING", 44f, centre, new Vector2(0f, 20f), new Vector2(600f, 60f), TextAnchor.MiddleCenter, bold: true, name: "title");
        MenuStyle.Label(screen, "Robots are taking their positions", 19f, centre, new Vector2(0f, -30f), new Vector2(700f, 30f), TextAnchor.MiddleCenter, color: MenuTuning.Accent, name: "hint");
        // The component sits on the canvas and is given the child screen, so switching that child
        // off leaves the component's own object active.
        canvas.GameObject.AddComponent<LoadingScreen>().loadingScreen = screen.GameObject;
    }
}
