/*
 * Draws the settings categories' icons on first use, handing each shape function to the rasterizer
 * and wrapping the result in a sprite. The array is indexed by category value and is used beside
 * SettingsTemplate.CategoryNames, so both must keep the same order.
 */
using System.Numerics;
using Tinwake.Engine.UI;
using static Tinwake.Game.Content.GlyphShapes;

namespace Tinwake.Game.Content.Settings;

/// <summary>The category buttons' icons, drawn from shapes: a screen, a speaker, a thumb on a pad, a gamepad.</summary>
internal static class SettingsIcons
{
    /// <summary>
    /// Passed to the rasterizer for each icon. The shapes are written in units around a zero
    /// centre, not in pixels, so another resolution needs no change to them.
    /// </summary>
    private const int pixels = 96;

    /// <summary>
    /// Null until ByCategory is first read. Later reads return this same array, so replacing an
    /// element would show for every later reader.
    /// </summary>
    private static Sprite[]? icons;

    /// <summary>One icon per category value, in order.</summary>
    public static Sprite[] ByCategory => icons ??=
    [
        Make("video", static p => Union(Subtract(Box(p, new Vector2(0f, 0.12f), new Vector2(0.85f, 0.55f), 0.1f), Box(p, new Vector2(0f, 0.12f), new Vector2(0.7f, 0.4f))), Box(p, new Vector2(0f, -0.68f), new Vector2(0.4f, 0.07f)))),
        Make("audio", static p => Union(Union(Box(p, new Vector2(-0.55f, 0f), new Vector2(0.18f, 0.25f)), Triangle(p, new Vector2(-0.5f, 0f), new Vector2(0.05f, 0.6f), new Vector2(0.05f, -0.6f))),
            Union(Subtract(Subtract(Circle(p, new Vector2(0.1f, 0f), 0.7f), Circle(p, new Vector2(0.1f, 0f), 0.58f)), Box(p, new Vector2(-0.3f, 0f), new Vector2(0.55f, 1f))),
                Subtract(Subtract(Circle(p, new Vector2(0.1f, 0f), 0.45f), Circle(p, new Vector2(0.1f, 0f), 0.33f)), Box(p, new Vector2(-0.3f, 0f), new Vector2(0.55f, 1f)))))),
        Make("controls", static p => Union(Subtract(Circle(p, Vector2.Zero, 0.85f), Circle(p, Vector2.Zero, 0.7f)), Circle(p, new Vector2(0.12f, 0.1f), 0.36f))),
        Make("devices", static p => Subtract(Subtract(Subtract(Box(p, new Vector2(0f, -0.05f), new Vector2(0.9f, 0.45f), 0.35f),
            Union(Box(p, new Vector2(-0.45f, 0f), new Vector2(0.2f, 0.06f)), Box(p, new Vector2(-0.45f, 0f), new Vector2(0.06f, 0.2f)))),
            Circle(p, new Vector2(0.38f, 0.1f), 0.09f)), Circle(p, new Vector2(0.55f, -0.1f), 0.09f))),
    ];

    private static Sprite Make(string name, Func<Vector2, float> shape) => new(Rasterize("settings-" + name, pixels, shape));
}
