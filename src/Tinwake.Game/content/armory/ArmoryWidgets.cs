using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Armory;
using Tinwake.Game.Content.Menus;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Armory;

/// <summary>
/// The armory's widgets: category tabs along the top, the page's weapon buttons down the left, the selected
/// weapon's statistics and action buttons on the right, its title over the showcase in the middle (where a drag tilts
/// the model) and the sight menu under it, credits and Back.
/// </summary>
internal static class ArmoryWidgets
{
    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 topRight = new(1f, 1f);
    private static readonly Vector2 bottomLeft = Vector2.Zero;

    // The free middle of the screen, between the weapon list and the details, where the showcase is seen.
    private static readonly Vector2 stageAreaPosition = new(370f, -140f);
    private static readonly Vector2 stageAreaSize = new(520f, 440f);

    public static ArmoryUIController Build(RectTransform root, NavigationScope scope, ArmoryController controller)
    {
        var ui = root.GameObject.AddComponent<ArmoryUIController>();
        ui.armoryController = controller;

        MenuStyle.Label(root, "ARMORY", 32f, topLeft, new Vector2(40f, -24f), new Vector2(400f, 46f), bold: true, name: "title");
        ui.textCredits = MenuStyle.Label(root, "", 22f, topRight, new Vector2(-40f, -28f), new Vector2(360f, 40f), TextAnchor.MiddleRight, bold: true, color: MenuTuning.Accent, name: "credits");

        // The drag area over the stage, under everything else: a drag here tilts the shown model.
        var pad = DefaultControls.Image(root, "showcase touchpad", Color.Clear);
        pad.RectTransform.Place(topLeft, stageAreaPosition, stageAreaSize);
        controller.weaponTouchpad = pad.GameObject.AddComponent<SimpleTouchpad>();

        for (var c = 0; c < ArmoryUIController.categoryNames.Length; c++)
        {
            var page = c;
            var tab = MenuStyle.Button(root, ArmoryUIController.categoryNames[c], topLeft, new Vector2(40f + (c * 158f), -84f), new Vector2(150f, 44f), name: "category " + ArmoryUIController.categoryNames[c].ToLowerInvariant(), fontSize: 17f);
            tab.Click += () => ui.SelectCategory(page);
            ui.categoryButtons.Add(tab);
        }

        var list = MenuStyle.Panel(root, "weapons", topLeft, new Vector2(40f, -144f), new Vector2(320f, 430f));
        var perType = new int[ArmoryUIController.categoryNames.Length];
        foreach (var weapon in Inventory.weapons)
        {
            var w = weapon;
            var row = perType[(int)w.type]++;
            var button = MenuStyle.Button(list.RectTransform, w.name, topLeft, new Vector2(16f, -16f - (row * 80f)), new Vector2(288f, 70f), name: "button_weapon " + w.name, fontSize: 19f);
            Icon(button.RectTransform, w.sku, new Vector2(8f, 0f), new Vector2(100f, 50f));
            if (MenuStyle.Caption(button) is { } caption)
            {
                caption.Alignment = TextAnchor.MiddleLeft;
                caption.RectTransform.Stretch(118f, 30f, 8f, 6f);
            }
            var level = MenuStyle.Label(button.RectTransform, "", 14f, new Vector2(0f, 0f), new Vector2(118f, 20f), new Vector2(90f, 20f), color: MenuTuning.Muted, name: "level");
            var bar = LevelBar(button.RectTransform, new Vector2(208f, 27f), new Vector2(68f, 6f));
            button.Click += () => controller.SelectWeapon(w);
            ui.weaponButtons.Add((w, button, level, bar));
        }

        ui.weaponName = MenuStyle.Label(root, "", 22f, topLeft, new Vector2(stageAreaPosition.X, -150f), new Vector2(stageAreaSize.X, 34f), TextAnchor.MiddleCenter, bold: true, name: "weapon name");
        ui.textAmmo = MenuStyle.Label(root, "", 17f, topLeft, new Vector2(stageAreaPosition.X, -540f), new Vector2(stageAreaSize.X, 26f), TextAnchor.MiddleCenter, color: MenuTuning.Muted, name: "ammo");

        var detail = MenuStyle.Panel(root, "detail", topRight, new Vector2(-40f, -144f), new Vector2(340f, 430f));
        var d = detail.RectTransform;
        ui.statsText = MenuStyle.Label(d, "", 16f, topLeft, new Vector2(20f, -16f), new Vector2(300f, 120f), TextAnchor.UpperLeft, name: "stats");
        ui.unlockButton = MenuStyle.Button(d, "BUY", topLeft, new Vector2(20f, -226f), new Vector2(300f, 52f), accent: true, name: "buy");
        ui.unlockButton.Click += controller.UnlockWeapon;
        ui.equipButton = MenuStyle.Button(d, "EQUIP", topLeft, new Vector2(20f, -226f), new Vector2(300f, 52f), accent: true, name: "equip", fontSize: 17f);
        ui.equipButton.Click += controller.EquipWeapon;
        ui.upgradeButton = MenuStyle.Button(d, "UPGRADE", topLeft, new Vector2(20f, -290f), new Vector2(300f, 52f), name: "upgrade");
        ui.upgradeButton.Click += controller.UpgradeWeapon;
        ui.sightButton = MenuStyle.Button(d, "SIGHT", topLeft, new Vector2(20f, -354f), new Vector2(300f, 52f), name: "sight", fontSize: 17f);
        ui.sightButtonIcon = Icon(ui.sightButton.RectTransform, Inventory.iron.sku, new Vector2(10f, 0f), new Vector2(40f, 40f));
        if (MenuStyle.Caption(ui.sightButton) is { } sightCaption)
        {
            sightCaption.RectTransform.Stretch(56f, 0f, 8f, 0f);
        }
        ui.sightButton.Click += () =>
        {
            if (ui.SightMenuOpen)
            {
                ui.CloseSightMenu();
            }
            else
            {
                ui.OpenSightMenu();
            }
        };
        var i = 0;
        foreach (var sight in Inventory.sights)
        {
            var s = sight;
            var button = MenuStyle.Button(root, s.name, topLeft, new Vector2(stageAreaPosition.X + 8f + (i % 4 * 124f), -430f - (i / 4 * 58f)), new Vector2(118f, 52f), name: "button_sight " + s.name, fontSize: 12f);
            Icon(button.RectTransform, s.sku, new Vector2(4f, 0f), new Vector2(40f, 40f));
            if (MenuStyle.Caption(button) is { } caption)
            {
                caption.Alignment = TextAnchor.MiddleLeft;
                caption.RectTransform.Stretch(46f, 2f, 4f, 2f);
            }
            button.Click += () =>
            {
                controller.SelectSight(s);
                if (s.unlocked)
                {
                    ui.CloseSightMenu();
                }
            };
            ui.sightButtons.Add((s, button));
            i++;
        }

        var back = MenuStyle.Button(root, "BACK", bottomLeft, new Vector2(40f, 30f), new Vector2(200f, 52f));
        back.Click += controller.ExitArmory;
        scope.DefaultSelection = ui.weaponButtons[0].Button;
        return ui;
    }

    // An item's icon at the left of a button; none when the item has no icon.
    private static Image Icon(RectTransform parent, string sku, Vector2 position, Vector2 size)
    {
        var texture = Utilities.GetIcon(sku);
        var icon = DefaultControls.Image(parent, "icon", Color.White, texture == null ? null : new Sprite(texture));
        icon.RaycastTarget = false;
        icon.Enabled = texture != null;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), position, size);
        return icon;
    }

    // A weapon's level as a thin bar: a dark track and the accent fill over it.
    private static Image LevelBar(RectTransform parent, Vector2 position, Vector2 size)
    {
        var track = DefaultControls.Image(parent, "level track", new Color(0f, 0f, 0f, 0.45f));
        track.RaycastTarget = false;
        track.RectTransform.Place(Vector2.Zero, position, size);
        var fill = DefaultControls.Image(track.RectTransform, "level bar", MenuTuning.Accent, null, ImageType.Filled);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RectTransform.Stretch();
        return fill;
    }
}
