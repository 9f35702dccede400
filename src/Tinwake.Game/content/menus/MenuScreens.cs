using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Menus;

/// <summary>
/// The top-level screens a scene's <see cref="Instantiator"/> makes by template name: the armory, the collection
/// and the settings screen. How a screen plugs in: register a template under <see cref="Instantiator.ArmoryName"/>,
/// <see cref="Instantiator.CollectionName"/> or <see cref="Instantiator.SettingsName"/> that builds a screen canvas
/// (sort order 30 keeps it over the menu) whose root carries the matching tag of <see cref="GlobalUIController"/>
/// and a <see cref="NavigationScope"/> whose Cancel, like the screen's own Back button, clears the screen's flag
/// in <see cref="Global"/>. <see cref="RegisterMissing"/> runs last and fills a name nobody registered with a
/// screen that says it is not here yet, so every button of the menu leads somewhere and back.
/// </summary>
public static class MenuScreens
{
    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 bottomLeft = Vector2.Zero;
    private static readonly Vector2 centre = new(0.5f);

    // Behind each card's icon: a little lighter than the panel, so a dark gun stands out.
    private static readonly Color cardPlate = new(1f, 1f, 1f, 0.08f);

    /// <summary>Registers the collection, and the stand-in of the settings screen unless it is registered already.</summary>
    public static void RegisterMissing(GameWorld world)
    {
        if (!world.Templates.Contains(Instantiator.CollectionName))
        {
            world.Templates.Register(Instantiator.CollectionName, () => Collection(world));
        }
        if (!world.Templates.Contains(Instantiator.SettingsName))
        {
            world.Templates.Register(Instantiator.SettingsName, () => SettingsStandIn(world));
        }
    }

    /// <summary>A top-level screen: canvas, tag, group, and its screen for the keyboard and gamepad with its way back.</summary>
    public static (RectTransform Root, NavigationScope Scope) TopLevel(GameWorld world, string name, string tag, Action close)
    {
        var canvas = Canvas.Create(world, name);
        canvas.SortOrder = MenuTuning.ScreenSortOrder;
        canvas.GameObject.Tag = tag;
        canvas.GameObject.Layer = Layers.UI;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var scope = canvas.GameObject.AddComponent<NavigationScope>();
        scope.Cancel += close;
        return (canvas.RectTransform, scope);
    }

    private static GameObject Collection(GameWorld world)
    {
        var (root, scope) = TopLevel(world, Instantiator.CollectionName, GlobalUIController.collectionUITag, static () => Global.collectionOpen = false);
        var controller = root.GameObject.AddComponent<CollectionController>();
        var panel = MenuStyle.Panel(root, "panel", centre, new Vector2(0f, -24f), new Vector2(1160f, 560f));
        var p = panel.RectTransform;
        MenuStyle.Label(p, "COLLECTION", 32f, topLeft, new Vector2(30f, -20f), new Vector2(600f, 46f), bold: true, name: "title");
        Column(p, "WEAPONS", 30f, 330f);
        controller.weaponsText = MenuStyle.Label(p, "", 15f, topLeft, new Vector2(150f, -80f), new Vector2(300f, 28f), color: MenuTuning.Muted, name: "weapons");
        var i = 0;
        foreach (var weapon in Inventory.weapons)
        {
            Card(controller, p, weapon.sku, new Vector2(30f + (i % 6 * 100f), -112f - (i / 6 * 84f)), new Vector2(88f, 44f), 96f);
            i++;
        }
        Column(p, "SIGHTS", 30f, 120f, -364f);
        controller.sightsText = MenuStyle.Label(p, "", 15f, topLeft, new Vector2(150f, -364f), new Vector2(300f, 28f), color: MenuTuning.Muted, name: "sights");
        i = 0;
        foreach (var sight in Inventory.sights)
        {
            Card(controller, p, sight.sku, new Vector2(30f + (i * 84f), -396f), new Vector2(40f, 40f), 82f);
            i++;
        }
        Column(p, "RECORDS", 720f, 420f);
        controller.recordsText = MenuStyle.Label(p, "", 15f, topLeft, new Vector2(720f, -116f), new Vector2(420f, 360f), TextAnchor.UpperLeft, color: MenuTuning.Muted, name: "records");
        var back = MenuStyle.Button(p, "BACK", bottomLeft, new Vector2(30f, 24f), new Vector2(200f, 52f));
        back.Click += controller.CloseCollection;
        scope.DefaultSelection = back;
        return root.GameObject;
    }

    private static void Column(RectTransform panel, string title, float x, float width, float y = -80f)
    {
        MenuStyle.Label(panel, title, 19f, topLeft, new Vector2(x, y), new Vector2(width, 28f), bold: true, color: MenuTuning.Accent, name: title.ToLowerInvariant() + " title");
    }

    // An item's card: its icon with its name (and level) under it; the controller fills both when it opens.
    private static void Card(CollectionController controller, RectTransform panel, string sku, Vector2 position, Vector2 iconSize, float width)
    {
        var plate = DefaultControls.Image(panel, "card plate " + sku, cardPlate, MenuStyle.Style.SmallRounded, ImageType.Sliced);
        plate.RaycastTarget = false;
        plate.RectTransform.Place(topLeft, position + new Vector2(2f, 4f), new Vector2(width - 4f, iconSize.Y + 8f));
        var icon = DefaultControls.Image(panel, "card " + sku, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(topLeft, position + new Vector2((width - iconSize.X) * 0.5f, 0f), iconSize);
        var label = MenuStyle.Label(panel, "", 12f, topLeft, position + new Vector2(0f, -iconSize.Y - 2f), new Vector2(width, 30f), TextAnchor.UpperCenter, name: "card label " + sku);
        controller.cards.Add((sku, icon, label));
    }

    private static GameObject SettingsStandIn(GameWorld world)
    {
        var (root, scope) = TopLevel(world, Instantiator.SettingsName, GlobalUIController.settingsUITag, Close);
        var panel = MenuStyle.Panel(root, "panel", centre, Vector2.Zero, new Vector2(620f, 260f));
        var p = panel.RectTransform;
        MenuStyle.Label(p, "SETTINGS", 32f, topLeft, new Vector2(30f, -20f), new Vector2(560f, 46f), bold: true, name: "title");
        MenuStyle.Label(p, "The settings screen is not here yet.", 19f, topLeft, new Vector2(30f, -84f), new Vector2(560f, 30f), color: MenuTuning.Muted, name: "not yet");
        var back = MenuStyle.Button(p, "BACK", bottomLeft, new Vector2(30f, 26f), new Vector2(200f, 52f));
        back.Click += Close;
        scope.DefaultSelection = back;
        return root.GameObject;

        static void Close() => Global.settingsOpen = false;
    }
}
