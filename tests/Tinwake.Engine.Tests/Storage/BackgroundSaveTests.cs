using Tinwake.Engine.Storage;

namespace Tinwake.Engine.Tests.Storage;

/// <summary>
/// A save asked for in the middle of a match runs on a worker thread: the frame that asks neither waits for
/// the disk nor is blocked from changing values while the file is written, and it learns afterwards whether
/// the save reached the disk.
/// </summary>
public class BackgroundSaveTests
{
    // Long enough for any worker to arrive on a loaded machine; only a hang would ever use it up.
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(1);

    [Fact]
    public void Values_change_while_the_disk_is_slow_and_the_outcome_follows()
    {
        using var folder = new TempFolder();
        using var release = new ManualResetEventSlim();
        var fileSystem = new ScriptedFileSystem { ReleaseDisk = release };
        using var store = new KeyValueStore(folder.Path, 1.0, _ => { }, fileSystem);
        store.Set("round", "1");

        var ticket = store.SaveInBackground();
        Assert.True(fileSystem.AtDisk.Wait(patience), "the worker never reached the disk");

        // The worker holds the disk: this thread still reads and writes values at once.
        store.Set("round", "2");
        Assert.Equal("2", store.Get("round"));
        Assert.False(store.TryGetSaveOutcome(ticket, out _));

        release.Set();
        // Flush waits for the worker's save, then writes what changed since.
        Assert.True(store.Flush());
        Assert.True(store.TryGetSaveOutcome(ticket, out var saved));
        Assert.True(saved);
        Assert.Equal(2, fileSystem.Saves);
        using var reopened = new KeyValueStore(folder.Path, 1.0, _ => { });
        Assert.Equal("2", reopened.Get("round"));
    }

    [Fact]
    public void A_failed_background_save_says_so_and_the_next_save_retries()
    {
        using var folder = new TempFolder();
        using var release = new ManualResetEventSlim();
        var fileSystem = new ScriptedFileSystem { ReleaseDisk = release, Fault = FaultPoint.FlushTempToDisk, FaultOnce = true };
        var log = new List<string>();
        using var store = new KeyValueStore(folder.Path, 1.0, line => { lock (log) { log.Add(line); } }, fileSystem);
        store.Set("credits", "250");

        var ticket = store.SaveInBackground();
        Assert.True(fileSystem.AtDisk.Wait(patience), "the worker never reached the disk");
        release.Set();
        // The worker's save fails at the disk; this one waits for it, then retries on a disk that works again.
        Assert.True(store.Flush());

        Assert.Equal(1, fileSystem.Failures);
        Assert.True(store.TryGetSaveOutcome(ticket, out var saved));
        Assert.True(saved, "the retry covered the ticket");
        Assert.Equal(1, fileSystem.Saves);
        Assert.Contains(log, line => line.Contains("could not save", StringComparison.Ordinal));
        using var reopened = new KeyValueStore(folder.Path, 1.0, _ => { });
        Assert.Equal("250", reopened.Get("credits"));
    }
}
