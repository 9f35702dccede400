/*
 * Checks the global menu in the main menu and in a match: what opens it, what it pauses, and what
 * Settings and Quit lead to. Match tests first call OwnStartingWeapon, because a match does not
 * start without an owned weapon, then Play, and most of them run 11 s to be past the opening. From
 * there they open the menu by key, pad, lost focus, unplugged pad or ToggleGlobalMenu, and read
 * the result from Global, the stored Prefs and the active scene. Quit asks for the scene change,
 * which is complete only after the next step.
 */
using Tinwake.Engine.Input;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Menus;
using Tinwake.Game.Progression;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Menus;

/// <summary>The global menu: its pause, its Settings and Quit, and where it is offered.</summary>
public sealed class GlobalMenuControllerTests : MenuTest
{
    [Fact]
    public void In_the_menu_escape_opens_it_without_quit_and_a_screen_hides_its_button()
    {
        LoadMenu();
        var menu = GlobalMenuController.instance!;
        Assert.False(menu.quitButtonObject!.ActiveSelf);

        Press(Key.Escape);
        Assert.True(menu.menuOpen);
        // The same key must not also ask the window to close.
        Assert.False(World.Window.QuitRequested);
        Host.RunFor(0.5f);
        Assert.Equal("SETTINGS", FocusedName);
        // Choosing SETTINGS closes the global menu and opens the settings screen in the same
        // press. One step later the menu's own canvas is transparent and lets touches through, so
        // its button cannot be hit over the settings.
        Press(Key.Enter);
        Assert.False(menu.menuOpen);
        Assert.False(Global.gamePaused);
        Assert.True(Global.settingsOpen);
        Host.Step();
        Assert.Equal(0f, menu.mainCanvasGroup!.Alpha);
        Assert.False(menu.mainCanvasGroup.BlocksRaycasts);

        // Escape on the settings screen goes back from it, and does not open the global menu.
        Host.RunFor(0.5f);
        Press(Key.Escape);
        Assert.False(Global.settingsOpen);
        Assert.False(menu.menuOpen);
    }

    [Fact]
    public void In_a_match_it_pauses_the_game_clock_and_quit_banks_the_match_and_returns_to_the_menu()
    {
        OwnStartingWeapon();
        Play();
        Host.RunFor(11f);
        var menu = GlobalMenuController.instance!;
        Assert.True(menu.quitButtonObject!.ActiveSelf);
        var score = ScoreController.instance!;
        // Three different values, so that a mix-up between score, XP and credits would show in the
        // stored keys.
        score.Score = 1500;
        score.Xp = 300;
        score.Credits = 40;
        // The wallet is read before quitting because it may already hold credits; only the 40
        // earned are compared.
        var credits = CreditsWallet.GetCredits();

        Press(GamepadButton.Start);
        Assert.True(menu.menuOpen && Global.gamePaused && GlobalUIController.instance!.globalMenuOpen);
        // The clock stands still for 2 s of host time while the menu is open, and moves again once
        // East has closed it.
        var clock = ITime.gameTime;
        Host.RunFor(2f);
        Assert.Equal(clock, ITime.gameTime);
        Press(GamepadButton.East);
        Assert.False(menu.menuOpen || Global.gamePaused);
        Host.RunFor(0.5f);
        Assert.True(ITime.gameTime > clock);

        menu.ToggleGlobalMenu();
        var loading = false;
        // Subscribed just before Quit, so the flag can only be set by Quit's own request to load.
        Events.loadSceneEvent += () => loading = true;
        menu.Quit();
        Assert.True(loading);
        Assert.False(Global.gamePaused);
        Host.Step();
        Assert.Equal(List.menuSceneName, World.Scenes.ActiveSceneName);
        // The match's 1500 points go to two places: the player's score and the record for survival
        // on this map.
        Assert.Equal(1500, Prefs.GetInt(List.playerScoreKey));
        Assert.Equal(300, Prefs.GetInt(List.playerXpKey));
        Assert.Equal(credits + 40, CreditsWallet.GetCredits());
        Assert.Equal(1500, Prefs.GetInt(Map.mexico.RecordKey(List.highscoreSurvivalScoreKey)));
        // Quit is not a finished match: no completion, no times played.
        Assert.Equal(0, Prefs.GetInt(List.timesPlayedKey));
        Assert.False(Prefs.GetBool(Map.mexico.RecordKey(List.highscoreSurvivalCompleteKey)));
    }

    /// <summary>
    /// Game over has already banked the 700 points. Adding them again in Quit would leave 1400, so
    /// an unchanged 700 shows that the match is banked once.
    /// </summary>
    [Fact]
    public void Quit_after_game_over_does_not_bank_the_match_a_second_time()
    {
        OwnStartingWeapon();
        Play();
        Host.RunFor(11f);
        ScoreController.instance!.Score = 700;
        Events.TryGameover(Global.GameoverState.survival_loss);
        Host.Step();
        Assert.Equal(700, Prefs.GetInt(List.playerScoreKey));

        var menu = GlobalMenuController.instance!;
        menu.ToggleGlobalMenu();
        menu.Quit();
        Host.Step();
        Assert.Equal(List.menuSceneName, World.Scenes.ActiveSceneName);
        Assert.Equal(700, Prefs.GetInt(List.playerScoreKey));
    }

    [Fact]
    public void Losing_the_window_mid_fight_opens_the_global_menu()
    {
        OwnStartingWeapon();
        Play();
        Host.RunFor(11f);
        // The mouse has to be captured first: that shows the player was in control of the fight
        // when the window loses its focus.
        Assert.True(World.Window.MouseCaptured);
        Host.Null.NullWindow.IsFocused = false;
        Host.Step();
        Assert.True(GlobalMenuController.instance!.menuOpen);
        Assert.True(Global.gamePaused);
        Assert.Equal(MexicoScene.Name, World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Unplugging_the_pad_in_use_mid_fight_opens_the_global_menu_and_says_why()
    {
        OwnStartingWeapon();
        Play();
        Host.RunFor(11f);
        // A press makes the pad the device in use and queues the connected message. Without it,
        // unplugging would not concern the device being played with.
        Press(GamepadButton.South);
        var messages = MessageController.current!;
        Assert.Contains(MessageController.gamepadConnected, messages.queuedMessages);
        Assert.False(GlobalMenuController.instance!.menuOpen);

        // The callback disconnects the pad while the step reads its input. It is cleared
        // afterwards so that it does not act on later steps.
        Devices = input => input.GetGamepad(0).Connected = false;
        Host.Step();
        Devices = null;

        Assert.True(GlobalMenuController.instance.menuOpen);
        Assert.True(Global.gamePaused);
        Assert.Contains(MessageController.gamepadDisconnected, messages.queuedMessages);
    }

    // The score panel grows with the interface scale; the button beside it and the paid text under the score must
    // never run under one another.
    [Theory]
    [InlineData(75f)]
    [InlineData(100f)]
    [InlineData(150f)]
    public void In_a_match_the_menu_button_stays_beside_the_score_at_every_interface_scale(float percent)
    {
        OwnStartingWeapon();
        Play();
        Host.Step();
        World.FindObjectOfType<SettingsController>()!.ChangeSetting(SettingsDatabase.hud_scale, percent);
        Host.Step();

        // The icon's parent is measured, since the button's full area is larger than the picture
        // in it.
        var button = GlobalMenuController.instance!.menuButtonIcon!.Parent!.SurfaceBounds;
        var score = UIController.current!.points!.SurfaceBounds;
        var paid = UIController.current.paidText!.RectTransform.SurfaceBounds;

        var scale = percent / 100f;
        // Gap and width grow with the scale: at 75 percent the gap may be 3.75 to 11.25 and the
        // width is 36, at 150 percent 7.5 to 22.5 and 72.
        Assert.InRange(score.XMin - button.XMax, 5f * scale, 15f * scale);
        // Two rectangles are clear of each other when they are apart on at least one axis, so one
        // true part of the four is enough.
        Assert.True(button.XMax <= paid.XMin || paid.XMax <= button.XMin || button.YMax <= paid.YMin || paid.YMax <= button.YMin, $"The paid text {paid} runs under the button {button}.");
        Assert.Equal(48f * scale, button.Width, 2);
        // Level means that the vertical extents overlap; the centres need not match.
        Assert.True(button.YMin < score.YMax && score.YMin < button.YMax, $"The button {button} is not level with the score {score}.");
    }
}
