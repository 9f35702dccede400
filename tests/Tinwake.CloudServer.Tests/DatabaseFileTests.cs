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

        var files = new[] { path, path + "-wal", path + "-shm" }.Where(File.Exists).ToList();

        Assert.Contains(path + "-wal", files);
        Assert.All(files, file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));
    }
}
