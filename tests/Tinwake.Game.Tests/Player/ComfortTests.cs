/*
 * Sets each comfort setting through Settings in a running match and measures its effect on the
 * player. Bobbing is read from the head's position over a walk, kicks from the target rotation and
 * the camera, and the aim speed from Movement.AimZoomScale. Percentages act as fractions of the
 * full effect, and 0 must leave no movement at all.
 */
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Player;

/// <summary>The comfort settings in the player's view: bobbing and the camera's kicks, and the aim speed under zoom.</summary>
public class ComfortTests : PlayerTest
{
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(50f, 0.5f)]
    [InlineData(0f, 0f)]
    public void View_bobbing_sways_the_head_by_the_setting_and_not_at_all_at_0_percent(float percent, float fraction)
    {
        StartMatch(controls: false);
        Settings.ChangeSetting(SettingsDatabase.view_bobbing, percent);
        // The head must be at rest before measuring, or movement left from the start would widen
        // the range.
        Settle();
        var low = float.MaxValue;
        var high = float.MinValue;
        var side = 0f;

        Inputs.Vertical = 1f;
        for (var i = 0; i < 120; i++)
        {
            Step();
            low = MathF.Min(low, Head.LocalPosition.Y);
            high = MathF.Max(high, Head.LocalPosition.Y);
            side = MathF.Max(side, MathF.Abs(Head.LocalPosition.X));
        }

        // The head swings by the amount both above and below its middle, so top to bottom is twice
        // the amount: at 50 percent, exactly one amount.
        Assert.Equal(2f * Content.Player.PlayerTuning.HeadbobAmountY * fraction, high - low, 3);
        if (fraction == 0f)
        {
            Assert.Equal(0f, side, 5);
        }
        else
        {
            Assert.True(side > 0f);
        }
    }

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(25f, 0.25f)]
    [InlineData(0f, 0f)]
    public void Camera_kick_scales_every_kick_by_the_setting(float percent, float fraction)
    {
        StartMatch(controls: false);
        Settings.ChangeSetting(SettingsDatabase.camera_kick, percent);

        // With both arguments at 4 the kick is known exactly: 25 percent gives a target of -1.
        View.AddRecoil(4f, 4f);

        Assert.Equal(-4f * fraction, View.targetRotation.X, 4);
        Step(3);
        // Compares two truths: at 0 percent the camera must be still, and at any other it must
        // have moved.
        Assert.Equal(fraction == 0f, MathF.Abs(MathX.DeltaAngle(0f, MathX.ToEuler(CameraT.LocalRotation).X)) < 1e-4f);
    }

    [Fact]
    public void A_stronger_sight_turns_slower_so_every_sight_crosses_a_target_as_fast()
    {
        StartMatch(controls: false);
        var model = new Tinwake.Engine.Scenes.GameObject(World, "gun");
        model.AddComponent<WeaponLink>();
        var weapon = new WeaponInstance(List.defaultStartingWeapon, model);
        Global.activeWeapon = weapon;
        Global.aiming = true;
        var fov = SettingsDatabase.field_of_view.currentValue;

        weapon.weaponLink.currentSightZoom = 1.1f;
        Assert.Equal(1f, Movement.AimZoomScale(), 4);

        // Through a 5x scope the view is about five times narrower: the turn follows it.
        weapon.weaponLink.currentSightZoom = 5f;
        var scale = Movement.AimZoomScale();
        // Multiplying by pi / 360 gives half the field of view in radians, which is then divided
        // by the zoom. The 1.1 sight is the reference with scale 1. For a 60 degree view: tan(6°)
        // / tan(27.27°) = 0.105 / 0.516, about 0.204.
        var expected = MathF.Tan(fov * MathF.PI / 360f / 5f) / MathF.Tan(fov * MathF.PI / 360f / 1.1f);
        Assert.Equal(expected, scale, 4);
        Assert.InRange(scale, 0.2f, 0.23f);

        // Switched off, the scale is exactly 1 even though the 5x sight is still on.
        Settings.ChangeSetting(SettingsDatabase.aim_zoom_scaling, 0f);
        Assert.Equal(1f, Movement.AimZoomScale());
    }
}
