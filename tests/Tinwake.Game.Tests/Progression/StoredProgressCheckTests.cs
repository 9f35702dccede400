/*
 * Stores one damaged or valid progress value per case, runs StoredProgressCheck.Apply, and
 * compares the stored text, the returned count and the log. Numbers out of range are replaced by
 * the nearest limit, so 45 claimed rewards become 10, while text that is not a number is reported
 * but left as it was.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Progression;

public class StoredProgressCheckTests : CoreTest
{
    // (key, stored text, text after the check or null when it must be untouched, words of the log line)
    public static TheoryData<string, string, string?, string?> Values => new()
    {
        { List.playerXpKey, "-500", "0", "was -500" },
        { List.playerXpKey, "99999999999", "2147483647", "now 2,147,483,647" },
        { CreditsWallet.balanceKey, "-1", "0", "outside 0" },
        { List.playerKillsKey, "12", null, null },
        { List.playerLevelRewardsClaimedKey, "45", "10", "now 10" },
        { List.playerLevelRewardsClaimedKey, "-3", "0", "was -3" },
        { Map.egypt.RecordKey(List.highscoreSurvivalRoundKey), "-7", "0", "was -7" },
        { CreditsWallet.ownedKeyPrefix + "se.quarnel.tinwake.weapon.ak", "-2", "0", "wallet.owned.se.quarnel.tinwake.weapon.ak" },
        { List.playerXpKey, "lots", null, "\"lots\", which is not a whole number" },
        { List.playerXpKey, new string('9', 60_000), null, "60,000 characters" },
        // The total score may fall below 0 through friendly fire: it is not a count.
        { List.playerScoreKey, "-300", null, null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Stored_progress_is_brought_into_range_with_a_line_saying_so(string key, string stored, string? expected, string? logged)
    {
        Store.Set(key, stored);
        var log = new List<string>();

        var found = StoredProgressCheck.Apply(log.Add);

        // A null expectation means the stored text must come back unchanged, as "lots" does
        // although it is logged.
        Assert.Equal(expected ?? stored, Store.Get(key));
        Assert.Equal(logged == null ? 0 : 1, found);
        if (logged == null)
        {
            Assert.Empty(log);
        }
        else
        {
            Assert.Contains(logged, Assert.Single(log), StringComparison.Ordinal);
            // The case with 60,000 nines must be described by its length; a run of even 100 of
            // them in the line would fail here.
            Assert.DoesNotContain(new string('9', 100), log[0], StringComparison.Ordinal);
        }
    }
}
