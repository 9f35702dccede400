/*
 * Carries out the store's file operations through System.IO and keeps no state of its own, so one
 * shared instance is enough; only a writer from OpenWrite holds a file handle, until it is
 * disposed.
 */
namespace Tinwake.Engine.Storage;

/// <summary>The real file system.</summary>
internal sealed class PhysicalStorageFileSystem : IStorageFileSystem
{
    public static readonly PhysicalStorageFileSystem Instance = new();

    private PhysicalStorageFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public long FileLength(string path) => new FileInfo(path).Length;

    /// <summary>
    /// A missing folder gives an empty sequence, where Directory.EnumerateFiles alone would throw.
    /// </summary>
    public IEnumerable<string> EnumerateFiles(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, pattern) : [];

    public void Delete(string path) => File.Delete(path);

    public void FlushDirectory(string path) => DirectorySync.Flush(path);

    /// <summary>
    /// A buffer size of 1 turns off FileStream's own buffering, so each Write goes straight to the
    /// operating system.
    /// </summary>
    public IStorageWriter OpenWrite(string path) =>
        new Writer(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1));

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    private sealed class Writer(FileStream stream) : IStorageWriter
    {
        public void Write(ReadOnlySpan<byte> data) => stream.Write(data);

        /// <summary>
        /// A plain Flush() would stop at the operating system's cache, which a power cut empties.
        /// </summary>
        public void FlushToDisk() => stream.Flush(flushToDisk: true);

        public void Dispose() => stream.Dispose();
    }
}
