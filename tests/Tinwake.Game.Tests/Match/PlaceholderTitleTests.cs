/*
 * Drives the title and the match-over prompt through scripted devices and reads the active scene
 * to see where each press led. Press turns a name from the table into key, gamepad or mouse state,
 * and the Devices callback applies it on each frame. A press is held for one frame and released on
 * the next, and a further frame is run before a change of scene is checked.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Game.Content;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Match;

/// <summary>
/// The placeholder title leads into a match (by key, gamepad or its buttons, in the mode asked for), and the end
/// of a match leads back to it.
/// </summary>
public sealed class PlaceholderTitleTests : MatchTest
{
    /// <summary>
    /// The names are plain labels that Press understands; each is paired with the mode its press
    /// must start.
    /// </summary>
    public static TheoryData<string, Global.GameMode> Presses => new()
    {
        { "Enter", Global.GameMode.survival },
        { "E", Global.GameMode.endless },
        { "pad A", Global.GameMode.survival },
        { "pad Start", Global.GameMode.survival },
        { "pad Y", Global.GameMode.endless },
        { "survival button", Global.GameMode.survival },
        { "endless button", Global.GameMode.endless },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_on_the_title_starts_a_match_on_the_first_map_in_its_mode(string press, Global.GameMode mode)
    {
        // Starts from the opposite mode, so the check at the end passes only if the press itself
        // set the mode.
        Global.mode = mode == Global.GameMode.survival ? Global.GameMode.endless : Global.GameMode.survival;
        World.Scenes.LoadNow(PlaceholderMenuScene.Name);
        Host.Step();
        Assert.Equal(PlaceholderMenuScene.Name, World.Scenes.ActiveScene?.Name);

        Devices = input => Press(input, press, down: true);
        Host.Step();
        Devices = input => Press(input, press, down: false);
        Host.Step();
        Host.Step();

        Assert.Equal(MexicoScene.Name, World.Scenes.ActiveScene?.Name);
        Assert.Equal(mode, Global.mode);
        Assert.NotNull(GameController.current);
    }

    [Fact]
    public void Nothing_pressed_the_title_stays()
    {
        World.Scenes.LoadNow(PlaceholderMenuScene.Name);
        Host.RunFor(3f);

        Assert.Equal(PlaceholderMenuScene.Name, World.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void After_game_over_the_prompt_leads_back_to_the_title_and_from_there_a_fresh_match_begins()
    {
        Play(Global.GameMode.survival);
        // Round 1 begins at 15 seconds, so by 20 the match has a round count that the next match
        // must not inherit.
        RunTo(20);
        var prompt = World.FindObjectOfType<MatchOverPrompt>()!;
        Assert.True(Global.round >= 1);

        Events.TryGameover(Global.GameoverState.survival_loss);
        // The early Enter falls 2.5 seconds after game over, while the prompt is hidden; another
        // second, plus the two frames of the press, brings the prompt up.
        Host.RunFor(2.5f);
        Assert.False(prompt.Showing);
        // Enter before the prompt shows does nothing.
        PressAndRelease("Enter");
        Assert.Equal(MexicoScene.Name, World.Scenes.ActiveSceneName);
        Host.RunFor(1f);
        Assert.True(prompt.Showing);

        PressAndRelease("Enter");
        Host.Step();
        Assert.Equal(PlaceholderMenuScene.Name, World.Scenes.ActiveSceneName);

        PressAndRelease("Enter");
        Host.Step();
        Assert.Equal(MexicoScene.Name, World.Scenes.ActiveSceneName);
        Assert.False(Global.gameOver);
        Assert.False(Global.dead);
        var started = World.Time.Now;
        Assert.True(Host.RunUntil(() => Global.round == 1 && Global.Robots > 0, 20f));
        // The lower bound rejects a match that kept the old round and robots, since it would meet
        // the condition at once instead of after the first breather.
        Assert.InRange(World.Time.Now - started, 14.5, 16.5);
    }

    /// <summary>
    /// Takes two frames, one down and one up, and then removes the callback so that later frames
    /// get no scripted input.
    /// </summary>
    private void PressAndRelease(string press)
    {
        Devices = input => Press(input, press, down: true);
        Host.Step();
        Devices = input => Press(input, press, down: false);
        Host.Step();
        Devices = null;
    }

    private static void Press(InputState input, string press, bool down)
    {
        switch (press)
        {
            case "Enter":
                input.SetKey(Key.Enter, down);
                break;
            case "E":
                input.SetKey(Key.E, down);
                break;
            case "pad A":
            case "pad Start":
            case "pad Y":
                var pad = input.GetGamepad(0);
                // Set on the release as well as the press, so the pad stays connected while its
                // button goes up.
                pad.Connected = true;
                pad.SetButton(press switch { "pad A" => GamepadButton.South, "pad Start" => GamepadButton.Start, _ => GamepadButton.North }, down);
                break;
            // Any name not listed above lands here, and anything but "survival button" clicks the
            // right-hand button. The two points lie 160 px either side of the window's centre at x
            // = 640.
            default:
                // The buttons stand side by side 150 px above the bottom of the 1280×720 window.
                input.MousePosition = press == "survival button" ? new Vector2(480f, 540f) : new Vector2(800f, 540f);
                input.SetMouseButton(MouseButton.Left, down);
                break;
        }
    }
}
