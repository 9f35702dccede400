/*
 * Follows a lost match through its summary to the main menu and into a second match, with the
 * keyboard alone. It matters that the state in Global starts over: flags left from the first match
 * would end or distort the second. The waits between the key presses are part of the test, since
 * the summary takes input only after a delay.
 */
using Tinwake.Engine.Input;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Menus;

/// <summary>The game-over summary leads back to the menu, and from there a fresh match begins.</summary>
public sealed class MatchOverReturnTests : MenuTest
{
    [Fact]
    public void After_game_over_the_summarys_menu_button_leads_back_to_the_menu_and_from_there_a_fresh_match_begins()
    {
        OwnStartingWeapon();
        Play(Global.GameMode.survival);
        RunTo(20);
        Assert.True(Global.round >= 1);

        Events.TryGameover(Global.GameoverState.survival_loss);
        Host.RunFor(5.5f);
        // Enter before the summary shows does nothing.
        Press(Key.Enter);
        Assert.Equal(MexicoScene.Name, World.Scenes.ActiveSceneName);
        // This makes 6.5 s since game over, by which time the summary is up and the same key
        // works.
        Host.RunFor(1f);

        // The menu button is not the one focused first; it lies one step to the right.
        Press(Key.Right);
        Press(Key.Enter);
        Host.Step();
        Assert.Equal(List.menuSceneName, World.Scenes.ActiveSceneName);

        Host.RunFor(0.5f);
        // The first Enter opens the level select and the second starts survival, as both buttons
        // have the focus when their screen shows.
        Press(Key.Enter);
        Host.RunFor(0.5f);
        Press(Key.Enter);
        Host.Step();
        Assert.Equal(MexicoScene.Name, World.Scenes.ActiveSceneName);
        Assert.False(Global.gameOver);
        Assert.False(Global.dead);
        // Taken after the load, so that the wait is measured from the new match's beginning. Round
        // 1 with robots must come after about 15 s, which shows that the opening runs in full
        // again.
        var started = World.Time.Now;
        Assert.True(Host.RunUntil(() => Global.round == 1 && Global.Robots > 0, 20f));
        Assert.InRange(World.Time.Now - started, 14.5, 16.5);
    }
}
