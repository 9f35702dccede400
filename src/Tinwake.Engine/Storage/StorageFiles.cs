using System.Globalization;

namespace Tinwake.Engine.Storage;

/// <summary>
/// The store's files in its folder: the main file, its backup (the previous good save) and the temporary
/// file each save is written to first. Damaged files are moved aside, never overwritten or deleted.
/// </summary>
internal sealed class StorageFiles
{
    /// <summary>Damaged copies kept of each file: enough to look into a run of failures, never a pile.</summary>
    public const int KeptDamagedCopies = 5;

    // Far beyond any real number of names to try; only stops a loop on a file system that lies.
    private const int maxNameAttempts = 10_000;

    private readonly IStorageFileSystem fileSystem;
    private readonly Action<string> log;
    private readonly List<string> damagedInPlace = [];
    private readonly StorageFileFormat.EncodeBuffers encodeBuffers = new();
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

    /// <summary>Writes one line to the store's log.</summary>
    public void Report(string line) => log(line);

    /// <summary>The generation of the last save loaded or made; the next save writes one more.</summary>
    public long Generation { get; private set; }

    /// <summary>
    /// Loads the newest whole save: the main file, the temporary file when a save was cut short after it
    /// was written (it is then newer than both others), or the backup. Damaged main and backup files are
    /// set aside; a torn temporary file is what an interrupted write leaves and is passed over quietly.
    /// Anything unusual is reported in a single log line.
    /// </summary>
    public void Load(Dictionary<string, string> values)
    {
        var main = TryRead(MainPath, values, out var mainGeneration, out var mainProblem);
        var report = main == ReadOutcome.Damaged ? $"{MainPath} is damaged ({mainProblem}); {SetAside(MainPath)}" : null;

        var backupValues = new Dictionary<string, string>(StringComparer.Ordinal);
        var backup = ReadOutcome.Missing;
        var backupGeneration = -1L;
        if (main != ReadOutcome.Good)
        {
            backup = TryRead(BackupPath, backupValues, out backupGeneration, out var backupProblem);
            if (backup == ReadOutcome.Damaged)
            {
                report = (report ?? $"{MainPath} is missing")
                    + $"; the backup {BackupPath} is damaged too ({backupProblem}); {SetAside(BackupPath)}";
            }
        }

        // A whole temporary file newer than every other save is a save stopped between its renames.
        var temp = new Dictionary<string, string>(StringComparer.Ordinal);
        var rival = main == ReadOutcome.Good ? mainGeneration : backup == ReadOutcome.Good ? backupGeneration : -1;
        if (TryRead(TempPath, temp, out var tempGeneration, out _) == ReadOutcome.Good && tempGeneration > 0 && tempGeneration > rival)
        {
            Replace(values, temp);
            Generation = tempGeneration;
            report = (report ?? (main == ReadOutcome.Good ? $"{MainPath} is older than the save being made when the game stopped" : $"{MainPath} is missing"))
                + $"; loaded the newer whole save {TempPath} (generation {tempGeneration}, {values.Count} values)";
        }
        else if (main == ReadOutcome.Good)
        {
            Generation = mainGeneration;
        }
        else if (backup == ReadOutcome.Good)
        {
            Replace(values, backupValues);
            Generation = backupGeneration;
            report = (report ?? $"{MainPath} is missing") + $"; loaded the backup {BackupPath} ({values.Count} values)";
        }
        else if (report is not null)
        {
            report += backup == ReadOutcome.Damaged ? "; starting with no saved values" : "; there is no backup, starting with no saved values";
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
    public bool TrySave(Dictionary<string, string> values) => TryWrite(Encode(values));

    /// <summary>
    /// The values as the next save's file, in buffers this object reuses: valid until the next call, so the
    /// caller encodes and writes under one lock.
    /// </summary>
    public ReadOnlySpan<byte> Encode(Dictionary<string, string> values) => StorageFileFormat.Encode(values, Generation + 1, encodeBuffers);

    /// <summary>Writes a file made by <see cref="Encode"/> as <see cref="TrySave"/> does.</summary>
    public bool TryWrite(ReadOnlySpan<byte> file)
    {
        try
        {
            SetAsideDamagedInPlace();
            fileSystem.CreateDirectory(Folder);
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
            Generation++;

            // The renames themselves are only durable once the folder's entry list is on the disk.
            fileSystem.FlushDirectory(Folder);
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

    private ReadOutcome TryRead(string path, Dictionary<string, string> values, out long generation, out string problem)
    {
        problem = string.Empty;
        generation = 0;
        byte[] file;
        try
        {
            if (!fileSystem.FileExists(path))
            {
                return ReadOutcome.Missing;
            }

            // Checked before reading, so a file blown up to gigabytes never reaches memory.
            var length = fileSystem.FileLength(path);
            if (length > StorageFileFormat.MaxFileBytes)
            {
                problem = StorageFileFormat.TooLarge(length);
                return ReadOutcome.Damaged;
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

        return StorageFileFormat.TryDecode(file, values, out generation, out problem) ? ReadOutcome.Good : ReadOutcome.Damaged;
    }

    private long PeekGeneration(string path)
    {
        var scratch = new Dictionary<string, string>(StringComparer.Ordinal);
        return TryRead(path, scratch, out var generation, out _) == ReadOutcome.Good ? generation : -1;
    }

    private static void Replace(Dictionary<string, string> values, Dictionary<string, string> source)
    {
        values.Clear();
        foreach (var (key, value) in source)
        {
            values[key] = value;
        }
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
        // Numbers only grow, so the highest is always the newest copy; the oldest beyond a few are removed.
        var copies = DamagedCopies(path);
        var first = copies.Count == 0 ? 1 : copies[^1].Number + 1;
        for (var n = first; n < first + maxNameAttempts; n++)
        {
            newPath = $"{path}.damaged-{n}";
            try
            {
                if (fileSystem.FileExists(newPath))
                {
                    continue;
                }

                fileSystem.Move(path, newPath, overwrite: false);
                RemoveOldestDamagedCopies(copies);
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

    private List<(int Number, string Path)> DamagedCopies(string path)
    {
        var copies = new List<(int Number, string Path)>();
        var prefix = Path.GetFileName(path) + ".damaged-";
        try
        {
            foreach (var file in fileSystem.EnumerateFiles(Folder, prefix + "*"))
            {
                var suffix = Path.GetFileName(file).AsSpan(prefix.Length);
                if (int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
                {
                    copies.Add((number, file));
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without a listing the names are simply tried from the first one.
        }

        copies.Sort((a, b) => a.Number.CompareTo(b.Number));
        return copies;
    }

    // The copies found before the newest one was added: everything but the newest few goes.
    private void RemoveOldestDamagedCopies(List<(int Number, string Path)> olderCopies)
    {
        var surplus = olderCopies.Count + 1 - KeptDamagedCopies;
        for (var i = 0; i < surplus; i++)
        {
            try
            {
                fileSystem.Delete(olderCopies[i].Path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                log($"Storage: could not remove the old damaged copy {olderCopies[i].Path} ({exception.Message}).");
            }
        }

    }

    private enum ReadOutcome
    {
        Missing,
        Good,
        Damaged,
    }
}
