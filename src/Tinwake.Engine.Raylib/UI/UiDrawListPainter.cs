using System.Numerics;
using Raylib_cs;
using Tinwake.Engine.UI;
using EngineColor = Tinwake.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.UI;

/// <summary>
/// Paints a <see cref="UiDrawList"/> through rlgl's batch: shapes as textured quads, text lines from
/// their cached UTF-8 through the pointer overloads (no string is converted while drawing), clip rectangles as
/// scissor regions on screen. The current rlgl matrices decide where it lands (the window, or a world panel).
/// </summary>
internal sealed unsafe class UiDrawListPainter(FontLibrary fonts, UiTextureCache textures)
{
    private readonly uint white = Rlgl.GetTextureIdDefault();

    /// <summary>Texture switches in the last list painted (an estimate of draw calls).</summary>
    public int Switches { get; private set; }

    /// <summary>
    /// Paints <paramref name="list"/>. On the screen text snaps to whole pixels and clip rectangles become
    /// scissor regions; on a world panel neither applies (it is seen in perspective).
    /// </summary>
    public void Paint(UiDrawList list, bool onScreen)
    {
        Switches = 0;
        var lastTexture = uint.MaxValue;
        var scissor = false;
        var scissorRect = default(UiRect);
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (onScreen)
            {
                ApplyClip(c.Clip, ref scissor, ref scissorRect);
            }
            if (c.Kind == UiDrawKind.Shape)
            {
                var id = c.Texture != null ? textures.Get(c.Texture) : white;
                if (id != lastTexture)
                {
                    Switches++;
                    lastTexture = id;
                }
                PaintShape(list.VerticesOf(c), id, c.Color);
            }
            else if (c.Text != null)
            {
                var atlas = fonts.Get(c.PixelSize, c.Bold);
                if (atlas.Font.Texture.Id != lastTexture)
                {
                    Switches++;
                    lastTexture = atlas.Font.Texture.Id;
                }
                PaintText(c, atlas, onScreen);
            }
        }
        if (scissor)
        {
            Rl.EndScissorMode();
        }
    }

    private static void ApplyClip(UiClip clip, ref bool scissor, ref UiRect current)
    {
        if (!clip.Enabled)
        {
            if (scissor)
            {
                Rl.EndScissorMode();
                scissor = false;
            }
            return;
        }
        var r = clip.Rect;
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var snapped = new UiRect(x, y, (int)MathF.Ceiling(r.XMax) - x, (int)MathF.Ceiling(r.YMax) - y);
        if (scissor && snapped == current)
        {
            return;
        }
        // Begin flushes the batch, so everything before paints under the previous clip.
        Rl.BeginScissorMode((int)snapped.X, (int)snapped.Y, Math.Max(0, (int)snapped.Width), Math.Max(0, (int)snapped.Height));
        scissor = true;
        current = snapped;
    }

    private static void PaintShape(ReadOnlySpan<UiVertex> fan, uint texture, EngineColor color)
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
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(EngineColor.ToByte(color.R), EngineColor.ToByte(color.G), EngineColor.ToByte(color.B), EngineColor.ToByte(color.A));
        if (fan.Length == 4)
        {
            Vertex(fan[0]);
            Vertex(fan[1]);
            Vertex(fan[2]);
            Vertex(fan[3]);
        }
        else
        {
            var first = fan[0];
            for (var i = 1; i <= triangles; i++)
            {
                Vertex(first);
                Vertex(fan[i]);
                Vertex(fan[i + 1]);
                Vertex(fan[i + 1]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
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
