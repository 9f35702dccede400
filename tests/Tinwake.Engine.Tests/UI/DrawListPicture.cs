using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

/// <summary>
/// Paints the shapes of a draw list in software as the window's painter does: triangle fans with the top-left
/// fill rule on corners snapped to 1/16 of a pixel (as a GL rasteriser snaps them, only coarser, so a seam that
/// meets only in exact arithmetic, a corner in the middle of another's edge, shows its cracks), bilinear lookups clamped at the texture's edges, straight alpha blended over
/// the picture, clip rectangles cut at whole pixels. Counts every pixel a shape painted, blended or not.
/// </summary>
internal sealed class DrawListPicture
{
    private readonly Vector3[] pixels;

    public DrawListPicture(int width, int height, Vector3 background)
    {
        Width = width;
        Height = height;
        pixels = new Vector3[width * height];
        Array.Fill(pixels, background);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels painted by shapes so far (a pixel under two shapes counts twice).</summary>
    public long Painted { get; private set; }

    public Vector3 this[int x, int y] => pixels[(y * Width) + x];

    public void Paint(UiDrawList list)
    {
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind != UiDrawKind.Shape)
            {
                continue;
            }
            var fan = list.VerticesOf(c);
            for (var i = 1; i + 1 < fan.Length; i++)
            {
                Triangle(fan[0], fan[i], fan[i + 1], c.Texture, c.Color, c.Clip);
            }
        }
    }

    /// <summary>The largest difference of any colour channel between two pictures of the same size.</summary>
    public float LargestDifference(DrawListPicture other)
    {
        var most = 0f;
        for (var i = 0; i < pixels.Length; i++)
        {
            var d = Vector3.Abs(pixels[i] - other.pixels[i]);
            most = MathF.Max(most, MathF.Max(d.X, MathF.Max(d.Y, d.Z)));
        }
        return most;
    }

    private static UiVertex Snapped(UiVertex v) => v with { Position = new Vector2(MathF.Round(v.Position.X * 16f), MathF.Round(v.Position.Y * 16f)) / 16f };

    private void Triangle(UiVertex a, UiVertex b, UiVertex c, Texture? texture, Color color, UiClip clip)
    {
        a = Snapped(a);
        b = Snapped(b);
        c = Snapped(c);
        if (Cross(b.Position - a.Position, c.Position - a.Position) < 0f)
        {
            (b, c) = (c, b);
        }
        var area = Cross(b.Position - a.Position, c.Position - a.Position);
        if (area <= 0f)
        {
            return;
        }
        var min = Vector2.Min(a.Position, Vector2.Min(b.Position, c.Position));
        var max = Vector2.Max(a.Position, Vector2.Max(b.Position, c.Position));
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y));
        if (clip.Enabled)
        {
            x0 = Math.Max(x0, (int)MathF.Floor(clip.Rect.XMin));
            y0 = Math.Max(y0, (int)MathF.Floor(clip.Rect.YMin));
            x1 = Math.Min(x1, (int)MathF.Ceiling(clip.Rect.XMax) - 1);
            y1 = Math.Min(y1, (int)MathF.Ceiling(clip.Rect.YMax) - 1);
        }
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var wa = Edge(b.Position, c.Position, p);
                var wb = Edge(c.Position, a.Position, p);
                var wc = Edge(a.Position, b.Position, p);
                if (float.IsNaN(wa) || float.IsNaN(wb) || float.IsNaN(wc))
                {
                    continue;
                }
                var uv = ((a.Uv * wa) + (b.Uv * wb) + (c.Uv * wc)) / area;
                var texel = texture == null ? Vector4.One : Sample(texture, uv);
                var alpha = texel.W * color.A;
                var source = new Vector3(texel.X * color.R, texel.Y * color.G, texel.Z * color.B);
                ref var dst = ref pixels[(y * Width) + x];
                dst = (source * alpha) + (dst * (1f - alpha));
                Painted++;
            }
        }
    }

    // The edge function of p against the edge from->to, or NaN when p is outside or on an edge this triangle
    // does not own (only edges facing up or left own the pixel centres on them, so a shared edge paints once).
    private static float Edge(Vector2 from, Vector2 to, Vector2 p)
    {
        var w = Cross(to - from, p - from);
        if (w > 0f)
        {
            return w;
        }
        var d = to - from;
        return w == 0f && (d.Y < 0f || (d.Y == 0f && d.X > 0f)) ? 0f : float.NaN;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static Vector4 Sample(Texture texture, Vector2 uv)
    {
        var fx = (uv.X * texture.Width) - 0.5f;
        var fy = (uv.Y * texture.Height) - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        var top = Vector4.Lerp(Texel(texture, ix, iy), Texel(texture, ix + 1, iy), tx);
        var bottom = Vector4.Lerp(Texel(texture, ix, iy + 1), Texel(texture, ix + 1, iy + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    private static Vector4 Texel(Texture texture, int x, int y)
    {
        x = Math.Clamp(x, 0, texture.Width - 1);
        y = Math.Clamp(y, 0, texture.Height - 1);
        var i = ((y * texture.Width) + x) * 4;
        var p = texture.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) / 255f;
    }
}
