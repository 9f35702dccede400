using System.Numerics;
using System.Runtime.InteropServices;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// A frame's worth of diagnostic shapes (coloured lines and wire boxes) that systems add and a renderer draws.
/// Backend-agnostic: the renderer reads <see cref="Lines"/> and <see cref="Boxes"/>, draws them and calls
/// <see cref="Clear"/>. Nothing is recorded while <see cref="Enabled"/> is false.
/// </summary>
public sealed class DebugDraw
{
    private readonly List<DebugLine> lines = new(1024);
    private readonly List<DebugBox> boxes = new(256);

    /// <summary>When false, every add is ignored (the toggle key flips it).</summary>
    public bool Enabled { get; set; }

    /// <summary>The lines recorded since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<DebugLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>The wire boxes recorded since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<DebugBox> Boxes => CollectionsMarshal.AsSpan(boxes);

    /// <summary>Records a line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled)
        {
            lines.Add(new DebugLine(from, to, color));
        }
    }

    /// <summary>Records a wire box: centre, full size and rotation in world space.</summary>
    public void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        if (Enabled)
        {
            boxes.Add(new DebugBox(center, size, rotation, color));
        }
    }

    /// <summary>Records an axis-aligned wire box.</summary>
    public void WireBox(Vector3 center, Vector3 size, Color color) => WireBox(center, size, Quaternion.Identity, color);

    /// <summary>Records a circle of <paramref name="segments"/> lines around <paramref name="normal"/>.</summary>
    public void WireCircle(Vector3 center, Vector3 normal, float radius, Color color, int segments = 16)
    {
        if (!Enabled || segments < 3)
        {
            return;
        }
        var n = Vector3.Normalize(normal);
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, n)) * radius;
        var v = Vector3.Cross(n, u);
        var previous = center + u;
        for (var i = 1; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var next = center + (u * MathF.Cos(angle)) + (v * MathF.Sin(angle));
            lines.Add(new DebugLine(previous, next, color));
            previous = next;
        }
    }

    /// <summary>Records three circles that outline a sphere.</summary>
    public void WireSphere(Vector3 center, float radius, Color color)
    {
        WireCircle(center, Vector3.UnitX, radius, color);
        WireCircle(center, Vector3.UnitY, radius, color);
        WireCircle(center, Vector3.UnitZ, radius, color);
    }

    /// <summary>Forgets everything recorded; the renderer calls this after drawing.</summary>
    public void Clear()
    {
        lines.Clear();
        boxes.Clear();
    }
}

/// <summary>One debug line in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/// <summary>One debug wire box in world space: centre, full size and rotation.</summary>
public readonly record struct DebugBox(Vector3 Center, Vector3 Size, Quaternion Rotation, Color Color);
