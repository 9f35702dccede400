using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using static Tinwake.Game.Content.GlyphShapes;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// The display's glyphs, drawn once by code as white shapes with soft edges (images tint them): a cross for
/// health, a shield for armour, a pulse line for the revive meter, a cartridge for ammunition, the droid's
/// head, the hit marker's four strokes, the edge glow of the screen flashes and the reload ring.
/// </summary>
internal static class HudIcons
{
    private const int pixels = 128;

    private static readonly Lock gate = new();
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public static Sprite Health => Get("health", static p =>
        Union(Box(p, Vector2.Zero, new Vector2(0.24f, 0.78f), 0.1f), Box(p, Vector2.Zero, new Vector2(0.78f, 0.24f), 0.1f)));

    public static Sprite Armor => Get("armor", static p =>
    {
        // A heater shield: a broad top and sides curving down to a point, with a bevel line inside.
        var top = Box(p, new Vector2(0f, 0.38f), new Vector2(0.7f, 0.42f), 0.14f);
        var point = Triangle(p, new Vector2(-0.7f, 0.2f), new Vector2(0.7f, 0.2f), new Vector2(0f, -0.9f));
        var outer = Union(top, point) - 0.04f;
        var innerTop = Box(p, new Vector2(0f, 0.36f), new Vector2(0.5f, 0.27f), 0.08f);
        var innerPoint = Triangle(p, new Vector2(-0.5f, 0.24f), new Vector2(0.5f, 0.24f), new Vector2(0f, -0.62f));
        var inner = Union(innerTop, innerPoint);
        var bevel = MathF.Abs(inner) - 0.05f;
        return Subtract(outer, bevel);
    });

    public static Sprite Revive => Get("revive", static p =>
    {
        // A heartbeat trace: flat, a sharp peak and trough, flat again.
        const float w = 0.085f;
        var a = new Vector2(-0.9f, -0.05f);
        var b = new Vector2(-0.38f, -0.05f);
        var c = new Vector2(-0.16f, 0.66f);
        var d = new Vector2(0.12f, -0.62f);
        var e = new Vector2(0.34f, 0.12f);
        var f = new Vector2(0.48f, -0.05f);
        var g = new Vector2(0.9f, -0.05f);
        var line = Union(Union(Segment(p, a, b, w), Segment(p, b, c, w)), Union(Segment(p, c, d, w), Segment(p, d, e, w)));
        return Union(line, Union(Segment(p, e, f, w), Segment(p, f, g, w)));
    });

    public static Sprite Ammo => Get("ammo", static p =>
    {
        // A cartridge standing up: pointed bullet over a case with a rim.
        var bullet = Union(Circle(p, new Vector2(0f, 0.3f), 0.26f), Box(p, new Vector2(0f, 0.2f), new Vector2(0.26f, 0.14f)));
        var tip = Triangle(p, new Vector2(-0.22f, 0.42f), new Vector2(0.22f, 0.42f), new Vector2(0f, 0.9f));
        var neck = Box(p, new Vector2(0f, 0.02f), new Vector2(0.4f, 0.035f));
        var body = Box(p, new Vector2(0f, -0.4f), new Vector2(0.28f, 0.36f), 0.04f);
        var rim = Box(p, new Vector2(0f, -0.82f), new Vector2(0.33f, 0.07f), 0.02f);
        return Subtract(Union(Union(Union(bullet, tip), body), rim), neck);
    });

    public static Sprite Droid => Get("droid", static p =>
    {
        // A round head with a wide visor and an antenna.
        var head = Circle(p, new Vector2(0f, -0.1f), 0.66f);
        var visor = Box(p, new Vector2(0f, -0.06f), new Vector2(0.42f, 0.13f), 0.12f);
        var antenna = Union(Segment(p, new Vector2(0f, 0.55f), new Vector2(0f, 0.82f), 0.06f), Circle(p, new Vector2(0f, 0.86f), 0.11f));
        return Union(Subtract(head, visor), antenna);
    });

    public static Sprite Hitmarker => Get("hitmarker", static p =>
    {
        // Four strokes on the diagonals, clear of the middle so the target stays visible.
        const float inner = 0.32f;
        const float outer = 0.92f;
        const float w = 0.085f;
        var k = 1f / MathF.Sqrt(2f);
        var d = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var dir = new Vector2((i & 1) == 0 ? k : -k, i < 2 ? k : -k);
            d = Union(d, Segment(p, dir * inner, dir * outer, w));
        }
        return d;
    });

    /// <summary>The same strokes a little fatter, drawn dark under the marker so it reads on any background.</summary>
    public static Sprite HitmarkerOutline => Get("hitmarker-outline", static p =>
    {
        const float inner = 0.28f;
        const float outer = 0.96f;
        const float w = 0.15f;
        var k = 1f / MathF.Sqrt(2f);
        var d = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var dir = new Vector2((i & 1) == 0 ? k : -k, i < 2 ? k : -k);
            d = Union(d, Segment(p, dir * inner, dir * outer, w));
        }
        return d;
    });

    public static Sprite Dot => Shared("dot", static () => GeneratedSprites.Circle(64));

    public static Sprite ReloadRing => Shared("reload-ring", static () => GeneratedSprites.Ring(160, 0.14f));

    /// <summary>Clear in the middle, glowing towards the edges and most in the corners; stretched over the screen.</summary>
    public static Sprite EdgeGlow => Shared("edge-glow", static () =>
    {
        const int n = 256;
        var texture = new Texture("hud-edge-glow", n, n) { Smooth = true };
        var data = texture.Pixels;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2((((x + 0.5f) / n) * 2f) - 1f, (((y + 0.5f) / n) * 2f) - 1f);
                // A rounded-square distance, so the glow hugs all four edges rather than forming an oval.
                var r = MathF.Pow(MathF.Pow(MathF.Abs(p.X), 4f) + MathF.Pow(MathF.Abs(p.Y), 4f), 0.25f);
                var t = Math.Clamp((r - 0.7f) / 0.34f, 0f, 1f);
                var i = ((y * n) + x) * 4;
                data[i] = 255;
                data[i + 1] = 255;
                data[i + 2] = 255;
                data[i + 3] = Color.ToByte(t * t * (3f - (2f * t)));
            }
        }
        texture.MarkChanged();
        return new Sprite(texture);
    });

    /// <summary>A soft dark blot, densest in the middle and fading to nothing at its edges.</summary>
    public static Sprite Haze => Shared("haze", static () =>
    {
        const int n = 128;
        var texture = new Texture("hud-haze", n, n) { Smooth = true };
        var data = texture.Pixels;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2((((x + 0.5f) / n) * 2f) - 1f, (((y + 0.5f) / n) * 2f) - 1f);
                var t = Math.Clamp((1f - p.Length()) / 0.7f, 0f, 1f);
                var i = ((y * n) + x) * 4;
                data[i] = 255;
                data[i + 1] = 255;
                data[i + 2] = 255;
                data[i + 3] = Color.ToByte(t * t * (3f - (2f * t)));
            }
        }
        texture.MarkChanged();
        return new Sprite(texture);
    });

    private static Sprite Shared(string name, Func<Sprite> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(name, out var sprite))
            {
                sprite = make();
                cache[name] = sprite;
            }
            return sprite;
        }
    }

    private static Sprite Get(string name, Func<Vector2, float> distance) => Shared(name, () => new Sprite(GlyphShapes.Rasterize("hud-" + name, pixels, distance)));
}
