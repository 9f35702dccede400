using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Hud;
using static Tinwake.Game.Content.Hud.HudTuning;

namespace Tinwake.Game.Content.Hud;

internal static partial class HudLayout
{
    // World markers: their size and colours, and how they move.
    private const float markerSize = 34f;                             // icon
    private const float arrowSize = 16f;                              // the edge arrow
    private const int indicatorAmount = 12;                           // indicatorAmount: markers made at start, more than can be crippled at once, so none is made in play
    private const float indicatorDampTime = 0.06f;                    // indicatorDampTime: seconds
    private const float indicatorReachedThreshold = 2f;               // indicatorReachedTargetThreshold: interface units
    private static readonly Vector2 edgeMargin = new(44f, 108f);      // from the sides, and from the top and bottom (clear of the panels), interface units
    private static readonly Vector3 powerKillIndicatorOffset = new(0f, 2.3f, 0f); // metres over a robot's origin
    private static readonly Vector3 placeIndicatorOffset = new(0f, 2.1f, 0f);     // metres over a tagged place
    private static readonly Color crippledColor = Accent;
    private static readonly Color stragglerColor = Warning;
    private static readonly Color placeColor = Color.FromHex("#3FE6FF");

    /// <summary>The world markers, under everything else of the display.</summary>
    public static IndicatorController Markers(RectTransform root, GameObject owner)
    {
        var parent = RectTransform.Create("indicators", root).Stretch();
        var markers = owner.AddComponent<IndicatorController>();
        markers.indicatorParent = parent;
        markers.indicatorImage = p => Marker(p, "indicator", MarkerIcons.Crippled, crippledColor);
        markers.stragglerImage = p => Marker(p, "straggler", MarkerIcons.Straggler, stragglerColor);
        markers.referenceResolution = new Vector2(1280f, 720f);
        markers.indicatorAmount = indicatorAmount;
        markers.indicatorDampTime = indicatorDampTime;
        markers.indicatorReachedTargetThreshold = indicatorReachedThreshold;
        markers.powerKillIndicatorOffset = powerKillIndicatorOffset;
        markers.placeIndicatorOffset = placeIndicatorOffset;
        markers.edgeMargin = edgeMargin;
        markers.weaponIndicator = Marker(parent, "weapon indicator", MarkerIcons.Weapon, placeColor);
        markers.armorIndicator = Marker(parent, "armor indicator", HudIcons.Armor, placeColor);
        markers.defendIndicator = Marker(parent, "defend indicator", HudIcons.Droid, placeColor);
        return markers;
    }

    // A marker: its glyph over a dark halo for contrast, and the arrow it points with at the edge (hidden until then).
    private static RectTransform Marker(RectTransform parent, string name, Sprite glyph, Color color)
    {
        var rt = HudWidgets.Element(parent, name, new Vector2(0.5f), Vector2.Zero, new Vector2(markerSize));
        rt.Pivot = new Vector2(0.5f);
        var halo = HudWidgets.Picture(rt, "halo", new Color(0f, 0f, 0f, 0.45f), HudIcons.Dot);
        halo.RectTransform.Stretch(-8f, -8f, -8f, -8f);
        HudWidgets.Picture(rt, "glyph", color, glyph).RectTransform.Stretch();
        var arrow = HudWidgets.Picture(rt, Tinwake.Game.Hud.ScreenMarkers.ArrowName, color, MarkerIcons.Arrow);
        arrow.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(arrowSize));
        arrow.RectTransform.Pivot = new Vector2(0.5f);
        arrow.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return rt;
    }
}
