using Tinwake.Engine.Storage;

namespace Tinwake.Engine.Tests.Storage;

/// <summary>Where a scripted file system fails.</summary>
public enum FaultPoint
{
    None,
    CreateDirectory,
    OpenTemp,
    WriteTempHalfway,
    FlushTempToDisk,
    MoveMainToBackup,
    MoveTempToMain,
    MoveToDamagedName,
}

/// <summary>
/// The real file system with one operation made to fail on demand, as a full disk, a yanked drive or a
/// refused rename would; a half-done write really leaves half the bytes in the file.
/// </summary>
internal sealed class ScriptedFileSystem : IStorageFileSystem
{
    private readonly IStorageFileSystem real = PhysicalStorageFileSystem.Instance;

    public FaultPoint Fault { get; set; }

    /// <summary>The fault strikes once, then the file system works again.</summary>
    public bool FaultOnce { get; set; }

    /// <summary>Completed saves: renames of the temporary file over the main file.</summary>
    public int Saves { get; private set; }

    public int Failures { get; private set; }

    /// <summary>When set, a save stops before forcing its file to disk until <see cref="ReleaseDisk"/> is set, as a slow disk would.</summary>
    public ManualResetEventSlim? ReleaseDisk { get; set; }

    /// <summary>Set when a save has reached the disk and waits there for <see cref="ReleaseDisk"/>.</summary>
    public ManualResetEventSlim AtDisk { get; } = new();

    public bool FileExists(string path) => real.FileExists(path);

    public byte[] ReadAllBytes(string path) => real.ReadAllBytes(path);

    public long FileLength(string path) => real.FileLength(path);

    public IEnumerable<string> EnumerateFiles(string folder, string pattern) => real.EnumerateFiles(folder, pattern);

    public void Delete(string path) => real.Delete(path);

    public void FlushDirectory(string path) => real.FlushDirectory(path);

    public void CreateDirectory(string path)
    {
        FailAt(FaultPoint.CreateDirectory);
        real.CreateDirectory(path);
    }

    public IStorageWriter OpenWrite(string path)
    {
        FailAt(FaultPoint.OpenTemp);
        return new Writer(this, real.OpenWrite(path));
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (source.EndsWith(".tmp", StringComparison.Ordinal))
        {
            FailAt(FaultPoint.MoveTempToMain);
        }
        else if (destination.EndsWith(".bak", StringComparison.Ordinal))
        {
            FailAt(FaultPoint.MoveMainToBackup);
        }
        else if (destination.Contains(".damaged-", StringComparison.Ordinal))
        {
            FailAt(FaultPoint.MoveToDamagedName);
        }

        real.Move(source, destination, overwrite);
        if (source.EndsWith(".tmp", StringComparison.Ordinal))
        {
            Saves++;
        }
    }

    private void FailAt(FaultPoint point)
    {
        if (Fault == point)
        {
            Failures++;
            if (FaultOnce)
            {
                Fault = FaultPoint.None;
            }

            throw new IOException($"injected failure at {point}");
        }
    }

    private sealed class Writer(ScriptedFileSystem owner, IStorageWriter inner) : IStorageWriter
    {
        public void Write(ReadOnlySpan<byte> data)
        {
            if (owner.Fault == FaultPoint.WriteTempHalfway)
            {
                inner.Write(data[..(data.Length / 2)]);
                inner.FlushToDisk();
                owner.FailAt(FaultPoint.WriteTempHalfway);
            }

            inner.Write(data);
        }

        public void FlushToDisk()
        {
            if (owner.ReleaseDisk is { } release)
            {
                owner.AtDisk.Set();
                release.Wait();
            }

            owner.FailAt(FaultPoint.FlushTempToDisk);
            inner.FlushToDisk();
        }

        public void Dispose() => inner.Dispose();
    }
}
