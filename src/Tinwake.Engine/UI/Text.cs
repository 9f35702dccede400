using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>
/// A text in its rectangle: size in interface units, nine-way alignment, explicit line breaks and word wrap
/// inside the rectangle's width. The text is laid out and encoded only when it or its size changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private char[] chars = new char[32];
    private int length;
    // The last string made for the characters or given as the value; kept while the characters match it.
    private string shown = "";
    private bool shownIsCurrent = true;
    private float fontSize = 24f;

    /// <summary>
    /// The string shown ("\n" breaks a line). Reading it after <see cref="SetValue(ReadOnlySpan{char})"/> makes a
    /// string only when the characters differ from the last string read or given.
    /// </summary>
    public string Value
    {
        get
        {
            if (!shownIsCurrent)
            {
                if (!Chars.SequenceEqual(shown))
                {
                    shown = new string(Chars);
                }
                shownIsCurrent = true;
            }
            return shown;
        }
        set
        {
            value ??= "";
            Store(value);
            shown = value;
            shownIsCurrent = true;
        }
    }

    /// <summary>The characters shown.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    /// <summary>Font size in interface units (reference pixels on a screen canvas).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Placement in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Breaks lines that would run past the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The current layout (brought up to date).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout(UiSystem.Of(World));
            return layout;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in interface units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var l = Layout;
            return new Vector2(l.MaxLineWidth, l.LineCount * fontSize * LineSpacing);
        }
    }

    /// <summary>
    /// Shows <paramref name="text"/> without making a string: the characters are copied into the text's own buffer,
    /// which grows only for a text longer than any it held before. For texts that change while playing (counters,
    /// clocks) written from a reused buffer.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
        {
            return;
        }
        Store(text);
        shownIsCurrent = false;
    }

    /// <summary>
    /// Where a caret before character <paramref name="index"/> goes: the top of its line in local space, and the
    /// line's height. An index past the end goes after the last character.
    /// </summary>
    public Vector2 CaretPosition(int index, out float height)
    {
        var system = UiSystem.Of(World);
        EnsureLayout(system);
        height = fontSize;
        var rect = RectTransform.Rect;
        var line = 0;
        for (var i = 0; i < layout.LineCount; i++)
        {
            if (index >= layout.LineStart(i))
            {
                line = i;
            }
        }
        var lineX = LineX(rect, line);
        var prefix = Math.Clamp(index - layout.LineStart(line), 0, layout.LineLength(line));
        var scale = MeasureScale();
        var width = prefix == 0 ? 0f : system.FontMetrics.MeasureWidth(layout.LineText(line)[..prefix], TextLayout.PixelSize(fontSize, scale), Bold) / scale;
        return new Vector2(lineX + width, LineTop(rect, line));
    }

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        var color = FinalColor(context);
        if (color.A <= 0f || length == 0)
        {
            return;
        }
        var rt = context.RectTransform;
        var rect = rt.LaidOutRect;
        var m = rt.LaidOutLocalToSurface;
        var system = context.System;
        layout.Update(Chars, fontSize, Bold, WordWrap, rect.Width, context.Canvas.ScaleFactor, system.FontMetrics, system.FontMetricsVersion);
        var up = Vector2.TransformNormal(Vector2.UnitY, m);
        var across = Vector2.TransformNormal(Vector2.UnitX, m);
        var pixelSize = TextLayout.PixelSize(fontSize, up.Length());
        var rotation = MathF.Atan2(across.Y, across.X) * Mathematics.MathX.Rad2Deg;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var topLeft = new Vector2(LineX(rect, i), LineTop(rect, i));
            if (context.Clip.Enabled)
            {
                var bounds = RectTransform.BoundsOf(new UiRect(topLeft.X, topLeft.Y - fontSize, layout.LineWidth(i), fontSize), m);
                if (!context.Clip.MayShow(bounds))
                {
                    continue;
                }
            }
            list.AddText(layout, i, Vector2.Transform(topLeft, m), pixelSize, rotation, Bold, color, context.Clip);
        }
    }

    private float MeasureScale()
    {
        var canvas = RectTransform.Canvas;
        return canvas?.ScaleFactor ?? 1f;
    }

    private void Store(ReadOnlySpan<char> text)
    {
        if (text.Length > chars.Length)
        {
            chars = new char[Math.Max(text.Length, chars.Length * 2)];
        }
        text.CopyTo(chars);
        length = text.Length;
    }

    private void EnsureLayout(UiSystem system) =>
        layout.Update(Chars, fontSize, Bold, WordWrap, RectTransform.Rect.Width, MeasureScale(), system.FontMetrics, system.FontMetricsVersion);

    private float LineX(UiRect rect, int line)
    {
        var slack = rect.Width - layout.LineWidth(line);
        return Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => rect.XMin + (slack * 0.5f),
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - layout.LineWidth(line),
            _ => rect.XMin,
        };
    }

    /// <summary>The top of a line's glyph box in local space (y up); half the leading sits above the first line.</summary>
    private float LineTop(UiRect rect, int line)
    {
        var lineHeight = fontSize * LineSpacing;
        var block = layout.LineCount * lineHeight;
        var blockTop = Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Center.Y + (block * 0.5f),
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.YMin + block,
            _ => rect.YMax,
        };
        return blockTop - (line * lineHeight) - ((lineHeight - fontSize) * 0.5f);
    }
}
