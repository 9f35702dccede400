using System.Text;

namespace Tinwake.Engine.UI;

/// <summary>
/// A text broken into lines (explicit line breaks, then word wrap within a width) with each line encoded once as
/// null-terminated UTF-8, so a backend can draw it without converting the string every frame. It is redone only
/// when the text, size, face, wrap width, scale or font metrics change. It keeps its own copy of the characters,
/// so a text given as a span (written into a reused buffer) is laid out without a string being made.
/// </summary>
public sealed class TextLayout
{
    private int[] lineStarts = new int[4];
    private int[] lineLengths = new int[4];
    private float[] lineWidths = new float[4];
    private int[] lineByteOffsets = new int[4];
    private byte[] utf8 = new byte[64];
    private int byteCount;

    private char[] laidChars = new char[64];
    private int laidLength;
    private string? laidString = "";
    private float laidSize = -1f;
    private bool laidBold;
    private bool laidWrap;
    private float laidWidth = -1f;
    private float laidScale = -1f;
    private IFontMetrics? laidMetrics;
    private int laidMetricsVersion = -1;

    /// <summary>The text that was laid out (made into a string when first asked for after a change).</summary>
    public string Source => laidString ??= new string(laidChars, 0, laidLength);

    /// <summary>The characters that were laid out.</summary>
    public ReadOnlySpan<char> SourceChars => laidChars.AsSpan(0, laidLength);

    /// <summary>Number of lines.</summary>
    public int LineCount { get; private set; }

    /// <summary>Widest line in interface units.</summary>
    public float MaxLineWidth { get; private set; }

    /// <summary>Times the text was laid out and encoded (for tests and diagnostics).</summary>
    public int Revision { get; private set; }

    /// <summary>Every line's UTF-8 bytes, each followed by a zero byte.</summary>
    public ReadOnlySpan<byte> Utf8 => utf8.AsSpan(0, byteCount);

    /// <summary>Index in <see cref="Source"/> of the first character of a line.</summary>
    public int LineStart(int line) => lineStarts[line];

    /// <summary>Characters on a line.</summary>
    public int LineLength(int line) => lineLengths[line];

    /// <summary>Width of a line in interface units.</summary>
    public float LineWidth(int line) => lineWidths[line];

    /// <summary>Where a line's null-terminated UTF-8 starts in <see cref="Utf8"/>.</summary>
    public int LineByteOffset(int line) => lineByteOffsets[line];

    /// <summary>A line's UTF-8 bytes without the terminator.</summary>
    public ReadOnlySpan<byte> LineUtf8(int line)
    {
        var start = lineByteOffsets[line];
        var end = line + 1 < LineCount ? lineByteOffsets[line + 1] - 1 : byteCount - 1;
        return utf8.AsSpan(start, end - start);
    }

    /// <summary>A line's characters.</summary>
    public ReadOnlySpan<char> LineText(int line) => laidChars.AsSpan(lineStarts[line], lineLengths[line]);

    /// <summary>
    /// Lays <paramref name="text"/> out at <paramref name="fontSize"/> units for a surface of <paramref name="scale"/>
    /// pixels per unit, wrapping at <paramref name="maxWidth"/> units when <paramref name="wrap"/> is set.
    /// Returns false (and does nothing) when nothing changed since the last layout.
    /// </summary>
    public bool Update(string text, float fontSize, bool bold, bool wrap, float maxWidth, float scale, IFontMetrics metrics, int metricsVersion) =>
        Update(text.AsSpan(), fontSize, bold, wrap, maxWidth, scale, metrics, metricsVersion);

    /// <summary>
    /// Lays <paramref name="text"/> out as <see cref="Update(string, float, bool, bool, float, float, IFontMetrics, int)"/>
    /// does, copying the characters; allocates only when the text is longer than any laid out before.
    /// </summary>
    public bool Update(ReadOnlySpan<char> text, float fontSize, bool bold, bool wrap, float maxWidth, float scale, IFontMetrics metrics, int metricsVersion)
    {
        if (text.SequenceEqual(SourceChars))
        {
            if (fontSize == laidSize && bold == laidBold && wrap == laidWrap && (!wrap || maxWidth == laidWidth)
                && scale == laidScale && ReferenceEquals(metrics, laidMetrics) && metricsVersion == laidMetricsVersion)
            {
                return false;
            }
        }
        else
        {
            if (text.Length > laidChars.Length)
            {
                laidChars = new char[Math.Max(text.Length, laidChars.Length * 2)];
            }
            text.CopyTo(laidChars);
            laidLength = text.Length;
            laidString = null;
        }
        laidSize = fontSize;
        laidBold = bold;
        laidWrap = wrap;
        laidWidth = maxWidth;
        laidScale = scale;
        laidMetrics = metrics;
        laidMetricsVersion = metricsVersion;
        Layout(SourceChars, PixelSize(fontSize, scale), bold, wrap, maxWidth, scale, metrics);
        Encode();
        Revision++;
        return true;
    }

    /// <summary>The whole-number pixel size text of <paramref name="fontSize"/> units is drawn at on a surface of <paramref name="scale"/>.</summary>
    public static int PixelSize(float fontSize, float scale) => Math.Max(1, (int)MathF.Round(fontSize * scale));

    private void Layout(ReadOnlySpan<char> s, int pixelSize, bool bold, bool wrap, float maxWidth, float scale, IFontMetrics metrics)
    {
        LineCount = 0;
        MaxLineWidth = 0f;
        var paragraphStart = 0;
        while (true)
        {
            var newline = s[paragraphStart..].IndexOf('\n');
            var paragraphEnd = newline < 0 ? s.Length : paragraphStart + newline;
            var end = paragraphEnd > paragraphStart && s[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (!wrap || end == paragraphStart)
            {
                AddLine(paragraphStart, end - paragraphStart, s, pixelSize, bold, scale, metrics);
            }
            else
            {
                WrapParagraph(s, paragraphStart, end, pixelSize, bold, maxWidth, scale, metrics);
            }
            if (newline < 0)
            {
                break;
            }
            paragraphStart = paragraphEnd + 1;
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> s, int start, int end, int pixelSize, bool bold, float maxWidth, float scale, IFontMetrics metrics)
    {
        var lineStart = start;
        while (lineStart < end)
        {
            var lineEnd = lineStart;
            var j = lineStart;
            while (j < end)
            {
                var k = j;
                while (k < end && s[k] == ' ')
                {
                    k++;
                }
                while (k < end && s[k] != ' ')
                {
                    k++;
                }
                if (k == j)
                {
                    break;
                }
                var width = metrics.MeasureWidth(s[lineStart..k], pixelSize, bold) / scale;
                if (width <= maxWidth)
                {
                    lineEnd = k;
                    j = k;
                    continue;
                }
                if (lineEnd == lineStart)
                {
                    // A word wider than the whole line is broken between characters.
                    lineEnd = LongestFit(s, lineStart, k, pixelSize, bold, maxWidth, scale, metrics);
                }
                break;
            }
            if (lineEnd == lineStart)
            {
                lineEnd = end;
            }
            var length = lineEnd - lineStart;
            while (length > 0 && s[lineStart + length - 1] == ' ')
            {
                length--;
            }
            AddLine(lineStart, length, s, pixelSize, bold, scale, metrics);
            lineStart = lineEnd;
            while (lineStart < end && s[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    private static int LongestFit(ReadOnlySpan<char> s, int start, int limit, int pixelSize, bool bold, float maxWidth, float scale, IFontMetrics metrics)
    {
        var best = start + 1;
        if (best < limit && char.IsLowSurrogate(s[best]))
        {
            best++;
        }
        for (var k = best + 1; k <= limit; k++)
        {
            if (k < limit && char.IsLowSurrogate(s[k]))
            {
                continue;
            }
            if (metrics.MeasureWidth(s[start..k], pixelSize, bold) / scale > maxWidth)
            {
                break;
            }
            best = k;
        }
        return best;
    }

    private void AddLine(int start, int length, ReadOnlySpan<char> s, int pixelSize, bool bold, float scale, IFontMetrics metrics)
    {
        if (LineCount == lineStarts.Length)
        {
            var n = LineCount * 2;
            Array.Resize(ref lineStarts, n);
            Array.Resize(ref lineLengths, n);
            Array.Resize(ref lineWidths, n);
            Array.Resize(ref lineByteOffsets, n);
        }
        var width = length == 0 ? 0f : metrics.MeasureWidth(s.Slice(start, length), pixelSize, bold) / scale;
        lineStarts[LineCount] = start;
        lineLengths[LineCount] = length;
        lineWidths[LineCount] = width;
        MaxLineWidth = MathF.Max(MaxLineWidth, width);
        LineCount++;
    }

    private void Encode()
    {
        var total = 0;
        for (var i = 0; i < LineCount; i++)
        {
            total += Encoding.UTF8.GetByteCount(LineText(i)) + 1;
        }
        if (total > utf8.Length)
        {
            utf8 = new byte[Math.Max(total, utf8.Length * 2)];
        }
        var at = 0;
        for (var i = 0; i < LineCount; i++)
        {
            lineByteOffsets[i] = at;
            at += Encoding.UTF8.GetBytes(LineText(i), utf8.AsSpan(at));
            utf8[at++] = 0;
        }
        byteCount = at;
    }
}
