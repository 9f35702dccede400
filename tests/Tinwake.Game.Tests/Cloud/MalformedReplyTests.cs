/*
 * Checks that the device keeps its progress through bad server answers, and that synchronisations
 * start when they should and recover afterwards. Each test gets its own FakeServer, starts the
 * game on a new device, and settles once so that the start's own traffic is over before anything
 * is counted or broken. The theory takes its misbehaviours from one table, puts one on the read or
 * the update route, and then removes it to see a normal upload succeed.
 */
using Microsoft.AspNetCore.Http;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>
/// A server that answers wrongly (bad strings, huge values, wrong types, versions that go backwards,
/// failures, silence) changes nothing on the device, and synchronisation works again once it behaves.
/// </summary>
public sealed class MalformedReplyTests : CloudTest
{
    private static readonly string digits18 = new('1', 18);

    /// <summary>
    /// OnRead true puts the answer on GET, false on PATCH. Versions are chosen against a device
    /// that has already uploaded, so the server stands at 1 or more: 9 counts as newer, while 0
    /// goes backwards. Where a reply carries credits of 5000, accepting it would show against the
    /// 777 the device holds.
    /// </summary>
    private static readonly Dictionary<string, (bool OnRead, Func<HttpContext, Task> Answer)> cases = new()
    {
        ["strings that are not numbers or digits"] = (true, FakeServer.Reply(200, Newer(
            "\"credits\":\"12ab\",\"player_xp\":\"-5\",\"player_level_rewards_claimed\":\" 3\","
            + "\"weapons_cloud_save\":\"" + new string('x', 18) + "\",\"weapon_levels_cloud_save\":\"" + new string('?', 18) + "\","
            + "\"sights_cloud_save\":\"\""))),
        ["numbers too large for a count"] = (true, FakeServer.Reply(200, Newer(
            "\"credits\":\"99999999999999999999\",\"player_xp\":\"2147483648\",\"player_level_rewards_claimed\":\"00000000000001\""))),
        ["a value longer than the service allows"] = (true, FakeServer.Reply(200, Newer("\"credits\":\"" + new string('1', 5000) + "\""))),
        ["a number where text belongs"] = (true, FakeServer.Reply(200, Newer("\"credits\":5000"))),
        ["records that are a list"] = (true, FakeServer.Reply(200, "{\"version\":9,\"newer\":true,\"records\":[1,2]}")),
        ["a version that is text"] = (true, FakeServer.Reply(200, "{\"version\":\"9\",\"newer\":true,\"records\":{\"credits\":\"5000\"}}")),
        ["newer records at an older version"] = (true, FakeServer.Reply(200, "{\"version\":0,\"newer\":true,\"records\":{\"credits\":\"5000\"}}")),
        ["newer that is not true or false"] = (true, FakeServer.Reply(200, "{\"version\":9,\"newer\":\"yes\",\"records\":{\"credits\":\"5000\"}}")),
        ["not JSON"] = (true, FakeServer.Reply(200, "<html>credits 5000</html>")),
        ["an answer of a megabyte"] = (true, FakeServer.Reply(200, "{\"version\":9,\"newer\":true,\"records\":{},\"pad\":\"" + new string(' ', 1 << 20) + "\"}")),
        ["a failing server"] = (true, FakeServer.Reply(500, "{\"code\":1099,\"message\":\"Unexpected failure.\"}")),
        ["a failing proxy"] = (true, FakeServer.Reply(503, "<html>Service Unavailable</html>")),
        ["no answer on reading"] = (true, FakeServer.Hang),
        ["an update version that is text"] = (false, FakeServer.Reply(200, "{\"version\":\"x\"}")),
        ["an update version below zero"] = (false, FakeServer.Reply(200, "{\"version\":-1}")),
        ["an update version not above the expected one"] = (false, FakeServer.Reply(200, "{\"version\":0}")),
        ["an update answer without a version"] = (false, FakeServer.Reply(200, "{}")),
        ["a failing update"] = (false, FakeServer.Reply(500, "{\"code\":1099,\"message\":\"Unexpected failure.\"}")),
        ["no answer on updating"] = (false, FakeServer.Hang),
    };

    private FakeServer server = null!;

    /// <summary>
    /// Only the names are passed as theory data; the test looks the answer up itself, because
    /// delegates cannot be serialised into separately listed cases.
    /// </summary>
    public static TheoryData<string> Cases => [.. cases.Keys];

    /// <summary>
    /// xUnit makes a new instance for each test and each theory case and awaits this first, so the
    /// server begins empty at version 0.
    /// </summary>
    public override async Task InitializeAsync() => server = await FakeServer.StartAsync();

    public override async Task DisposeAsync()
    {
        // The game, its transport and the device stores go first, while the server they talk to is
        // still running.
        await base.DisposeAsync();
        await server.DisposeAsync();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_bad_answer_changes_nothing_and_synchronisation_goes_on(string name)
    {
        await OnGameThread();
        var (onRead, answer) = cases[name];
        var device = NewDevice();
        // Progress is written through Prefs, so the device's store has to be in use before Earn;
        // StartGame selects it only later.
        Prefs.Use(device.Store);
        Earn(credits: 777, xp: 4321, claimed: 1, bought: Inventory.famas, upgraded: Inventory.ak, sight: Inventory.pkas);
        StartGame(device, server.Address);
        await Settle();
        var before = LocalRecords();
        // Proves that the first synchronisation uploaded everything, which makes these records a
        // sound baseline for the comparison after the bad answer.
        Assert.Equal(before, server.Records);

        if (onRead)
        {
            server.OnGet = answer;
        }
        else
        {
            server.OnPatch = answer;
        }
        var patches = server.Patches;
        Save.HandlePlayerData();
        // Hang captures nothing, so reading it again gives an equal delegate and the comparison
        // picks out the silent cases. For those, Settle runs the engine clock past the attempt
        // time-out, since awaiting the request alone would not end it.
        await Settle(serverAnswers: answer != FakeServer.Hang);

        Assert.False(Global.savingToCloud);
        Assert.Equal(before, LocalRecords());
        Assert.True(Inventory.famas.unlocked);
        // Earn raised the level by one before the start, and the bad answer must not undo that.
        Assert.Equal(2, Inventory.ak.level);

        // The replaced handlers stored nothing, so the built-in ones carry on from the records and
        // version of the last good upload.
        server.OnGet = null;
        server.OnPatch = null;
        Earn(credits: 3, xp: 0);
        Save.HandlePlayerData();
        await Settle();
        Assert.True(server.Patches > patches);
        Assert.Equal(LocalRecords(), server.Records);
        // 777 earned before the start plus 3 now; a bad value that had been taken in would give
        // another sum.
        Assert.Equal("780", server.Records["credits"]);
    }

    [Fact]
    public async Task Leaving_the_armory_synchronises()
    {
        await OnGameThread();
        StartGame(NewDevice(), server.Address);
        await Settle();
        var gets = server.Gets;

        Global.armoryOpen = true;
        // Lets the game see the armory open for a frame, so that clearing the flag later is a
        // change it can notice.
        Host.Step();
        await Settle();
        Assert.Equal(gets, server.Gets);
        Global.armoryOpen = false;
        // Settle steps a frame before it checks for pending work, so the closing is noticed even
        // though nothing is on its way yet.
        await Settle();

        Assert.Equal(gets + 1, server.Gets);
    }

    [Fact]
    public async Task Calling_for_a_synchronisation_twice_in_a_row_sends_one()
    {
        await OnGameThread();
        var device = NewDevice();
        StartGame(device, server.Address);
        await Settle();
        var gets = server.Gets;

        Save.HandlePlayerData();
        // No frame runs between the two calls, so the second comes before the first can have
        // finished.
        Save.HandlePlayerData();
        await Settle();

        Assert.Equal(gets + 1, server.Gets);
    }

    [Fact]
    public async Task A_listener_that_throws_does_not_leave_synchronisation_stuck()
    {
        await OnGameThread();
        var device = NewDevice();
        StartGame(device, server.Address);
        await Settle();
        void Throw() => throw new InvalidOperationException("listener fault");
        Tinwake.Game.Progression.CloudSave.onCloudDataWritten += Throw;

        Save.HandlePlayerData();
        // Results are delivered inside frames, so the listener's exception comes out of the
        // Host.Step that Settle makes.
        await Assert.ThrowsAsync<InvalidOperationException>(() => Settle());
        Assert.False(Global.savingToCloud);

        Tinwake.Game.Progression.CloudSave.onCloudDataWritten -= Throw;
        var patches = server.Patches;
        Save.HandlePlayerData();
        await Settle();
        // Nothing was earned since the last upload, yet one more is expected: a synchronisation
        // uploads even when the values are unchanged.
        Assert.Equal(patches + 1, server.Patches);
    }

    /// <summary>
    /// Takes the inside of the records object, without its braces: passing "credits":5000 gives
    /// {"version":9,"newer":true,"records":{"credits":5000}}. Nothing is escaped or checked, which
    /// lets a case put a wrong type there.
    /// </summary>
    private static string Newer(string records) => "{\"version\":9,\"newer\":true,\"records\":{" + records + "}}";
}
