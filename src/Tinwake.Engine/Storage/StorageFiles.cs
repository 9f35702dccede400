using System.Text;

namespace Tinwake.Engine.Storage;

/// <summary>
/// The store's files in its folder: the main file, its backup (the previous good save) and the temporary
/// file each save is written to first. Damaged files are moved aside, never overwritten or deleted.
/// </summary>
internal sealed class StorageFiles
{
    // Far beyond any real number of damaged files; only stops a loop on a file system that lies.
    private const int maxDamagedCopies = 10_000;

    private readonly IStorageFileSystem fileSystem;
    private readonly Action<string> log;
    private readonly List<string> damagedInPlace = [];
    private readonly List<string> keyScratch = [];
    private readonly StringBuilder textScratch = new();
    private int failedSaves;

    public StorageFiles(string folder, string fileName, IStorageFileSystem fileSystem, Action<string> log)
    {
        this.fileSystem = fileSystem;
        this.log = log;
        Folder = folder;
        MainPath = Path.Combine(folder, fileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// Loads the main file, or the backup when the main file is missing or damaged; with neither, nothing.
    /// Anything unusual is reported in a single log line.
    /// </summary>
    public void Load(Dictionary<string, string> values)
    {
        var main = TryRead(MainPath, values, out var mainProblem);
        if (main == ReadOutcome.Good)
        {
            return;
        }

        var report = main == ReadOutcome.Damaged
            ? $"{MainPath} is damaged ({mainProblem}); {SetAside(MainPath)}"
            : null;

        var backup = TryRead(BackupPath, values, out var backupProblem);
        switch (backup)
        {
            case ReadOutcome.Good:
                report = (report ?? $"{MainPath} is missing") + $"; loaded the backup {BackupPath} ({values.Count} values)";
                break;
            case ReadOutcome.Damaged:
                report = (report ?? $"{MainPath} is missing")
                    + $"; the backup {BackupPath} is damaged too ({backupProblem}); {SetAside(BackupPath)}; starting with no saved values";
                break;
            default:
                if (report is not null)
                {
                    report += "; there is no backup, starting with no saved values";
                }

                break;
        }

        if (report is not null)
        {
            log($"Storage: {report}.");
        }
    }

    /// <summary>
    /// Writes the values to the temporary file, forces it to disk, keeps the current main file as the
    /// backup and renames the temporary file over the main one. A crash at any moment leaves either the
    /// old or the new save complete on disk. Returns false (and logs once per run of failures) when the
    /// file system refuses; the caller keeps the values and tries again later.
    /// </summary>
    public bool TrySave(Dictionary<string, string> values)
    {
        try
        {
            SetAsideDamagedInPlace();
            fileSystem.CreateDirectory(Folder);
            var file = StorageFileFormat.Encode(values, keyScratch, textScratch);
            using (var writer = fileSystem.OpenWrite(TempPath))
            {
                writer.Write(file);
                writer.FlushToDisk();
            }

            if (fileSystem.FileExists(MainPath))
            {
                fileSystem.Move(MainPath, BackupPath, overwrite: true);
            }

            fileSystem.Move(TempPath, MainPath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failedSaves++;
            if (failedSaves == 1)
            {
                log($"Storage: could not save {MainPath} ({exception.Message}); the values are kept in memory and saving will be retried.");
            }

            return false;
        }

        if (failedSaves > 0)
        {
            log($"Storage: saved {MainPath} after {failedSaves} failed attempt(s).");
            failedSaves = 0;
        }

        return true;
    }

    private ReadOutcome TryRead(string path, Dictionary<string, string> values, out string problem)
    {
        problem = string.Empty;
        byte[] file;
        try
        {
            if (!fileSystem.FileExists(path))
            {
                return ReadOutcome.Missing;
            }

            file = fileSystem.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {exception.Message}";
            return ReadOutcome.Damaged;
        }

        return StorageFileFormat.TryDecode(file, values, out problem) ? ReadOutcome.Good : ReadOutcome.Damaged;
    }

    private string SetAside(string path)
    {
        if (TryMoveToDamagedName(path, out var newPath, out var failure))
        {
            return $"kept it as {Path.GetFileName(newPath)}";
        }

        // Left where it is, it must not be replaced by the next save either.
        damagedInPlace.Add(path);
        return $"could not move it aside ({failure}), so it is left in place and saving waits until it can be";
    }

    private void SetAsideDamagedInPlace()
    {
        for (var i = damagedInPlace.Count - 1; i >= 0; i--)
        {
            var path = damagedInPlace[i];
            if (fileSystem.FileExists(path) && !TryMoveToDamagedName(path, out _, out var failure))
            {
                throw new IOException($"the damaged file {path} cannot be moved aside: {failure}");
            }

            damagedInPlace.RemoveAt(i);
        }
    }

    private bool TryMoveToDamagedName(string path, out string newPath, out string failure)
    {
        failure = "every damaged-file name is taken";
        for (var n = 1; n <= maxDamagedCopies; n++)
        {
            newPath = $"{path}.damaged-{n}";
            try
            {
                if (fileSystem.FileExists(newPath))
                {
                    continue;
                }

                fileSystem.Move(path, newPath, overwrite: false);
                return true;
            }
            catch (IOException) when (fileSystem.FileExists(newPath))
            {
                // Another process took this name between the check and the move: try the next one.
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failure = exception.Message;
                break;
            }
        }

        newPath = string.Empty;
        return false;
    }

    private enum ReadOutcome
    {
        Missing,
        Good,
        Damaged,
    }
}
