using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Hud;

/// <summary>
/// A bar of the display: a rectangle whose horizontal scale is its fill (0 to 1) and whose vertical scale is 1.
/// </summary>
public static class HudBar
{
    /// <summary>Sets the bar to <paramref name="fill"/> at once.</summary>
    public static void Set(RectTransform? bar, float fill)
    {
        if (bar != null)
        {
            bar.LocalScale = new Vector2(Fill(fill), 1f);
        }
    }

    /// <summary>Moves the bar's scale from where it is towards (fill, 1) by the factor <paramref name="t"/>.</summary>
    public static void Move(RectTransform? bar, float fill, float t)
    {
        if (bar == null)
        {
            return;
        }
        var scale = bar.LocalScale;
        bar.LocalScale = new Vector2(MathX.Lerp(scale.X, Fill(fill), t), MathX.Lerp(scale.Y, 1f, t));
    }

    /// <summary>
    /// <paramref name="part"/> of <paramref name="whole"/> as a fill: 0 when there is no whole (a ratio over
    /// nothing would stretch the bar without end), never beyond full.
    /// </summary>
    public static float Ratio(float part, float whole) => whole > 0f ? Fill(part / whole) : 0f;

    private static float Fill(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
