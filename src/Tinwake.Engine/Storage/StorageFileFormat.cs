using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tinwake.Engine.Storage;

/// <summary>
/// The store's file: a header line with the format version and the save's generation (a count that
/// grows by one with every save), one escaped "key=value" record per line in ordinal key order, and an
/// end line with the record count and the SHA-256 of everything above it. A write cut short loses the
/// end line or breaks the checksum, so a torn file is always recognised; the generation tells which of
/// two whole files is the newer. Files of format 1 (no generation) read as generation 0.
/// </summary>
internal static class StorageFileFormat
{
    public const int Version = 2;

    /// <summary>Largest file the store reads; a save of settings and progress is a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public const int MaxValueLength = KeyValueStore.MaxValueLength;

    public const int MaxKeyLength = KeyValueStore.MaxKeyLength;

    private const int firstVersion = 1;
    private const string headerPrefix = "tinwake-kv ";
    private const string generationPrefix = " generation=";
    private const string endPrefix = "#end records=";
    private const string checksumPrefix = " sha256=";
    /// <summary>
    /// Throws on bad input instead of substituting a replacement character, which would silently
    /// change a value. Encoding does not trip it, since `StorageEscaping` writes unpaired
    /// surrogates as escapes.
    /// </summary>
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Writes the file for <paramref name="values"/> into <paramref name="buffers"/>, reusing its arrays, and
    /// returns it: a save at a cleared round makes no garbage in the middle of a fight.
    /// </summary>
    public static ReadOnlySpan<byte> Encode(Dictionary<string, string> values, long generation, EncodeBuffers buffers)
    {
        var keyScratch = buffers.Keys;
        var textScratch = buffers.Text;
        keyScratch.Clear();
        foreach (var key in values.Keys)
        {
            keyScratch.Add(key);
        }

        // A stable order keeps the file the same for the same values, which makes it easy to compare.
        keyScratch.Sort(StringComparer.Ordinal);

        textScratch.Clear();
        textScratch.Append(headerPrefix).Append(Version).Append(generationPrefix).Append(generation).Append('\n');
        foreach (var key in keyScratch)
        {
            StorageEscaping.Append(textScratch, key);
            textScratch.Append('=');
            StorageEscaping.Append(textScratch, values[key]);
            textScratch.Append('\n');
        }

        var chars = buffers.CharsFor(textScratch.Length);
        textScratch.CopyTo(0, chars, textScratch.Length);
        var text = chars[..textScratch.Length];
        // The end line is ASCII: its prefixes, two numbers and 64 hexadecimal digits.
        var file = buffers.BytesFor(strictUtf8.GetByteCount(text) + 128);
        var bodyLength = strictUtf8.GetBytes(text, file);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(file[..bodyLength], hash);

        var at = bodyLength;
        at += Encoding.ASCII.GetBytes(endPrefix, file[at..]);
        keyScratch.Count.TryFormat(file[at..], out var written, default, CultureInfo.InvariantCulture);
        at += written;
        at += Encoding.ASCII.GetBytes(checksumPrefix, file[at..]);
        Convert.TryToHexStringLower(hash, file[at..], out written);
        at += written;
        file[at++] = (byte)'\n';
        return file[..at];
    }

    /// <summary>Reads a whole file into <paramref name="values"/>; on failure says what is wrong in a few words.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, Dictionary<string, string> values, out long generation, out string problem)
    {
        values.Clear();
        generation = 0;
        if (file.Length > MaxFileBytes)
        {
            problem = TooLarge(file.Length);
            return false;
        }

        if (file.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        if (file[^1] != (byte)'\n')
        {
            problem = "the file ends mid-line, as an interrupted write leaves it";
            return false;
        }

        var endLineStart = file[..^1].LastIndexOf((byte)'\n') + 1;
        var body = file[..endLineStart];
        if (endLineStart == 0 || !TryParseEndLine(file[endLineStart..^1], out var recordCount, out var checksum))
        {
            problem = "the end line with the checksum is missing, as an interrupted write leaves it";
            return false;
        }

        if (!string.Equals(checksum, Checksum(body), StringComparison.OrdinalIgnoreCase))
        {
            problem = "the checksum does not match the contents";
            return false;
        }

        string text;
        try
        {
            text = strictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            problem = "the text is not valid UTF-8";
            return false;
        }

        return TryReadRecords(text, recordCount, values, out generation, out problem);
    }

    /// <summary>What the store says of a file too large to be one of its saves.</summary>
    public static string TooLarge(long length) =>
        string.Create(CultureInfo.InvariantCulture, $"it is {length:N0} bytes, more than any save holds (at most {MaxFileBytes:N0})");

    private static bool TryReadRecords(string text, int recordCount, Dictionary<string, string> values, out long generation, out string problem)
    {
        var lines = text.AsSpan();
        var headerEnd = lines.IndexOf('\n');
        if (!TryCheckHeader(lines[..headerEnd], out generation, out problem))
        {
            return false;
        }

        var keyText = new StringBuilder();
        var valueText = new StringBuilder();
        var position = headerEnd + 1;
        var lineNumber = 1;
        while (position < lines.Length)
        {
            lineNumber++;
            var lineEnd = lines[position..].IndexOf('\n') + position;
            var line = lines[position..lineEnd];
            position = lineEnd + 1;

            var cursor = 0;
            if (!StorageEscaping.TryRead(line, ref cursor, stopAtSeparator: true, keyText, out var keyProblem))
            {
                problem = $"line {lineNumber}: {keyProblem}";
                return false;
            }

            cursor++;
            if (!StorageEscaping.TryRead(line, ref cursor, stopAtSeparator: false, valueText, out var valueProblem))
            {
                problem = $"line {lineNumber}: {valueProblem}";
                return false;
            }

            if (keyText.Length > MaxKeyLength || valueText.Length > MaxValueLength)
            {
                problem = string.Create(CultureInfo.InvariantCulture,
                    $"line {lineNumber}: a {(keyText.Length > MaxKeyLength ? "key" : "value")} of {Math.Max(keyText.Length, valueText.Length):N0} characters is longer than any the game stores");
                values.Clear();
                return false;
            }

            if (!values.TryAdd(keyText.ToString(), valueText.ToString()))
            {
                problem = $"line {lineNumber}: a key appears twice";
                return false;
            }
        }

        if (values.Count != recordCount)
        {
            problem = $"the end line promises {recordCount} records but {values.Count} are there";
            values.Clear();
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryCheckHeader(ReadOnlySpan<char> header, out long generation, out string problem)
    {
        generation = 0;
        if (!header.StartsWith(headerPrefix, StringComparison.Ordinal))
        {
            problem = "it does not start with the Tinwake values header";
            return false;
        }

        var rest = header[headerPrefix.Length..];
        var generationAt = rest.IndexOf(generationPrefix, StringComparison.Ordinal);
        var versionText = generationAt < 0 ? rest : rest[..generationAt];
        if (!int.TryParse(versionText, NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            problem = "it does not start with the Tinwake values header";
            return false;
        }

        if (version > firstVersion
            && (generationAt < 0
                || !long.TryParse(rest[(generationAt + generationPrefix.Length)..], NumberStyles.None, CultureInfo.InvariantCulture, out generation)))
        {
            problem = "its header has no readable generation";
            return false;
        }

        if (version < firstVersion || version > Version)
        {
            problem = version > Version
                ? $"it was written in format {version} by a newer version of the game (this one reads format {Version})"
                : $"it is in unknown format {version}";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryParseEndLine(ReadOnlySpan<byte> line, out int recordCount, out string checksum)
    {
        recordCount = 0;
        checksum = string.Empty;
        // Bounds the stack allocation below, as a damaged file can have a last line of any length.
        // A genuine end line needs at most 95 bytes: 13 and 8 for the prefixes, 10 for the count
        // and 64 for the hash.
        if (line.Length > 200)
        {
            return false;
        }

        Span<char> chars = stackalloc char[line.Length];
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] >= 0x80)
            {
                return false;
            }

            chars[i] = (char)line[i];
        }

        ReadOnlySpan<char> text = chars;
        if (!text.StartsWith(endPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        text = text[endPrefix.Length..];
        var space = text.IndexOf(checksumPrefix, StringComparison.Ordinal);
        // `NumberStyles.None` admits digits only, so a sign, a space or a number too large for an
        // int fails.
        if (space < 0 || !int.TryParse(text[..space], NumberStyles.None, CultureInfo.InvariantCulture, out recordCount))
        {
            return false;
        }

        checksum = text[(space + checksumPrefix.Length)..].ToString();
        // SHA-256 gives 32 bytes, hence 64 hex digits. Only the length is tested here; wrong
        // characters fail the comparison in `TryDecode`.
        return checksum.Length == 64;
    }

    private static string Checksum(ReadOnlySpan<byte> body) => Convert.ToHexStringLower(SHA256.HashData(body));

    /// <summary>The arrays one store reuses from save to save.</summary>
    internal sealed class EncodeBuffers
    {
        // Room for a save many times the size of a real one (a few kilobytes), so they never grow mid-match.
        private char[] chars = new char[32 * 1024];
        private byte[] bytes = new byte[64 * 1024];

        public List<string> Keys { get; } = new(512);

        public StringBuilder Text { get; } = new(32 * 1024);

        public Span<char> CharsFor(int length)
        {
            if (chars.Length < length)
            {
                chars = new char[Math.Max(length, chars.Length * 2)];
            }
            return chars;
        }

        public Span<byte> BytesFor(int length)
        {
            if (bytes.Length < length)
            {
                bytes = new byte[Math.Max(length, bytes.Length * 2)];
            }
            return bytes;
        }
    }
}
