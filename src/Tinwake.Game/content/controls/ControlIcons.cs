using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Content.Controls;

/// <summary>
/// The glyphs of the on-screen buttons, drawn once as white shapes with soft edges (distance fields) so they
/// stay crisp at any button size: a cartridge for fire, a scope reticle for aim, a circular arrow for reload,
/// crossing arrows for switch, a knife for melee and a double chevron for jump. Shapes are described in a
/// square from −1 to 1 with y up.
/// </summary>
internal static class ControlIcons
{
    private const int pixels = 160;

    private static readonly Lock gate = new();
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public static Sprite Fire => Get("fire", static p =>
    {
        // A cartridge standing up: pointed bullet, case and rim.
        var bullet = Min(GlyphShapes.Segment(p, new Vector2(0f, 0.12f), new Vector2(0f, 0.5f), 0.24f), Box(p, new Vector2(0f, 0.2f), new Vector2(0.24f, 0.18f)));
        bullet = Max(bullet, -Box(p, new Vector2(0f, -0.02f), new Vector2(0.4f, 0.04f)));
        var tip = GlyphShapes.Triangle(p, new Vector2(-0.24f, 0.52f), new Vector2(0.24f, 0.52f), new Vector2(0f, 0.86f));
        var body = Box(p, new Vector2(0f, -0.36f), new Vector2(0.24f, 0.3f));
        var rim = Box(p, new Vector2(0f, -0.74f), new Vector2(0.3f, 0.07f));
        return Min(Min(Min(bullet, tip), body), rim);
    });

    public static Sprite Aim => Get("aim", static p =>
    {
        // A scope reticle: a ring, four posts pointing in and a dot.
        var ring = MathF.Abs(p.Length() - 0.7f) - 0.07f;
        var posts = Min(
            Min(GlyphShapes.Segment(p, new Vector2(0f, 0.25f), new Vector2(0f, 0.9f), 0.05f), GlyphShapes.Segment(p, new Vector2(0f, -0.25f), new Vector2(0f, -0.9f), 0.05f)),
            Min(GlyphShapes.Segment(p, new Vector2(0.25f, 0f), new Vector2(0.9f, 0f), 0.05f), GlyphShapes.Segment(p, new Vector2(-0.25f, 0f), new Vector2(-0.9f, 0f), 0.05f)));
        var dot = p.Length() - 0.09f;
        return Min(Min(ring, posts), dot);
    });

    public static Sprite Reload => Get("reload", static p =>
    {
        // A circular arrow turning clockwise: a ring open at the top right, with its head at the upper end.
        const float radius = 0.58f;
        var arc = Arc(Rotate(p, -2.356194f), radius, 2.53f, 0.1f);
        var endAngle = 1.396f;
        var end = new Vector2(MathF.Cos(endAngle), MathF.Sin(endAngle)) * radius;
        var along = new Vector2(MathF.Sin(endAngle), -MathF.Cos(endAngle));
        var outward = new Vector2(MathF.Cos(endAngle), MathF.Sin(endAngle));
        var head = GlyphShapes.Triangle(p, end + (outward * 0.26f) - (along * 0.05f), end - (outward * 0.26f) - (along * 0.05f), end + (along * 0.34f));
        return Min(arc, head);
    });

    public static Sprite Switch => Get("switch", static p =>
    {
        // Two arrows passing each other: the upper one to the right, the lower one to the left.
        var upper = Min(GlyphShapes.Segment(p, new Vector2(-0.72f, 0.3f), new Vector2(0.35f, 0.3f), 0.09f), GlyphShapes.Triangle(p, new Vector2(0.3f, 0.6f), new Vector2(0.3f, 0f), new Vector2(0.85f, 0.3f)));
        var lower = Min(GlyphShapes.Segment(p, new Vector2(0.72f, -0.3f), new Vector2(-0.35f, -0.3f), 0.09f), GlyphShapes.Triangle(p, new Vector2(-0.3f, 0f), new Vector2(-0.3f, -0.6f), new Vector2(-0.85f, -0.3f)));
        return Min(upper, lower);
    });

    public static Sprite Melee => Get("melee", static p =>
    {
        // A combat knife, point up and to the right: a broad tapered blade, a guard and a grip.
        const float scale = 1.3f;
        var q = Rotate(p, -0.785398f) / scale;
        var blade = Min(
            GlyphShapes.Triangle(q, new Vector2(-0.17f, 0.15f), new Vector2(0.17f, 0.15f), new Vector2(0.04f, 0.98f)),
            Box(q, new Vector2(0f, 0.28f), new Vector2(0.17f, 0.16f)));
        var guard = GlyphShapes.Segment(q, new Vector2(-0.3f, 0.07f), new Vector2(0.3f, 0.07f), 0.065f);
        var grip = GlyphShapes.Segment(q, new Vector2(0f, -0.06f), new Vector2(0f, -0.6f), 0.13f);
        var pommel = (q - new Vector2(0f, -0.7f)).Length() - 0.15f;
        return Min(Min(blade, guard), Min(grip, pommel)) * scale;
    });

    public static Sprite Jump => Get("jump", static p =>
    {
        // Two chevrons pointing up.
        var upper = Min(GlyphShapes.Segment(p, new Vector2(-0.55f, 0.05f), new Vector2(0f, 0.6f), 0.11f), GlyphShapes.Segment(p, new Vector2(0.55f, 0.05f), new Vector2(0f, 0.6f), 0.11f));
        var lower = Min(GlyphShapes.Segment(p, new Vector2(-0.55f, -0.5f), new Vector2(0f, 0.05f), 0.11f), GlyphShapes.Segment(p, new Vector2(0.55f, -0.5f), new Vector2(0f, 0.05f), 0.11f));
        return Min(upper, lower);
    });

    /// <summary>A small chevron pointing up (the joystick's direction hints).</summary>
    public static Sprite Chevron => Get("chevron", static p =>
        Min(GlyphShapes.Segment(p, new Vector2(-0.6f, -0.25f), new Vector2(0f, 0.35f), 0.16f), GlyphShapes.Segment(p, new Vector2(0.6f, -0.25f), new Vector2(0f, 0.35f), 0.16f)));

    /// <summary>A filled disc: faces, shadows, the joystick's base and knob.</summary>
    public static Sprite Disc => Shared("disc", static () => GeneratedSprites.Circle(256));

    /// <summary>A thin ring: the rims.</summary>
    public static Sprite Ring => Shared("ring", static () => GeneratedSprites.Ring(256, 0.05f));

    /// <summary>A thicker ring: the knob's edge.</summary>
    public static Sprite ThickRing => Shared("thick-ring", static () => GeneratedSprites.Ring(160, 0.08f));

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

    private static Sprite Get(string name, Func<Vector2, float> distance)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(name, out var sprite))
            {
                sprite = new Sprite(GlyphShapes.Rasterize("icon-" + name, pixels, distance));
                cache[name] = sprite;
            }
            return sprite;
        }
    }

    private static float Min(float a, float b) => MathF.Min(a, b);

    private static float Max(float a, float b) => MathF.Max(a, b);

    private static Vector2 Rotate(Vector2 p, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>An arc of a ring of <paramref name="radius"/>, centred on +Y, spanning ±<paramref name="halfAperture"/> radians.</summary>
    private static float Arc(Vector2 p, float radius, float halfAperture, float thickness)
    {
        var (sin, cos) = MathF.SinCos(halfAperture);
        p.X = MathF.Abs(p.X);
        var d = (cos * p.X) > (sin * p.Y) ? (p - (new Vector2(sin, cos) * radius)).Length() : MathF.Abs(p.Length() - radius);
        return d - thickness;
    }
}
