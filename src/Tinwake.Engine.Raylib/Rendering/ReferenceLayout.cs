using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>The 1280×720 reference screen fitted into a window: one uniform scale, centred.</summary>
internal readonly record struct ReferenceLayout(float Scale, Vector2 Offset)
{
    /// <summary>The layout for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static ReferenceLayout For(int width, int height)
    {
        var scale = Math.Min(width / ScreenText.ReferenceWidth, height / ScreenText.ReferenceHeight);
        scale = scale > 0f ? scale : 1f;
        var offset = new Vector2((width - (ScreenText.ReferenceWidth * scale)) * 0.5f, (height - (ScreenText.ReferenceHeight * scale)) * 0.5f);
        return new ReferenceLayout(scale, offset);
    }

    /// <summary>A reference point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 reference) => Offset + (reference * Scale);
}
