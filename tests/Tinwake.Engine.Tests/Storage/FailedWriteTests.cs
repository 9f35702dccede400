/*
 * Checks that a save failing at any of its steps loses neither the last whole save nor the values
 * in memory. ScriptedFileSystem injects a failure at a chosen step of Flush, and a second store
 * with the ordinary file system then reads the folder as a fresh start would. Clearing the fault
 * and flushing again shows that the first store recovers. The remaining tests follow which
 * generation each file holds after an interrupted or completed save.
 */
using Tinwake.Engine.Storage;
using Tinwake.Engine.Tests.StorageChild;

namespace Tinwake.Engine.Tests.Storage;

/// <summary>
/// A save writes a temporary file, renames the main file to the backup and then the temporary file
/// to the main name, so a whole save exists under some name at each step.
/// </summary>
public class FailedWriteTests
{
    // (where the save fails, the generation a fresh start then loads): once the temporary file is whole,
    // it is the newest save on the disk and the next start takes it over the older main file or backup.
    public static TheoryData<FaultPoint, int> Faults => new()
    {
        { FaultPoint.CreateDirectory, 1 },
        { FaultPoint.OpenTemp, 1 },
        { FaultPoint.WriteTempHalfway, 1 },
        { FaultPoint.FlushTempToDisk, 2 },
        { FaultPoint.MoveMainToBackup, 2 },
        { FaultPoint.MoveTempToMain, 2 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_save_that_fails_midway_leaves_a_whole_save_and_keeps_the_new_values(FaultPoint fault, int loadedAfterFailure)
    {
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        var log = new List<string>();
        using var store = new KeyValueStore(folder.Path, 1.0, log.Add, fileSystem);
        // Generation 1 is saved while the disk works, so a fresh start after the failure has
        // something to fall back on.
        SaveLoop.Write(store, 1);
        Assert.True(store.Flush());
        SaveLoop.Write(store, 2);

        fileSystem.Fault = fault;
        Assert.False(store.Flush());
        // The second failure must count as an attempt yet add no log line, or a broken disk would
        // fill the log.
        Assert.False(store.Flush());

        Assert.Equal(2, fileSystem.Failures);
        Assert.True(store.HasUnsavedChanges);
        Generations.AssertWhole(store, 2);
        var line = Assert.Single(log);
        Assert.Contains("could not save", line, StringComparison.Ordinal);
        Assert.Contains("injected failure", line, StringComparison.Ordinal);
        var fromDiskLog = new List<string>();
        using (var fromDisk = new KeyValueStore(folder.Path, log: fromDiskLog.Add))
        {
            Generations.AssertWhole(fromDisk, loadedAfterFailure);
        }

        // The takeover is logged exactly when the temporary file was complete. One written halfway
        // fails its checks, and generation 1 loads without this message.
        Assert.Equal(loadedAfterFailure == 2, fromDiskLog.Any(line => line.Contains("loaded the newer whole save", StringComparison.Ordinal)));

        fileSystem.Fault = FaultPoint.None;
        Assert.True(store.Flush());

        Assert.False(store.HasUnsavedChanges);
        Assert.Contains("after 2 failed attempt(s)", log[^1], StringComparison.Ordinal);
        var reloadLog = new List<string>();
        // A silent start shows that the recovered save left nothing unusual behind.
        using var reloaded = new KeyValueStore(folder.Path, log: reloadLog.Add);
        Generations.AssertWhole(reloaded, 2);
        Assert.Empty(reloadLog);
        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_stopped_between_its_renames_loads_its_own_generation_and_saving_goes_on()
    {
        // The main file has become the backup and the whole temporary file was never renamed.
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        // Never disposed: a killed process does not save on its way out.
        var killed = new KeyValueStore(folder.Path, 1.0, _ => { }, fileSystem);
        SaveLoop.Write(killed, 1);
        Assert.True(killed.Flush());
        SaveLoop.Write(killed, 2);
        Assert.True(killed.Flush());
        SaveLoop.Write(killed, 3);
        // The third save moves generation 2 into the backup's place and then stops, leaving 3 in
        // the temporary file and no main file.
        fileSystem.Fault = FaultPoint.MoveTempToMain;
        Assert.False(killed.Flush());

        Assert.Equal([KeyValueStore.FileName + ".bak", KeyValueStore.FileName + ".tmp"], folder.FileNames());
        var log = new List<string>();
        using (var store = new KeyValueStore(folder.Path, log: log.Add))
        {
            // The temporary file's generation 3 wins over the backup's 2.
            Generations.AssertWhole(store, 3);
            Assert.Contains("is missing; loaded the newer whole save", Assert.Single(log), StringComparison.Ordinal);
            SaveLoop.Write(store, 4);
            // Saving must also work from this state, where there is no main file to turn into the
            // backup.
            Assert.True(store.Flush());
        }

        using var reloaded = new KeyValueStore(folder.Path, log: _ => Assert.Fail("a clean start says nothing"));
        Generations.AssertWhole(reloaded, 4);
    }

    [Fact]
    public void The_backup_holds_the_save_before_the_last()
    {
        using var folder = new TempFolder();
        using (var store = new KeyValueStore(folder.Path))
        {
            for (var generation = 1; generation <= 3; generation++)
            {
                SaveLoop.Write(store, generation);
                store.Flush();
            }
        }

        // After three saves the main file holds generation 3 and the backup 2; removing the main
        // file forces the store to show what the backup contains.
        File.Delete(folder.File(KeyValueStore.FileName));

        using var fromBackup = new KeyValueStore(folder.Path, log: _ => { });
        Generations.AssertWhole(fromBackup, 2);
    }
}
