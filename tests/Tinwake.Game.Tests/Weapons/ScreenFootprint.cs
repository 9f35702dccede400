using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>
/// The pixels a camera paints for some meshes, on a grid of small cells: every triangle is cut at the near
/// plane as the renderer cuts it, projected, and filled, so what is behind the eye or off the window counts
/// for nothing and what is drawn counts once however many triangles cover it.
/// </summary>
public sealed class ScreenFootprint
{
    /// <summary>Side of one cell, pixels.</summary>
    public const int Cell = 4;

    private readonly bool[] covered;
    private readonly int columns;
    private readonly int rows;
    private readonly int width;
    private readonly int height;

    public ScreenFootprint(int width, int height)
    {
        this.width = width;
        this.height = height;
        columns = width / Cell;
        rows = height / Cell;
        covered = new bool[columns * rows];
    }

    /// <summary>Share of the window painted, 0 to 1.</summary>
    public float Share
    {
        get
        {
            var n = 0;
            foreach (var c in covered)
            {
                n += c ? 1 : 0;
            }
            return n / (float)covered.Length;
        }
    }

    /// <summary>The rectangle round everything painted, pixels; empty when nothing is.</summary>
    public UiRect Bounds
    {
        get
        {
            int x0 = columns, y0 = rows, x1 = -1, y1 = -1;
            for (var y = 0; y < rows; y++)
            {
                for (var x = 0; x < columns; x++)
                {
                    if (covered[(y * columns) + x])
                    {
                        x0 = Math.Min(x0, x);
                        y0 = Math.Min(y0, y);
                        x1 = Math.Max(x1, x);
                        y1 = Math.Max(y1, y);
                    }
                }
            }
            return x1 < 0 ? default : new UiRect(x0 * Cell, y0 * Cell, (x1 - x0 + 1) * Cell, (y1 - y0 + 1) * Cell);
        }
    }

    /// <summary>Share of <paramref name="rect"/> painted, 0 to 1.</summary>
    public float ShareOf(UiRect rect)
    {
        int n = 0, all = 0;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                if (rect.Contains(new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell)))
                {
                    all++;
                    n += covered[(y * columns) + x] ? 1 : 0;
                }
            }
        }
        return all == 0 ? 0f : n / (float)all;
    }

    /// <summary>True when any painted cell lies in <paramref name="rect"/>.</summary>
    public bool Overlaps(UiRect rect) => ShareOf(rect) > 0f;

    /// <summary>Paints the triangles of every active renderer under <paramref name="root"/> that <paramref name="include"/> lets through.</summary>
    public void Paint(Camera camera, Transform root, Func<Transform, bool> include)
    {
        if (!root.GameObject.ActiveInHierarchy || !include(root))
        {
            return;
        }
        if (root.GameObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh, Enabled: true })
        {
            var toView = root.LocalToWorld * camera.ViewMatrix;
            var projection = camera.ProjectionMatrix(width / (float)height);
            Span<Vector3> polygon = stackalloc Vector3[4];
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = Vector3.Transform(mesh.Positions[mesh.Indices[i]], toView);
                var b = Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], toView);
                var c = Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], toView);
                var n = ClipNear(a, b, c, camera.NearClip, polygon);
                for (var k = 1; k + 1 < n; k++)
                {
                    Fill(Project(polygon[0], projection), Project(polygon[k], projection), Project(polygon[k + 1], projection));
                }
            }
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            Paint(camera, root.GetChild(i), include);
        }
    }

    private Vector2 Project(Vector3 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(view, 1f), projection);
        return new Vector2(((clip.X / clip.W * 0.5f) + 0.5f) * width, (0.5f - (clip.Y / clip.W * 0.5f)) * height);
    }

    // The part of a triangle beyond the near plane: none, a triangle or a quadrilateral.
    private static int ClipNear(Vector3 a, Vector3 b, Vector3 c, float near, Span<Vector3> output)
    {
        Span<Vector3> input = [a, b, c];
        var n = 0;
        for (var i = 0; i < 3; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % 3];
            var pIn = p.Z >= near;
            var qIn = q.Z >= near;
            if (pIn)
            {
                output[n++] = p;
            }
            if (pIn != qIn)
            {
                output[n++] = Vector3.Lerp(p, q, (near - p.Z) / (q.Z - p.Z));
            }
        }
        return n;
    }

    private void Fill(Vector2 a, Vector2 b, Vector2 c)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) / Cell));
        var x1 = Math.Min(columns - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) / Cell));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) / Cell));
        var y1 = Math.Min(rows - 1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) / Cell));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell);
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = Edge(a, b, p) / area;
                if (w0 >= 0f && w1 >= 0f && w2 >= 0f)
                {
                    covered[(y * columns) + x] = true;
                }
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
