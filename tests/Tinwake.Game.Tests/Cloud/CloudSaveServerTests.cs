using System.Net;
using System.Net.Sockets;
using Tinwake.Game.Core;
using Tinwake.Game.Platform;
using Tinwake.Game.Progression;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>The cloud save against the real server on loopback, on a temporary SQLite file.</summary>
public sealed class CloudSaveServerTests : ServerCloudTest
{
    [Fact]
    public async Task First_start_creates_the_device_account_uploads_the_local_values_and_stores_the_version()
    {
        await OnGameThread();
        var device = NewDevice();
        Prefs.Use(device.Store);
        Earn(credits: 1234, xp: 5600, claimed: 2, bought: Inventory.ak, upgraded: Inventory.m4, sight: Inventory.holo);

        StartGame(device, server.Address);
        await Settle();

        using var raw = new RawCloud(server.Address);
        var deviceId = File.ReadAllText(Path.Combine(device.Folder, DeviceIdentity.FileName));
        var (version, records) = await raw.GetAsync(await raw.LoginDeviceAsync(deviceId));
        Assert.Equal(LocalRecords(), records);
        Assert.Equal("1234", records["credits"]);
        Assert.Equal(1, version);
        Assert.Equal(version, CloudSave.SyncedVersion(Save.AccountId!));
        Assert.Contains("Uploaded new data to the cloud. Version [ 1 ]", Log);
        Assert.Contains("[ CREDITS ] already synced with the cloud. Version [ 1 ]", Log);
        Assert.False(Global.savingToCloud);

        // The same device keeps its identifier and its account on the next start.
        StartGame(device, server.Address);
        await Settle();
        Assert.Equal(deviceId, File.ReadAllText(Path.Combine(device.Folder, DeviceIdentity.FileName)));
        Assert.Equal(2, CloudSave.SyncedVersion(Save.AccountId!));
    }

    [Fact]
    public async Task A_second_device_logging_in_receives_every_key()
    {
        await OnGameThread();
        var first = NewDevice();
        StartGame(first, server.Address);
        await Settle();
        Earn(credits: 900, xp: 12000, claimed: 3, bought: Inventory.galil, upgraded: Inventory.awm, sight: Inventory.kobra);
        Inventory.awm.level = 7;
        Prefs.SetInt(Inventory.awm.levelKey, 7);
        Assert.Null(await Register("alice", password));
        var expected = LocalRecords();

        var second = NewDevice();
        StartGame(second, server.Address);
        await Settle();
        Assert.Null(await LogIn("alice", password));

        Assert.Equal(expected, LocalRecords());
        Assert.Equal(900, CreditsWallet.GetCredits());
        Assert.Equal(12000, Prefs.GetInt(List.playerXpKey));
        Assert.Equal(3, Prefs.GetInt(List.playerLevelRewardsClaimedKey));
        Assert.True(Inventory.galil.unlocked);
        Assert.True(Inventory.kobra.unlocked);
        Assert.Equal(7, Inventory.awm.level);
        foreach (var label in CloudValues.labels)
        {
            Assert.Contains(Log, line => line.StartsWith("Downloaded [ " + label + " ] cloud data.", StringComparison.Ordinal));
        }
        Assert.Equal("alice", Save.AccountName);
    }

    [Fact]
    public async Task Offline_progress_on_two_devices_merges_with_nothing_lost()
    {
        await OnGameThread();
        var first = NewDevice();
        StartGame(first, server.Address);
        await Settle();
        Earn(credits: 1000, xp: 3000);
        Assert.Null(await Register("bob", password));
        var second = NewDevice();
        StartGame(second, server.Address);
        await Settle();
        Assert.Null(await LogIn("bob", password));

        // Both play without the server: each adds its own part.
        Earn(credits: 50, xp: 300, claimed: 1, upgraded: Inventory.spas12, sight: Inventory.reddot);
        StartGame(first);
        Earn(credits: 100, xp: 500, bought: Inventory.p90);

        StartGame(first, server.Address);
        await Settle();
        StartGame(second, server.Address);
        await Settle();
        StartGame(first, server.Address);
        await Settle();

        var onFirst = LocalRecords();
        Assert.Equal("1150", onFirst["credits"]);
        Assert.Equal("3800", onFirst[List.playerXpKey]);
        Assert.Equal("1", onFirst[List.playerLevelRewardsClaimedKey]);
        Assert.True(Inventory.p90.unlocked && Inventory.reddot.unlocked);
        Assert.Equal(2, Inventory.spas12.level);
        StartGame(second, server.Address);
        await Settle();
        Assert.Equal(onFirst, LocalRecords());
    }

    [Fact]
    public async Task Switching_accounts_back_and_forth_loses_and_multiplies_nothing()
    {
        await OnGameThread();
        var other = NewDevice();
        StartGame(other, server.Address);
        await Settle();
        Earn(credits: 3000, xp: 20000, claimed: 4, bought: Inventory.svd);
        Assert.Null(await Register("dave", password));
        var daveValues = LocalRecords();

        var device = NewDevice();
        Prefs.Use(device.Store);
        Earn(credits: 200, xp: 900, bought: Inventory.tmp);
        StartGame(device, server.Address);
        await Settle();
        var deviceValues = LocalRecords();

        for (var round = 0; round < 2; round++)
        {
            Assert.Null(await LogIn("dave", password));
            Assert.Equal(daveValues, LocalRecords());
            Assert.False(Inventory.tmp.unlocked);
            Earn(credits: 10, xp: 10);
            Save.HandlePlayerData();
            await Settle();
            daveValues = LocalRecords();

            Save.LogOut();
            await Settle();
            Assert.Null(Save.AccountName);
            Assert.Equal(deviceValues, LocalRecords());
            Assert.True(Inventory.tmp.unlocked);
            Assert.False(Inventory.svd.unlocked);
        }
        Assert.Equal("3020", daveValues["credits"]);
    }

    [Fact]
    public async Task The_session_is_kept_in_a_private_file_without_the_password_and_used_on_the_next_start()
    {
        await OnGameThread();
        var device = NewDevice();
        StartGame(device, server.Address);
        await Settle();
        Assert.Null(await Register("erin", password));

        var path = Path.Combine(device.Folder, SessionFile.FileName);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(device.Folder, DeviceIdentity.FileName)));
        }
        Assert.DoesNotContain(password, File.ReadAllText(path), StringComparison.Ordinal);
        device.Store.Flush();
        foreach (var file in Directory.GetFiles(device.Folder))
        {
            Assert.DoesNotContain(password, File.ReadAllText(file), StringComparison.Ordinal);
        }
        Assert.DoesNotContain(Log, line => line.Contains(password, StringComparison.Ordinal));

        StartGame(device, server.Address);
        await Settle();
        Assert.Equal("erin", Save.AccountName);
        Assert.False(Save.NeedsLogIn);
    }

    [Fact]
    public async Task An_ended_session_falls_back_to_the_device_account_and_says_so()
    {
        await OnGameThread();
        var device = NewDevice();
        StartGame(device, server.Address);
        await Settle();
        Assert.Null(await Register("frank", password));
        Earn(credits: 70, xp: 0);
        Save.HandlePlayerData();
        await Settle();
        var frankValues = LocalRecords();
        var notices = new List<string>();
        CloudSave.onNotice += notices.Add;

        // The session ends on the server (as it does when it expires): the next synchronisation is refused.
        var token = SessionFile.Read(device.Folder, Log.Add)!.SessionToken;
        using (var http = new HttpClient { BaseAddress = server.Address })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/auth/logout");
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            (await http.SendAsync(request)).EnsureSuccessStatusCode();
        }
        Save.HandlePlayerData();
        await Settle();

        Assert.Null(Save.AccountName);
        Assert.True(Save.SignedIn);
        Assert.True(Save.NeedsLogIn);
        Assert.Equal("frank", CloudSave.StoredUserName);
        Assert.Single(notices, n => n.Contains("frank", StringComparison.Ordinal) && n.Contains("device", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(device.Folder, SessionFile.FileName)));

        Assert.Null(await LogIn("frank", password));
        Assert.Equal(frankValues, LocalRecords());
    }

    [Fact]
    public async Task An_unknown_user_name_is_reported_and_no_account_is_made()
    {
        await OnGameThread();
        var device = NewDevice();
        StartGame(device, server.Address);
        await Settle();

        var error = await LogIn("nobody-here", password);

        Assert.Equal(CloudError.AccountNotFound, error?.Code);
        Assert.Null(Save.AccountName);
        Assert.Equal(CloudError.AccountNotFound, (await LogIn("nobody-here", password))?.Code);
    }

    [Fact]
    public async Task Several_instances_share_the_work_and_one_down_is_no_outage()
    {
        await OnGameThread();
        var one = await server.StartSecondAsync();
        await using var two = await server.StartSecondAsync();
        var device = NewDevice();
        Prefs.Use(device.Store);
        Earn(credits: 321, xp: 0);

        StartGame(device, DeadAddress(), one.Address, two.Address);
        await Settle();
        Assert.Equal(1, CloudSave.SyncedVersion(Save.AccountId!));

        await one.DisposeAsync();
        Earn(credits: 1, xp: 0);
        Save.HandlePlayerData();
        await Settle();

        Assert.Equal(2, CloudSave.SyncedVersion(Save.AccountId!));
        using var raw = new RawCloud(two.Address);
        var deviceId = File.ReadAllText(Path.Combine(device.Folder, DeviceIdentity.FileName));
        Assert.Equal("322", (await raw.GetAsync(await raw.LoginDeviceAsync(deviceId))).Records["credits"]);
    }

    [Fact]
    public async Task Without_a_server_the_game_says_so_once_in_the_log_and_never_on_screen()
    {
        await OnGameThread();
        var notices = new List<string>();
        StartGame(NewDevice());
        CloudSave.onNotice += notices.Add;
        await Settle();
        Assert.Single(Log, line => line.Contains("no server address is set", StringComparison.Ordinal));

        StartGame(NewDevice(), DeadAddress());
        CloudSave.onNotice += notices.Add;
        await Settle();
        Save.SignInWithDeviceId();
        await Settle();
        Save.HandlePlayerData();
        await Settle();

        Assert.Single(Log, line => line.StartsWith("Cloud save: no answer from", StringComparison.Ordinal));
        Assert.False(Save.SignedIn);
        Assert.Empty(notices);
        Assert.False(Global.savingToCloud);
    }

    // An address where nothing listens: a port taken and let go again.
    private static Uri DeadAddress()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }
}
