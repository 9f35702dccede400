using System.Security.Cryptography;

namespace Tinwake.Game.Platform;

/// <summary>
/// The identifier of this installation for the device account: 128 random bits made the first time and
/// kept in a private file in the user data folder. Nothing of the machine (no network or hardware
/// address) goes into it. It opens the device account by itself, so it is treated as a secret.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "cloud-device-id";

    private const string prefix = "tw-";

    /// <summary>The stored identifier, or a new one stored now; null only when none can be kept.</summary>
    public static string? Get(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        var stored = PrivateFile.Read(path, log)?.Trim();
        if (stored != null && IsWellFormed(stored))
        {
            return stored;
        }
        if (stored != null)
        {
            log($"Cloud save: the device identifier in \"{path}\" is damaged; a new one is made (this device gets a new device account).");
        }
        var created = prefix + RandomNumberGenerator.GetHexString(32, lowercase: true);
        return PrivateFile.Write(path, created, log) ? created : null;
    }

    public static bool IsWellFormed(string id) =>
        id.Length == prefix.Length + 32 && id.StartsWith(prefix, StringComparison.Ordinal) && id.AsSpan(prefix.Length).ContainsAnyExcept("0123456789abcdef") == false;
}
