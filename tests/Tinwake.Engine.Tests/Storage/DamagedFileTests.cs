/*
 * Checks how KeyValueStore starts when its files are damaged, missing or left over.
 * SaveGenerations writes good saves first, so that the main file holds the last generation and the
 * backup the one before. A test then spoils files directly on the disk, opens a store on the
 * folder, and examines the loaded values, the log and the copies set aside. Damage and Seal
 * produce the spoiled contents, often with a correct checksum so that a later check must catch the
 * fault. Stores are closed or flushed before a second one reads the folder back.
 */
using System.Security.Cryptography;
using System.Text;
using Tinwake.Engine.Storage;
using Tinwake.Engine.Tests.StorageChild;

namespace Tinwake.Engine.Tests.Storage;

/// <summary>
/// A save is UTF-8 text: a header line with the format version, one key=value line per record, and
/// an end line with the record count and the SHA-256 of all before it. The version 2 header also
/// carries a generation number.
/// </summary>
public class DamagedFileTests
{
    private const string mainName = KeyValueStore.FileName;
    private const string backupName = KeyValueStore.FileName + ".bak";

    // (how the main file is damaged, words the log line must use to say what is wrong)
    public static TheoryData<string, string> Damages => new()
    {
        { "cut in half", "interrupted write" },
        { "last byte cut", "ends mid-line" },
        { "end line cut", "end line with the checksum is missing" },
        { "one body byte changed", "checksum does not match" },
        { "checksum digit changed", "checksum does not match" },
        { "empty", "empty" },
        { "zeros after a power cut", "ends mid-line" },
        { "another program's text", "end line with the checksum is missing" },
        { "newer format", "newer version of the game" },
        { "no generation", "no readable generation" },
        { "a value far too long", "longer than any the game stores" },
        { "a file far too large", "more than any save holds" },
        { "wrong record count", "promises 2 records but 1 are there" },
        { "duplicate key", "a key appears twice" },
        { "unknown escape", "unknown escape" },
        { "no separator", "no '='" },
        { "invalid UTF-8", "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_is_set_aside_and_the_backup_loads(string damage, string reason)
    {
        using var folder = new TempFolder();
        // Two saves leave generation 2 in the main file and 1 in the backup, so finding generation
        // 1 below proves that the backup was read.
        SaveGenerations(folder, 2);
        // The spoiled bytes are kept to compare with the copy set aside, which must match them
        // exactly.
        var damaged = Damage(File.ReadAllBytes(folder.File(mainName)), damage);
        File.WriteAllBytes(folder.File(mainName), damaged);
        var log = new List<string>();

        using (var store = new KeyValueStore(folder.Path, log: log.Add))
        {
            Generations.AssertWhole(store, 1);
            // One start gives one log line, even though it reports the damage, the new name and
            // the fallback together.
            var line = Assert.Single(log);
            Assert.Contains(folder.File(mainName), line, StringComparison.Ordinal);
            Assert.Contains(reason, line, StringComparison.Ordinal);
            Assert.Contains("damaged-1", line, StringComparison.Ordinal);
            Assert.Contains("loaded the backup", line, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', line);
            Assert.Equal(damaged, File.ReadAllBytes(folder.File(mainName + ".damaged-1")));

            // Generation 3 has not been on the disk before, so reading it back proves that saving
            // works again after the recovery.
            SaveLoop.Write(store, 3);
            Assert.True(store.Flush());
        }

        log.Clear();
        // The second start must be silent: the damage was dealt with once and is not reported
        // again.
        using var reloaded = new KeyValueStore(folder.Path, log: log.Add);
        Generations.AssertWhole(reloaded, 3);
        Assert.Empty(log);
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(mainName + ".damaged-1")));
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_keeps_both()
    {
        using var folder = new TempFolder();
        SaveGenerations(folder, 2);
        File.WriteAllText(folder.File(mainName), "garbage");
        File.WriteAllText(folder.File(backupName), "more garbage");
        var log = new List<string>();

        using (var store = new KeyValueStore(folder.Path, log: log.Add))
        {
            Assert.Equal(0, store.Count);
            // Both damaged files share a single log line, which must name each copy.
            var line = Assert.Single(log);
            Assert.Contains(mainName + ".damaged-1", line, StringComparison.Ordinal);
            Assert.Contains(backupName + ".damaged-1", line, StringComparison.Ordinal);
            Assert.Contains("starting with no saved values", line, StringComparison.Ordinal);
            store.Set("fresh", "start");
            Assert.True(store.Flush());
        }

        Assert.Equal("garbage", File.ReadAllText(folder.File(mainName + ".damaged-1")));
        Assert.Equal("more garbage", File.ReadAllText(folder.File(backupName + ".damaged-1")));
        using var reloaded = new KeyValueStore(folder.Path);
        Assert.Equal("start", reloaded.Get("fresh"));
    }

    [Fact]
    public void An_earlier_damaged_copy_is_never_overwritten()
    {
        using var folder = new TempFolder();
        SaveGenerations(folder, 2);
        // The first number is already taken, so the new copy must move on to damaged-2.
        File.WriteAllText(folder.File(mainName + ".damaged-1"), "first damage");
        File.WriteAllText(folder.File(mainName), "second damage");
        var log = new List<string>();

        using (var store = new KeyValueStore(folder.Path, log: log.Add))
        {
            Generations.AssertWhole(store, 1);
        }

        Assert.Equal("first damage", File.ReadAllText(folder.File(mainName + ".damaged-1")));
        Assert.Equal("second damage", File.ReadAllText(folder.File(mainName + ".damaged-2")));
        Assert.Contains("damaged-2", Assert.Single(log), StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_newest_few_damaged_copies_are_kept()
    {
        using var folder = new TempFolder();
        SaveGenerations(folder, 2);
        const int kept = StorageFiles.KeptDamagedCopies;
        // Three more than are kept, so the oldest three must go. If 5 were kept, 8 rounds would
        // leave copies 4 to 8: numbers keep rising and are not reused.
        const int damages = kept + 3;
        for (var n = 1; n <= damages; n++)
        {
            File.WriteAllText(folder.File(mainName), $"damage {n}");
            using var store = new KeyValueStore(folder.Path, log: _ => { });
            // Nothing is saved in these rounds, so the backup keeps supplying generation 1 each
            // time.
            Generations.AssertWhole(store, 1);
        }

        var copies = folder.FileNames().Where(name => name.Contains(".damaged-", StringComparison.Ordinal));
        var newest = Enumerable.Range(damages - kept + 1, kept).Select(n => $"{mainName}.damaged-{n}");
        // Both sides are sorted as text because only the set of names matters, and text order puts
        // damaged-10 before damaged-2.
        Assert.Equal(newest.Order(StringComparer.Ordinal), copies.Order(StringComparer.Ordinal));
        Assert.Equal($"damage {damages}", File.ReadAllText(folder.File($"{mainName}.damaged-{damages}")));
    }

    [Fact]
    public void A_missing_main_file_with_a_backup_loads_the_backup()
    {
        // What a crash between the two renames of a save leaves behind.
        using var folder = new TempFolder();
        SaveGenerations(folder, 2);
        File.Delete(folder.File(mainName));
        var log = new List<string>();

        using var store = new KeyValueStore(folder.Path, log: log.Add);

        Generations.AssertWhole(store, 1);
        var line = Assert.Single(log);
        // Nothing was damaged, so the log speaks of a missing file and no copy is set aside.
        Assert.Contains("is missing", line, StringComparison.Ordinal);
        Assert.Contains("loaded the backup", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_replaced()
    {
        using var folder = new TempFolder();
        SaveGenerations(folder, 1);
        // This text is no whole save, so the main file stays in charge and nothing is logged. A
        // complete temporary file would be treated differently: it can be loaded as the newest
        // save.
        File.WriteAllText(folder.File(mainName + ".tmp"), "half a save");
        var log = new List<string>();

        using var store = new KeyValueStore(folder.Path, log: log.Add);
        Generations.AssertWhole(store, 1);
        Assert.Empty(log);

        SaveLoop.Write(store, 2);
        Assert.True(store.Flush());
        // The next save reuses the temporary name and renames it away, leaving just the main file
        // and its backup.
        Assert.Equal([mainName, backupName], folder.FileNames());
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        using var folder = new TempFolder();
        SaveGenerations(folder, 2);
        File.WriteAllText(folder.File(mainName), "damaged and stuck");
        // Makes the rename to a damaged name fail, so the store has to start while the bad file
        // still occupies the main name.
        var fileSystem = new ScriptedFileSystem { Fault = FaultPoint.MoveToDamagedName };
        var log = new List<string>();

        using var store = new KeyValueStore(folder.Path, 1.0, log.Add, fileSystem);
        Generations.AssertWhole(store, 1);
        Assert.Contains("left in place", Assert.Single(log), StringComparison.Ordinal);

        SaveLoop.Write(store, 3);
        // Saving is refused because it would replace the only copy of the damaged file; the new
        // values stay in memory meanwhile.
        Assert.False(store.Flush());
        Assert.Equal("damaged and stuck", File.ReadAllText(folder.File(mainName)));
        Generations.AssertWhole(store, 3);

        fileSystem.Fault = FaultPoint.None;
        // With the fault gone, one Flush both moves the damaged file aside and writes the pending
        // values.
        Assert.True(store.Flush());
        Assert.Equal("damaged and stuck", File.ReadAllText(folder.File(mainName + ".damaged-1")));
        using var reloaded = new KeyValueStore(folder.Path);
        Generations.AssertWhole(reloaded, 3);
    }

    [Fact]
    public void A_fresh_folder_loads_nothing_and_says_nothing()
    {
        using var folder = new TempFolder();
        var log = new List<string>();

        using var store = new KeyValueStore(folder.Path, log: log.Add);

        Assert.Equal(0, store.Count);
        Assert.Empty(log);
        // Opening a store creates no file; the first one appears with a save.
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// Flushes after each generation, because every save turns the previous main file into the
    /// backup. A count of 1 leaves no backup, and 2 leaves generation 1 there. The store is closed
    /// on return, so callers can change the files.
    /// </summary>
    private static void SaveGenerations(TempFolder folder, int count)
    {
        using var store = new KeyValueStore(folder.Path);
        for (var generation = 1; generation <= count; generation++)
        {
            SaveLoop.Write(store, generation);
            Assert.True(store.Flush());
        }
    }

    /// <summary>
    /// Turns a good save into the named kind of damage. Some cases change the array passed in and
    /// return it, others build a new one, so callers should use only the result.
    /// </summary>
    private static byte[] Damage(byte[] file, string damage)
    {
        // The search starts before the final newline and finds the one that closes the body. In
        // "a=1\n#end\n", 9 bytes long, it starts at index 7, finds the newline at 3 and gives 4,
        // where the end line begins.
        var endLineStart = Array.LastIndexOf(file, (byte)'\n', file.Length - 2) + 1;
        switch (damage)
        {
            case "cut in half":
                return file[..(file.Length / 2)];
            case "last byte cut":
                return file[..^1];
            case "end line cut":
                return file[..endLineStart];
            case "one body byte changed":
                // Flips the lowest bit of a byte in the middle of the body, turning '6' into '7'
                // for instance. The length and end line stay intact, so the checksum has to
                // notice.
                file[endLineStart / 2] ^= 0x01;
                return file;
            case "checksum digit changed":
                // The last byte is the newline, so the one before it is the checksum's last digit.
                // Choosing between two digits guarantees a change whatever it was.
                file[^2] = file[^2] == (byte)'0' ? (byte)'1' : (byte)'0';
                return file;
            case "empty":
                return [];
            case "zeros after a power cut":
                // Zeros contain no newline, hence the same reason as for a file cut short.
                return new byte[file.Length];
            case "another program's text":
                // Ends with a newline, so it gets past the check for a cut line and fails for want
                // of an end line.
                return Encoding.UTF8.GetBytes("volume: 0.8\nname: Ann\n");
            case "newer format":
                // The checksum and count are right, so only the version number can cause the
                // refusal.
                return Seal("tinwake-kv 3 generation=9\na=1\n", 1);
            case "no generation":
                return Seal("tinwake-kv 2\na=1\n", 1);
            case "a value far too long":
                // One character over the limit, the smallest length that must be refused.
                return Seal("tinwake-kv 2 generation=9\na=" + new string('7', KeyValueStore.MaxValueLength + 1) + "\n", 1);
            case "a file far too large":
                // 80 values of 60,000 characters make about 4.8 million bytes; the expected reason
                // is the total size, not a single value.
                return Seal("tinwake-kv 2 generation=9\n" + string.Concat(Enumerable.Range(0, 80).Select(i => $"k{i}=" + new string('7', 60_000) + "\n")), 80);
            case "wrong record count":
                return Seal("tinwake-kv 1\na=1\n", 2);
            case "duplicate key":
                // The end line truthfully says 2 records, so the count passes and the repeated key
                // is what remains wrong.
                return Seal("tinwake-kv 1\na=1\na=2\n", 2);
            case "unknown escape":
                return Seal("tinwake-kv 1\na=\\q\n", 1);
            case "no separator":
                return Seal("tinwake-kv 1\njust a key\n", 1);
            case "invalid UTF-8":
                // 0xC3 opens a two-byte character and needs a byte from 0x80 to 0xBF after it,
                // which 0x28 is not. The body is built from bytes because encoding a string would
                // not produce this sequence.
                return Seal([.. Encoding.UTF8.GetBytes("tinwake-kv 1\na="), 0xC3, 0x28, (byte)'\n'], 1);
            default:
                // A name in Damages without a case here fails the test instead of passing the file
                // through unharmed.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }

    // A file with a correct end line around a body the store must still refuse.
    private static byte[] Seal(string body, int records) => Seal(Encoding.UTF8.GetBytes(body), records);

    /// <summary>
    /// The hash covers the body alone, not the end line. The body must end with a newline, or the
    /// end line would run on from its last record.
    /// </summary>
    private static byte[] Seal(byte[] body, int records)
    {
        var end = $"#end records={records} sha256={Convert.ToHexStringLower(SHA256.HashData(body))}\n";
        return [.. body, .. Encoding.ASCII.GetBytes(end)];
    }
}
