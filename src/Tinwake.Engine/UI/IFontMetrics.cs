namespace Tinwake.Engine.UI;

/// <summary>
/// How wide text is when drawn, for layout and word wrapping. A backend supplies the metrics of the font it
/// draws with; measuring at the pixel size actually drawn keeps alignment exact at every scale.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The width in pixels of <paramref name="text"/> drawn on one line at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, bool bold);
}
