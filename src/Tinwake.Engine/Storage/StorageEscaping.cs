using System.Text;

namespace Tinwake.Engine.Storage;

/// <summary>
/// Escapes text so that a key and its value fit on one line of the store's file and come back exactly:
/// backslash, '=', line breaks, tabs, other control characters and unpaired surrogates (which UTF-8
/// cannot carry) are written as escapes; everything else, including other Unicode, is written as it is.
/// </summary>
internal static class StorageEscaping
{
    public static void Append(StringBuilder output, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\\':
                    output.Append(@"\\");
                    break;
                case '=':
                    output.Append(@"\=");
                    break;
                case '\n':
                    output.Append(@"\n");
                    break;
                case '\r':
                    output.Append(@"\r");
                    break;
                case '\t':
                    output.Append(@"\t");
                    break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        output.Append(c).Append(text[i + 1]);
                        i++;
                    }
                    else if (c < ' ' || c == '\u007F' || char.IsSurrogate(c))
                    {
                        output.Append(@"\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        output.Append(c);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Reads escaped text from <paramref name="line"/> starting at <paramref name="position"/> up to the end, or
    /// up to the first unescaped '=' when <paramref name="stopAtSeparator"/> is set (the position is left on it).
    /// </summary>
    public static bool TryRead(ReadOnlySpan<char> line, ref int position, bool stopAtSeparator, StringBuilder output, out string? problem)
    {
        output.Clear();
        while (position < line.Length)
        {
            var c = line[position];
            if (c == '=' && stopAtSeparator)
            {
                problem = null;
                return true;
            }

            if (c != '\\')
            {
                output.Append(c);
                position++;
                continue;
            }

            if (position + 1 >= line.Length)
            {
                problem = "a line ends inside an escape";
                return false;
            }

            var code = line[position + 1];
            position += 2;
            switch (code)
            {
                case '\\':
                    output.Append('\\');
                    break;
                case '=':
                    output.Append('=');
                    break;
                case 'n':
                    output.Append('\n');
                    break;
                case 'r':
                    output.Append('\r');
                    break;
                case 't':
                    output.Append('\t');
                    break;
                case 'u' when position + 4 <= line.Length && TryParseHex(line.Slice(position, 4), out var unit):
                    output.Append((char)unit);
                    position += 4;
                    break;
                default:
                    problem = $"unknown escape '\\{code}'";
                    return false;
            }
        }

        problem = stopAtSeparator ? "a record has no '=' between key and value" : null;
        return !stopAtSeparator;
    }

    private static bool TryParseHex(ReadOnlySpan<char> digits, out int value) =>
        int.TryParse(digits, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out value);
}
