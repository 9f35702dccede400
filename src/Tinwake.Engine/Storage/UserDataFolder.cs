namespace Tinwake.Engine.Storage;

/// <summary>Where the game keeps the player's files, following each platform's convention.</summary>
public static class UserDataFolder
{
    /// <summary>Environment variable that, when set, replaces the platform's folder.</summary>
    public const string OverrideVariable = "TINWAKE_DATA_DIR";

    /// <summary>The game's folder name inside the platform's data folder.</summary>
    public const string AppFolderName = "Tinwake";

    /// <summary>
    /// <c>$TINWAKE_DATA_DIR</c> when set; otherwise <c>$XDG_DATA_HOME/Tinwake</c> (or
    /// <c>~/.local/share/Tinwake</c>) on Linux, <c>%APPDATA%\Tinwake</c> on Windows and
    /// <c>~/Library/Application Support/Tinwake</c> on macOS.
    /// </summary>
    /// <exception cref="InvalidOperationException">No home or application data folder can be found.</exception>
    public static string Resolve()
    {
        var platform = OperatingSystem.IsWindows() ? StoragePlatform.Windows
            : OperatingSystem.IsMacOS() ? StoragePlatform.MacOS
            : StoragePlatform.Unix;
        return Resolve(
            platform,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    internal static string Resolve(StoragePlatform platform, Func<string, string?> environment, string? home, string? applicationData)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        switch (platform)
        {
            case StoragePlatform.Windows:
                var appData = string.IsNullOrEmpty(applicationData) ? environment("APPDATA") : applicationData;
                return Path.Combine(Require(appData, "%APPDATA%"), AppFolderName);
            case StoragePlatform.MacOS:
                return Path.Combine(Require(home, "the home folder"), "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdgDataHome = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
                {
                    return Path.Combine(xdgDataHome, AppFolderName);
                }

                home = string.IsNullOrEmpty(home) ? environment("HOME") : home;
                return Path.Combine(Require(home, "the home folder"), ".local", "share", AppFolderName);
        }
    }

    private static string Require(string? folder, string what) =>
        string.IsNullOrEmpty(folder)
            ? throw new InvalidOperationException($"Cannot find {what} to keep the game's data in; set {OverrideVariable} to a folder.")
            : folder;
}
