namespace Tinwake.Engine.UI;

/// <summary>
/// Metrics without a font: every character advances by the same fraction of the size. Runs without a window
/// use it, and tests can predict every line break.
/// </summary>
public sealed class FixedAdvanceFontMetrics(float advancePerEm = 0.5f, float boldAdvancePerEm = 0.5f) : IFontMetrics
{
    /// <summary>Advance of a regular character as a fraction of the font size.</summary>
    public float AdvancePerEm { get; } = advancePerEm;

    /// <summary>Advance of a bold character as a fraction of the font size.</summary>
    public float BoldAdvancePerEm { get; } = boldAdvancePerEm;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, bool bold)
    {
        var runes = 0;
        foreach (var c in text)
        {
            if (!char.IsLowSurrogate(c))
            {
                runes++;
            }
        }
        return runes * pixelSize * (bold ? BoldAdvancePerEm : AdvancePerEm);
    }
}
