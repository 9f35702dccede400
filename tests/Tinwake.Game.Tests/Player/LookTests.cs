/*
 * Turns the player through the static Inputs axes and checks how far the body yaws and the head
 * pitches. The tests start a match without the controls template and call Look, which sets both
 * axes, runs one frame and zeroes them again. Yaw is read from the player's transform, pitch from
 * the movement component and the head's local rotation. Angles are compared through DeltaAngle, so
 * a turn across the 360 degree wrap still gives the short difference.
 */
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Content.Player;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Player;

/// <summary>Turning and looking up and down from the look axes, with the settings' sensitivities.</summary>
public class LookTests : PlayerTest
{
    /// <summary>
    /// With the settings untouched, one unit turns by the setting divided by three, so 40 for hip
    /// fire and 20 for aiming give 13.33 and 6.67 degrees.
    /// </summary>
    [Theory]
    [InlineData(false, 40f / 3f)]
    [InlineData(true, 20f / 3f)]
    public void A_unit_of_look_turns_by_the_hip_fire_or_the_aiming_sensitivity(bool aiming, float degrees)
    {
        StartMatch(controls: false);
        Global.aiming = aiming;
        var yaw = Player.Transform.EulerAngles.Y;

        Look(1f, 0f);

        Assert.Equal(degrees, MathX.DeltaAngle(yaw, Player.Transform.EulerAngles.Y), 3);
    }

    [Fact]
    public void A_changed_setting_takes_effect_at_once()
    {
        StartMatch(controls: false);

        // No frame runs between the changes and the first asserts, so the new values must reach
        // the player inside ChangeSetting itself: 90 / 3 = 30 and 3 / 3 = 1.
        Settings.ChangeSetting(SettingsDatabase.sensitivity, 90f);
        Settings.ChangeSetting(SettingsDatabase.sensitivity_aiming, 3f);

        Assert.Equal(30f, Movement.sensitivityHipfire, 4);
        Assert.Equal(1f, Movement.sensitivityAiming, 4);
        var yaw = Player.Transform.EulerAngles.Y;
        Look(1f, 0f);
        Assert.Equal(30f, MathX.DeltaAngle(yaw, Player.Transform.EulerAngles.Y), 3);
    }

    [Fact]
    public void A_player_made_after_the_settings_were_announced_takes_both_sensitivities()
    {
        // The settings controller has its first frame before a player exists, and StartMatch is
        // told not to make a second one. The player must therefore pick up the untouched 40 / 3 as
        // well as the changed 60 / 3 = 20.
        Settings = new Tinwake.Engine.Scenes.GameObject(World, "settings").AddComponent<SettingsController>();
        Step();
        Settings.ChangeSetting(SettingsDatabase.sensitivity_aiming, 60f);

        StartMatch(controls: false, settings: false);

        Assert.Equal(40f / 3f, Movement.sensitivityHipfire, 4);
        Assert.Equal(20f, Movement.sensitivityAiming, 4);
    }

    [Fact]
    public void Looking_up_is_a_negative_pitch_and_it_stops_at_the_limit_however_far_the_drag()
    {
        StartMatch(controls: false);

        Look(0f, 1f);
        Assert.Equal(-40f / 3f, Movement.currentHeadRotationX, 3);
        Assert.Equal(-40f / 3f, MathX.DeltaAngle(0f, MathX.ToEuler(Head.LocalRotation).X), 2);

        // Unclamped, this drag would pitch by over 13,000 degrees. The opposite drag then starts
        // from the upper limit and must still stop at the lower one.
        Look(0f, 1000f);
        Assert.Equal(-PlayerTuning.HeadRotationLimit, Movement.currentHeadRotationX, 3);
        Look(0f, -1000f);
        Assert.Equal(PlayerTuning.HeadRotationLimit, Movement.currentHeadRotationX, 3);
        Assert.Equal(PlayerTuning.HeadRotationLimit, MathX.DeltaAngle(0f, MathX.ToEuler(Head.LocalRotation).X), 2);
    }

    [Fact]
    public void Turning_turns_the_whole_player_and_pitching_only_the_head()
    {
        StartMatch(controls: false);

        // The yaw is 3 * 40 / 3 = 40 degrees. Looking down is a positive pitch, so -2 gives +80 /
        // 3.
        Look(3f, -2f);

        Assert.Equal(0f, MathX.DeltaAngle(0f, MathX.ToEuler(Player.Transform.Rotation).X), 3);
        Assert.Equal(0f, MathX.DeltaAngle(0f, MathX.ToEuler(Head.LocalRotation).Y), 3);
        Assert.Equal(40f, MathX.DeltaAngle(0f, MathX.ToEuler(Player.Transform.Rotation).Y), 2);
        Assert.Equal(80f / 3f, MathX.DeltaAngle(0f, MathX.ToEuler(Head.LocalRotation).X), 2);
    }

    private void Look(float x, float y)
    {
        // The axes hold their values until rewritten, so they are zeroed after the frame to keep a
        // later step from turning the player again.
        Inputs.MouseX = x;
        Inputs.MouseY = y;
        Step();
        Inputs.MouseX = 0f;
        Inputs.MouseY = 0f;
    }
}
