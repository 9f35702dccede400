using System.Numerics;
using Raylib_cs;
using Tinwake.Engine.UI;
using EngineColor = Tinwake.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.UI;

/// <summary>
/// Paints a <see cref="UiDrawList"/> through rlgl's batch: shapes as textured quads, text as a quad per glyph
/// placed as Raylib's <c>DrawTextEx</c> places them, clip rectangles as scissor regions on screen. Sprites,
/// glyphs and flat colour come from the interface atlas, so a list is one draw call between clip changes;
/// large or crisp textures keep their own. The current rlgl matrices decide where it lands (the window, or
/// a world panel).
/// </summary>
internal sealed unsafe class UiDrawListPainter(FontLibrary fonts, UiTextureCache textures, UiAtlas atlas)
{
    private readonly uint white = Rlgl.GetTextureIdDefault();

    private uint lastTexture = uint.MaxValue;

    /// <summary>Draw calls since <see cref="BeginPass"/>: each change of texture, and the first draw after a clip change flushed the batch.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws from the atlas (off: every texture and font size its own texture, as before, to measure it).</summary>
    public bool UseAtlas { get; set; } = true;

    /// <summary>Puts what <paramref name="list"/> draws into the atlas; call for every list before painting any.</summary>
    public void Prepare(UiDrawList list)
    {
        if (!UseAtlas)
        {
            return;
        }
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == UiDrawKind.Shape)
            {
                if (c.Texture != null)
                {
                    atlas.TryGet(c.Texture, out _);
                }
                else
                {
                    _ = atlas.White;
                }
            }
            else if (c.Text != null)
            {
                var font = fonts.Get(c.PixelSize, c.Bold);
                var line = c.Text.LineUtf8(c.Line);
                while (line.Length > 0)
                {
                    System.Text.Rune.DecodeFromUtf8(line, out var rune, out var consumed);
                    line = line[Math.Max(1, consumed)..];
                    if (rune.Value is not (0 or ' ' or '\t' or '\n'))
                    {
                        font.GlyphIn(atlas, font.IndexOf(rune.Value));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Paints <paramref name="list"/>. On the screen text snaps to whole pixels and clip rectangles become
    /// scissor regions; on a world panel neither applies (it is seen in perspective).
    /// </summary>
    public void Paint(UiDrawList list, bool onScreen)
    {
        var scissor = false;
        var scissorRect = default(UiRect);
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (onScreen)
            {
                if (ApplyClip(c.Clip, ref scissor, ref scissorRect))
                {
                    lastTexture = uint.MaxValue;
                }
            }
            if (c.Kind == UiDrawKind.Shape)
            {
                var fan = list.VerticesOf(c);
                var region = ShapeRegion(c.Texture, fan);
                var id = region.Texture;
                if (id != lastTexture)
                {
                    DrawCalls++;
                    lastTexture = id;
                }
                PaintShape(fan, region, c.Color);
            }
            else if (c.Text != null)
            {
                var font = fonts.Get(c.PixelSize, c.Bold);
                var id = UseAtlas ? atlas.White.Texture : font.Font.Texture.Id;
                if (id != lastTexture)
                {
                    DrawCalls++;
                    lastTexture = id;
                }
                if (UseAtlas)
                {
                    PaintGlyphs(c, font, onScreen);
                }
                else
                {
                    PaintText(c, font, onScreen);
                }
            }
        }
        if (scissor)
        {
            Rl.EndScissorMode();
            lastTexture = uint.MaxValue;
        }
    }

    /// <summary>Starts counting draw calls again (lists painted one after another share rlgl's batch).</summary>
    public void BeginPass()
    {
        DrawCalls = 0;
        lastTexture = uint.MaxValue;
    }

    private static bool ApplyClip(UiClip clip, ref bool scissor, ref UiRect current)
    {
        if (!clip.Enabled)
        {
            if (scissor)
            {
                Rl.EndScissorMode();
                scissor = false;
                return true;
            }
            return false;
        }
        var r = clip.Rect;
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var snapped = new UiRect(x, y, (int)MathF.Ceiling(r.XMax) - x, (int)MathF.Ceiling(r.YMax) - y);
        if (scissor && snapped == current)
        {
            return false;
        }
        // Begin flushes the batch, so everything before paints under the previous clip.
        Rl.BeginScissorMode((int)snapped.X, (int)snapped.Y, Math.Max(0, (int)snapped.Width), Math.Max(0, (int)snapped.Height));
        scissor = true;
        current = snapped;
        return true;
    }

    // Where a shape's texture coordinates point: into the atlas, or its own texture when it keeps one or the
    // coordinates leave the picture (they would read its neighbours in the atlas, not its clamped edge).
    private AtlasRegion ShapeRegion(Engine.Rendering.Texture? texture, ReadOnlySpan<UiVertex> fan)
    {
        if (UseAtlas)
        {
            if (texture == null)
            {
                return atlas.White;
            }
            if (atlas.TryGet(texture, out var region) && WithinPicture(fan))
            {
                return region;
            }
        }
        return new AtlasRegion(texture != null ? textures.Get(texture) : white, 0f, 0f, 1f, 1f);
    }

    private static bool WithinPicture(ReadOnlySpan<UiVertex> fan)
    {
        for (var i = 0; i < fan.Length; i++)
        {
            var uv = fan[i].Uv;
            if (uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f)
            {
                return false;
            }
        }
        return true;
    }

    private static void PaintShape(ReadOnlySpan<UiVertex> fan, AtlasRegion region, EngineColor color)
    {
        var triangles = fan.Length - 2;
        if (triangles <= 0)
        {
            return;
        }
        // Quads, as Raylib's own shapes and text are: switching the batch to triangles would reset its texture.
        // A four-point fan is one quad; a longer fan is drawn as degenerate quads, one per triangle.
        var quads = fan.Length == 4 ? 1 : triangles;
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(region.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(EngineColor.ToByte(color.R), EngineColor.ToByte(color.G), EngineColor.ToByte(color.B), EngineColor.ToByte(color.A));
        if (fan.Length == 4)
        {
            Vertex(fan[0], region);
            Vertex(fan[1], region);
            Vertex(fan[2], region);
            Vertex(fan[3], region);
        }
        else
        {
            var first = fan[0];
            for (var i = 1; i <= triangles; i++)
            {
                Vertex(first, region);
                Vertex(fan[i], region);
                Vertex(fan[i + 1], region);
                Vertex(fan[i + 1], region);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v, AtlasRegion region)
    {
        var uv = region.Map(v.Uv);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    // One line as DrawTextEx lays it out (the pen moves by each glyph's advance and the spacing; spaces and
    // tabs draw nothing), each glyph a quad from the atlas, as DrawTextCodepoint would draw it.
    private void PaintGlyphs(in UiDrawCommand c, FontAtlas font, bool onScreen)
    {
        var layout = c.Text!;
        var size = (float)c.PixelSize;
        var scale = size / font.BaseSize;
        var spacing = font.Spacing(size);
        var line = layout.LineUtf8(c.Line);
        var rotated = c.Rotation != 0f;
        var position = c.Position;
        if (rotated)
        {
            // As DrawTextPro: the line drawn at the origin of a turned frame (rlgl turns the vertices as they come).
            Rlgl.PushMatrix();
            Rlgl.Translatef(position.X, position.Y, 0f);
            Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
            position = Vector2.Zero;
        }
        else if (onScreen)
        {
            // Whole pixels on screen: an atlas drawn at its own size is then sampled one to one.
            position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        }
        Rlgl.CheckRenderBatchLimit(line.Length * 4);
        var current = 0u;
        var penX = 0f;
        while (line.Length > 0)
        {
            System.Text.Rune.DecodeFromUtf8(line, out var rune, out var consumed);
            line = line[Math.Max(1, consumed)..];
            var codepoint = rune.Value;
            if (codepoint == 0)
            {
                break;
            }
            if (codepoint == '\n')
            {
                continue;
            }
            var index = font.IndexOf(codepoint);
            if (codepoint != ' ' && codepoint != '\t')
            {
                var glyph = font.GlyphIn(atlas, index);
                if (glyph.Region.Texture != current)
                {
                    if (current != 0u)
                    {
                        Rlgl.End();
                    }
                    Rlgl.SetTexture(glyph.Region.Texture);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(EngineColor.ToByte(c.Color.R), EngineColor.ToByte(c.Color.G), EngineColor.ToByte(c.Color.B), EngineColor.ToByte(c.Color.A));
                    current = glyph.Region.Texture;
                }
                var x = position.X + penX + (glyph.OffsetX * scale);
                var y = position.Y + (glyph.OffsetY * scale);
                var w = glyph.Width * scale;
                var h = glyph.Height * scale;
                var r = glyph.Region;
                Rlgl.TexCoord2f(r.U0, r.V0);
                Rlgl.Vertex2f(x, y);
                Rlgl.TexCoord2f(r.U0, r.V0 + r.VSize);
                Rlgl.Vertex2f(x, y + h);
                Rlgl.TexCoord2f(r.U0 + r.USize, r.V0 + r.VSize);
                Rlgl.Vertex2f(x + w, y + h);
                Rlgl.TexCoord2f(r.U0 + r.USize, r.V0);
                Rlgl.Vertex2f(x + w, y);
            }
            penX += (font.Advance(index) * scale) + spacing;
        }
        if (current != 0u)
        {
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private static void PaintText(in UiDrawCommand c, FontAtlas atlas, bool onScreen)
    {
        var layout = c.Text!;
        var color = new Color(EngineColor.ToByte(c.Color.R), EngineColor.ToByte(c.Color.G), EngineColor.ToByte(c.Color.B), EngineColor.ToByte(c.Color.A));
        var size = (float)c.PixelSize;
        var spacing = atlas.Spacing(size);
        fixed (byte* bytes = layout.Utf8)
        {
            var text = (sbyte*)(bytes + layout.LineByteOffset(c.Line));
            if (c.Rotation == 0f)
            {
                // Whole pixels on screen: an atlas drawn at its own size is then sampled one to one.
                var position = onScreen ? new Vector2(MathF.Round(c.Position.X), MathF.Round(c.Position.Y)) : c.Position;
                Rl.DrawTextEx(atlas.Font, text, position, size, spacing, color);
            }
            else
            {
                Rl.DrawTextPro(atlas.Font, text, c.Position, Vector2.Zero, c.Rotation, size, spacing, color);
            }
        }
    }
}
