/*
 * Checks KeyValueStore against a real temporary folder: its text file format, size limits, change
 * tracking, and behaviour at disposal and reload. The persistence tests write through one store,
 * let it go, then open a second on the same folder, so what they read back must have come from
 * disk. The store's log callback doubles as a probe, since a clean load is expected to log
 * nothing. Where saves have to be counted rather than read back, a ScriptedFileSystem with no
 * fault set stands between the store and the disk.
 */
using System.Text;
using Tinwake.Engine.Storage;

namespace Tinwake.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// Texts that could be mistaken for the file's own syntax (separators, escapes, line ends,
    /// header and end lines) or that plain UTF-8 cannot carry, such as lone surrogates. Each is
    /// used as a key too, so a new entry must fit MaxKeyLength even after "key of " is put before
    /// it.
    /// </summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        string.Empty,
        "plain",
        "two\nlines",
        "windows\r\nline",
        "tab\there",
        "a=b=c",
        "=leading equals",
        @"back\slash and \n literally",
        "trailing backslash\\",
        "#end records=0 sha256=0000",
        "tinwake-kv 1",
        "Grüße, 日本語, emoji 🦀🔫",
        "control \u0001\u001f\u007f and nul \0",
        "lone surrogates \ud800 and \udfff",
        "  spaces kept  ",
        // As long as a key may be (it is stored as a value too).
        new string('z', KeyValueStore.MaxKeyLength - "key of ".Length),
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Keys_and_values_come_back_exactly_after_a_reload(string text)
    {
        // Declared before the stores, so it is disposed after them and the folder outlives their
        // last save.
        using var folder = new TempFolder();
        var log = new List<string>();
        using (var store = new KeyValueStore(folder.Path, log: log.Add))
        {
            // The text goes in once as a key and once as a value. The two keys can't collide,
            // because "key of " makes the second longer; even the empty text gives two entries.
            store.Set(text, "value of " + text);
            store.Set("key of " + text, text);
            Assert.True(store.Flush());
        }

        using var reloaded = new KeyValueStore(folder.Path, log: log.Add);

        Assert.Equal("value of " + text, reloaded.Get(text));
        Assert.Equal(text, reloaded.Get("key of " + text));
        Assert.Equal(2, reloaded.Count);
        // Both stores wrote to this list, so it also shows that starting in an empty folder is not
        // reported.
        Assert.Empty(log);
    }

    [Fact]
    public void File_has_a_header_one_line_per_value_and_an_end_line()
    {
        using var folder = new TempFolder();
        using (var store = new KeyValueStore(folder.Path))
        {
            store.Set("volume", "0.8");
            store.Set("name", "Ann\nSmith");
            store.Flush();
        }

        // Splitting on the newline alone would leave a carriage return visible at the end of a
        // line. The final newline yields an empty fifth piece, which the last two assertions rely
        // on.
        var lines = File.ReadAllText(folder.File(KeyValueStore.FileName), Encoding.UTF8).Split('\n');

        Assert.Equal("tinwake-kv 2 generation=1", lines[0]);
        // Set second but written first: the lines are in key order. In this verbatim string \n is
        // a backslash and a letter, which keeps the value on one line.
        Assert.Equal(@"name=Ann\nSmith", lines[1]);
        Assert.Equal("volume=0.8", lines[2]);
        Assert.Matches("^#end records=2 sha256=[0-9a-f]{64}$", lines[3]);
        Assert.Equal(string.Empty, lines[4]);
        Assert.Equal(5, lines.Length);
    }

    [Fact]
    public void Every_save_carries_the_next_generation_across_restarts()
    {
        using var folder = new TempFolder();
        for (var run = 1; run <= 3; run++)
        {
            using var store = new KeyValueStore(folder.Path);
            // The value has to differ in each run, because setting an equal one is no change and
            // would save nothing. Disposing after the flush adds no save either, so three runs end
            // at generation 3.
            store.Set("run", run.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(store.Flush());
        }

        var header = File.ReadAllText(folder.File(KeyValueStore.FileName), Encoding.UTF8).Split('\n')[0];
        Assert.Equal("tinwake-kv 2 generation=3", header);
    }

    [Fact]
    public void A_value_up_to_the_limit_is_kept_and_one_beyond_is_refused_changing_nothing()
    {
        using var folder = new TempFolder();
        var longest = new string('v', KeyValueStore.MaxValueLength);
        using (var store = new KeyValueStore(folder.Path))
        {
            store.Set("long", longest);
            // A refused Set must throw before it touches the old entry; the assertions below still
            // find the longest value and a count of 1.
            Assert.Throws<ArgumentOutOfRangeException>(() => store.Set("long", longest + "v"));
            Assert.Throws<ArgumentOutOfRangeException>(() => store.Set(new string('k', KeyValueStore.MaxKeyLength + 1), "1"));
            Assert.Equal(longest, store.Get("long"));
            Assert.Equal(1, store.Count);
        }

        // A log line during the reload fails the test at once, so the longest value must load
        // without complaint.
        using var reloaded = new KeyValueStore(folder.Path, log: line => Assert.Fail(line));
        Assert.Equal(longest, reloaded.Get("long"));
    }

    [Fact]
    public void Get_Contains_Keys_and_Count_follow_sets_and_removes()
    {
        using var folder = new TempFolder();
        using var store = new KeyValueStore(folder.Path);

        Assert.Null(store.Get("missing"));
        store.Set("b", "2");
        store.Set("a", "1");
        // Overwriting b must not add an entry, and Keys lists a first although b was set first.
        store.Set("b", "3");

        Assert.Equal("3", store.Get("b"));
        Assert.True(store.Contains("a"));
        Assert.Equal(["a", "b"], store.Keys);
        Assert.Equal(2, store.Count);

        Assert.True(store.Remove("a"));
        Assert.False(store.Remove("a"));
        Assert.False(store.Contains("a"));
        Assert.Null(store.Get("a"));
        Assert.Equal(["b"], store.Keys);
    }

    [Fact]
    public void A_removed_value_stays_removed_after_a_reload()
    {
        using var folder = new TempFolder();
        using (var store = new KeyValueStore(folder.Path))
        {
            store.Set("keep", "1");
            store.Set("drop", "2");
            // This flush puts "drop" into the file, so the next one has to take it out again;
            // without it the removal would only be tested in memory.
            store.Flush();
            store.Remove("drop");
            store.Flush();
        }

        using var reloaded = new KeyValueStore(folder.Path);

        Assert.Equal(["keep"], reloaded.Keys);
    }

    [Fact]
    public void Only_real_changes_need_saving()
    {
        using var folder = new TempFolder();
        var fileSystem = new ScriptedFileSystem();
        using var store = new KeyValueStore(folder.Path, 1.0, null, fileSystem);

        Assert.False(store.HasUnsavedChanges);
        store.Set("k", "v");
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.False(store.HasUnsavedChanges);

        // An equal value and an absent key leave the store unchanged. Flush then still returns
        // true, but without writing, so Saves stays at 1.
        store.Set("k", "v");
        store.Remove("absent");
        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.Equal(1, fileSystem.Saves);
    }

    [Fact]
    public void Dispose_saves_and_changes_afterwards_are_refused()
    {
        using var folder = new TempFolder();
        // Not a using declaration, since disposal is the step under test; with no Flush before it,
        // the saved score can only come from Dispose.
        var store = new KeyValueStore(folder.Path);
        store.Set("score", "42");

        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.Set("score", "43"));
        Assert.Throws<ObjectDisposedException>(() => store.Remove("score"));
        // Reading still works after disposal, and neither Tick nor a second Dispose may throw.
        Assert.Equal("42", store.Get("score"));
        store.Tick(100);
        store.Dispose();
        using var reloaded = new KeyValueStore(folder.Path);
        Assert.Equal("42", reloaded.Get("score"));
    }

    [Fact]
    public void A_folder_that_does_not_exist_yet_starts_empty_and_is_created_on_save()
    {
        using var folder = new TempFolder();
        // Two missing levels, so creating just the last folder would not be enough.
        var nested = Path.Combine(folder.Path, "a", "b");
        var log = new List<string>();

        using (var store = new KeyValueStore(nested, log: log.Add))
        {
            Assert.Equal(0, store.Count);
            store.Set("k", "v");
            Assert.True(store.Flush());
        }

        Assert.True(File.Exists(Path.Combine(nested, KeyValueStore.FileName)));
        Assert.Empty(log);
    }

    [Fact]
    public void Null_keys_and_values_and_a_bad_interval_are_refused()
    {
        using var folder = new TempFolder();
        using var store = new KeyValueStore(folder.Path);

        Assert.Throws<ArgumentNullException>(() => store.Set(null!, "v"));
        Assert.Throws<ArgumentNullException>(() => store.Set("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.Get(null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => new KeyValueStore(folder.Path, -1));
        // NaN compares false with any number, so a check for "less than zero" alone would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new KeyValueStore(folder.Path, double.NaN));
    }
}
