using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.UI;

/// <summary>
/// The commands a canvas produces for one frame, in painting order. Buffers are kept between frames and grow
/// only when a frame needs more than any before it, so steady frames allocate nothing.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>
    /// Opacity below which nothing is painted: it rounds to 0 of 255. A fade that eases towards zero never reaches
    /// it (it ends in the smallest float), and its shapes would otherwise be blended over the screen for good.
    /// </summary>
    public const float InvisibleAlpha = 0.5f / 255f;

    private UiDrawCommand[] commands = new UiDrawCommand[64];
    private UiVertex[] vertices = new UiVertex[256];
    private int commandCount;
    private int vertexCount;

    /// <summary>This frame's commands in painting order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, commandCount);

    /// <summary>Vertices the shape commands point into.</summary>
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>Number of commands.</summary>
    public int Count => commandCount;

    /// <summary>The vertices of one shape command.</summary>
    public ReadOnlySpan<UiVertex> VerticesOf(in UiDrawCommand command) => vertices.AsSpan(command.VertexStart, command.VertexCount);

    /// <summary>Forgets the previous frame, keeping the buffers.</summary>
    public void Clear()
    {
        // Drop references so destroyed textures and texts can be collected.
        Array.Clear(commands, 0, commandCount);
        commandCount = 0;
        vertexCount = 0;
    }

    /// <summary>Adds a polygon, drawn as a triangle fan from its first vertex, with surface positions and texture coordinates.</summary>
    public void AddShape(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color, UiClip clip)
    {
        var n = positions.Length;
        if (n < 3 || color.A < InvisibleAlpha)
        {
            return;
        }
        if (clip.Enabled && !clip.MayShow(BoundsOf(positions)))
        {
            return;
        }
        EnsureVertices(n);
        var start = vertexCount;
        for (var i = 0; i < n; i++)
        {
            vertices[start + i] = new UiVertex(positions[i], uvs[i]);
        }
        vertexCount += n;
        ref var c = ref NextCommand();
        c.Kind = UiDrawKind.Shape;
        c.Color = color;
        c.Clip = clip;
        c.Texture = texture;
        c.VertexStart = start;
        c.VertexCount = n;
    }

    /// <summary>Adds a local rectangle mapped to the surface by <paramref name="localToSurface"/>, with a texture region.</summary>
    public void AddQuad(UiRect local, Matrix3x2 localToSurface, UiRect uv, Texture? texture, Color color, UiClip clip)
    {
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }
        // Local space has y up, texture space y down: the local bottom takes the region's bottom (larger v).
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> t = stackalloc Vector2[4];
        p[0] = Vector2.Transform(new Vector2(local.XMin, local.YMax), localToSurface);
        p[1] = Vector2.Transform(local.Max, localToSurface);
        p[2] = Vector2.Transform(new Vector2(local.XMax, local.YMin), localToSurface);
        p[3] = Vector2.Transform(local.Min, localToSurface);
        t[0] = new Vector2(uv.XMin, uv.YMin);
        t[1] = new Vector2(uv.XMax, uv.YMin);
        t[2] = new Vector2(uv.XMax, uv.YMax);
        t[3] = new Vector2(uv.XMin, uv.YMax);
        AddShape(p, t, texture, color, clip);
    }

    /// <summary>Adds one line of laid-out text.</summary>
    public void AddText(TextLayout layout, int line, Vector2 position, int pixelSize, float rotation, bool bold, Color color, UiClip clip)
    {
        if (color.A < InvisibleAlpha || pixelSize <= 0 || layout.LineLength(line) == 0)
        {
            return;
        }
        ref var c = ref NextCommand();
        c.Kind = UiDrawKind.Text;
        c.Color = color;
        c.Clip = clip;
        c.Text = layout;
        c.Line = line;
        c.Position = position;
        c.PixelSize = pixelSize;
        c.Rotation = rotation;
        c.Bold = bold;
    }

    private static UiRect BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return UiRect.FromMinMax(min, max);
    }

    private ref UiDrawCommand NextCommand()
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }
        ref var c = ref commands[commandCount++];
        c = default;
        return ref c;
    }

    private void EnsureVertices(int more)
    {
        if (vertexCount + more > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + more));
        }
    }
}
