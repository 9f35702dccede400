namespace Tinwake.Engine.UI;

/// <summary>How a layout made for a reference resolution is scaled to a window of another size and shape.</summary>
public static class CanvasScaling
{
    /// <summary>
    /// Screen pixels per reference unit. The width ratio and the height ratio are blended in log space by
    /// <paramref name="matchWidthOrHeight"/> (0 follows the width, 1 the height), so a wider or a taller window
    /// shares the change evenly at 0.5 and a layout never grows in one direction while it shrinks in the other.
    /// </summary>
    public static float ScaleFactor(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight, float matchWidthOrHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || referenceWidth <= 0f || referenceHeight <= 0f)
        {
            return 1f;
        }
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screenWidth / referenceWidth);
        var logHeight = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
