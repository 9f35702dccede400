/*
 * Checks what the end of a match writes to storage: totals, credits, records, completion flags and
 * the count of finished matches. A test usually presets stored values, starts a match with Play,
 * raises interactions to fill the counters, ends it with EndMatch and compares Prefs and
 * CreditsWallet with worked sums. Presets have to come before the ending, because that is when
 * stored values are read and added to. Other tests bank through SavePlayerProgression instead,
 * which stores counters and records without an ending's bonus, flag or match count.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Progression;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Progression;

public class GameOverTests : ProgressionTest
{
    /// <summary>
    /// With no stored count, the match being ended is the first one, so this amount is part of the
    /// credits in tests that leave the count unset.
    /// </summary>
    private const int firstMatchBonus = 1000;

    /// <summary>
    /// The order fixes the positions in the array from CompletionFlags: survival, endless, defend.
    /// </summary>
    private static readonly string[] completionSuffixes =
        [List.highscoreSurvivalCompleteKey, List.highscoreEndlessCompleteKey, List.highscoreDefendCompleteKey];

    /// <summary>
    /// Expected arrays rely on this order: experience, score, kills, headshots, melee kills, power
    /// kills.
    /// </summary>
    private static readonly string[] totalKeys =
        [List.playerXpKey, List.playerScoreKey, List.playerKillsKey, List.playerHeadshotsKey, List.playerMeleekillsKey, List.playerPowerkillsKey];

    private static int[] Totals() => Array.ConvertAll(totalKeys, Prefs.GetInt);

    private static bool[] CompletionFlags(Map map) => Array.ConvertAll(completionSuffixes, s => Prefs.GetBool(map.RecordKey(s)));

    /// <summary>
    /// Columns are mode, ending, extra experience, extra credits and the completion key set, with
    /// null for no flag. Endless has a loss as its sole ending here, and that loss still marks the
    /// map complete.
    /// </summary>
    public static TheoryData<Global.GameMode, Global.GameoverState, int, int, string?> Endings => new()
    {
        { Global.GameMode.survival, Global.GameoverState.survival_win, 2000, 125, List.highscoreSurvivalCompleteKey },
        { Global.GameMode.survival, Global.GameoverState.survival_loss, 0, 0, null },
        { Global.GameMode.endless, Global.GameoverState.endless_loss, 0, 0, List.highscoreEndlessCompleteKey },
        { Global.GameMode.defend, Global.GameoverState.defend_win, 2000, 10, List.highscoreDefendCompleteKey },
        { Global.GameMode.defend, Global.GameoverState.defend_loss, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_adds_its_bonus_and_sets_only_its_completion_flag_on_its_own_map(
        Global.GameMode mode, Global.GameoverState state, int xpBonus, int creditsBonus, string? flag)
    {
        Play(Map.egypt, mode);
        Interact(Hit.Type.kill_head);

        EndMatch(state);

        // The headshot kill is worth 15 experience and 1 credit. A survival win therefore gives 15
        // + 2000 = 2015 experience and 1 + 125 + 1000 = 1126 credits.
        Assert.Equal(15 + xpBonus, Score.Xp);
        Assert.Equal(1 + creditsBonus + firstMatchBonus, Score.Credits);
        Assert.Equal(15 + xpBonus, Prefs.GetInt(List.playerXpKey));
        Assert.Equal(1 + creditsBonus + firstMatchBonus, CreditsWallet.GetCredits());
        // Comparing each suffix with the expected one builds the flag array; a null flag equals
        // none of them, so the whole array is false.
        Assert.Equal(Array.ConvertAll(completionSuffixes, s => s == flag), CompletionFlags(Map.egypt));
        Assert.All([Map.mexico, Map.northpole, Map.forest], other => Assert.Equal([false, false, false], CompletionFlags(other)));
    }

    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 800)]
    [InlineData(3, 500)]
    [InlineData(4, 350)]
    [InlineData(5, 200)]
    [InlineData(6, 100)]
    [InlineData(7, 0)]
    [InlineData(50, 0)]
    public void The_first_six_finished_matches_pay_a_falling_bonus_and_later_ones_none(int match, int bonus)
    {
        // Ending the match raises the count by one, so storing match - 1 makes this the wanted
        // match: 0 stored pays 1000 as the first, 6 stored pays nothing as the seventh.
        Prefs.SetInt(List.timesPlayedKey, match - 1);
        Play(Map.mexico, Global.GameMode.survival);

        EndMatch(Global.GameoverState.survival_loss);

        Assert.Equal(match, Prefs.GetInt(List.timesPlayedKey));
        Assert.Equal(bonus, Score.Credits);
        Assert.Equal(bonus, CreditsWallet.GetCredits());
    }

    [Theory]
    [InlineData("-3")]
    [InlineData("-1")]
    [InlineData("many")]
    public void A_damaged_times_played_count_pays_no_bonus_and_breaks_nothing(string stored)
    {
        // Written as raw text because the integer setter could not store a value such as "many".
        Store.Set(List.timesPlayedKey, stored);
        Play(Map.mexico, Global.GameMode.survival);
        Interact(Hit.Type.kill);

        EndMatch(Global.GameoverState.survival_loss);

        // A stored number goes up by one even below zero, so "-3" becomes -2 and "-1" becomes 0;
        // text that does not parse reads as zero and becomes 1.
        var expectedCount = int.TryParse(stored, out var n) ? n + 1 : 1;
        Assert.Equal(expectedCount, Prefs.GetInt(List.timesPlayedKey));
        // The bonus depends on the new count: "many" gives 1 and pays 1 + 1000 like a first match,
        // while counts of -2 and 0 leave just the kill's single credit.
        Assert.Equal(expectedCount == 1 ? 1 + firstMatchBonus : 1, CreditsWallet.GetCredits());
        Assert.Equal(100, Prefs.GetInt(List.playerScoreKey));
    }

    [Fact]
    public void The_matchs_counters_are_added_to_the_stored_totals_and_last_across_runs()
    {
        Prefs.SetInt(List.playerXpKey, 1000);
        Prefs.SetInt(List.playerKillsKey, 7);
        CreditsWallet.SetCredits(50);
        Play(Map.forest, Global.GameMode.endless);
        Interact(Hit.Type.kill);
        Interact(Hit.Type.kill_head);
        Interact(Hit.Type.kill_melee);
        Interact(Hit.Type.power_kill);
        Interact(Hit.Type.friendly_fire);
        // Assigning to a counter adds to it, so the round's reward comes on top of what the
        // interactions earned.
        Score.Xp = List.xpEndlessRound;
        Score.Credits = List.creditsEndlessRound;

        EndMatch(Global.GameoverState.endless_loss);
        // Reading after the store is reopened shows that the totals were written out and do not
        // live in memory alone.
        ReopenStore();

        // The starting 1000 experience and 7 kills stay in the sums. Friendly fire takes 100 off
        // the score but adds no kill, so four kills are added, one of each special kind among
        // them.
        Assert.Equal([1000 + 10 + 15 + 20 + 30 + 200, 100 + 120 + 130 + 150 - 100, 7 + 4, 1, 1, 1], Totals());
        // The 4 is one credit for each kill and the 8 is the endless round's reward.
        Assert.Equal(50 + 4 + 8 + firstMatchBonus, CreditsWallet.GetCredits());
        Assert.Equal(1, Prefs.GetInt(List.timesPlayedKey));
    }

    /// <summary>
    /// Columns are mode, score suffix, second suffix, value reached and value stored. Defend
    /// records time in whole seconds, rounded down, so 119.9 is stored as 119.
    /// </summary>
    public static TheoryData<Global.GameMode, string, string, float, int> Records => new()
    {
        { Global.GameMode.survival, ".highscore.survival.score", ".highscore.survival.round", 7f, 7 },
        { Global.GameMode.endless, ".highscore.endless.score", ".highscore.endless.round", 23f, 23 },
        { Global.GameMode.defend, ".highscore.defend.score", ".highscore.defend.time", 119.9f, 119 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_first_match_stores_its_records_under_the_maps_sku_and_the_modes_suffixes(
        Global.GameMode mode, string scoreSuffix, string secondSuffix, float reached, int record)
    {
        Play(Map.northpole, mode);
        SetReached(mode, reached);
        Interact(Hit.Type.kill, times: 3);

        // The same ending serves all three modes: the record keys follow the mode being played,
        // not the game-over state passed in.
        EndMatch(Global.GameoverState.survival_loss);

        Assert.Equal(300, Prefs.GetInt("map_northpole" + scoreSuffix));
        Assert.Equal(record, Prefs.GetInt("map_northpole" + secondSuffix));
        // Nothing else is a record: the other modes' and maps' keys stay empty.
        var recordKeys = Store.Keys.Where(k => k.Contains(".highscore.", StringComparison.Ordinal)).Order().ToArray();
        Assert.Equal(new[] { "map_northpole" + scoreSuffix, "map_northpole" + secondSuffix }.Order(), recordKeys);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_are_kept_only_when_beaten(Global.GameMode mode, string scoreSuffix, string secondSuffix, float reached, int record)
    {
        var scoreKey = Map.mexico.RecordKey(scoreSuffix);
        var secondKey = Map.mexico.RecordKey(secondSuffix);
        // The higher score stands; the lower second record falls.
        Prefs.SetInt(scoreKey, 5000);
        // One below the value reached, so it is beaten by the smallest margin: in survival 6 is
        // stored and round 7 replaces it, while the score of 300 leaves 5000 alone.
        Prefs.SetInt(secondKey, record - 1);
        Play(Map.mexico, mode);
        SetReached(mode, reached);
        Interact(Hit.Type.kill, times: 3);

        EndMatch(Global.GameoverState.survival_loss);

        Assert.Equal(5000, Prefs.GetInt(scoreKey));
        Assert.Equal(record, Prefs.GetInt(secondKey));
    }

    [Fact]
    public void An_equal_record_leaves_the_stored_text_untouched()
    {
        var key = Map.egypt.RecordKey(List.highscoreSurvivalScoreKey);
        // "0300" reads as 300, the same as three kills. Writing an equal record back would turn
        // the text into "300", so the leading zero reveals a needless write.
        Store.Set(key, "0300");
        Play(Map.egypt, Global.GameMode.survival);
        Interact(Hit.Type.kill, times: 3);

        EndMatch(Global.GameoverState.survival_loss);

        Assert.Equal("0300", Store.Get(key));
        // One point more does beat the record, and the number is then written in its plain form.
        ScoreController.SaveHighscore(key, 301);
        Assert.Equal("301", Store.Get(key));
    }

    [Fact]
    public void A_negative_score_sets_no_record()
    {
        Play(Map.egypt, Global.GameMode.defend);
        Interact(Hit.Type.friendly_fire);

        EndMatch(Global.GameoverState.defend_loss);

        // The key must not even be created, whereas the lifetime score total does take the loss
        // and goes to -100.
        Assert.False(Store.Contains(Map.egypt.RecordKey(List.highscoreDefendScoreKey)));
        Assert.Equal(-100, Prefs.GetInt(List.playerScoreKey));
    }

    [Theory]
    [InlineData(Global.GameoverState.survival_win, Global.GameoverState.survival_win)]
    [InlineData(Global.GameoverState.survival_win, Global.GameoverState.survival_loss)]
    [InlineData(Global.GameoverState.defend_loss, Global.GameoverState.defend_loss)]
    [InlineData(Global.GameoverState.defend_win, Global.GameoverState.defend_loss)]
    public void A_second_game_over_in_the_same_match_changes_nothing(Global.GameoverState first, Global.GameoverState second)
    {
        var cloud = new CountingCloud();
        // Has to be in place before the match ends, since the ending is what asks for the
        // synchronisation.
        CloudSync.current = cloud;
        // The mode follows from the first ending: survival_win is the one survival case among the
        // first states, and the rest belong to defend.
        Play(Map.mexico, first == Global.GameoverState.survival_win ? Global.GameMode.survival : Global.GameMode.defend);
        Interact(Hit.Type.kill_head, times: 2);
        EndMatch(first);
        // Snapshots are taken after the first ending, so a difference below can come from the
        // second one alone.
        var counters = new[] { Score.Score, Score.Xp, Score.Credits, Score.Kills };
        var totals = Totals();
        var credits = CreditsWallet.GetCredits();
        var flags = CompletionFlags(Map.mexico);

        // The player's death raises game over without asking whether the match already ended.
        Events.Gameover(second);

        Assert.Equal(counters, new[] { Score.Score, Score.Xp, Score.Credits, Score.Kills });
        Assert.Equal(totals, Totals());
        Assert.Equal(credits, CreditsWallet.GetCredits());
        Assert.Equal(flags, CompletionFlags(Map.mexico));
        Assert.Equal(1, Prefs.GetInt(List.timesPlayedKey));
        Assert.Equal(1, cloud.Syncs);
    }

    [Fact]
    public void Quitting_after_game_over_banks_only_what_came_in_since()
    {
        Play(Map.egypt, Global.GameMode.defend);
        Interact(Hit.Type.kill, times: 2);
        EndMatch(Global.GameoverState.defend_win);
        var totals = Totals();
        var credits = CreditsWallet.GetCredits();

        // Nothing was earned since the ending banked the counters, so saving again must add
        // nothing. The counters are not the amount to add; just their growth since the last save
        // is.
        Score.SavePlayerProgression();
        Assert.Equal(totals, Totals());
        Assert.Equal(credits, CreditsWallet.GetCredits());

        // Defence keeps paying by the second while the game-over screen is up.
        Score.Xp = List.xpDefendSecond;
        Score.Credits = List.creditsDefendSecond;
        Score.SavePlayerProgression();

        // The difference is one second's pay, 4 experience and 1 credit; the two kills and the win
        // bonus are not added again.
        Assert.Equal(totals[0] + 4, Prefs.GetInt(List.playerXpKey));
        Assert.Equal(credits + 1, CreditsWallet.GetCredits());
        Assert.Equal(1, Prefs.GetInt(List.timesPlayedKey));
    }

    [Fact]
    public void Quitting_a_running_match_banks_the_counters_and_records_but_completes_and_counts_nothing()
    {
        Play(Map.mexico, Global.GameMode.survival);
        Global.round = 4;
        Interact(Hit.Type.kill_melee, times: 2);

        Score.SavePlayerProgression();

        // Two melee kills give 2 × 20 experience, 2 × 130 score, two kills and two melee kills. No
        // completion or first-match bonus is mixed in, so credits are just 2.
        Assert.Equal([40, 260, 2, 0, 2, 0], Totals());
        Assert.Equal(2, CreditsWallet.GetCredits());
        Assert.Equal(260, Prefs.GetInt(Map.mexico.RecordKey(List.highscoreSurvivalScoreKey)));
        Assert.Equal(4, Prefs.GetInt(Map.mexico.RecordKey(List.highscoreSurvivalRoundKey)));
        Assert.Equal([false, false, false], CompletionFlags(Map.mexico));
        // Checks for the key itself, because reading a missing count would give 0 just as a stored
        // zero would.
        Assert.False(Store.Contains(List.timesPlayedKey));
    }

    [Fact]
    public void The_next_match_is_a_match_of_its_own()
    {
        Play(Map.mexico, Global.GameMode.endless);
        Interact(Hit.Type.kill);
        EndMatch(Global.GameoverState.endless_loss);

        // Restart: the mode controller clears the shared flag when the new match begins.
        Play(Map.mexico, Global.GameMode.endless);
        // Must happen before the second EndMatch, which goes through TryGameover and would be
        // ignored while the flag from the first match is still set.
        Global.gameOver = false;
        Interact(Hit.Type.kill, times: 2);
        EndMatch(Global.GameoverState.endless_loss);

        Assert.Equal(2, Prefs.GetInt(List.timesPlayedKey));
        // One kill and the first bonus, then two kills and the second bonus: 1803 credits.
        Assert.Equal(1 + 1000 + 2 + 800, CreditsWallet.GetCredits());
        Assert.Equal(3, Prefs.GetInt(List.playerKillsKey));
        // Totals sum over matches but a record holds the best single one, so it is 200 from the
        // second match and not 300.
        Assert.Equal(200, Prefs.GetInt(Map.mexico.RecordKey(List.highscoreEndlessScoreKey)));
    }

    [Fact]
    public void The_cloud_save_is_asked_to_synchronise_once_the_totals_are_stored()
    {
        var cloud = new CountingCloud();
        CloudSync.current = cloud;
        Play(Map.forest, Global.GameMode.survival);
        Interact(Hit.Type.power_kill);

        EndMatch(Global.GameoverState.survival_win);

        Assert.Equal(1, cloud.Syncs);
        // The fake cloud reads stored experience at the moment it is called. Seeing 30 + 2000
        // proves that the totals and the win bonus were stored first; a call made too early would
        // see 0.
        Assert.Equal([30 + 2000], cloud.XpSeenDuringSync);
    }

    /// <summary>
    /// Sets the progress that the mode records: elapsed time for defend, the round number for the
    /// others. The cast drops a fraction, which the round values in use do not have.
    /// </summary>
    private static void SetReached(Global.GameMode mode, float reached)
    {
        if (mode == Global.GameMode.defend)
        {
            Global.time = reached;
        }
        else
        {
            Global.round = (int)reached;
        }
    }
}
