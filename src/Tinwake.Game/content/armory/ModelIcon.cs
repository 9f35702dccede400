using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Armory;

/// <summary>
/// Draws a model into an icon on the CPU: its triangles seen along a fixed direction, filled with their vertex
/// and material colours under one light, at twice the size and then halved for smooth edges, with a dark
/// outline so a grey gun reads on a grey button. Made once per item, so its cost (a few milliseconds for
/// the whole catalogue) is paid at load.
/// </summary>
internal static class ModelIcon
{
    private const int supersample = 2;

    // From above the viewer's left shoulder, so the top and the near side are the lit ones.
    private static readonly Vector3 toLight = Vector3.Normalize(new Vector3(0.35f, 0.8f, -0.5f));
    private static readonly Color outline = new(0.04f, 0.05f, 0.06f, 0.9f);

    /// <summary>
    /// Draws <paramref name="root"/> seen through <paramref name="view"/> (model space to view space: +X right,
    /// +Y up, +Z away from the viewer) into a <paramref name="width"/> × <paramref name="height"/> icon named
    /// <paramref name="name"/>, fitted inside <paramref name="padding"/> pixels on every side.
    /// </summary>
    public static Texture Draw(GameObject root, Quaternion view, string name, int width, int height, int padding)
    {
        var triangles = Collect(root, view);
        var w = width * supersample;
        var h = height * supersample;
        var colour = new Color[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.MaxValue);
        if (triangles.Count > 0)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var t in triangles)
            {
                min = Vector2.Min(min, Vector2.Min(new Vector2(t.A.X, t.A.Y), Vector2.Min(new Vector2(t.B.X, t.B.Y), new Vector2(t.C.X, t.C.Y))));
                max = Vector2.Max(max, Vector2.Max(new Vector2(t.A.X, t.A.Y), Vector2.Max(new Vector2(t.B.X, t.B.Y), new Vector2(t.C.X, t.C.Y))));
            }
            var size = Vector2.Max(max - min, new Vector2(1e-4f));
            var pad = (padding + 1) * supersample;
            var scale = MathF.Min((w - (2 * pad)) / size.X, (h - (2 * pad)) / size.Y);
            var offset = new Vector2(w, h) * 0.5f - (((min + max) * 0.5f) * scale);
            foreach (var t in triangles)
            {
                Fill(t, scale, offset, w, h, colour, depth);
            }
        }
        return Resolve(name, width, height, colour, depth);
    }

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Color Ca, Color Cb, Color Cc, float Light);

    private static List<Triangle> Collect(GameObject root, Quaternion view)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var toView = root.Transform.WorldToLocal * Matrix4x4.CreateFromQuaternion(view);
        var triangles = new List<Triangle>(1024);
        foreach (var renderer in renderers)
        {
            // Only what is drawn at rest: no hidden flash, no glass, no glow.
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material || !renderer.Enabled || !renderer.GameObject.ActiveInHierarchy
                || material.Transparent || material.Additive)
            {
                continue;
            }
            var toIcon = renderer.Transform.LocalToWorld * toView;
            var positions = mesh.Positions;
            var colors = mesh.Colors;
            var indices = mesh.Indices;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var a = Vector3.Transform(positions[indices[i]], toIcon);
                var b = Vector3.Transform(positions[indices[i + 1]], toIcon);
                var c = Vector3.Transform(positions[indices[i + 2]], toIcon);
                var normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-14f)
                {
                    continue;
                }
                normal = Vector3.Normalize(normal);
                // Either winding: the face towards the viewer is the one drawn, so light its outward side.
                if (normal.Z > 0f)
                {
                    normal = -normal;
                }
                var light = material.Unlit ? 1f : 0.5f + (0.6f * MathF.Max(0f, Vector3.Dot(normal, toLight)));
                Color Tint(int k) => Add((colors.Length > k ? colors[k] : Color.White) * material.Color, material.Emission);
                triangles.Add(new Triangle(a, b, c, Tint(indices[i]), Tint(indices[i + 1]), Tint(indices[i + 2]), light));
            }
        }
        return triangles;
    }

    private static void Fill(Triangle t, float scale, Vector2 offset, int w, int h, Color[] colour, float[] depth)
    {
        // Screen y grows downwards.
        Vector3 Screen(Vector3 p) => new((p.X * scale) + offset.X, h - ((p.Y * scale) + offset.Y), p.Z);
        var a = Screen(t.A);
        var b = Screen(t.B);
        var c = Screen(t.C);
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                var wa = Edge(b, c, p) / area;
                var wb = Edge(c, a, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                var z = (wa * a.Z) + (wb * b.Z) + (wc * c.Z);
                var i = (y * w) + x;
                if (z >= depth[i])
                {
                    continue;
                }
                depth[i] = z;
                var r = (t.Ca.R * wa) + (t.Cb.R * wb) + (t.Cc.R * wc);
                var g = (t.Ca.G * wa) + (t.Cb.G * wb) + (t.Cc.G * wc);
                var bl = (t.Ca.B * wa) + (t.Cb.B * wb) + (t.Cc.B * wc);
                colour[i] = new Color(MathF.Min(1f, r * t.Light), MathF.Min(1f, g * t.Light), MathF.Min(1f, bl * t.Light), 1f);
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A);

    // Halves the drawing, then rings whatever was drawn with the outline colour.
    private static Texture Resolve(string name, int width, int height, Color[] colour, float[] depth)
    {
        var w = width * supersample;
        var covered = new float[width * height];
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = new Color(0f, 0f, 0f, 0f);
                var hits = 0;
                for (var sy = 0; sy < supersample; sy++)
                {
                    for (var sx = 0; sx < supersample; sx++)
                    {
                        var i = (((y * supersample) + sy) * w) + (x * supersample) + sx;
                        if (depth[i] < float.MaxValue)
                        {
                            sum = Add(sum, colour[i]);
                            hits++;
                        }
                    }
                }
                var k = (y * width) + x;
                covered[k] = hits / (float)(supersample * supersample);
                pixels[k] = hits == 0 ? default : sum * (1f / hits);
            }
        }
        var texture = new Texture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var k = (y * width) + x;
                var ring = 0f;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if (nx >= 0 && ny >= 0 && nx < width && ny < height)
                        {
                            ring = MathF.Max(ring, covered[(ny * width) + nx]);
                        }
                    }
                }
                var a = covered[k];
                var c = pixels[k];
                // Over the outline, by the share of the pixel the model covers.
                var o = outline.A * ring;
                var alpha = a + (o * (1f - a));
                var mix = alpha <= 0f ? outline : new Color(
                    ((c.R * a) + (outline.R * o * (1f - a))) / alpha,
                    ((c.G * a) + (outline.G * o * (1f - a))) / alpha,
                    ((c.B * a) + (outline.B * o * (1f - a))) / alpha,
                    alpha);
                texture.SetPixel(x, y, mix with { A = alpha });
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
