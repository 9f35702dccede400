using System.Numerics;
using System.Text;
using Tinwake.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world's <see cref="ScreenText"/>s in Raylib's built-in font. Each text keeps its UTF-8 copy in
/// its backend slot, encoded again only when the text changes, so drawing allocates nothing.
/// </summary>
public sealed unsafe class ScreenTextPass : IRenderPass
{
    /// <inheritdoc />
    public void Draw2D(RenderContext context)
    {
        var texts = context.World.Rendering.ScreenTexts;
        if (texts.Count == 0)
        {
            return;
        }
        var layout = ReferenceLayout.For(context.Width, context.Height);
        var font = Rl.GetFontDefault();
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.Text.Length == 0)
            {
                continue;
            }
            var encoded = Encoded(text);
            var size = MathF.Max(1f, text.Size * layout.Scale);
            var spacing = size / 10f; // the built-in font's usual letter spacing
            fixed (byte* p = encoded)
            {
                var box = Rl.MeasureTextEx(font, (sbyte*)p, size, spacing);
                var position = layout.ToWindow(text.Position) - (box * text.Pivot);
                Rl.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, spacing, RaylibColors.ToRaylib(text.Color));
            }
        }
        context.CountDrawCalls(1);
    }

    private static byte[] Encoded(ScreenText text)
    {
        if (text.BackendData is EncodedText cached && cached.Version == text.Version)
        {
            return cached.Bytes;
        }
        var bytes = new byte[Encoding.UTF8.GetByteCount(text.Text) + 1]; // and a terminating zero
        Encoding.UTF8.GetBytes(text.Text, bytes);
        text.BackendData = new EncodedText(bytes, text.Version);
        return bytes;
    }

    private sealed record EncodedText(byte[] Bytes, int Version);
}
