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
    /// Text a database stores as it was sent: well-formed UTF-16 (no lone surrogate, which would be
    /// replaced on encoding) and no NUL, which PostgreSQL text cannot hold.
    /// </summary>
    public static bool IsStorableText(string text)
    {
        if (text.Contains('\0'))
        {
            return false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                {
                    return false;
                }

                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    public static int Utf8Length(string text) => Encoding.UTF8.GetByteCount(text);
}
