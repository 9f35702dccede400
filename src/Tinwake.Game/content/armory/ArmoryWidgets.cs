/*
 * Builds the armory screen's widgets under one root and connects them to the objects that run the
 * screen. Build puts the UI controller, the icon filler and, through Stats, the statistics
 * controller on the root's game object, then its helpers create the widgets and store them in
 * those controllers' fields and lists. Clicks go either to the ArmoryController (select, buy,
 * equip, upgrade, leave) or to the UI controller (tabs, sight menu). Order matters: widgets made
 * later lie over earlier ones, the title must exist before Stats takes it, and the weapon list
 * must be filled before the default selection is read from it.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Armory;
using Tinwake.Game.Content.Menus;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Armory;

/// <summary>
/// The armory's widgets: category tabs along the top (Q and E, or the bumpers, beside them), the page's weapon
/// buttons down the left, the selected weapon's statistics bars and action panels on the right, its title and
/// in a match its ammunition over the showcase in the middle (where a drag tilts the model), the sight menu
/// under it, the credits and Back.
/// </summary>
internal static class ArmoryWidgets
{
    /// <summary>
    /// Anchors as fractions of the parent, x from left to right and y from bottom to top. Offsets
    /// from a top corner therefore need a negative y to go down, and those from the right edge a
    /// negative x to go inwards.
    /// </summary>
    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 topRight = new(1f, 1f);
    private static readonly Vector2 bottomLeft = Vector2.Zero;
    private static readonly Vector2 middleLeft = new(0f, 0.5f);

    // The free middle of the screen, between the weapon list and the details, where the showcase is seen.
    private static readonly Vector2 stageAreaPosition = new(370f, -140f);
    /// <summary>
    /// The area spans x 370 to 890 and starts 10 units right of the weapon list, which ends at 40 +
    /// 320 = 360. The weapon's name, the ammunition and the sight menu take their x from it, so
    /// moving the area moves them too.
    /// </summary>
    private static readonly Vector2 stageAreaSize = new(520f, 440f);

    /// <summary>
    /// The order fixes list positions: statistic i owns figures[i], statBarsNext[i], and
    /// statBars[2i] and statBars[2i + 1]. Reordering the names changes the captions but not which
    /// entries the statistics controller finds at those positions.
    /// </summary>
    private static readonly string[] statNames = ["DAMAGE", "FIRE RATE", "RELOAD SPEED", "AMMUNITION"];

    /// <summary>
    /// Call it once per root, as a second call would add the components and widgets again. Besides
    /// filling the returned controller, it sets the ArmoryController's weaponTouchpad.
    /// </summary>
    public static ArmoryUIController Build(RectTransform root, NavigationScope scope, ArmoryController controller)
    {
        var ui = root.GameObject.AddComponent<ArmoryUIController>();
        ui.armoryController = controller;
        ui.fadeSpeed = ArmoryTuning.panelFadeSpeed;
        ui.smoothTime = ArmoryTuning.creditsSmoothTime;
        // Despite its name, barSpeed is given a time in seconds, so a larger value makes the bar
        // slower; fadeSpeed above is a rate per second, where larger is faster.
        ui.barSpeed = ArmoryTuning.ammoBarSmoothTime;
        // Passed on to WeaponList and SightMenu, where Icon registers each item's image with it by
        // SKU.
        var icons = root.GameObject.AddComponent<ArmoryIcons>();

        MenuStyle.Label(root, "ARMORY", 32f, topLeft, new Vector2(40f, -24f), new Vector2(400f, 46f), bold: true, name: "title");
        ui.textCredits = MenuStyle.Label(root, "", 22f, topRight, new Vector2(-40f, -28f), new Vector2(360f, 40f), TextAnchor.MiddleRight, bold: true, color: MenuTuning.Accent, name: "credits");

        // The drag area over the stage, under everything else: a drag here tilts the shown model.
        var pad = DefaultControls.Image(root, "showcase touchpad", Color.Clear);
        // The image is fully transparent but, unlike the decorative images below, keeps its
        // RaycastTarget setting, because it has to receive the drag.
        pad.RectTransform.Place(topLeft, stageAreaPosition, stageAreaSize);
        controller.weaponTouchpad = pad.GameObject.AddComponent<SimpleTouchpad>();

        Tabs(root, ui);
        WeaponList(root, ui, controller, icons);

        // Empty until the statistics controller, which gets it from Stats as weaponName, writes to
        // it. Sharing the stage area's left edge and width centres the text over the model.
        var title = MenuStyle.Label(root, "", 22f, topLeft, new Vector2(stageAreaPosition.X, -150f), new Vector2(stageAreaSize.X, 34f), TextAnchor.MiddleCenter, bold: true, name: "weapon name");
        Ammo(root, ui);

        var detail = MenuStyle.Panel(root, "detail", topRight, new Vector2(-40f, -144f), new Vector2(340f, 430f));
        var d = detail.RectTransform;
        Stats(root, d, controller, title);

        // The buy and equip panels take the same rectangle in the detail panel, so showing both at
        // once would lay one over the other. The upgrade and sight panels follow at steps of 58
        // units: 50 of height and a gap of 8.
        ui.unlockVirtualGroup = Group(d, "buy panel", new Vector2(20f, -222f), new Vector2(300f, 50f));
        ui.unlockButton = Fill(MenuStyle.Button(ui.unlockVirtualGroup.RectTransform, "BUY", topLeft, Vector2.Zero, Vector2.One, accent: true, name: "buy", fontSize: 17f));
        ui.unlockButton.Click += controller.UnlockWeapon;
        ui.equipGroup = Group(d, "equip panel", new Vector2(20f, -222f), new Vector2(300f, 50f));
        ui.equipButton = Fill(MenuStyle.Button(ui.equipGroup.RectTransform, "EQUIP", topLeft, Vector2.Zero, Vector2.One, accent: true, name: "equip", fontSize: 16f));
        ui.equipButton.Click += controller.EquipWeapon;
        ui.upgradeWeaponGroup = Group(d, "upgrade panel", new Vector2(20f, -280f), new Vector2(300f, 50f));
        ui.upgradeButton = Fill(MenuStyle.Button(ui.upgradeWeaponGroup.RectTransform, "UPGRADE", topLeft, Vector2.Zero, Vector2.One, name: "upgrade", fontSize: 16f));
        ui.upgradeButton.Click += controller.UpgradeWeapon;
        ui.sightButtonGroup = Group(d, "sight panel", new Vector2(20f, -338f), new Vector2(300f, 52f));
        ui.sightButton = Fill(MenuStyle.Button(ui.sightButtonGroup.RectTransform, "SIGHT", topLeft, Vector2.Zero, Vector2.One, name: "sight", fontSize: 16f));
        // The attached sight's icon: the screen's controller puts it there each time it redraws.
        ui.sightButtonIcon = DefaultControls.Image(ui.sightButton.RectTransform, "icon", Color.White, null);
        // The icon lies over the button, so it must let the pointer through or clicks on it would
        // miss the button.
        ui.sightButtonIcon.RaycastTarget = false;
        ui.sightButtonIcon.Enabled = false;
        ui.sightButtonIcon.RectTransform.Place(middleLeft, new Vector2(10f, 0f), new Vector2(40f, 40f));
        if (MenuStyle.Caption(ui.sightButton) is { } sightCaption)
        {
            // The left inset of 56 keeps the text clear of the icon, which ends at 10 + 40 = 50.
            sightCaption.RectTransform.Stretch(56f, 0f, 8f, 0f);
        }
        ui.sightButton.Click += () =>
        {
            // The state is read at the time of the click, so this one button both opens and closes
            // the menu, also after a chosen sight has closed it.
            if (ui.SightMenuOpen)
            {
                ui.CloseSightMenu();
            }
            else
            {
                ui.OpenSightMenu();
            }
        };
        SightMenu(root, ui, controller, icons);

        var back = MenuStyle.Button(root, "BACK   [Esc]", bottomLeft, new Vector2(40f, 30f), new Vector2(200f, 52f), name: "back");
        back.Click += controller.ExitArmory;
        // Needs at least one weapon in the inventory: on an empty list the index throws. The first
        // entry is the first weapon in Inventory.weapons, whatever its category.
        scope.DefaultSelection = ui.weaponButtons[0].Button;
        return ui;
    }

    /// <summary>
    /// Lays the tabs in one row at steps of 150 units: tab 0 covers x 104 to 246 and tab 1 starts
    /// at 254. The key labels at both ends are plain text; no key is read here.
    /// </summary>
    private static void Tabs(RectTransform root, ArmoryUIController ui)
    {
        MenuStyle.Label(root, "Q / LB", 14f, topLeft, new Vector2(40f, -84f), new Vector2(60f, 44f), TextAnchor.MiddleCenter, color: MenuTuning.Muted, name: "previous page key");
        for (var c = 0; c < ArmoryUIController.categoryNames.Length; c++)
        {
            // A for loop has one variable for all its passes, so a handler capturing c would see
            // its final value, the number of categories. The copy gives each tab its own page.
            var page = c;
            var tab = MenuStyle.Button(root, ArmoryUIController.categoryNames[c], topLeft, new Vector2(104f + (c * 150f), -84f), new Vector2(142f, 44f), name: "category " + ArmoryUIController.categoryNames[c].ToLowerInvariant(), fontSize: 16f);
            tab.Click += () => ui.SelectCategory(page);
            // Added in category order, so a button's index in this list is its page number.
            ui.categoryButtons.Add(tab);
        }
        // The 5 is the number of tabs the row leaves room for, putting the label at 104 + 750 =
        // 854. It doesn't follow categoryNames, so change both together.
        MenuStyle.Label(root, "E / RB", 14f, topLeft, new Vector2(104f + (5 * 150f), -84f), new Vector2(60f, 44f), TextAnchor.MiddleCenter, color: MenuTuning.Muted, name: "next page key");
    }

    /// <summary>
    /// Makes the buttons of all categories at once in one panel. Each category's rows start again
    /// at the top, so buttons of two categories shown together would cover each other.
    /// </summary>
    private static void WeaponList(RectTransform root, ArmoryUIController ui, ArmoryController controller, ArmoryIcons icons)
    {
        var list = MenuStyle.Panel(root, "weapons", topLeft, new Vector2(40f, -144f), new Vector2(320f, 430f));
        // One row counter per category, indexed by the weapon's type, so the type's numeric value
        // must be a valid index into categoryNames or the lookup throws.
        var perType = new int[ArmoryUIController.categoryNames.Length];
        foreach (var weapon in Inventory.weapons)
        {
            var w = weapon;
            // Takes the type's current row, then advances it, so weapons of mixed types in the
            // inventory leave no gaps. Rows 0, 1 and 2 start at y -16, -96 and -176; the panel's
            // height of 430 holds five, the fifth ending at -406.
            var row = perType[(int)w.type]++;
            var button = MenuStyle.Button(list.RectTransform, w.name, topLeft, new Vector2(16f, -16f - (row * 80f)), new Vector2(288f, 70f), name: "button_weapon " + w.name, fontSize: 19f);
            Icon(icons, button.RectTransform, w.sku, new Vector2(8f, 0f), new Vector2(100f, 50f));
            if (MenuStyle.Caption(button) is { } caption)
            {
                caption.Alignment = TextAnchor.MiddleLeft;
                caption.RectTransform.Stretch(118f, 30f, 8f, 6f);
            }
            var level = MenuStyle.Label(button.RectTransform, "", 14f, bottomLeft, new Vector2(118f, 20f), new Vector2(90f, 20f), color: MenuTuning.Muted, name: "level");
            // For a filled bar the returned image is the fill and not its track, so the list below
            // holds the part whose fill shows the level.
            var bar = Bar(button.RectTransform, "level", new Vector2(208f, 27f), new Vector2(68f, 6f), MenuTuning.Accent, ImageType.Filled);
            button.Click += () => controller.SelectWeapon(w);
            ui.weaponButtons.Add((w, button, level, bar));
        }
    }

    private static void Ammo(RectTransform root, ArmoryUIController ui)
    {
        // The offset of 110 centres the 300-unit panel in the 520-unit stage area: (520 - 300) /
        // 2.
        ui.ammoCounterGroup = Group(root, "ammo panel", new Vector2(stageAreaPosition.X + 110f, -188f), new Vector2(300f, 40f));
        var a = ui.ammoCounterGroup.RectTransform;
        ui.textAmmo = MenuStyle.Label(a, "", 16f, topLeft, Vector2.Zero, new Vector2(300f, 24f), TextAnchor.MiddleCenter, color: MenuTuning.Muted, name: "ammo");
        var track = Bar(a, "ammo track", new Vector2(0f, 8f), new Vector2(300f, 6f), new Color(0f, 0f, 0f, 0.5f), ImageType.Simple);
        // Bar anchors a simple bar to the middle of the left side; the track belongs at the
        // panel's bottom, below the text, so its anchors are moved there.
        track.RectTransform.AnchorMin = bottomLeft;
        track.RectTransform.AnchorMax = bottomLeft;
        var fill = Bar(track.RectTransform, "ammo bar", Vector2.Zero, new Vector2(300f, 6f), MenuTuning.Accent, ImageType.Simple);
        // The bar's length is its X scale, a share of 300 units: 0 shows nothing and 0.5 would
        // show 150. That is why the controller is given the transform and not the image.
        fill.RectTransform.LocalScale = new Vector2(0f, 1f);
        ui.barAmmo = fill.RectTransform;
    }

    // Per statistic: its name, its figure, and the bars over one track: the next level's (faint), the weapon's
    // level (the accent) and level 1 (dimmer, over it).
    private static void Stats(RectTransform root, RectTransform detail, ArmoryController controller, Text title)
    {
        var stats = root.GameObject.AddComponent<ArmoryStatsController>();
        stats.armoryController = controller;
        stats.smoothTime = ArmoryTuning.statBarSmoothTime;
        stats.weaponName = title;
        for (var i = 0; i < statNames.Length; i++)
        {
            // Rows start at y -16, -66, -116 and -166, with the track 24 lower. The last track
            // ends at -200, above the buy and equip panels at -222.
            var y = -16f - (i * 50f);
            MenuStyle.Label(detail, statNames[i], 13f, topLeft, new Vector2(20f, y), new Vector2(150f, 20f), bold: true, color: MenuTuning.Muted, name: "stat " + statNames[i].ToLowerInvariant());
            stats.figures.Add(MenuStyle.Label(detail, "", 14f, topLeft, new Vector2(160f, y), new Vector2(160f, 20f), TextAnchor.MiddleRight, name: "figure " + statNames[i].ToLowerInvariant()));
            var track = DefaultControls.Image(detail, "track " + statNames[i].ToLowerInvariant(), new Color(0f, 0f, 0f, 0.45f));
            track.RaycastTarget = false;
            track.RectTransform.Place(topLeft, new Vector2(20f, y - 24f), new Vector2(300f, 10f));
            var t = track.RectTransform;
            stats.statBarsNext.Add(new ArmoryStatsController.StatBar(StatBar(t, "next", ArmoryTuning.statNextColor)));
            // Made before the level 1 bar so that it lies under it. In the other order a weapon's
            // level bar, when longer, would hide the level 1 bar.
            var level = StatBar(t, "additional", MenuTuning.Accent);
            var first = StatBar(t, "base", ArmoryTuning.statBaseColor);
            // Stored in the reverse of the order they were made: level 1 first, then the weapon's
            // level. For RELOAD SPEED (i = 2) these are entries 4 and 5; swapping the two lines
            // would swap which bar gets which value.
            stats.statBars.Add(new ArmoryStatsController.StatBar(first));
            stats.statBars.Add(new ArmoryStatsController.StatBar(level));
        }
    }

    /// <summary>
    /// Makes the bar at the track's full 300 units and scales it to zero width, so it starts empty
    /// and its X scale is the share shown.
    /// </summary>
    private static RectTransform StatBar(RectTransform track, string name, Color color)
    {
        var bar = DefaultControls.Image(track, name, color);
        bar.RaycastTarget = false;
        bar.RectTransform.Place(middleLeft, Vector2.Zero, new Vector2(300f, 10f));
        bar.RectTransform.LocalScale = new Vector2(0f, 1f);
        return bar.RectTransform;
    }

    private static void SightMenu(RectTransform root, ArmoryUIController ui, ArmoryController controller, ArmoryIcons icons)
    {
        // Placed in the lower part of the stage area: it ends at -418 - 156 = -574, just above the
        // area's bottom at -580.
        var menu = MenuStyle.Panel(root, "sight menu", topLeft, new Vector2(stageAreaPosition.X, -418f), new Vector2(stageAreaSize.X, 156f));
        ui.sightMenuGroup = menu.GameObject.AddComponent<CanvasGroup>();
        var i = 0;
        foreach (var sight in Inventory.sights)
        {
            var s = sight;
            // Four sights to a row: i = 5 gives column 1, row 1, so x 136 and y -80. The panel's
            // height of 156 holds two rows, eight sights; a third row would start at -150 and run
            // past its bottom.
            var button = MenuStyle.Button(menu.RectTransform, s.name, topLeft, new Vector2(10f + (i % 4 * 126f), -10f - (i / 4 * 70f)), new Vector2(120f, 64f), name: "button_sight " + s.name, fontSize: 12f);
            Icon(icons, button.RectTransform, s.sku, new Vector2(4f, 4f), new Vector2(36f, 36f));
            if (MenuStyle.Caption(button) is { } caption)
            {
                caption.Alignment = TextAnchor.MiddleLeft;
                caption.RectTransform.Stretch(42f, 14f, 4f, 2f);
            }
            // The price badge, shown while the sight is still to buy.
            var badge = DefaultControls.Image(button.RectTransform, "price", MenuTuning.Accent, MenuStyle.Style.SmallRounded, ImageType.Sliced);
            badge.RaycastTarget = false;
            badge.RectTransform.Place(bottomLeft, new Vector2(42f, 4f), new Vector2(74f, 16f));
            var price = DefaultControls.Label(badge.RectTransform, "", 11f, TextAnchor.MiddleCenter, bold: true, color: MenuStyle.Style.OnAccent, name: "price text");
            price.RectTransform.Stretch();
            button.Click += () =>
            {
                // A sight just bought stays in the menu, to be chosen again to attach it; an attached one closes it.
                var attaching = s.unlocked;
                // Must come after unlocked is read: a purchase made by this call can unlock the
                // sight, and a later read would then close the menu on a purchase as well.
                controller.SelectSight(s);
                if (attaching)
                {
                    ui.CloseSightMenu();
                }
            };
            ui.sightButtons.Add((s, button, badge.GameObject));
            i++;
        }
    }

    /// <summary>
    /// An empty rectangle whose CanvasGroup lets the screen fade a panel and the button in it as
    /// one.
    /// </summary>
    private static CanvasGroup Group(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(topLeft, position, size);
        return rt.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Stretches the button over its group, so the group's size decides the button's and the size
    /// of one unit given at its creation doesn't matter. Returns the same button so that the call
    /// can wrap its creation.
    /// </summary>
    private static Button Fill(Button button)
    {
        button.RectTransform.Stretch();
        return button;
    }

    // An item's icon at the left of a button, put there by the armory's icon filler; none when the item has no icon.
    private static Image Icon(ArmoryIcons icons, RectTransform parent, string sku, Vector2 position, Vector2 size)
    {
        var icon = DefaultControls.Image(parent, "icon", Color.White, null);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(middleLeft, position, size);
        icons.Add(sku, icon);
        return icon;
    }

    // A thin bar: a dark track and, for a filled one, the fill over it.
    private static Image Bar(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, ImageType type)
    {
        // The two kinds are anchored differently: a filled bar's position counts from the parent's
        // bottom left corner, a simple one's from the middle of its left side. Changing a caller's
        // type therefore also moves its bar.
        if (type == ImageType.Filled)
        {
            var track = DefaultControls.Image(parent, name + " track", new Color(0f, 0f, 0f, 0.45f));
            track.RaycastTarget = false;
            track.RectTransform.Place(bottomLeft, position, size);
            var fill = DefaultControls.Image(track.RectTransform, name + " bar", color, null, ImageType.Filled);
            fill.RaycastTarget = false;
            fill.FillMethod = FillMethod.Horizontal;
            // The fill covers the whole track; how much of it is seen depends on the image's
            // horizontal fill and not on its size or scale.
            fill.RectTransform.Stretch();
            return fill;
        }
        // A simple bar is a single image with no track of its own; Ammo makes its track and its
        // fill with two calls.
        var bar = DefaultControls.Image(parent, name, color);
        bar.RaycastTarget = false;
        bar.RectTransform.Place(middleLeft, position, size);
        return bar;
    }
}
