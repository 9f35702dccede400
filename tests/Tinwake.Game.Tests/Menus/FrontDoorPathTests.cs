/*
 * Plays the whole round trip from the main menu to a match and back, once for each device name.
 * The test body is shared; Activate, OpenGlobalMenu and Step turn an intention such as "press this
 * button" into the input of the device at hand. With keyboard and gamepad the focus has to be on
 * the right button first, while the mouse clicks the button by name. Host.RunFor between the
 * actions gives the menus time to change over before the next check.
 */
using Tinwake.Engine.Input;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Player;

namespace Tinwake.Game.Tests.Menus;

/// <summary>
/// The way a new player goes: main menu, level select, survival on the Mexican Ruins, the global menu in the
/// match, Quit, and back on the main menu; with the keyboard alone, the mouse alone and a gamepad alone.
/// </summary>
public sealed class FrontDoorPathTests : MenuTest
{
    public static TheoryData<string> DeviceNames => ["keyboard", "mouse", "gamepad"];

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void Menu_to_a_match_and_back_with_one_device(string device)
    {
        OwnStartingWeapon();
        LoadMenu();
        // The focus starts on PLAY without any input, so a keyboard or gamepad player can begin at
        // once.
        Assert.Equal("PLAY", FocusedName);

        Activate(device, "PLAY");
        Host.RunFor(0.5f);
        Assert.Same(MainMenu.levelSelectGroup, MainMenu.shownGroup);
        Assert.Equal("play survival", FocusedName);

        Activate(device, "play survival");
        // The scene changes in the step after the button is activated, not within the press.
        Host.Step();
        Assert.Equal(MexicoScene.Name, World.Scenes.ActiveSceneName);
        Assert.Equal(Global.GameMode.survival, Global.mode);
        if (device == "mouse")
        {
            // With the mouse alone the on-screen controls are played by clicking them, so the mouse stays free.
            World.FindObjectOfType<DesktopInput>()!.Device = InputDevice.Touch;
        }
        // Twelve seconds take the match past its opening, after which the player is active and the
        // global menu can be tried in play.
        Host.RunFor(12f);
        Assert.True(Global.playerActive);

        OpenGlobalMenu(device);
        Assert.True(GlobalMenuController.instance!.menuOpen);
        Assert.True(Global.gamePaused);
        // The host runs on for a second while the menu is open; an unchanged game time shows that
        // only the game's clock is held.
        var paused = ITime.gameTime;
        Host.RunFor(1f);
        Assert.Equal(paused, ITime.gameTime);

        // The menu does not open with the focus on quit: it lies one step down. The mouse needs no
        // focus and skips this.
        if (device != "mouse")
        {
            Step(device, down: true);
            Assert.Equal("quit", FocusedName);
        }
        Activate(device, "quit");
        Host.Step();
        Assert.Equal(List.menuSceneName, World.Scenes.ActiveSceneName);
        Assert.False(Global.gamePaused);
        Host.RunFor(0.5f);
        Assert.Same(MainMenu.mainMenuGroup, MainMenu.shownGroup);
        Assert.Equal("PLAY", FocusedName);
    }

    /// <summary>
    /// For keyboard and gamepad the focus is checked before the confirm key is pressed, so a wrong
    /// focus fails here and not later as a wrong screen. Any other name is treated as the mouse.
    /// </summary>
    private void Activate(string device, string button)
    {
        switch (device)
        {
            case "keyboard":
                Assert.Equal(button, FocusedName);
                Press(Key.Enter);
                break;
            case "gamepad":
                Assert.Equal(button, FocusedName);
                Press(GamepadButton.South);
                break;
            default:
                Click(ButtonNamed(button));
                break;
        }
    }

    private void OpenGlobalMenu(string device)
    {
        switch (device)
        {
            case "keyboard":
                Press(Key.Escape);
                break;
            case "gamepad":
                Press(GamepadButton.Start);
                break;
            default:
                Click(ButtonNamed("global menu button"));
                break;
        }
        Host.RunFor(0.3f);
    }

    /// <summary>
    /// Whatever is not the keyboard is sent to the gamepad's pad, so the caller must keep the mouse
    /// out.
    /// </summary>
    private void Step(string device, bool down)
    {
        if (device == "keyboard")
        {
            Press(down ? Key.Down : Key.Up);
        }
        else
        {
            Press(down ? GamepadButton.DpadDown : GamepadButton.DpadUp);
        }
    }
}
