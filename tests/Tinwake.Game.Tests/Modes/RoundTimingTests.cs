/*
 * Drives whole matches on the test host's clock and checks when rounds start, when robots enter
 * and what is paid. The constructor sets round pacing through the arena's Tune hook; a test may
 * add to it or replace it, then loads a map and mode, runs to a game time and reads Global, the
 * arena's entries and its score. Tuning has to be in place before Load. Global and the mode
 * controllers hold static state, so expected values depend on the match that was just loaded.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using static Tinwake.Game.Robots.RobotController;

namespace Tinwake.Game.Tests.Modes;

/// <summary>Rounds on a driven clock: pauses, the pace of entries, the cap on robots out, clears and rewards.</summary>
public class RoundTimingTests : ModeTest
{
    private readonly ModeArena arena;

    public RoundTimingTests()
    {
        arena = new ModeArena(Host)
        {
            Tune = c =>
            {
                // With these values round 1 of survival sends its robots at about 5, 6, 7 and 8 s,
                // and a cleared round is followed by an 8 s pause. The times in the tests below
                // are worked out from this.
                c.initialPauseTime = 5f;
                c.pauseTime = 8f;
                c.timeBetweenSpawns = 1f;
                c.maxActive = 10;
            },
        };
    }

    [Fact]
    public void Survival_round_1_starts_after_the_initial_pause_and_sends_two_robot_01_a_robot_02_and_a_robot_04_one_a_second()
    {
        arena.Load("map_mexico", Global.GameMode.survival);
        Assert.True(Global.betweenRounds);
        Assert.Equal(0, Global.round);

        RunToGameTime(4.9f);
        Assert.Empty(arena.Entries);
        // At 4.9 s of a 5 s pause, 0.1 s is left; the tolerance absorbs the length of a step.
        Assert.Equal(0.1f, Global.betweenRoundsTime, 0.05f);

        RunToGameTime(5.05f);
        // The first robot enters as the pause ends, without waiting out a spawn interval as well.
        Assert.Single(arena.Entries);
        Assert.Equal((1, 4, 0, false), (Global.round, Global.robotAmountThisRound, Global.killsThisRound, Global.betweenRounds));

        RunToGameTime(12f);
        Assert.Equal(4, arena.Entries.Count);
        Assert.Equal([2, 1, 0, 1, 0], Enum.GetValues<RobotType>().Select(arena.Entered));
        for (var i = 1; i < arena.Entries.Count; i++)
        {
            // The gap may run over by a step or so but never under: 0.999 only allows for float
            // rounding.
            Assert.InRange(arena.Entries[i].Time - arena.Entries[i - 1].Time, 0.999f, 1.05f);
        }
        Assert.Equal(4, Global.Robots);
    }

    [Fact]
    public void A_round_is_not_over_while_one_robot_stands_and_the_next_starts_a_pause_after_the_last_falls_with_the_reward_paid()
    {
        arena.Load("map_mexico", Global.GameMode.survival);
        RunToGameTime(12f);
        var standing = arena.Standing();
        // Starts at 1 to leave the first robot standing. Three of the four fall, and the wait
        // until 40 s is far longer than the 8 s pause, so a round that ended early would show.
        for (var i = 1; i < standing.Count; i++)
        {
            standing[i].DoDamageAndReturnKill(1e9f, false);
        }
        RunToGameTime(40f);
        Assert.Equal((1, false, 3), (Global.round, Global.betweenRounds, Global.killsThisRound));
        Assert.Equal(0, arena.Score.Xp);

        standing[0].DoDamageAndReturnKill(1e9f, false);
        var cleared = ITime.gameTime;
        // The clear is noticed on the next step, not inside the damage call, so the pause and the
        // reward are read only after it.
        Host.Step();
        Assert.True(Global.betweenRounds);
        Assert.Equal((100, 5), (arena.Score.Xp, arena.Score.Credits));

        RunToGameTime(cleared + 7.9f);
        Assert.Equal(1, Global.round);
        // Compares with the time really elapsed since the kill, because the clock moves in whole
        // steps and may stop slightly past 7.9 s.
        Assert.Equal(8f - (ITime.gameTime - cleared), Global.betweenRoundsTime, 0.05f);
        RunToGameTime(cleared + 8.1f);
        Assert.Equal((2, 8, 0, false), (Global.round, Global.robotAmountThisRound, Global.killsThisRound, Global.betweenRounds));
        // Four robots from round 1 and the first of round 2. The 8 for this round is the sum of
        // its row, 5 + 3.
        Assert.Equal(5, arena.Entries.Count);
    }

    [Fact]
    public void With_max_active_3_the_fourth_robot_waits_until_one_falls()
    {
        // Added with += so it runs after the constructor's tuning and changes only the cap,
        // keeping the 5 s pause and the one-second pace.
        arena.Tune += c => c.maxActive = 3;
        arena.Load("map_mexico", Global.GameMode.survival);
        RunToGameTime(30f);
        Assert.Equal(3, arena.Entries.Count);

        arena.Standing()[1].DoDamageAndReturnKill(1e9f, false);
        Host.Step();
        // By 30 s the pace since the third entry has long run out, so a single step after the kill
        // is enough for the fourth robot.
        Assert.Equal(4, arena.Entries.Count);
        Assert.Equal(3, Global.Robots);
    }

    [Fact]
    public void With_max_active_3_a_robot_falling_at_once_still_leaves_the_fourth_the_pace_since_the_third()
    {
        arena.Tune += c => c.maxActive = 3;
        arena.Load("map_mexico", Global.GameMode.survival);
        // Entries fall at about 5, 6 and 7 s, so the third has only just come in. The kill frees a
        // place at once, but the fourth still has to wait until one second after the third.
        RunToGameTime(7.05f);
        Assert.Equal(3, arena.Entries.Count);
        var third = arena.Entries[2].Time;

        arena.Standing()[0].DoDamageAndReturnKill(1e9f, false);
        RunToGameTime(third + 0.95f);
        Assert.Equal(3, arena.Entries.Count);
        RunToGameTime(third + 1.02f);
        Assert.Equal(4, arena.Entries.Count);
    }

    [Fact]
    public void Clearing_round_10_wins_survival_once_pays_no_round_reward_and_leaves_the_pause_off()
    {
        var ends = new List<(Global.GameoverState State, int Xp)>();
        QuickRounds(initialPause: 1f, pause: 1f);
        arena.Load("map_mexico", Global.GameMode.survival);
        // Records the XP as it stands when the event reaches this handler, which shows that the
        // win reward is already paid by then.
        Events.gameoverEvent += state => ends.Add((state, arena.Score.Xp));

        Assert.True(Host.RunUntil(
            () =>
            {
                // The condition does the work: each check destroys whatever has entered, so rounds
                // clear as fast as robots arrive.
                arena.KillAll();
                return Global.gameOver;
            },
            300f));

        // Rounds 1 to 9 pay 100 each, giving 900; round 10 brings the win reward in place of a
        // round reward.
        Assert.Equal([(Global.GameoverState.survival_win, (9 * 100) + List.xpSurvivalWin)], ends);
        Assert.Equal(10, Global.round);
        Assert.Equal(10, arena.Survival.rounds);
        // Twenty seconds is many times the 1 s pause, so a further round, a second win or another
        // payment would have happened by now.
        Host.RunFor(20f);
        Assert.Single(ends);
        Assert.False(Global.betweenRounds);
        Assert.Equal(10, Global.round);
        Assert.Equal((9 * 100) + List.xpSurvivalWin, arena.Score.Xp);
        Assert.Equal((9 * 5) + List.creditsSurvivalWin + List.creditsForTimesPlayed[0], arena.Score.Credits);
        Assert.Equal(RoundTables.Survival.Sum(row => row.Sum()), arena.Entries.Count);
    }

    [Fact]
    public void Survival_beyond_its_table_repeats_the_last_row()
    {
        QuickRounds(initialPause: 1f, pause: 1f);
        arena.Load("map_mexico", Global.GameMode.survival);
        // Set after Load, because the survival controller belongs to the loaded match.
        arena.Survival.rounds = 12;
        Assert.True(Host.RunUntil(
            () =>
            {
                arena.KillAll();
                return Global.gameOver;
            },
            400f));
        var last = RoundTables.Survival[^1].Sum();
        // Rounds 11 and 12 reuse row 10, which sums to 12. The table's ten rows hold 87 robots, so
        // 87 + 24 = 111 enter.
        Assert.Equal(RoundTables.Survival.Sum(row => row.Sum()) + (2 * last), arena.Entries.Count);
    }

    [Fact]
    public void Endless_pays_each_round_as_it_starts_and_after_round_10_draws_rows_at_random()
    {
        var started = new List<int>();
        RoundModeController.onRoundStarted += started.Add;
        var rows = new List<int[]>();
        var counting = new int[5];
        var lastRound = 0;
        QuickRounds(initialPause: 1f, pause: 1f);
        arena.Load("map_mexico", Global.GameMode.endless);
        RunToGameTime(1.05f);
        // Round 1 has only just begun and is already paid, unlike survival, which pays on the
        // clear.
        Assert.Equal((1, 200, 8), (Global.round, arena.Score.Xp, arena.Score.Credits));

        Assert.True(Host.RunUntil(
            () =>
            {
                // The change of round is handled before entries are counted, so a robot that
                // enters in the same step as its round starts goes to the new round's tally. Round
                // 0 is never stored.
                if (Global.round != lastRound)
                {
                    if (lastRound > 0)
                    {
                        // Stores a copy, since the same counting array is cleared and reused for
                        // the next round.
                        rows.Add([.. counting]);
                    }
                    Array.Clear(counting);
                    lastRound = Global.round;
                }
                foreach (var entry in arena.Entries)
                {
                    counting[(int)entry.Kind]++;
                }
                // Emptied after counting so that no entry is counted twice.
                arena.Entries.Clear();
                arena.KillAll();
                // Stopping as round 31 starts leaves 30 finished rows: 10 in table order and 20
                // drawn. Round 31 itself is already paid, hence 31 rewards below.
                return Global.round == 31;
            },
            2000f));

        Assert.Equal(Enumerable.Range(1, 31), started);
        Assert.Equal(31 * 200, arena.Score.Xp);
        Assert.Equal(31 * 8, arena.Score.Credits);
        for (var round = 1; round <= 10; round++)
        {
            Assert.Equal(RoundTables.Endless[round - 1], rows[round - 1]);
        }
        // Rows are joined into strings because arrays compare by reference, and a set of arrays
        // would not match equal contents.
        var table = RoundTables.Endless.Select(r => string.Join(",", r)).ToHashSet();
        var later = rows.Skip(10).Select(r => string.Join(",", r)).ToList();
        Assert.Equal(20, later.Count);
        Assert.All(later, row => Assert.Contains(row, table));
        Assert.True(later.Distinct().Count() >= 4, "rounds after the tenth come from all over the table: " + string.Join(" | ", later));
        Assert.False(Global.gameOver);
    }

    [Fact]
    public void While_paused_the_countdown_stops_and_no_robot_enters()
    {
        arena.Load("map_mexico", Global.GameMode.survival);
        RunToGameTime(3f);
        var left = Global.betweenRoundsTime;
        Global.gamePaused = true;
        Host.RunFor(20f);
        Assert.Equal(left, Global.betweenRoundsTime);
        Assert.Equal(0, Global.round);
        Global.gamePaused = false;
        RunToGameTime(6.5f);
        // These are the entries due at 5 s and 6 s, so the 20 s spent paused moved neither.
        Assert.Equal(2, arena.Entries.Count);

        Global.settingsOpen = true;
        Host.RunFor(20f);
        Assert.Equal(2, arena.Entries.Count);
        Global.settingsOpen = false;
        // Long enough for the third robot, but too short for a fourth at one a second.
        Host.RunFor(1.02f);
        Assert.Equal(3, arena.Entries.Count);
    }

    [Fact]
    public void The_first_pause_is_silent_and_each_later_pause_plays_the_round_end_once()
    {
        QuickRounds(initialPause: 2f, pause: 3f);
        arena.Load("map_mexico", Global.GameMode.survival);
        RunToGameTime(2.5f);
        // The four robots of round 1 enter between 2.0 and 2.3 s, so the round is fully out when
        // the loop first kills.
        Assert.Equal((1, 0), (Audio.CountOf("round_start"), Audio.CountOf("round_end")));
        for (var round = 1; round <= 3; round++)
        {
            arena.KillAll();
            Host.RunFor(1f);
            Assert.Equal(round, Audio.CountOf("round_end"));
            Host.RunFor(1f);
            Assert.Equal(round, Audio.CountOf("round_end"));
            // 1 + 1 + 1.5 s is 3.5 s after the kill, half a second past the 3 s pause.
            RunToGameTime(ITime.gameTime + 1.5f);
            Assert.Equal(round + 1, Audio.CountOf("round_start"));
            // Lets the whole round enter before the next kill. Round 4 is the longest here: ten
            // robots at 0.1 s take 0.9 s.
            RunToGameTime(ITime.gameTime + 1.5f);
        }
    }

    [Fact]
    public void Once_the_match_is_over_no_robot_enters_and_no_round_starts_or_pays()
    {
        arena.Load("map_mexico", Global.GameMode.survival);
        RunToGameTime(6.5f);
        Assert.Equal(2, arena.Entries.Count);
        Events.TryGameover(Global.GameoverState.survival_loss);
        // With every robot gone, a live match would count the round as cleared, pay 100 XP and
        // start round 2 after 8 s.
        arena.KillAll();
        Host.RunFor(60f);
        Assert.Equal(2, arena.Entries.Count);
        Assert.Equal(1, Global.round);
        Assert.False(Global.betweenRounds);
        Assert.Equal(0, arena.Score.Xp);
    }

    [Fact]
    public void A_new_match_shows_no_round_until_its_first_begins()
    {
        // Stands in for values left by an earlier match; Load must reset them, as Global is
        // static.
        Global.round = 7;
        Global.killsThisRound = 9;
        Global.robotAmountThisRound = 12;
        arena.Load("map_mexico", Global.GameMode.endless);
        Assert.Equal((0, 0, 0), (Global.round, Global.killsThisRound, Global.robotAmountThisRound));
        Assert.False(Global.gameOver);
    }

    /// <summary>Short pauses, robots one after another, and no cap on how many are out, so rounds run quickly.</summary>
    private void QuickRounds(float initialPause, float pause) => arena.Tune = c =>
    {
        // Assigned, not added, so this replaces the constructor's tuning and has to set all four
        // values.
        c.initialPauseTime = initialPause;
        c.pauseTime = pause;
        c.timeBetweenSpawns = 0.1f;
        // Above the largest row of either table, which is 12 robots, so the cap never holds one
        // back.
        c.maxActive = 20;
    };
}
