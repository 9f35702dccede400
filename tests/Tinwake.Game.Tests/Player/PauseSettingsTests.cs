/*
 * Plays the pause screen through real key presses, a mouse click and changes of window focus, then
 * reads the pause and settings flags and the mixer's mute. Both tests start a match, activate the
 * player and let three frames pass before they act.
 */
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Settings;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Player;

/// <summary>The pause screen's way into the settings and back.</summary>
public class PauseSettingsTests : PlayerTest
{
    [Fact]
    public void The_pause_opens_the_settings_and_escape_closes_them_before_it_resumes()
    {
        SettingsTemplate.Register(World);
        StartMatch();
        World.Templates.Instantiate(SettingsTemplate.Name);
        Activate();
        Step(3);

        Tap(Key.Escape);
        Assert.True(Global.gamePaused);
        var settings = Controls.Transform.FindDeep("pause")!.FindDeep("settings")!.GameObject.GetComponent<Button>()!;
        // The devices are sampled once a frame, so the click needs separate frames for pointing,
        // pressing and releasing; without the step in between, the press would never be reported.
        Input.MousePosition = settings.RectTransform.SurfaceBounds.Center;
        Step();
        Input.Hold(MouseButton.Left);
        Step();
        Input.Release(MouseButton.Left);
        Step();
        Assert.True(Global.settingsOpen);

        Tap(Key.Escape);
        Assert.False(Global.settingsOpen);
        Assert.True(Global.gamePaused);

        Tap(Key.Escape);
        Assert.False(Global.gamePaused);
    }

    [Fact]
    public void Losing_the_focus_mid_fight_pauses_and_the_mute_setting_silences_the_game_until_it_is_back()
    {
        StartMatch();
        // The match set up by PlayerTest has no FocusMute, so the test adds it itself.
        World.AddSystem(new Tinwake.Game.Settings.FocusMute());
        Activate();
        Step(3);
        var mixer = Tinwake.Engine.Audio.AudioSystem.For(World).Mixer;

        Window.IsFocused = false;
        Step();
        Assert.True(Global.gamePaused);
        Assert.True(mixer.Master.Mute);

        // Getting the focus back lifts the mute but not the pause, which stays until the player
        // resumes.
        Window.IsFocused = true;
        Step();
        Assert.False(mixer.Master.Mute);
        Assert.True(Global.gamePaused);

        Settings.ChangeSetting(Tinwake.Game.Settings.SettingsDatabase.mute_unfocused, 0f);
        Window.IsFocused = false;
        Step();
        Assert.False(mixer.Master.Mute);
    }

    private void Tap(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
        // The frame with the key up lets the next Tap of the same key count as a new press.
        Step();
    }
}
