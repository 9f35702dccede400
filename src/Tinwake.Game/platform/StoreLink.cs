using Tinwake.Game.Core;

namespace Tinwake.Game.Platform;

/// <summary>
/// The address of the game's store page for ratings: <c>TINWAKE_STORE_URL</c>, else the stored setting
/// "store_url", else our own page. Only an absolute https address is used.
/// </summary>
public static class StoreLink
{
    public const string EnvironmentVariable = "TINWAKE_STORE_URL";

    public const string SettingKey = "store_url";

    /// <summary>The page opened when nothing else is set.</summary>
    public const string DefaultAddress = "https://quarnel.se/tinwake/rate";

    /// <summary>The address in force, or null (logged) when the one set is not an https address.</summary>
    public static Uri? Resolve(Action<string> log)
    {
        var text = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text))
        {
            text = Prefs.GetString(SettingKey);
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            text = DefaultAddress;
        }
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var address) && IsSafe(address))
        {
            return address;
        }
        log($"Rating: the store page \"{text}\" is not an https address; it is not opened.");
        return null;
    }

    /// <summary>An absolute https address without user information.</summary>
    public static bool IsSafe(Uri address) =>
        address.IsAbsoluteUri && address.Scheme == Uri.UriSchemeHttps && string.IsNullOrEmpty(address.UserInfo);
}
