using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class DatabaseFileTests
{
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_SQLite_files_are_readable_by_their_owner_only()
    {
        await using var server = await RunningServer.StartFreshAsync(Backend.Sqlite);
        _ = (await server.Api.LoginWithDeviceAsync("device-file-mode")).Ok;
        var path = server.Database.ConnectionString["Data Source=".Length..];

        // The write-ahead files come and go with the server's connections and checkpoints: one may vanish
        // between being listed and being read, so each is read once and a vanished one is passed over.
        var modes = new Dictionary<string, UnixFileMode>();
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            try
            {
                modes[file] = File.GetUnixFileMode(file);
            }
            catch (FileNotFoundException)
            {
            }
        }

        Assert.Contains(path, modes.Keys);
        Assert.All(modes, pair => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, pair.Value));
    }
}
