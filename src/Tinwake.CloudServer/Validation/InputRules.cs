using System.Text;

namespace Tinwake.CloudServer.Validation;

/// <summary>Character-level checks shared by the validator and the settings check.</summary>
public static class InputRules
{
    /// <summary>ASCII letters, digits, '.', '-' and '_' only: safe in any store, log or URL.</summary>
    public static bool IsIdentifier(string text)
    {
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Device identifiers also allow ':' and braces (MAC addresses, braced GUIDs).</summary>
    public static bool IsDeviceId(string text)
    {
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' or ':' or '{' or '}'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Text every store keeps as sent: PostgreSQL text cannot hold NUL. (Lone surrogates never get
    /// this far: the JSON reader refuses them.)
    /// </summary>
    public static bool IsStorableText(string text) => !text.Contains('\0');

    public static int Utf8Length(string text) => Encoding.UTF8.GetByteCount(text);

    /// <summary>Characters as a person counts them (Unicode scalar values): an emoji is one, not two UTF-16 units.</summary>
    public static int Characters(string text)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }

        return count;
    }
}
