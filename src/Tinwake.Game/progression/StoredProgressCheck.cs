using System.Globalization;
using Tinwake.Game.Core;

namespace Tinwake.Game.Progression;

/// <summary>
/// Checks the stored progress once when the store is opened: a total, a count or a record outside what the
/// game can earn (negative experience, credits or kills, more level rewards claimed than there are levels)
/// is brought back into range, with a log line for each. Text that is not a number is left as it is (it
/// reads as 0) and reported, so nothing a player could still want is thrown away.
/// </summary>
public static class StoredProgressCheck
{
    // Totals and counts that only ever grow from 0.
    private static readonly string[] countKeys =
    [
        List.playerXpKey,
        List.playerKillsKey,
        List.playerHeadshotsKey,
        List.playerMeleekillsKey,
        List.playerPowerkillsKey,
        List.timesPlayedKey,
        CreditsWallet.balanceKey,
    ];

    // Records of each map: a record is only ever set from a value above 0.
    private static readonly string[] recordSuffixes =
    [
        List.highscoreSurvivalRoundKey,
        List.highscoreSurvivalScoreKey,
        List.highscoreEndlessRoundKey,
        List.highscoreEndlessScoreKey,
        List.highscoreDefendTimeKey,
        List.highscoreDefendScoreKey,
    ];

    /// <summary>Brings every stored progress value into range; returns how many it changed or reported.</summary>
    public static int Apply(Action<string> log)
    {
        var found = 0;
        foreach (var key in countKeys)
        {
            found += Clamp(key, 0, int.MaxValue, log);
        }
        // One reward for each level above the first.
        found += Clamp(List.playerLevelRewardsClaimedKey, 0, List.playerXp.Length, log);
        foreach (var map in List.maps)
        {
            foreach (var suffix in recordSuffixes)
            {
                found += Clamp(map.RecordKey(suffix), 0, int.MaxValue, log);
            }
        }
        foreach (var key in Prefs.Store.Keys)
        {
            if (key.StartsWith(CreditsWallet.ownedKeyPrefix, StringComparison.Ordinal))
            {
                found += Clamp(key, 0, int.MaxValue, log);
            }
        }
        return found;
    }

    private static int Clamp(string key, int min, int max, Action<string> log)
    {
        var text = Prefs.Store.Get(key);
        if (text == null)
        {
            return 0;
        }
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            // Too long to be a number or not a number at all: beyond 32 characters it would only fill the log.
            var shown = text.Length <= 32 ? $"\"{text}\"" : $"{text.Length:N0} characters";
            log($"Progress: {key} holds {shown}, which is not a whole number; it counts as 0 and is left as it is.");
            return 1;
        }
        var clamped = Math.Clamp(value, min, max);
        if (clamped == value)
        {
            return 0;
        }
        Prefs.SetInt(key, (int)clamped);
        log(string.Create(CultureInfo.InvariantCulture, $"Progress: {key} was {value:N0}, outside {min:N0} to {max:N0}; it is now {clamped:N0}."));
        return 1;
    }
}
