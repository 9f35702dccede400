using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using static Tinwake.Game.Content.Hud.HudTuning;

namespace Tinwake.Game.Content.Hud;

/// <summary>The display's building blocks: shadowed panels, labels, glyphs and bars that take no touches.</summary>
internal static class HudWidgets
{
    private static readonly UiStyle style = new() { CornerRadius = HudTuning.CornerRadius };
    private static Sprite? shadowSprite;
    private static Sprite? barSprite;

    private static Sprite ShadowSprite => shadowSprite ??= GeneratedSprites.SoftShadow(HudTuning.CornerRadius + ShadowBlur, ShadowBlur);

    private static Sprite BarSprite => barSprite ??= GeneratedSprites.RoundedRect(2.5f);

    /// <summary>An empty element placed by anchor (pivot on the anchor) at <paramref name="position"/>.</summary>
    public static RectTransform Element(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, parent).Place(anchor, position, size);

    /// <summary>A dark translucent rounded panel with a soft shadow, as an element to put content in.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name, anchor, position, size);
        AddPanelFace(rt);
        return rt;
    }

    /// <summary>Gives an element the panel's shadow, face and hairline edge (drawn under whatever it holds).</summary>
    public static void AddPanelFace(RectTransform rt, Color? face = null)
    {
        var shadow = Picture(rt, "shadow", Shadow, ShadowSprite, ImageType.Sliced);
        // The shadow's soft edge lies wholly outside the panel, so the translucent face darkens evenly instead of
        // showing the edge of the shadow through it; a little lower than the panel, as if lit from above.
        shadow.RectTransform.Stretch(-ShadowBlur, -ShadowBlur - ShadowDrop, -ShadowBlur, -ShadowBlur + ShadowDrop);
        var panel = Picture(rt, "face", face ?? PanelColor, style.Rounded, ImageType.Sliced);
        panel.RectTransform.Stretch();
        var edge = Picture(rt, "edge", PanelEdge, style.Outline, ImageType.Sliced);
        edge.RectTransform.Stretch();
    }

    /// <summary>An image that takes no touches.</summary>
    public static Image Picture(RectTransform parent, string name, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = DefaultControls.Image(parent, name, color, sprite, type);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A glyph of <paramref name="size"/> units centred at <paramref name="centre"/> from the parent's lower left.</summary>
    public static Image Glyph(RectTransform parent, string name, Sprite sprite, Color color, Vector2 centre, float size)
    {
        var image = Picture(parent, name, color, sprite);
        image.RectTransform.Place(Vector2.Zero, centre, new Vector2(size));
        image.RectTransform.Pivot = new Vector2(0.5f);
        return image;
    }

    /// <summary>A one-line label in a box from the parent's lower left.</summary>
    public static Text Label(RectTransform parent, string name, string text, float fontSize, TextAnchor alignment, bool bold, Color color, Vector2 lowerLeft, Vector2 size)
    {
        var label = DefaultControls.Label(parent, text, fontSize, alignment, bold, color, name);
        label.WordWrap = false;
        label.LineSpacing = 1.1f;
        label.RectTransform.Place(Vector2.Zero, lowerLeft, size);
        return label;
    }

    /// <summary>A centred one-line label: its box's middle sits at <paramref name="centre"/> of the parent's centre.</summary>
    public static Text CentredLabel(RectTransform parent, string name, string text, float fontSize, bool bold, Color color, Vector2 centre, Vector2 size)
    {
        var label = DefaultControls.Label(parent, text, fontSize, TextAnchor.MiddleCenter, bold, color, name);
        label.WordWrap = false;
        label.LineSpacing = 1.1f;
        label.RectTransform.Place(new Vector2(0.5f), centre, size);
        return label;
    }

    /// <summary>
    /// A bar: a faint track and a fill that grows from the left by its horizontal scale. Returns the fill.
    /// </summary>
    public static RectTransform Bar(RectTransform parent, string name, Color color, Vector2 lowerLeft, Vector2 size)
    {
        var track = Picture(parent, name + "_track", Track, BarSprite, ImageType.Sliced);
        track.RectTransform.Place(Vector2.Zero, lowerLeft, size);
        var fill = Picture(track.RectTransform, name, color, BarSprite, ImageType.Sliced);
        var rt = fill.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A full-screen edge glow in <paramref name="color"/> under a group of its own; returns the group.</summary>
    public static CanvasGroup Glow(RectTransform parent, string name, Color color)
    {
        var image = Picture(parent, name, color, HudIcons.EdgeGlow);
        image.RectTransform.Stretch();
        return image.GameObject.AddComponent<CanvasGroup>();
    }
}
