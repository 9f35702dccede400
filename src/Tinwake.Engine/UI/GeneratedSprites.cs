using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.UI;

/// <summary>
/// White, anti-aliased interface shapes drawn by code (images tint them): rounded panels, discs, rings and soft
/// shadows. Drawn at several texture pixels per interface unit so edges stay smooth on large screens.
/// </summary>
public static class GeneratedSprites
{
    /// <summary>A rounded rectangle of corner <paramref name="radius"/> units, sliced so any size keeps its corners.</summary>
    public static Sprite RoundedRect(float radius, float pixelsPerUnit = 3f)
    {
        var r = Math.Max(1, (int)MathF.Ceiling(radius * pixelsPerUnit));
        var size = (2 * r) + 2;
        var texture = Draw($"ui-rounded-{r}", size, size, (x, y) =>
        {
            var d = RoundedBoxDistance(new Vector2(x, y), new Vector2(size * 0.5f), new Vector2(size * 0.5f), r);
            return Coverage(d);
        });
        return new Sprite(texture, border: SpriteBorder.All(r + 0.5f), pixelsPerUnit: pixelsPerUnit);
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> units wide.</summary>
    public static Sprite RoundedOutline(float radius, float thickness, float pixelsPerUnit = 3f)
    {
        var r = Math.Max(1, (int)MathF.Ceiling(radius * pixelsPerUnit));
        var t = Math.Max(0.5f, thickness * pixelsPerUnit);
        var size = (2 * r) + 2;
        var texture = Draw($"ui-outline-{r}-{t}", size, size, (x, y) =>
        {
            var d = RoundedBoxDistance(new Vector2(x, y), new Vector2(size * 0.5f), new Vector2(size * 0.5f), r);
            return MathF.Min(Coverage(d), Coverage(-d - t));
        });
        return new Sprite(texture, border: SpriteBorder.All(r + 0.5f), pixelsPerUnit: pixelsPerUnit);
    }

    /// <summary>A soft shadow: a rounded rectangle blurred over <paramref name="blur"/> units, sliced.</summary>
    public static Sprite SoftShadow(float radius, float blur, float pixelsPerUnit = 2f)
    {
        var r = Math.Max(1f, radius * pixelsPerUnit);
        var b = Math.Max(1f, blur * pixelsPerUnit);
        var edge = (int)MathF.Ceiling(r + b) + 1;
        var size = (2 * edge) + 2;
        var texture = Draw($"ui-shadow-{r}-{b}", size, size, (x, y) =>
        {
            var inner = (size * 0.5f) - b;
            var d = RoundedBoxDistance(new Vector2(x, y), new Vector2(size * 0.5f), new Vector2(inner), r);
            var t = Math.Clamp(0.5f - (d / b), 0f, 1f);
            return t * t * (3f - (2f * t));
        });
        return new Sprite(texture, border: SpriteBorder.All(edge + 0.5f), pixelsPerUnit: pixelsPerUnit);
    }

    /// <summary>A filled disc.</summary>
    public static Sprite Circle(int diameterPixels = 128)
    {
        var n = Math.Max(4, diameterPixels);
        var texture = Draw($"ui-circle-{n}", n, n, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(n * 0.5f)) - ((n * 0.5f) - 1f);
            return Coverage(d);
        });
        return new Sprite(texture);
    }

    /// <summary>A ring whose line is <paramref name="thicknessFraction"/> of the radius.</summary>
    public static Sprite Ring(int diameterPixels = 128, float thicknessFraction = 0.12f)
    {
        var n = Math.Max(4, diameterPixels);
        var outer = (n * 0.5f) - 1f;
        var thickness = Math.Max(1f, outer * thicknessFraction);
        var texture = Draw($"ui-ring-{n}-{thicknessFraction}", n, n, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(n * 0.5f));
            return MathF.Min(Coverage(d - outer), Coverage(outer - thickness - d));
        });
        return new Sprite(texture);
    }

    /// <summary>A vertical gradient from opaque at the top to <paramref name="bottomAlpha"/> at the bottom.</summary>
    public static Sprite VerticalFade(float bottomAlpha = 0f, int height = 64)
    {
        var h = Math.Max(2, height);
        var texture = Draw($"ui-fade-{bottomAlpha}-{h}", 1, h, (_, y) => 1f + ((bottomAlpha - 1f) * (y / (h - 1f))));
        return new Sprite(texture);
    }

    /// <summary>Signed distance from a pixel centre to a rounded box (negative inside).</summary>
    private static float RoundedBoxDistance(Vector2 pixel, Vector2 centre, Vector2 half, float radius)
    {
        var p = Vector2.Abs(pixel + new Vector2(0.5f) - centre) - half + new Vector2(radius);
        var outside = Vector2.Max(p, Vector2.Zero).Length();
        var inside = MathF.Min(MathF.Max(p.X, p.Y), 0f);
        return outside + inside - radius;
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Texture Draw(string name, int width, int height, Func<int, int, float> alpha)
    {
        var texture = new Texture(name, width, height) { Smooth = true };
        var pixels = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = Color.ToByte(alpha(x, y));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
