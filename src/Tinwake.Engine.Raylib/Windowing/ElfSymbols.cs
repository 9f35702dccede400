/*
 * Resolves function names to offsets by going from the ELF header to the section headers, from
 * there to the symbol table and the string table it links to, and then scanning the symbols. The
 * path overload opens the file for the length of the call and turns I/O and access failures into
 * null; the handle overload locates the two tables and hands them to Match. Bytes come in through
 * Read, whose null for a range outside the file ends the lookup with null. The result is all or
 * nothing, in the order of the requested names.
 */
using Microsoft.Win32.SafeHandles;

namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>
/// Reads the offsets of named functions from the full symbol table of a 64-bit little-endian ELF file (a shared
/// library that was not stripped). Only the section headers, the symbol table and its names are read.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// SHT_SYMTAB. The dynamic symbol table has a different type, so a library left with only that
    /// one gives null.
    /// </summary>
    private const int symbolTableType = 2;
    private const int functionType = 2;
    private const int symbolSize = 24;
    private const int sectionHeaderSize = 64;

    /// <summary>The offset of each of <paramref name="names"/> from the library's load address, or null when the
    /// file is not such an ELF file or lacks one of them.</summary>
    public static ulong[]? Find(string path, IReadOnlyList<string> names)
    {
        try
        {
            using var file = File.OpenHandle(path);
            return Find(file, names);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static ulong[]? Find(SafeFileHandle file, IReadOnlyList<string> names)
    {
        var header = Read(file, 0, 64);
        // After the magic come class 2 (64-bit) and data encoding 1 (little-endian); the field
        // offsets used below hold only for that layout.
        if (header == null || header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F'
            || header[4] != 2 || header[5] != 1)
        {
            return null;
        }
        var sectionsAt = (long)BitConverter.ToUInt64(header, 0x28);
        var sectionCount = BitConverter.ToUInt16(header, 0x3C);
        var sections = Read(file, sectionsAt, sectionCount * sectionHeaderSize);
        if (sections == null)
        {
            return null;
        }
        for (var i = 0; i < sectionCount; i++)
        {
            var at = i * sectionHeaderSize;
            if (BitConverter.ToUInt32(sections, at + 4) != symbolTableType)
            {
                continue;
            }
            // A symbol table's link field is the index of the section holding its names, so it
            // must be in range before it indexes the headers.
            var link = (int)BitConverter.ToUInt32(sections, at + 0x28);
            if (link >= sectionCount)
            {
                return null;
            }
            var symbols = Read(file, (long)BitConverter.ToUInt64(sections, at + 0x18), (int)BitConverter.ToUInt64(sections, at + 0x20));
            var linkAt = link * sectionHeaderSize;
            var text = Read(file, (long)BitConverter.ToUInt64(sections, linkAt + 0x18), (int)BitConverter.ToUInt64(sections, linkAt + 0x20));
            return symbols == null || text == null ? null : Match(symbols, text, names);
        }
        return null;
    }

    private static ulong[]? Match(byte[] symbols, byte[] text, IReadOnlyList<string> names)
    {
        var found = new ulong[names.Count];
        var left = names.Count;
        for (var at = 0; at + symbolSize <= symbols.Length && left > 0; at += symbolSize)
        {
            if ((symbols[at + 4] & 0xF) != functionType)
            {
                continue;
            }
            var value = BitConverter.ToUInt64(symbols, at + 8);
            var nameAt = (int)BitConverter.ToUInt32(symbols, at);
            // Zero is the value of an undefined symbol, and it also marks an unfilled slot in the
            // result, so it can't be stored as an answer.
            if (value == 0 || nameAt >= text.Length)
            {
                continue;
            }
            var end = Array.IndexOf(text, (byte)0, nameAt);
            var name = text.AsSpan(nameAt, (end < 0 ? text.Length : end) - nameAt);
            for (var n = 0; n < names.Count; n++)
            {
                // The first symbol with a name wins. Each symbol fills one slot, so a name
                // requested twice needs two matching symbols.
                if (found[n] == 0 && IsNamed(name, names[n]))
                {
                    found[n] = value;
                    left--;
                    break;
                }
            }
        }
        return left == 0 ? found : null;
    }

    private static bool IsNamed(ReadOnlySpan<byte> name, string wanted)
    {
        if (name.Length != wanted.Length)
        {
            return false;
        }
        for (var i = 0; i < name.Length; i++)
        {
            if (name[i] != wanted[i])
            {
                return false;
            }
        }
        return true;
    }

    private static byte[]? Read(SafeFileHandle file, long offset, int length)
    {
        if (offset < 0 || length <= 0 || offset + length > RandomAccess.GetLength(file))
        {
            return null;
        }
        var bytes = new byte[length];
        var done = 0;
        // A single read may return fewer bytes than asked for; zero means the file ended early.
        while (done < length)
        {
            var read = RandomAccess.Read(file, bytes.AsSpan(done), offset + done);
            if (read <= 0)
            {
                return null;
            }
            done += read;
        }
        return bytes;
    }
}
