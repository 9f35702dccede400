using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using static Tinwake.Game.Content.Hud.HudTuning;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// A price tag standing in the map: a world panel with a caption, the price and a button, that drops in when
/// the player comes near (<see cref="WorldUIGroup"/>), sinks while a menu is open (<see cref="WorldUIGroupOverlay"/>)
/// and, for an obstacle, retires once the obstacle is gone (<see cref="DiscardUI"/>).
/// </summary>
public static class PriceTagPanel
{
    // Size in interface units and metres per unit: a panel 1.7 m wide, readable from across a room.
    private static readonly Vector2 size = new(290f, 132f);
    private const float metresPerUnit = 0.006f;
    private const float surfaceDensity = 3f;

    // A refusal stays in the price line this long, seconds, at this size, interface units (it is longer than a price).
    private const float refusedSeconds = 2.5f;
    private const float refusedFont = 19f;

    /// <summary>
    /// Builds a tag at <paramref name="position"/> turned by <paramref name="yaw"/> degrees (read along its
    /// forward). <paramref name="sku"/> names the obstacle (any non-empty name for the armour tag);
    /// <paramref name="price"/> is the obstacle's clearing price. Wire the returned panel's button to the request.
    /// </summary>
    public static WorldUIGroup Build(GameWorld world, Vector3 position, float yaw, WorldUIGroup.UIType type, string sku, string caption, string buttonCaption, int price = 0)
    {
        WorldUIGroup group = null!;
        world.Construct(() => group = Make(world, position, yaw, type, sku, caption, buttonCaption, price));
        return group;
    }

    /// <summary>The tag's button.</summary>
    public static Button? ButtonOf(WorldUIGroup group) => group.GameObject.GetComponentInChildren<Button>(includeInactive: true);

    private static WorldUIGroup Make(GameWorld world, Vector3 position, float yaw, WorldUIGroup.UIType type, string sku, string caption, string buttonCaption, int price)
    {
        var canvas = Canvas.Create(world, "price_tag_" + sku, CanvasRenderMode.World);
        canvas.WorldSize = size;
        canvas.WorldScale = metresPerUnit;
        canvas.SurfaceDensity = surfaceDensity;
        var obj = canvas.GameObject;
        obj.Layer = Layers.WorldUI;
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var root = canvas.RectTransform;
        var fade = obj.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;

        var style = new UiStyle { CornerRadius = HudTuning.CornerRadius, Accent = Accent, OnAccent = Color.FromHex("#1E1606") };
        HudWidgets.AddPanelFace(root, new Color(0.04f, 0.05f, 0.07f, 0.82f));
        var title = DefaultControls.Label(root, caption, 17f, TextAnchor.MiddleCenter, bold: true, color: Muted, name: "caption");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(size.X - 24f, 24f));
        var priceText = DefaultControls.Label(root, "", 30f, TextAnchor.MiddleCenter, bold: true, color: TextColor, name: "price");
        priceText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(size.X - 24f, 38f));
        var button = DefaultControls.Button(root, style, buttonCaption, accent: true, name: "button");
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(150f, 44f));

        var group = obj.AddComponent<WorldUIGroup>();
        group.uiType = type;
        group.sku = sku;
        group.priceText = priceText;
        group.obstaclePrice = price;
        group.refusedShowTime = refusedSeconds;
        group.refusedFontSize = refusedFont;
        var source = obj.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        group.source = source;
        group.refusedClip = PurchaseSounds.Refused;
        obj.AddComponent<WorldUIGroupOverlay>();
        if (type == WorldUIGroup.UIType.obstacle)
        {
            obj.AddComponent<DiscardUI>().sku = sku;
        }
        return group;
    }
}
