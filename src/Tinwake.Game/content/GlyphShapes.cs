using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content;

/// <summary>Signed distances (negative inside) of the simple shapes generated glyphs are made of (the display's and the on-screen controls'), in a −1…1 square with y up.</summary>
internal static class GlyphShapes
{
    /// <summary>
    /// A white glyph texture of <paramref name="pixels"/> square whose alpha is the shape's coverage, from its
    /// signed distance, antialiased over one pixel.
    /// </summary>
    public static Texture Rasterize(string name, int pixels, Func<Vector2, float> distance)
    {
        var texture = new Texture(name, pixels, pixels) { Smooth = true };
        var data = texture.Pixels;
        var unitsPerPixel = 2f / pixels;
        for (var y = 0; y < pixels; y++)
        {
            for (var x = 0; x < pixels; x++)
            {
                // Texture rows run downwards; the shapes are described with y up.
                var p = new Vector2(((x + 0.5f) * unitsPerPixel) - 1f, 1f - ((y + 0.5f) * unitsPerPixel));
                var coverage = Math.Clamp(0.5f - (distance(p) / unitsPerPixel), 0f, 1f);
                var i = ((y * pixels) + x) * 4;
                data[i] = 255;
                data[i + 1] = 255;
                data[i + 2] = 255;
                data[i + 3] = Color.ToByte(coverage);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float round = 0f)
    {
        var d = Vector2.Abs(p - centre) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var e0 = b - a;
        var e1 = c - b;
        var e2 = a - c;
        var v0 = p - a;
        var v1 = p - b;
        var v2 = p - c;
        var pq0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f));
        var pq1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f));
        var pq2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f));
        var s = MathF.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
        var d0 = new Vector2(Vector2.Dot(pq0, pq0), s * ((v0.X * e0.Y) - (v0.Y * e0.X)));
        var d1 = new Vector2(Vector2.Dot(pq1, pq1), s * ((v1.X * e1.Y) - (v1.Y * e1.X)));
        var d2 = new Vector2(Vector2.Dot(pq2, pq2), s * ((v2.X * e2.Y) - (v2.Y * e2.X)));
        var d = Vector2.Min(Vector2.Min(d0, d1), d2);
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }
}
