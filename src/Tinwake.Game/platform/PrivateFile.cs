using System.Text;

namespace Tinwake.Game.Platform;

/// <summary>
/// A small text file only its owner may read or write (mode 0600 where the system has modes), written
/// whole: a temporary file is filled and renamed over the old one, so a crash leaves one or the other.
/// </summary>
public static class PrivateFile
{
    private const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The text, or null when there is no file or it cannot be read.</summary>
    public static string? Read(string path, Action<string> log)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Cloud save: \"{path}\" cannot be read ({e.Message}).");
            return null;
        }
    }

    /// <summary>Writes <paramref name="text"/>; false (logged) when it could not be written.</summary>
    public static bool Write(string path, string text, Action<string> log)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Delete(temporary);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                // Made with the owner's bits only, so the text is never readable by others, not even for a moment.
                options.UnixCreateMode = ownerOnly;
            }
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, ownerOnly);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Cloud save: \"{path}\" cannot be written ({e.Message}).");
            return false;
        }
    }

    /// <summary>Removes the file if it is there.</summary>
    public static void Delete(string path, Action<string> log)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Cloud save: \"{path}\" cannot be removed ({e.Message}).");
        }
    }
}
