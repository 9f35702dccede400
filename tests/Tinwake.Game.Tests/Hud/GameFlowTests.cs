/*
 * Plays whole matches with no one at the controls and reads back what the two screen controllers,
 * GameUI and GameOverUI, hold at chosen moments. A test starts with Play, moves the clock with
 * RunTo or Host.RunFor, ends the match through Events.TryGameover and then checks texts, alphas
 * and positions. Timing carries most of the meaning, since checks sit just before and just after a
 * change is due. Stored experience has to be in Prefs before Play, and scores have to be set
 * before game over. Button tests feed input through Press, which swaps the Devices callback frame
 * by frame.
 */
using Tinwake.Engine.Input;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Hud;

/// <summary>
/// The screens that frame a match on map_mexico: the start banner per mode, the outcome banner and the summary's
/// title per ending, the summary six seconds later with its panels sliding in and its numbers counting up, the
/// level moving on only after the wait, and its two buttons by keyboard and gamepad.
/// </summary>
public sealed class GameFlowTests : MatchTest
{
    /// <summary>
    /// Looked up afresh on each use, so after a restart it gives the new scene's controller; a test
    /// that needs the earlier one must keep its own reference.
    /// </summary>
    private GameUI Screens => GameUI.instance!;

    private GameOverUI Summary => GameOverUI.instance!;

    [Theory]
    [InlineData(Global.GameMode.survival, "Defeat 10 rounds of ROBOTS!")]
    [InlineData(Global.GameMode.endless, "Survive!")]
    [InlineData(Global.GameMode.defend, "Defend the droid until extraction!")]
    public void The_start_banner_wipes_in_with_the_modes_goal_and_is_gone_after_five_seconds(Global.GameMode mode, string banner)
    {
        Play(mode);
        Assert.Equal(banner, Screens.startUIText!.Value);
        Assert.Equal(0f, Screens.gameoverUIGroup!.Alpha);
        Host.RunFor(1.5f);
        Assert.InRange(Screens.startUIGroup!.Alpha, 0.9f, 1f);
        Assert.InRange(Screens.startUITextFill!.FillAmount, 0.9f, 1f);

        // The target alpha is the decision to show or hide, and the alpha follows it. At 4.9 the
        // banner must still be wanted; by 7 the decision has turned and the fade has had time to
        // finish.
        RunTo(4.9);
        Assert.Equal(1f, Screens.startGroup!.targetAlpha);
        RunTo(7);
        Assert.Equal(0f, Screens.startGroup.targetAlpha);
        Assert.InRange(Screens.startUIGroup.Alpha, 0f, 0.01f);
        Assert.False(Screens.startUIGroup.BlocksRaycasts);
    }

    [Theory]
    [InlineData(Global.GameMode.survival, Global.GameoverState.survival_win, "The ROBOTS have been defeated!", "Victory!")]
    [InlineData(Global.GameMode.survival, Global.GameoverState.survival_loss, "Status quo remains...", "Defeat")]
    [InlineData(Global.GameMode.endless, Global.GameoverState.endless_loss, "All things come to an end.", "Defeat")]
    [InlineData(Global.GameMode.defend, Global.GameoverState.defend_win, "Extraction have started!", "Success!")]
    [InlineData(Global.GameMode.defend, Global.GameoverState.defend_loss, "The droid has been compromised!", "Failed")]
    public void Game_over_states_the_outcome_on_the_banner_and_six_seconds_later_the_summary_gives_its_title(Global.GameMode mode, Global.GameoverState state, string banner, string title)
    {
        Play(mode);
        RunTo(12);
        Events.TryGameover(state);
        Assert.Equal((banner, title), (Screens.startUIText!.Value, Summary.winlossText!.Value));
        // The fill is back at zero although the start banner had filled it, so the outcome wipes
        // in from the beginning.
        Assert.Equal(0f, Screens.startUITextFill!.FillAmount);
        Host.RunFor(1f);
        Assert.InRange(Screens.startUIGroup!.Alpha, 0.9f, 1f);

        // With the second already run this makes 5.9 s after game over, just short of the wait;
        // the next 0.2 s cross it at 6.1 s. A start time of zero means the summary has not begun.
        Host.RunFor(4.9f);
        Assert.Equal(0f, Screens.gameoverGroup!.targetAlpha);
        Assert.Equal(0f, Summary.startTime);
        Host.RunFor(0.2f);
        Assert.Equal((1f, 0f), (Screens.gameoverGroup.targetAlpha, Screens.startGroup!.targetAlpha));
        Assert.True(Summary.startTime > 0f);
    }

    [Theory]
    [InlineData(Global.GameMode.defend, Global.GameoverState.defend_win, "Extraction have started!", "Success!")]
    [InlineData(Global.GameMode.survival, Global.GameoverState.survival_win, "The ROBOTS have been defeated!", "Victory!")]
    public void A_death_after_a_win_leaves_the_win_on_the_banner_and_the_summary(Global.GameMode mode, Global.GameoverState win, string banner, string title)
    {
        Play(mode);
        RunTo(12);
        Events.TryGameover(win);
        Host.RunFor(2f);
        // A projectile still in flight fells the player: the death raises game over once more.
        PlayerObject.GetComponentInChildren<PlayerHealth>()!.Death();
        // This is 7 s after the win but only 5 s after the death. The summary must be up by now,
        // so the second game over may neither replace the texts nor start the six seconds again.
        Host.RunFor(5f);

        Assert.Equal((banner, title), (Screens.startUIText!.Value, Summary.winlossText!.Value));
        Assert.Equal(1f, Screens.gameoverGroup!.targetAlpha);
    }

    /// <summary>
    /// The halves tell the rounding rules apart: 12.5 gives 12 and 13.5 gives 14, where rounding
    /// halves up would give 13 for the first. 12.51 giving 13 rules out cutting off the fraction.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(12.49f, 12)]
    [InlineData(12.51f, 13)]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 1)]
    public void A_count_shows_the_nearest_whole_number_and_a_half_the_even_one(float count, int shown)
    {
        Play();
        // Setting smoothCount directly lets Show write one exact value with no frames run in
        // between.
        var text = new GameOverUICountingText(Summary, Summary.xpRewardText, 100f, 0f, "+", "xp") { smoothCount = count };
        text.Show();
        Assert.Equal($"+{shown}xp", Summary.xpRewardText!.Value);
        Assert.Equal(shown, GameOverUI.Whole(count));
    }

    [Fact]
    public void The_summary_slides_in_counts_kills_and_score_then_the_rewards_and_moves_the_level_on_only_after_the_wait()
    {
        // 1,950 experience is level 1, 50 short of level 2; the match earns 150 of it before the win bonus.
        Prefs.SetInt(List.playerXpKey, 1950);
        // The stored experience is written before the match starts, and the match's own figures
        // only once it is running, just ahead of game over.
        Play(Global.GameMode.survival);
        RunTo(11);
        var score = ScoreController.instance!;
        score.Kills = 7;
        score.Score = 1234;
        score.Xp = 150;
        Events.TryGameover(Global.GameoverState.survival_loss);
        // A cloud copy merged in after game over must not move where the level bar starts from.
        Prefs.SetInt(List.playerXpKey, 90_000);
        // Read after game over, so the expected texts include whatever the ending did to the
        // totals. A loss leaves the experience at 150.
        var (xp, credits) = (score.Xp, score.Credits);
        Assert.Equal(150, xp);

        // Just past the six seconds: the summary has opened, but its panels are still at the
        // hidden position and its counters at zero.
        Host.RunFor(6.05f);
        Assert.Equal(4, Summary.elements.Count);
        Assert.All(Summary.elements, e => Assert.Equal(Summary.hiddenPos, e.rectTransform.AnchoredPosition));
        Assert.Equal(("0\nKills", "0\nScore", "+0", "+0xp"), Texts());
        Assert.Equal(("1", "2"), (Summary.currentLevelText!.Value, Summary.nextLevelText!.Value));

        Host.RunFor(2.5f);
        // Stats and buttons are in, and kills and score count; the rewards wait for the level.
        Assert.All(Summary.elements, e => Assert.True((e.rectTransform.AnchoredPosition - e.originalPos).Length() < 1f, e.rectTransform.GameObject.Name));
        Assert.NotEqual("0\nKills", Summary.killsText!.Value);
        Assert.Equal(("+0", "+0xp"), (Summary.creditsText!.Value, Summary.xpRewardText!.Value));
        Assert.Equal("1", Summary.currentLevelText.Value);
        Assert.EndsWith("/2000xp", Summary.xpText!.Value, StringComparison.Ordinal);

        // About 13.5 s after game over the counts have finished. 1,950 + 150 = 2,100 experience,
        // which passes the 2,000 needed for level 2; starting from the 90,000 written later would
        // give other levels.
        Host.RunFor(5f);
        Assert.Equal(("7\nKills", "1234\nScore", $"+{credits}", $"+{xp}xp"), Texts());
        // Level 2 runs from 2,000 to 5,200: 100 into its 3,200.
        Assert.Equal(("2", "3"), (Summary.currentLevelText.Value, Summary.nextLevelText.Value));
        Assert.Equal("100/3200xp", Summary.xpText.Value);
        Assert.Equal(100f / 3200f, Summary.xpBar!.LocalScale.X, 0.01f);
    }

    /// <summary>
    /// Presses are separated by a comma and a space and made in order. Confirming at once restarts
    /// the map, so that button is the one selected first; one move right reaches the menu button.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { "Enter", MexicoScene.Name },
        { "pad A", MexicoScene.Name },
        { "Right, Enter", List.menuSceneName },
        { "pad right, pad A", List.menuSceneName },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void On_the_summary_the_keyboard_or_a_gamepad_restarts_the_map_or_returns_to_the_menu(string presses, string scene)
    {
        Play(Global.GameMode.endless);
        RunTo(12);
        var loads = 0;
        // Counting the loads catches a press that asks for a scene twice, which the scene's name
        // alone would not show.
        Events.loadSceneEvent += () => loads++;
        Events.TryGameover(Global.GameoverState.endless_loss);
        // Kept before any load, because the static instance is what the restarted map must have
        // replaced.
        var old = GameUI.instance;
        // Nothing on the banner takes a press.
        Press("Enter");
        Assert.Equal(0, loads);
        Host.RunFor(6.5f);

        foreach (var press in presses.Split(", "))
        {
            Press(press);
        }
        // One more frame leaves room for a load asked for by the last press to take effect before
        // the active scene is read.
        Host.Step();
        Assert.Equal(1, loads);
        Assert.Equal(scene, World.Scenes.ActiveSceneName);
        if (scene == MexicoScene.Name)
        {
            // A fresh match on the same map.
            Assert.NotSame(old, GameUI.instance);
            Assert.False(Global.gameOver);
        }
    }

    /// <summary>
    /// Kills, score, credits, experience, in that order, so one assertion compares all four and a
    /// failure shows them together.
    /// </summary>
    private (string, string, string, string) Texts() =>
        (Summary.killsText!.Value, Summary.scoreText!.Value, Summary.creditsText!.Value, Summary.xpRewardText!.Value);

    /// <summary>
    /// Holds the control for one frame and releases it for the next, so every call is a separate
    /// press and costs two frames. Without the release, the Enter tried on the banner would still
    /// be held when the summary takes input.
    /// </summary>
    private void Press(string press)
    {
        Devices = input => Set(input, press, down: true);
        Host.Step();
        Devices = input => Set(input, press, down: false);
        Host.Step();
        Devices = null;
    }

    /// <summary>
    /// A name without a case of its own falls through to the pad's right direction, so a new kind
    /// of press needs its own case. The pad is marked connected on release as well as on press.
    /// </summary>
    private static void Set(InputState input, string press, bool down)
    {
        var pad = input.GetGamepad(0);
        switch (press)
        {
            case "Enter":
                input.SetKey(Key.Enter, down);
                break;
            case "Right":
                input.SetKey(Key.Right, down);
                break;
            case "pad A":
                pad.Connected = true;
                pad.SetButton(GamepadButton.South, down);
                break;
            default:
                pad.Connected = true;
                pad.SetButton(GamepadButton.DpadRight, down);
                break;
        }
    }
}
