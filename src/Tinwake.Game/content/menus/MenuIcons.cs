/*
 * Draws the menu's symbols from distance functions instead of image files. Each property describes
 * its shape by joining and subtracting circles, boxes and line segments around a centre at zero,
 * with y pointing up. Get turns the description into a sprite on first use and hands out the same
 * sprite afterwards.
 */
using System.Numerics;
using Tinwake.Engine.UI;
using static Tinwake.Game.Content.GlyphShapes;

namespace Tinwake.Game.Content.Menus;

/// <summary>The menus' glyphs, drawn once as white shapes with soft edges: a tick in a ring, an empty ring, a padlock, a coin, the menu's bars and arrows.</summary>
internal static class MenuIcons
{
    private const int pixels = 128;

    private static readonly Lock gate = new();
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public static Sprite Complete => Get("complete", static p => Union(
        Subtract(Circle(p, Vector2.Zero, 0.92f), Circle(p, Vector2.Zero, 0.78f)),
        Union(Segment(p, new Vector2(-0.42f, 0.02f), new Vector2(-0.1f, -0.32f), 0.1f), Segment(p, new Vector2(-0.1f, -0.32f), new Vector2(0.46f, 0.36f), 0.1f))));

    public static Sprite Uncomplete => Get("uncomplete", static p => Subtract(Circle(p, Vector2.Zero, 0.92f), Circle(p, Vector2.Zero, 0.8f)));

    /// <summary>
    /// The subtracted box removes the lower part of the shackle's ring, leaving an arch above the
    /// body.
    /// </summary>
    public static Sprite Lock => Get("lock", static p => Union(
        Box(p, new Vector2(0f, -0.3f), new Vector2(0.62f, 0.5f), 0.1f),
        Subtract(Subtract(Circle(p, new Vector2(0f, 0.25f), 0.46f), Circle(p, new Vector2(0f, 0.25f), 0.3f)), Box(p, new Vector2(0f, -0.1f), new Vector2(1f, 0.35f)))));

    public static Sprite Coin => Get("coin", static p => Union(
        Subtract(Circle(p, Vector2.Zero, 0.92f), Circle(p, Vector2.Zero, 0.74f)),
        Box(p, Vector2.Zero, new Vector2(0.14f, 0.42f), 0.05f)));

    public static Sprite Bars => Get("bars", static p => Union(
        Box(p, new Vector2(0f, 0.5f), new Vector2(0.75f, 0.1f), 0.08f),
        Union(Box(p, Vector2.Zero, new Vector2(0.75f, 0.1f), 0.08f), Box(p, new Vector2(0f, -0.5f), new Vector2(0.75f, 0.1f), 0.08f))));

    public static Sprite ArrowLeft => Get("arrow-left", static p => Union(Segment(p, new Vector2(0.3f, 0.6f), new Vector2(-0.3f, 0f), 0.13f), Segment(p, new Vector2(-0.3f, 0f), new Vector2(0.3f, -0.6f), 0.13f)));

    public static Sprite ArrowRight => Get("arrow-right", static p => Union(Segment(p, new Vector2(-0.3f, 0.6f), new Vector2(0.3f, 0f), 0.13f), Segment(p, new Vector2(0.3f, 0f), new Vector2(-0.3f, -0.6f), 0.13f)));

    /// <summary>
    /// The box cuts a gap in the upper right. MenuLayout spins this ring, and an unbroken one would
    /// look the same at every angle.
    /// </summary>
    public static Sprite Ring => Get("ring", static p => Subtract(Subtract(Circle(p, Vector2.Zero, 0.95f), Circle(p, Vector2.Zero, 0.84f)), Box(p, new Vector2(0.7f, 0.7f), new Vector2(0.45f, 0.45f))));

    /// <summary>
    /// The name alone is the key, and the distance function is used only on a miss, so two shapes
    /// under one name would both return whichever was drawn first.
    /// </summary>
    private static Sprite Get(string name, Func<Vector2, float> distance)
    {
        // Held while drawing too, so simultaneous first requests cannot draw the same glyph twice.
        lock (gate)
        {
            if (!cache.TryGetValue(name, out var sprite))
            {
                sprite = new Sprite(Rasterize("menu-" + name, pixels, distance));
                cache[name] = sprite;
            }
            return sprite;
        }
    }
}
