/*
 * Checks what survives on disk and in memory when a save breaks partway, and what the backup file
 * holds. The theory saves generation 1 cleanly, makes one file operation fail during the save of
 * generation 2, then clears the fault and saves again. SaveLoop writes the numbered generations,
 * ScriptedFileSystem injects the failure, and Generations checks that a store holds one generation
 * unmixed.
 */
using Tinwake.Engine.Storage;
using Tinwake.Engine.Tests.StorageChild;

namespace Tinwake.Engine.Tests.Storage;

public class FailedWriteTests
{
    public static TheoryData<FaultPoint> Faults => new()
    {
        FaultPoint.CreateDirectory,
        FaultPoint.OpenTemp,
        FaultPoint.WriteTempHalfway,
        FaultPoint.FlushTempToDisk,
        FaultPoint.MoveMainToBackup,
        FaultPoint.MoveTempToMain,
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_save_that_fails_midway_leaves_the_old_save_whole_and_keeps_the_new_values(FaultPoint fault)
    {
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        var log = new List<string>();
        using var store = new KeyValueStore(folder.Path, 1.0, log.Add, fileSystem);
        // Generation 1 has to reach the disk before the fault is set, so that there is an old save
        // to preserve and a main file to move to the backup.
        SaveLoop.Write(store, 1);
        Assert.True(store.Flush());
        SaveLoop.Write(store, 2);

        fileSystem.Fault = fault;
        Assert.False(store.Flush());
        // The second failing flush shows that the fault is hit on each attempt, while the log
        // still gets a single line for both.
        Assert.False(store.Flush());

        Assert.Equal(2, fileSystem.Failures);
        Assert.True(store.HasUnsavedChanges);
        Generations.AssertWhole(store, 2);
        var line = Assert.Single(log);
        Assert.Contains("could not save", line, StringComparison.Ordinal);
        Assert.Contains("injected failure", line, StringComparison.Ordinal);
        // Reads the disk through the real file system while the first store still holds generation
        // 2 in memory.
        using (var fromDisk = new KeyValueStore(folder.Path, log: _ => { }))
        {
            Generations.AssertWhole(fromDisk, 1);
        }

        fileSystem.Fault = FaultPoint.None;
        Assert.True(store.Flush());

        Assert.False(store.HasUnsavedChanges);
        Assert.Contains("after 2 failed attempt(s)", log[^1], StringComparison.Ordinal);
        var reloadLog = new List<string>();
        using var reloaded = new KeyValueStore(folder.Path, log: reloadLog.Add);
        Generations.AssertWhole(reloaded, 2);
        // An empty log means the reload had nothing to report, such as falling back to the backup.
        Assert.Empty(reloadLog);
        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("damaged", StringComparison.Ordinal));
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

        // After three saves the main file holds generation 3 and the backup generation 2, so
        // removing the main file must bring back 2.
        File.Delete(folder.File(KeyValueStore.FileName));

        using var fromBackup = new KeyValueStore(folder.Path, log: _ => { });
        Generations.AssertWhole(fromBackup, 2);
    }
}
