/*
 * Builds the level select UI tree once and hands the controller the parts it needs to reach. Build
 * makes the screen and its MenuLevelSelectController, then a masked viewport with a wide strip
 * inside it, and Page fills one strip slot per entry of List.maps. Page writes marks, record
 * texts, PLAY buttons and covers into the controller's slots by index, so the order of List.maps
 * decides which slot a map gets. Cover and Arrow are small helpers for the panels over a page and
 * the icons on the paging buttons. The class itself holds only fixed tables and anchors, so
 * whatever changes while the menu is open goes through the controller.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;

namespace Tinwake.Game.Content.Menus;

/// <summary>
/// The level select sub-screen: a clipped strip of four map pages (name, a band of the map's colours, and per
/// mode its completion mark, records and PLAY button), page arrows, a page indicator and BACK. Locked maps are
/// covered by a padlock and the map before them to win; maps not built yet by "COMING SOON".
/// </summary>
internal static class LevelSelectLayout
{
    /// <summary>
    /// Runs parallel to modes below: the same index must mean the same mode in both, since Page
    /// takes the caption from one and the mode to start from the other.
    /// </summary>
    private static readonly string[] modeNames = ["SURVIVAL", "ENDLESS", "DEFEND"];
    private static readonly Global.GameMode[] modes = [Global.GameMode.survival, Global.GameMode.endless, Global.GameMode.defend];

    // The maps' colours, as their scenes are lit: terraces and jungle, limestone and gold, ice and sea, pines and red huts.
    private static readonly (Color Sky, Color Ground, Color Mark)[] palettes =
    [
        (new Color(0.42f, 0.62f, 0.86f), new Color(0.8f, 0.62f, 0.4f), new Color(0.3f, 0.55f, 0.25f)),
        (new Color(0.9f, 0.72f, 0.45f), new Color(0.88f, 0.8f, 0.62f), new Color(0.85f, 0.66f, 0.2f)),
        (new Color(0.72f, 0.82f, 0.9f), new Color(0.92f, 0.95f, 0.98f), new Color(0.3f, 0.5f, 0.68f)),
        (new Color(0.58f, 0.64f, 0.66f), new Color(0.22f, 0.34f, 0.22f), new Color(0.7f, 0.2f, 0.16f)),
    ];

    /// <summary>
    /// Anchor for things placed from a parent's upper left corner. Y grows upwards, so offsets down
    /// from it are negative.
    /// </summary>
    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 centre = new(0.5f);

    /// <summary>
    /// Returns the screen's CanvasGroup, while the caller's ui receives the way back to the main
    /// menu. The controller's references must be set here, as pages write into its arrays during
    /// the build.
    /// </summary>
    public static CanvasGroup Build(RectTransform root, MenuUIController ui)
    {
        var (screen, group, scope) = MenuStyle.Screen(root, "level select");
        var controller = screen.GameObject.AddComponent<MenuLevelSelectController>();
        controller.menuUIController = ui;
        controller.contentSmoothTime = MenuTuning.StripSmoothTime;
        controller.spriteComplete = MenuIcons.Complete;
        controller.spriteUncomplete = MenuIcons.Uncomplete;
        // Cancel leads to the same place as the BACK button below.
        scope.Cancel += ui.GoToMainMenu;

        MenuStyle.Label(screen, "SELECT A MAP", 30f, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(600f, 40f), TextAnchor.MiddleCenter, bold: true, name: "title");

        // As wide as exactly one page, so the mask hides the neighbouring pages while the strip
        // lies behind it.
        var viewport = RectTransform.Create("viewport", screen).Place(centre, new Vector2(0f, -30f), new Vector2(MenuLevelSelectController.pageWidth, 470f));
        viewport.GameObject.AddComponent<RectMask>();
        // Room for four pages side by side; a fifth map would need this width and the scrollbar's
        // size changed too.
        var strip = RectTransform.Create("strip", viewport).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(MenuLevelSelectController.pageWidth * 4f, 470f));
        controller.contentSmooth = strip;

        var maps = List.maps;
        for (var m = 0; m < maps.Count; m++)
        {
            Page(strip, controller, m, maps[m]);
        }

        // The arrows hang on the screen rather than the strip, so they stay put and lie outside
        // the mask when pages move.
        var previous = MenuStyle.Button(screen, "", centre, new Vector2(-530f, -30f), new Vector2(64f, 120f), name: "previous map");
        Arrow(previous, MenuIcons.ArrowLeft);
        previous.Click += () => controller.ChangeMap(-1);
        var next = MenuStyle.Button(screen, "", centre, new Vector2(530f, -30f), new Vector2(64f, 120f), name: "next map");
        Arrow(next, MenuIcons.ArrowRight);
        next.Click += () => controller.ChangeMap(1);

        // Serves as an indicator only: it takes neither pointer nor navigation input. Its handle
        // is a quarter of the track, one page of four.
        var bar = DefaultControls.Scrollbar(screen, MenuStyle.Style, vertical: false, name: "pages");
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(300f, 10f));
        bar.Size = 0.25f;
        bar.Interactable = false;
        bar.Navigable = false;
        controller.scrollbar = bar;

        var back = MenuStyle.Button(screen, "BACK", new Vector2(0f, 0f), new Vector2(48f, 36f), new Vector2(180f, 52f));
        back.Click += ui.GoToMainMenu;
        // Has to follow the page loop, which fills playButtons. Slot 0 is the first map's survival
        // button, and that page gets no lock cover.
        scope.DefaultSelection = controller.playButtons[0];
        return group;
    }

    /// <summary>
    /// Fills the slot at index. Per-mode parts go to (index * 3) + mode in the controller's arrays,
    /// so map 2 with mode 2 lands in 8; the controller has to use the same formula.
    /// </summary>
    private static void Page(RectTransform strip, MenuLevelSelectController controller, int index, Map map)
    {
        // Pages sit one pageWidth apart and are 50 narrower, shifted by 25, which leaves a margin
        // of 25 on both sides.
        var page = RectTransform.Create("page " + map.sku, strip).Place(new Vector2(0f, 0.5f), new Vector2((index * MenuLevelSelectController.pageWidth) + 25f, 0f), new Vector2(MenuLevelSelectController.pageWidth - 50f, 460f));
        page.GameObject.AddComponent<Image>().With(MenuStyle.Style.Rounded, ImageType.Sliced).Color = MenuTuning.PanelColor;
        // The remainder lets a map beyond the table reuse a colour set instead of running past its
        // end.
        var (sky, ground, mark) = palettes[index % palettes.Length];
        var band = DefaultControls.Image(page, "band", sky, MenuStyle.Style.Rounded, ImageType.Sliced);
        band.RaycastTarget = false;
        band.RectTransform.Place(topLeft, new Vector2(16f, -16f), new Vector2(868f, 120f));
        var land = DefaultControls.Image(band.RectTransform, "land", ground, MenuStyle.Style.Rounded, ImageType.Sliced);
        land.RaycastTarget = false;
        land.RectTransform.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(868f, 44f));
        for (var s = 0; s < 4; s++)
        {
            // A stepped silhouette in the map's accent on its band.
            var step = DefaultControls.Image(band.RectTransform, "step", mark);
            step.RaycastTarget = false;
            // Widths run 180, 140, 100, 60 while each step rises by its own height of 14, so they
            // stack without gaps. The lowest starts at 40, just inside the land's 44.
            step.RectTransform.Place(new Vector2(0.72f, 0f), new Vector2(0f, 40f + (s * 14f)), new Vector2(180f - (s * 40f), 14f));
        }
        MenuStyle.Label(band.RectTransform, map.name.ToUpperInvariant(), 34f, new Vector2(0f, 0.5f), new Vector2(24f, 10f), new Vector2(520f, 50f), bold: true, name: "map name");

        for (var mode = 0; mode < 3; mode++)
        {
            // Columns start at 16, 308 and 600 and are 284 wide, leaving gaps of 8; the last ends
            // at 884, level with the band's right edge.
            var column = RectTransform.Create(modeNames[mode], page).Place(topLeft, new Vector2(16f + (mode * 292f), -152f), new Vector2(284f, 292f));
            column.GameObject.AddComponent<Image>().With(MenuStyle.Style.Rounded, ImageType.Sliced).Color = new Color(1f, 1f, 1f, 0.06f);
            MenuStyle.Label(column, modeNames[mode], 22f, topLeft, new Vector2(18f, -14f), new Vector2(200f, 30f), bold: true, name: "mode");
            var complete = DefaultControls.Image(column, "complete", MenuTuning.Success, MenuIcons.Uncomplete);
            complete.RaycastTarget = false;
            complete.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-16f, -14f), new Vector2(30f, 30f));
            controller.completes[(index * 3) + mode] = complete;
            var text = MenuStyle.Label(column, "", 18f, topLeft, new Vector2(18f, -56f), new Vector2(250f, 110f), TextAnchor.UpperLeft, color: MenuTuning.Muted, name: "highscore");
            controller.highscores[(index * 3) + mode] = text;
            var play = MenuStyle.Button(column, "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(250f, 56f), accent: true, name: "play " + modeNames[mode].ToLowerInvariant());
            // The button carries its own map and mode, so starting a match does not depend on
            // which page is showing.
            var starter = play.GameObject.AddComponent<ButtonPlay>();
            starter.map = map.sku;
            starter.gamemode = modes[mode];
            controller.playButtons[(index * 3) + mode] = play;
        }

        // The first map has no map before it to win, so it gets no lock, and index - 1 below stays
        // valid.
        if (index > 0)
        {
            var locked = Cover(page, "locked", new Color(0.03f, 0.04f, 0.06f, 0.86f));
            var padlock = DefaultControls.Image(locked, "padlock", MenuTuning.Accent, MenuIcons.Lock);
            padlock.RaycastTarget = false;
            padlock.RectTransform.Place(centre, new Vector2(0f, 50f), new Vector2(84f, 84f));
            MenuStyle.Label(locked, "LOCKED", 32f, centre, new Vector2(0f, -20f), new Vector2(600f, 44f), TextAnchor.MiddleCenter, bold: true, name: "title");
            MenuStyle.Label(locked, "Win survival or defend on " + List.maps[index - 1].name + " to unlock", 19f, centre, new Vector2(0f, -62f), new Vector2(700f, 30f), TextAnchor.MiddleCenter, color: MenuTuning.Muted, name: "how");
            // The controller keeps a named field per lock, tied to position: reordering List.maps
            // would attach the wrong cover to these names. Index 3 takes the default branch.
            switch (index)
            {
                case 1:
                    controller.egyptLocked = locked.GameObject;
                    break;
                case 2:
                    controller.northpoleLocked = locked.GameObject;
                    break;
                default:
                    controller.forestLocked = locked.GameObject;
                    break;
            }
        }
        // Made for every page, after the lock cover, and switched off at once; the controller gets
        // it by map index to show when needed.
        var soon = Cover(page, "coming soon", new Color(0.03f, 0.04f, 0.06f, 0.8f));
        MenuStyle.Label(soon, "COMING SOON", 36f, centre, new Vector2(0f, 10f), new Vector2(600f, 50f), TextAnchor.MiddleCenter, bold: true, color: MenuTuning.Accent, name: "title");
        MenuStyle.Label(soon, map.name + " is still being built", 19f, centre, new Vector2(0f, -34f), new Vector2(700f, 30f), TextAnchor.MiddleCenter, color: MenuTuning.Muted, name: "how");
        soon.GameObject.SetActive(false);
        controller.comingSoon[index] = soon.GameObject;
    }

    // A cover over the page's modes (the band with the map's name stays readable); it takes the clicks meant for the page.
    private static RectTransform Cover(RectTransform page, string name, Color color)
    {
        // The same rectangle as the three columns together: 868 wide from 16, starting 152 down.
        // Its image keeps its raycast setting, unlike the decorations, so it can catch the clicks.
        var cover = RectTransform.Create(name, page).Place(topLeft, new Vector2(16f, -152f), new Vector2(868f, 292f));
        cover.GameObject.AddComponent<Image>().With(MenuStyle.Style.Rounded, ImageType.Sliced).Color = color;
        return cover;
    }

    private static void Arrow(Button button, Sprite sprite)
    {
        var icon = DefaultControls.Image(button.RectTransform, "arrow", Color.White, sprite);
        // Lets the pointer through to the button beneath the icon.
        icon.RaycastTarget = false;
        icon.RectTransform.Place(centre, Vector2.Zero, new Vector2(36f, 36f));
    }
}
