/*
 * Checks how the save folder is chosen from the platform, two environment variables, the home
 * folder and the application data folder. Resolve takes all of these as arguments, so rules for
 * Unix, Windows and macOS can be tested on any machine. The last test covers a store that is given
 * its folder directly.
 */
using Tinwake.Engine.Storage;

namespace Tinwake.Engine.Tests.Storage;

public class UserDataFolderTests
{
    /// <summary>
    /// Both folders are passed in every case, so a platform that picks the wrong one gives a
    /// visibly different path.
    /// </summary>
    private const string home = "/home/ann";
    private const string appData = @"C:\Users\ann\AppData\Roaming";

    // (platform, TINWAKE_DATA_DIR, XDG_DATA_HOME, expected folder as path parts)
    public static TheoryData<StoragePlatformCase, string?, string?, string[]> Cases => new()
    {
        { StoragePlatformCase.Unix, null, null, [home, ".local", "share", "Tinwake"] },
        { StoragePlatformCase.Unix, null, "/data/xdg", ["/data/xdg", "Tinwake"] },
        { StoragePlatformCase.Unix, null, "relative/xdg", [home, ".local", "share", "Tinwake"] },
        { StoragePlatformCase.Unix, null, string.Empty, [home, ".local", "share", "Tinwake"] },
        { StoragePlatformCase.Unix, "/srv/tinwake", "/data/xdg", ["/srv/tinwake"] },
        { StoragePlatformCase.Windows, null, "/data/xdg", [appData, "Tinwake"] },
        { StoragePlatformCase.MacOS, null, "/data/xdg", [home, "Library", "Application Support", "Tinwake"] },
        { StoragePlatformCase.MacOS, "/srv/tinwake", null, ["/srv/tinwake"] },
    };

    /// <summary>
    /// The override wins on each platform where it is set. XDG_DATA_HOME counts only on Unix, and
    /// only when it is an absolute path: "relative/xdg" and an empty value both fall back to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_platform_uses_its_own_data_folder_unless_overridden(StoragePlatformCase platform, string? overrideFolder, string? xdgDataHome, string[] expected)
    {
        // Stands in for the process environment, so variables set on the test machine cannot
        // change the outcome.
        var environment = new Dictionary<string, string?>
        {
            [UserDataFolder.OverrideVariable] = overrideFolder,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        var folder = UserDataFolder.Resolve((StoragePlatform)platform, name => environment.GetValueOrDefault(name), home, appData);

        var expectedFolder = Path.Combine(expected);
        // An override is compared as a full path because "/srv/tinwake" has no drive on Windows,
        // where GetFullPath adds the current one.
        Assert.Equal(overrideFolder is null ? expectedFolder : Path.GetFullPath(expectedFolder), folder);
    }

    [Fact]
    public void Without_a_home_folder_the_message_says_how_to_choose_one()
    {
        // With no override, no XDG folder and no home there is nothing to build a path from, so
        // Resolve throws and the message must name the variable to set.
        var error = Assert.Throws<InvalidOperationException>(
            () => UserDataFolder.Resolve(StoragePlatform.Unix, _ => null, home: string.Empty, applicationData: null));

        Assert.Contains(UserDataFolder.OverrideVariable, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_given_a_folder_uses_it()
    {
        using var folder = new TempFolder();
        using var store = new KeyValueStore(folder.Path);

        Assert.Equal(folder.Path, store.Folder);
        Assert.Equal(folder.File(KeyValueStore.FileName), store.FilePath);
    }

    /// <summary>Mirrors the internal platform list so the cases can be public theory data.</summary>
    public enum StoragePlatformCase
    {
        /// <summary>
        /// Each value is taken from StoragePlatform, so the cast in the theory reaches the matching
        /// platform whatever the underlying numbers are.
        /// </summary>
        Unix = StoragePlatform.Unix,
        Windows = StoragePlatform.Windows,
        MacOS = StoragePlatform.MacOS,
    }
}
