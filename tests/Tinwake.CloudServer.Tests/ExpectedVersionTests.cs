/*
 * Checks uploads that are conditional on a version: the caller sends the version it last read, and
 * the server either stores the records and raises the version by one or answers 409 with
 * VersionConflict. A table of single cases runs against an account at version 2, and a separate
 * test covers version zero. Two races follow, with many callers sharing one session token: in the
 * first, one update per round may win, and in the second the losers read again and retry. Each
 * successful upload changes what the next must expect, so the order of calls within a test
 * matters.
 */
using System.Globalization;
using System.Net;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Tests.Support;
using Xunit.Abstractions;

namespace Tinwake.CloudServer.Tests;

/// <summary>An update that names the version it read applies only while that version is still the stored one.</summary>
public sealed class ExpectedVersionTests(ITestOutputHelper output)
{
    /// <summary>
    /// A null ExpectedVersion sends the update through UpdateAsync, which names no version. Applies
    /// chooses which set of assertions the reply has to meet.
    /// </summary>
    public sealed record Case(long? ExpectedVersion, bool Applies);

    // The account holds version 2 when each case's update is sent.
    private static readonly Dictionary<string, Case> cases = new()
    {
        ["the stored version"] = new(2, true),
        ["an older version"] = new(1, false),
        ["before any upload"] = new(0, false),
        ["a version not reached yet"] = new(3, false),
        ["no expected version (older clients)"] = new(null, true),
    };

    /// <summary>
    /// BackendData refers to this property by name, and the test receives a key and looks the case
    /// up itself. An entry added to the table is thereby covered on both backends.
    /// </summary>
    public static IEnumerable<string> CaseNames => cases.Keys;

    [Theory]
    [BackendData(Backend.Sqlite, nameof(CaseNames))]
    [BackendData(Backend.Postgres, nameof(CaseNames))]
    public async Task An_update_applies_only_over_the_version_it_expects(Backend backend, string caseName)
    {
        var test = cases[caseName];
        await using var server = await RunningServer.StartFreshAsync(backend);
        var token = (await server.Api.LoginWithDeviceAsync("device-expects")).Ok.SessionToken;
        // Two uploads bring the account to version 2 with credits at 20. One more or one fewer
        // here would change what each case in the table means.
        _ = (await server.Api.UpdateAsync(token, new Dictionary<string, string> { ["credits"] = "10" })).Ok;
        _ = (await server.Api.UpdateAsync(token, new Dictionary<string, string> { ["credits"] = "20" })).Ok;
        // Taken after the setup, so that a refused update can be shown to have changed nothing in
        // the database.
        var before = await server.Database.SnapshotAsync();
        var records = new Dictionary<string, string> { ["credits"] = "30", ["player_xp"] = "5" };

        // The pattern matches any non-null value and unwraps it, so zero is still sent as an
        // expected version and only null takes the unconditional path.
        var reply = test.ExpectedVersion is { } expected
            ? await server.Api.UpdateIfVersionAsync(token, records, expected)
            : await server.Api.UpdateAsync(token, records);

        var stored = (await server.Api.GetAsync(token, 0)).Ok;
        if (test.Applies)
        {
            Assert.Equal(3, reply.Ok.Version);
            Assert.Equal(3, stored.Version);
            Assert.Equal(records, stored.Records);
        }
        else
        {
            Assert.Equal(HttpStatusCode.Conflict, reply.Status);
            Assert.Equal((int)ErrorCode.VersionConflict, reply.Error!.Code);
            Assert.False(string.IsNullOrWhiteSpace(reply.Error.Message));
            Assert.Equal(before, await server.Database.SnapshotAsync());
        }
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task The_first_upload_may_expect_version_zero(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        var token = (await server.Api.LoginWithDeviceAsync("device-first")).Ok.SessionToken;

        // An account without uploads is at version 0. The first call moves it to 1, so the second,
        // which expects 0 again, is refused and credits stay at 1.
        var first = await server.Api.UpdateIfVersionAsync(token, new Dictionary<string, string> { ["credits"] = "1" }, 0);
        var again = await server.Api.UpdateIfVersionAsync(token, new Dictionary<string, string> { ["credits"] = "2" }, 0);

        Assert.Equal(1, first.Ok.Version);
        Assert.Equal((int)ErrorCode.VersionConflict, again.Error!.Code);
        Assert.Equal("1", (await server.Api.GetAsync(token, 0)).Ok.Records["credits"]);
    }

    /// <summary>
    /// Many devices send at once an update over the same version: exactly one applies, each other is told
    /// 409 (not an error of the server) and stores nothing, round after round.
    /// </summary>
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Of_many_updates_over_one_version_exactly_one_applies_and_the_rest_are_told_409(Backend backend)
    {
        const int devices = 24;
        const int rounds = 5;
        await using var server = await RunningServer.StartFreshAsync(backend);
        var token = (await server.Api.RegisterAsync("shared_pilot", "shared-password")).Ok.SessionToken;

        // The round number doubles as the expected version, because the account starts at 0 and
        // one update per round applies: round 3 begins at version 3 and its winner is told 4. A
        // round with no winner or two would upset the later ones as well.
        for (long round = 0; round < rounds; round++)
        {
            // Each device writes a value of its own, such as 3-17 for device 17 in round 3, so the
            // stored text tells whose update landed.
            var replies = await Task.WhenAll(Enumerable.Range(0, devices).Select(device => server.Api.UpdateIfVersionAsync(
                token, new Dictionary<string, string> { ["credits"] = $"{round}-{device}" }, expectedVersion: round)));

            // Task.WhenAll returns results in the order of its tasks, so a reply's position is its
            // device number. Pairing the two identifies the winner for the check of the stored
            // value.
            var winner = Assert.Single(replies.Select((reply, device) => (reply, device)), pair => pair.reply.Succeeded);
            Assert.Equal(round + 1, winner.reply.Ok.Version);
            Assert.All(replies.Where(reply => !reply.Succeeded), reply =>
            {
                Assert.Equal(HttpStatusCode.Conflict, reply.Status);
                Assert.Equal((int)ErrorCode.VersionConflict, reply.Error!.Code);
            });
            var stored = (await server.Api.GetAsync(token, 0)).Ok;
            Assert.Equal(round + 1, stored.Version);
            Assert.Equal($"{round}-{winner.device}", stored.Records["credits"]);
        }
    }

    /// <summary>
    /// Many devices of one account add to one counter by read, add, write-if-unchanged, retrying on 409:
    /// every acknowledged addition must be in the final value, and each must have raised the version by one.
    /// </summary>
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Read_modify_write_from_many_devices_loses_no_addition(Backend backend)
    {
        const int devices = 8;
        const int additionsEach = 10;
        // Bounds the tries of each device, so that one which keeps losing stops instead of looping
        // for ever. Eight devices with ten additions each can bring the counter to 80 at most.
        const int attemptsEach = 2_000;
        // The limits are set explicitly because all requests use one account and retries multiply
        // them. An update turned away for its rate would end up in failures and fail the test.
        await using var server = await RunningServer.StartFreshAsync(backend, RateLimitTests.Limits(perAddress: 1_000, perAccount: 1_000));
        var token = (await server.Api.RegisterAsync("shared_pilot", "shared-password")).Ok.SessionToken;
        // These two counters and the queue are shared by all devices, hence the interlocked
        // increments and the concurrent queue; added belongs to one device's loop and needs
        // neither.
        var conflicts = 0;
        var additions = 0;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();

        await Task.WhenAll(Enumerable.Range(0, devices).Select(async _ =>
        {
            var added = 0;
            for (var attempt = 0; attempt < attemptsEach && added < additionsEach; attempt++)
            {
                // Value and version have to come from the same read, since the version vouches for
                // the credits the sum is based on. At credits 7 and version 7 the device sends 8
                // and expects 7; if another device got there first, the conflict leads to a fresh
                // read.
                var read = (await server.Api.GetAsync(token, 0)).Ok;
                // Before the first addition there is no credits record, which counts as zero.
                var credits = read.Records.TryGetValue("credits", out var text) ? long.Parse(text, CultureInfo.InvariantCulture) : 0;
                var reply = await server.Api.UpdateIfVersionAsync(
                    token, new Dictionary<string, string> { ["credits"] = (credits + 1).ToString(CultureInfo.InvariantCulture) }, read.Version);
                if (reply.Succeeded)
                {
                    added++;
                    Interlocked.Increment(ref additions);
                }
                else if (reply.Error?.Code == (int)ErrorCode.VersionConflict)
                {
                    Interlocked.Increment(ref conflicts);
                }
                else
                {
                    failures.Enqueue($"{(int)reply.Status} {reply.Error}");
                }
            }
        }));

        // A device that keeps losing the race may run out of attempts; what it did add must all be there.
        Assert.Empty(failures);
        // With no addition at all there would be no credits record for the checks below to
        // compare.
        Assert.True(additions > 0);
        var stored = (await server.Api.GetAsync(token, 0)).Ok;
        Assert.Equal(additions.ToString(CultureInfo.InvariantCulture), stored.Records["credits"]);
        Assert.Equal(additions, stored.Version);
        output.WriteLine($"{backend}: {additions} additions, {conflicts} answered 409 and were retried");
    }
}
