/*
 * Starts the game as a child process against a fresh data folder, reads its standard output until
 * the chosen banking has been reported, and kills it. RunAndKill returns the totals from that
 * report; the test then opens the same folder with KeyValueStore and compares. The two sides meet
 * only through the folder and the printed lines, so the wording of those lines is part of what the
 * two patterns at the end rely on. The child must have exited before the store is opened.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Storage;
using Tinwake.Game.Core;
using Xunit.Abstractions;

namespace Tinwake.App.Tests;

/// <summary>
/// Runs the real game (headless, the pilot playing survival) and kills it with SIGKILL at seeded moments
/// after it has banked a cleared round, as a crash or a power cut would. The next start must find every
/// banked round in the store, which must load whole, without a damaged file.
/// </summary>
public partial class KilledMidMatchTests(ITestOutputHelper output)
{
    private const int kills = 3;

    // Only guards against a run that hangs; nothing here waits on time.
    private static readonly TimeSpan hangGuard = TimeSpan.FromSeconds(300);

    [Fact]
    public async Task A_match_killed_at_any_moment_loses_at_most_the_round_being_played()
    {
        // The fixed seed repeats the same choices of banking and line count in each test run,
        // though the instant the kill lands inside the child still varies.
        var random = new RandomSource(19_070_309);
        for (var run = 0; run < kills; run++)
        {
            var folder = Directory.CreateTempSubdirectory("tinwake-killed-").FullName;
            try
            {
                // Killed after the first or second banking, and a seeded number of output lines later.
                var bankings = random.Range(1, 3);
                var linesAfter = random.Range(0, 4);
                var (banked, lastLine) = await RunAndKill(folder, bankings, linesAfter);

                // The assertion follows the opening directly, so it judges what the store logged
                // while loading the killed game's files.
                var log = new List<string>();
                using var store = new KeyValueStore(folder, log: log.Add);
                Assert.DoesNotContain(log, line => line.Contains("damaged", StringComparison.Ordinal));
                var xp = ReadInt(store, List.playerXpKey);
                var stored = ReadInt(store, List.playerKillsKey);
                var credits = ReadInt(store, CreditsWallet.balanceKey);
                // At least, not equal: the child plays on between the report and the kill, so the
                // store may already hold more than was reported.
                Assert.True(xp >= banked.Xp, $"run {run}: {xp} experience stored, {banked.Xp} banked");
                Assert.True(stored >= banked.Kills, $"run {run}: {stored} kills stored, {banked.Kills} banked");
                Assert.True(credits >= banked.Credits, $"run {run}: {credits} credits stored, {banked.Credits} banked");
                output.WriteLine($"run {run}: killed after banking {bankings} time(s) and {linesAfter} more line(s) (\"{lastLine}\"): banked experience {banked.Xp}, stored {xp}; kills {banked.Kills}/{stored}; credits {banked.Credits}/{credits}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static async Task<((int Xp, int Kills, int Credits) Banked, string LastLine)> RunAndKill(string folder, int bankings, int linesAfter)
    {
        // The frame count only has to outlast the kill: at 60 frames a second, 200000 frames are
        // about 55 minutes of play.
        var start = new ProcessStartInfo(ChildGame.DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Tinwake.dll"), "--headless", "--map", "map_mexico", "--autoplay", "--frames", "200000"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Replaces the folder the child would inherit from the test process, so each run starts
        // without stored values.
        start.Environment["TINWAKE_DATA_DIR"] = folder;
        using var child = Process.Start(start)!;
        // Standard error is read and dropped, because a full pipe would block the child.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        using var guard = new CancellationTokenSource(hangGuard);
        try
        {
            var banked = (Xp: 0, Kills: 0, Credits: 0);
            var seen = 0;
            // Starts at -1 because the line that completes the bankings raises it too: with
            // linesAfter 0 the loop ends on that very line, with 2 it reads two more.
            var after = -1;
            var line = string.Empty;
            while (after < linesAfter)
            {
                line = await child.StandardOutput.ReadLineAsync(guard.Token)
                    ?? throw new InvalidOperationException($"the game ended before it had banked {bankings} round(s)");
                var match = BankedLine().Match(line);
                if (match.Success && seen < bankings)
                {
                    banked = (Number(match, 1), Number(match, 2), Number(match, 3));
                    seen++;
                }
                // The pilot may fall before it has cleared that many rounds: game over banks the match too.
                var stored = StoredLine().Match(line);
                if (stored.Success && seen < bankings)
                {
                    banked = (Number(stored, 1), Number(stored, 2), Number(stored, 3));
                    // Game over ends the match, so no further banking is awaited: with bankings 2
                    // and seen 0, this line completes the count at once.
                    seen = bankings;
                }
                if (seen == bankings)
                {
                    after++;
                }
            }

            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync(guard.Token);
            return (banked, line.Trim());
        }
        finally
        {
            // Reached with a live child when the guard fires or an exception leaves the loop; it
            // must not outlive the test.
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }
        }
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing or unreadable value counts as 0, which fails the comparison as soon as anything
    /// was banked.
    /// </summary>
    private static int ReadInt(KeyValueStore store, string key) =>
        int.TryParse(store.Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    [GeneratedRegex(@"progress banked: experience ([\d,]+), kills ([\d,]+), credits ([\d,]+)")]
    private static partial Regex BankedLine();

    /// <summary>
    /// The score, which may be negative, is matched but not captured, so the groups keep
    /// BankedLine's order: experience, kills, credits.
    /// </summary>
    [GeneratedRegex(@"totals stored: experience ([\d,]+), score -?[\d,]+, kills ([\d,]+) .*credits ([\d,]+)")]
    private static partial Regex StoredLine();
}
