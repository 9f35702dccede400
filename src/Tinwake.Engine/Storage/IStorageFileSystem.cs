namespace Tinwake.Engine.Storage;

/// <summary>
/// The few file operations the store needs, behind a seam so tests can make any of them fail midway.
/// </summary>
internal interface IStorageFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Size of the file in bytes.</summary>
    long FileLength(string path);

    /// <summary>Files in <paramref name="folder"/> whose names match <paramref name="pattern"/> (with * wildcards).</summary>
    IEnumerable<string> EnumerateFiles(string folder, string pattern);

    void Delete(string path);

    /// <summary>Forces the folder's entries (the names a rename changed) to the disk, where the platform allows it.</summary>
    void FlushDirectory(string path);

    /// <summary>Creates or truncates <paramref name="path"/> for writing.</summary>
    IStorageWriter OpenWrite(string path);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/> in one step.</summary>
    void Move(string source, string destination, bool overwrite);

    void CreateDirectory(string path);
}

/// <summary>A file being written.</summary>
internal interface IStorageWriter : IDisposable
{
    void Write(ReadOnlySpan<byte> data);

    /// <summary>Returns only once the bytes are on the disk, not just in the operating system's cache.</summary>
    void FlushToDisk();
}
