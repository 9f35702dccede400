/*
 * Checks when Tick writes to disk and when it holds back. The caller passes the time in seconds to
 * Tick, so the tests choose the clock freely and never wait. ScriptedFileSystem counts completed
 * saves and failures, and the third constructor argument is the log, which these tests leave null
 * or discard.
 */
using Tinwake.Engine.Storage;

namespace Tinwake.Engine.Tests.Storage;

public class KeyValueStoreTickTests
{
    [Fact]
    public void Tick_saves_a_change_at_once_then_at_most_once_per_interval()
    {
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        using var store = new KeyValueStore(folder.Path, 1.0, null, fileSystem);

        // A tick with nothing to save does not start the interval, so the change made next is
        // still saved at the same time of 10.0.
        store.Tick(10.0);
        Assert.Equal(0, fileSystem.Saves);

        store.Set("a", "1");
        store.Tick(10.0);
        Assert.Equal(1, fileSystem.Saves);

        store.Set("a", "2");
        store.Set("b", "3");
        // The last save was at 10.0 with an interval of 1.0, so 10.5 and 10.99 are too early and
        // 11.0 is the first time allowed. Both pending changes then go out in one save.
        store.Tick(10.5);
        store.Tick(10.99);
        Assert.Equal(1, fileSystem.Saves);
        Assert.True(store.HasUnsavedChanges);

        store.Tick(11.0);
        Assert.Equal(2, fileSystem.Saves);
        using var reloaded = new KeyValueStore(folder.Path);
        Assert.Equal("2", reloaded.Get("a"));
        Assert.Equal("3", reloaded.Get("b"));
    }

    /// <summary>
    /// The first save happens at 0.0, so the second tick's time is also the time elapsed. An
    /// interval of 5.0 blocks 4.9 but allows exactly 5.0, and an interval of zero allows a save on
    /// the next tick.
    /// </summary>
    [Theory]
    [InlineData(5.0, 4.9, 0)]
    [InlineData(5.0, 5.0, 1)]
    [InlineData(0.0, 0.001, 1)]
    public void The_interval_is_a_constructor_option(double interval, double secondTick, int extraSaves)
    {
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        using var store = new KeyValueStore(folder.Path, interval, null, fileSystem);
        store.Set("a", "1");
        store.Tick(0.0);

        store.Set("a", "2");
        store.Tick(secondTick);

        Assert.Equal(1 + extraSaves, fileSystem.Saves);
    }

    [Fact]
    public void Flush_saves_at_once_whatever_the_interval()
    {
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        using var store = new KeyValueStore(folder.Path, 60.0, null, fileSystem);
        store.Set("a", "1");
        store.Tick(0.0);
        store.Set("a", "2");
        // Only one second of the sixty has passed, so this tick saves nothing and the second save
        // must come from Flush.
        store.Tick(1.0);

        Assert.True(store.Flush());

        Assert.Equal(2, fileSystem.Saves);
    }

    [Fact]
    public void A_clock_that_restarts_does_not_hold_saves_back()
    {
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        using var store = new KeyValueStore(folder.Path, 1.0, null, fileSystem);
        store.Set("a", "1");
        store.Tick(500.0);

        store.Set("a", "2");
        // The time elapsed is now -500. Taken as an ordinary wait, it would hold the change back
        // until the clock reached 501.
        store.Tick(0.0);

        Assert.Equal(2, fileSystem.Saves);
    }

    [Fact]
    public void Tick_with_nothing_to_save_allocates_nothing()
    {
        using var folder = new TempFolder();
        using var store = new KeyValueStore(folder.Path);
        store.Set("a", "1");
        // Saves the change and then runs the idle path once, so that first-use work falls before
        // the measurement.
        store.Tick(0.0);
        store.Tick(0.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10_000; frame++)
        {
            // The times run from 0 to about 166 seconds, so many intervals end during the loop and
            // still nothing may be allocated.
            store.Tick(frame / 60.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_failed_save_is_retried_at_the_next_interval_not_every_frame()
    {
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        using var store = new KeyValueStore(folder.Path, 1.0, _ => { }, fileSystem);
        fileSystem.Fault = FaultPoint.OpenTemp;
        store.Set("a", "1");

        // Frames run from 0 to about 0.98 seconds. The first tick fails and starts the interval,
        // so the other 59 must not try again until 1.0.
        for (var frame = 0; frame < 60; frame++)
        {
            store.Tick(frame / 60.0);
        }

        Assert.Equal(1, fileSystem.Failures);
        fileSystem.Fault = FaultPoint.None;
        store.Tick(1.0);
        Assert.Equal(1, fileSystem.Saves);
        Assert.False(store.HasUnsavedChanges);
    }
}
