/*
 * Checks the HUD's round text, round bar and defence read-out against match state the tests write
 * themselves. A test fills the static Global fields or the Modes clock, starts the match through
 * StartMatch, then reads the Hud widgets. State for the opening text is set before StartMatch,
 * because several tests read that text with no further frame in between. Later changes need a Step
 * to reach the display, and the bars need a longer Run because they ease towards their value.
 */
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Hud;

/// <summary>The round text and bar: rounds out of the survival count, the countdown between rounds, the defence clock.</summary>
public sealed class RoundTests : HudTest
{
    /// <summary>
    /// The countdown rounds to the nearest second rather than up: 4.6 reads 5, 4.4 reads 4, and 0.3
    /// already reads 0 while the pause still runs. Only survival carries the "/10" total.
    /// </summary>
    [Theory]
    [InlineData(Global.GameMode.survival, 3, false, 0f, "Round 3/10")]
    [InlineData(Global.GameMode.survival, 10, false, 0f, "Round 10/10")]
    [InlineData(Global.GameMode.endless, 12, false, 0f, "Round 12")]
    [InlineData(Global.GameMode.survival, 3, true, 4.6f, "NEXT ROUND IN 5")]
    [InlineData(Global.GameMode.survival, 3, true, 4.4f, "NEXT ROUND IN 4")]
    [InlineData(Global.GameMode.endless, 7, true, 0.3f, "NEXT ROUND IN 0")]
    public void The_round_text_reads_as_the_mode_and_the_pause_say(Global.GameMode mode, int round, bool between, float timeLeft, string expected)
    {
        Global.round = round;
        Global.betweenRounds = between;
        Global.betweenRoundsTime = timeLeft;
        StartMatch(mode);

        Assert.Equal(expected, Hud.roundText!.Value);
    }

    [Fact]
    public void Without_a_survival_controller_the_round_reads_without_a_total()
    {
        Global.round = 3;
        // With tellModes false the mode is still survival, yet the text must fall back to "Round
        // 3" without a total.
        StartMatch(Global.GameMode.survival, tellModes: false);

        Assert.Equal("Round 3", Hud.roundText!.Value);
    }

    [Fact]
    public void The_countdown_is_rewritten_only_as_each_whole_second_passes()
    {
        Global.round = 2;
        Global.betweenRounds = true;
        // The text shows the rounded time, but a rewrite is triggered by the whole part. 4.99 has
        // whole part 4 and reads 5; 4.4 still has whole part 4, so "5" stays; 3.6 has whole part
        // 3, so the text is rewritten and rounds to 4.
        Global.betweenRoundsTime = 4.99f;
        StartMatch();
        var first = Hud.roundText!.Value;
        Assert.Equal("NEXT ROUND IN 5", first);

        // Within the same whole second: the very same string, not written again (4.4 would round to 4).
        Global.betweenRoundsTime = 4.4f;
        Step();
        Assert.Same(first, Hud.roundText.Value);

        Global.betweenRoundsTime = 3.6f;
        Step();
        Assert.Equal("NEXT ROUND IN 4", Hud.roundText.Value);

        // The round starts: the text changes at once even though the seconds did not.
        Global.betweenRounds = false;
        Global.round = 3;
        Step();
        Assert.Equal("Round 3/10", Hud.roundText.Value);
    }

    /// <summary>
    /// Time left is defendTime minus clock with the fraction dropped: 300 - 174.1 = 125.9 gives
    /// 2:05, and 300 - 240.01 = 59.99 gives 0:59, not 1:00. Minutes do not wrap into hours: 4000 -
    /// 399 = 3601 s reads 60:01.
    /// </summary>
    [Theory]
    [InlineData(300f, 174.1f, "2:05")]
    [InlineData(300f, 0f, "5:00")]
    [InlineData(300f, 240.01f, "0:59")]
    [InlineData(300f, 299.5f, "0:00")]
    [InlineData(4000f, 399f, "60:01")]
    // The clock stops a hair past the end, and a late frame can run it further: never a negative time.
    [InlineData(300f, 300.4f, "0:00")]
    [InlineData(300f, 312f, "0:00")]
    public void The_defence_clock_shows_whole_minutes_and_seconds_left(float defendTime, float clock, string expected)
    {
        Modes.DefendTime = defendTime;
        Modes.DefendClock = clock;
        StartMatch(Global.GameMode.defend);

        Assert.Equal(expected, Hud.roundText!.Value);
    }

    [Fact]
    public void The_defence_bar_and_the_droid_follow_the_clock_and_its_health()
    {
        Modes.DefendTime = 300f;
        Modes.DefendClock = 75f;
        Global.defendpointHealth = 850;
        Global.defendpointHealthMax = 1000;
        StartMatch(Global.GameMode.defend);
        Run(3f);

        // The bar shows the share of time gone, 75 / 300 = 0.25, whereas the clock text counts
        // what is left.
        Assert.Equal(0.25f, Fill(Hud.roundBar), 3);
        Assert.Equal("850/1000", Hud.defendHealthText!.Value);
        Assert.True(Hud.defendHealthText.GameObject.ActiveInHierarchy);

        Global.defendpointHealth = 620;
        Step();
        Assert.Equal("620/1000", Hud.defendHealthText.Value);
    }

    [Theory]
    [InlineData(Global.GameMode.survival)]
    [InlineData(Global.GameMode.endless)]
    public void Outside_defend_mode_the_droid_read_out_is_hidden(Global.GameMode mode)
    {
        Global.round = 1;
        StartMatch(mode);

        Assert.False(Hud.defendHealthText!.GameObject.ActiveInHierarchy);
        Assert.False(Hud.defendHealthGroup!.ActiveInHierarchy);
    }

    /// <summary>
    /// Fill is kills over amount, so 3 of 12 is 0.25. The last row would be 0 / 0, which as floats
    /// is not a number, and must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 12, 0.25f)]
    [InlineData(4, 12, 12, 1f)]
    [InlineData(2, 0, 10, 0f)]
    // A round with nothing to spawn yet: an empty bar, not one stretched past its end.
    [InlineData(2, 0, 0, 0f)]
    public void The_round_bar_fills_with_the_robots_of_the_round_taken_down(int round, int kills, int amount, float fill)
    {
        Global.round = round;
        Global.killsThisRound = kills;
        Global.robotAmountThisRound = amount;
        StartMatch();
        Run(3f);

        Assert.Equal(fill, Fill(Hud.roundBar), 3);
        Assert.Equal(1f, Scale(Hud.roundBar).Y);
    }

    [Fact]
    public void The_round_bar_moves_towards_its_fill_rather_than_jumping()
    {
        Global.round = 1;
        Global.killsThisRound = 0;
        Global.robotAmountThisRound = 10;
        StartMatch();
        Run(2f);

        Global.killsThisRound = 10;
        Step();
        var afterOneFrame = Fill(Hud.roundBar);
        // A jump would give 1 and a bar that ignored the change 0; one frame may cover only 5 to
        // 20 percent of the way.
        Assert.InRange(afterOneFrame, 0.05f, 0.2f);
        Run(2f);
        Assert.Equal(1f, Fill(Hud.roundBar), 2);
    }
}
