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

    /// <summary>Screen pixels per texel below which a quad is painted whole (it samples mipmaps too coarse to map).</summary>
    public const float MinTrimScale = 0.5f;

    /// <summary>Screen area in pixels from which a quad is cut into pieces so its clear parts are left out.</summary>
    public const float SplitArea = 16384f;

    /// <summary>Pieces along each side of a cut quad, at most.</summary>
    public const int MaxPiecesPerSide = 64;

    /// <summary>Pieces along each side of a cut quad that is turned on the surface, at most (each cell is a piece).</summary>
    public const int MaxPiecesPerSideTurned = 32;

    private UiDrawCommand[] commands = new UiDrawCommand[64];
    private UiVertex[] vertices = new UiVertex[256];
    private int commandCount;
    private int vertexCount;

    /// <summary>
    /// Sprites' quads leave out what their textures leave clear (off: every quad painted whole). Screen canvases
    /// only: a world panel far away samples coarse mipmaps, whose blur reaches into clear texels.
    /// </summary>
    public bool LeavesOutClear { get; set; }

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

    /// <summary>Adds a local rectangle mapped to the surface by <paramref name="localToSurface"/>, with a region of a sprite's texture.</summary>
    public void AddSpriteQuad(UiRect local, Matrix3x2 localToSurface, UiRect uv, Sprite? sprite, Color color, UiClip clip)
    {
        if (sprite != null && LeavesOutClear && local.Width > 0f && local.Height > 0f && color.A >= InvisibleAlpha)
        {
            AddTrimmedQuad(sprite.Coverage, local, localToSurface, uv, sprite.Texture, color, clip);
            return;
        }
        AddQuad(local, localToSurface, uv, sprite?.Texture, color, clip);
    }

    /// <summary>Adds a local rectangle mapped to the surface by <paramref name="localToSurface"/>, with a texture region.</summary>
    public void AddQuad(UiRect local, Matrix3x2 localToSurface, UiRect uv, Texture? texture, Color color, UiClip clip)
    {
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }
        AddQuadCorners(new Vector4(local.XMin, local.YMin, local.XMax, local.YMax), localToSurface, new Vector4(uv.XMin, uv.YMin, uv.XMax, uv.YMax), texture, color, clip);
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

    // Local corners (x0, y0, x1, y1), y up, and texture corners (u0, v0, u1, v1), v down: the local bottom takes v1.
    private void AddQuadCorners(Vector4 local, Matrix3x2 localToSurface, Vector4 uv, Texture? texture, Color color, UiClip clip)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> t = stackalloc Vector2[4];
        p[0] = Vector2.Transform(new Vector2(local.X, local.W), localToSurface);
        p[1] = Vector2.Transform(new Vector2(local.Z, local.W), localToSurface);
        p[2] = Vector2.Transform(new Vector2(local.Z, local.Y), localToSurface);
        p[3] = Vector2.Transform(new Vector2(local.X, local.Y), localToSurface);
        t[0] = new Vector2(uv.X, uv.Y);
        t[1] = new Vector2(uv.Z, uv.Y);
        t[2] = new Vector2(uv.Z, uv.W);
        t[3] = new Vector2(uv.X, uv.W);
        AddShape(p, t, texture, color, clip);
    }

    /// <summary>
    /// A textured quad without what its texture leaves clear: nothing at all when its region is clear, and a large
    /// quad cut into a grid of pieces whose clear cells are left out, runs of visible cells merged. Pieces share
    /// their corners exactly, so no pixel is painted twice or missed along a seam.
    /// </summary>
    private void AddTrimmedQuad(TextureCoverage coverage, UiRect local, Matrix3x2 m, UiRect uv, Texture texture, Color color, UiClip clip)
    {
        var u0 = uv.XMin * texture.Width;
        var u1 = uv.XMax * texture.Width;
        var v0 = uv.YMin * texture.Height;
        var v1 = uv.YMax * texture.Height;
        var whole = new Vector4(local.XMin, local.YMin, local.XMax, local.YMax);
        var uvWhole = new Vector4(uv.XMin, uv.YMin, uv.XMax, uv.YMax);
        // Screen pixels per texel along each side: below the limit the quad samples coarse mipmaps, whose blur is not mapped.
        var alongU = Vector2.TransformNormal(new Vector2(local.Width, 0f), m).Length() / MathF.Max(u1 - u0, 1e-6f);
        var alongV = Vector2.TransformNormal(new Vector2(0f, local.Height), m).Length() / MathF.Max(v1 - v0, 1e-6f);
        var scale = MathF.Min(alongU, alongV);
        if (u1 <= u0 || v1 <= v0 || scale < MinTrimScale)
        {
            AddQuadCorners(whole, m, uvWhole, texture, color, clip);
            return;
        }
        // Bilinear filtering reads a texel either side; a slightly shrunk quad also blends in the next mipmap, wider.
        var margin = scale >= 1.5f ? 1 : 4;
        if (!Visible(coverage, u0, u1, v0, v1, margin))
        {
            return;
        }
        var area = MathF.Abs(m.GetDeterminant()) * local.Width * local.Height;
        if (area < SplitArea)
        {
            AddQuadCorners(whole, m, uvWhole, texture, color, clip);
            return;
        }
        // A turned quad's pieces must meet corner to corner: where a run's end met the middle of another's edge
        // (a T-junction), the rasteriser's rounding of the slanted seam could miss a pixel. So each of its
        // visible cells is a piece of its own, on a coarser grid; an upright quad's seams are exact.
        var upright = m.M12 == 0f && m.M21 == 0f;
        var most = upright ? MaxPiecesPerSide : MaxPiecesPerSideTurned;
        var columns = Math.Clamp((int)MathF.Ceiling((u1 - u0) / TextureCoverage.CellTexels), 1, most);
        var rows = Math.Clamp((int)MathF.Ceiling((v1 - v0) / TextureCoverage.CellTexels), 1, most);
        if (!AnyClearPiece(coverage, u0, u1, v0, v1, columns, rows, margin))
        {
            AddQuadCorners(whole, m, uvWhole, texture, color, clip);
            return;
        }
        for (var j = 0; j < rows; j++)
        {
            var va = Step(v0, v1, j, rows);
            var vb = Step(v0, v1, j + 1, rows);
            // Texture rows run down, local y up: row j spans from the top.
            var yTop = Step(local.YMax, local.YMin, j, rows);
            var yBottom = Step(local.YMax, local.YMin, j + 1, rows);
            var tv0 = Step(uv.YMin, uv.YMax, j, rows);
            var tv1 = Step(uv.YMin, uv.YMax, j + 1, rows);
            var start = -1;
            for (var i = 0; i <= columns; i++)
            {
                var visible = i < columns && Visible(coverage, Step(u0, u1, i, columns), Step(u0, u1, i + 1, columns), va, vb, margin);
                if (start >= 0 && (!visible || (!upright && i > start)))
                {
                    var piece = new Vector4(Step(local.XMin, local.XMax, start, columns), yBottom, Step(local.XMin, local.XMax, i, columns), yTop);
                    var uvPiece = new Vector4(Step(uv.XMin, uv.XMax, start, columns), tv0, Step(uv.XMin, uv.XMax, i, columns), tv1);
                    AddQuadCorners(piece, m, uvPiece, texture, color, clip);
                    start = -1;
                }
                if (visible && start < 0)
                {
                    start = i;
                }
            }
        }
    }

    private static bool AnyClearPiece(TextureCoverage coverage, float u0, float u1, float v0, float v1, int columns, int rows, int margin)
    {
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                if (!Visible(coverage, Step(u0, u1, i, columns), Step(u0, u1, i + 1, columns), Step(v0, v1, j, rows), Step(v0, v1, j + 1, rows), margin))
                {
                    return true;
                }
            }
        }
        return false;
    }

    // The k-th of n steps from a to b, exactly a and b at the ends so pieces meet the whole quad's own edges.
    private static float Step(float a, float b, int k, int n) => k == 0 ? a : k == n ? b : a + ((b - a) * k / n);

    // Texels a bilinear lookup anywhere in [u0, u1] x [v0, v1] reads, widened by margin - 1 more each side.
    private static bool Visible(TextureCoverage coverage, float u0, float u1, float v0, float v1, int margin) =>
        coverage.AnyVisible(
            (int)MathF.Floor(u0 - 0.5f) - (margin - 1),
            (int)MathF.Floor(v0 - 0.5f) - (margin - 1),
            (int)MathF.Floor(u1 - 0.5f) + margin,
            (int)MathF.Floor(v1 - 0.5f) + margin);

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
