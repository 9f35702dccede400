using System.Globalization;

namespace Tinwake.Game.Hud;

/// <summary>
/// The characters of a display text, written here before they are shown with
/// <see cref="Engine.UI.Text.SetValue(ReadOnlySpan{char})"/> and reused from one text to the next. It grows only
/// for a text longer than any it held before, so writing counters and clocks every frame allocates nothing.
/// </summary>
public sealed class CharBuffer(int capacity = 32)
{
    // The most characters a whole number takes: "-2147483648".
    private const int intChars = 11;

    private char[] chars = new char[Math.Max(1, capacity)];

    /// <summary>Characters written since the last <see cref="Clear"/>.</summary>
    public int Length { get; private set; }

    /// <summary>The characters written.</summary>
    public ReadOnlySpan<char> Span => chars.AsSpan(0, Length);

    /// <summary>Empties the buffer, keeping its room.</summary>
    public CharBuffer Clear()
    {
        Length = 0;
        return this;
    }

    /// <summary>Adds one character.</summary>
    public CharBuffer Append(char c)
    {
        Reserve(1);
        chars[Length++] = c;
        return this;
    }

    /// <summary>Adds <paramref name="text"/>.</summary>
    public CharBuffer Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(chars.AsSpan(Length));
        Length += text.Length;
        return this;
    }

    /// <summary>Adds a whole number in invariant digits, a minus sign when negative.</summary>
    public CharBuffer Append(int value)
    {
        Reserve(intChars);
        value.TryFormat(chars.AsSpan(Length), out var written, default, CultureInfo.InvariantCulture);
        Length += written;
        return this;
    }

    /// <summary>The characters as a new string (tests and tools; the display shows the span).</summary>
    public override string ToString() => new(Span);

    private void Reserve(int more)
    {
        if (Length + more > chars.Length)
        {
            Array.Resize(ref chars, Math.Max(Length + more, chars.Length * 2));
        }
    }
}
