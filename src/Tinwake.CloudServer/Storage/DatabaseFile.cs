namespace Tinwake.CloudServer.Storage;

/// <summary>The SQLite file holds every account's credentials: only the server's own user may read it.</summary>
public static class DatabaseFile
{
    /// <summary>
    /// Creates the folder and an empty file readable and writable by the owner alone, unless the file exists.
    /// SQLite gives its -wal and -shm files the same permissions as the database file.
    /// </summary>
    public static void CreateOwnerOnly(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (File.Exists(path) || OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            using var file = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another instance created it first.
        }
    }
}
