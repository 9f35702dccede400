/*
 * Drives the player's view through game events, settings and the glory kill coroutine, then reads
 * the cameras after a number of steps. A kick sets View.targetRotation at once, while the camera's
 * own rotation follows over the next steps, so tests read the target straight after the event and
 * the pitch later. Fields of view come from the stored setting when a camera starts, so a test
 * that needs another value stores it before StartMatch. The weapon camera, the world interface
 * camera and the audio listener are checked against the main camera, which they follow.
 */
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Player;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Player;

/// <summary>The view kicks, the fields of view and the cameras that go with the main one.</summary>
public class CameraEffectsTests : PlayerTest
{
    /// <summary>
    /// The camera's pitch as a signed angle: Euler angles may come back as 358 where -2 is meant,
    /// and DeltaAngle from 0 folds them. Negative is upwards.
    /// </summary>
    private float Pitch => MathX.DeltaAngle(0f, MathX.ToEuler(CameraT.LocalRotation).X);

    public static TheoryData<string, float, float> Kicks => new()
    {
        { "shot", PlayerTuning.RecoilAmountMin, PlayerTuning.RecoilAmountMax },
        { "blow", PlayerTuning.RecoilHurtMin, PlayerTuning.RecoilHurtMax },
        { "melee", PlayerTuning.RecoilMeleeMin, PlayerTuning.RecoilMeleeMax },
    };

    /// <summary>
    /// Reads the target first, as it holds the full kick before the camera has moved. After three
    /// steps the pitch need only have started upwards. A second later the target is exactly 0,
    /// while the camera eases towards it and is compared to two decimals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kicks))]
    public void Each_kick_pitches_the_view_up_within_its_range_and_the_view_settles_back(string cause, float min, float max)
    {
        StartMatch(controls: false);

        Raise(cause);

        Assert.InRange(-View.targetRotation.X, min, max);
        Step(3);
        Assert.True(Pitch < -0.05f, $"The view should be rising towards the kick, but its pitch is {Pitch}.");
        Host.RunFor(1f);
        Assert.Equal(0f, View.targetRotation.X);
        Assert.Equal(0f, Pitch, 2);
    }

    [Fact]
    public void Healing_does_not_kick_the_view()
    {
        StartMatch(controls: false);

        Events.PlayerHealthChange(25);
        Step(5);

        Assert.Equal(0f, View.targetRotation.X);
        Assert.Equal(0f, Pitch, 4);
    }

    /// <summary>
    /// At 60 steps a second, the check after Step falls about 0.067 s after the first shot, before
    /// any return is due. The last check falls near 0.107 s: past the first return at 0.08 s but
    /// short of the second at 0.13 s, so only the first shot's return can have zeroed the target.
    /// </summary>
    [Fact]
    public void A_second_shot_replaces_the_kick_and_the_first_shots_return_comes_before_the_seconds()
    {
        StartMatch(controls: false);

        Raise("shot");
        Host.RunFor(0.05f);
        Raise("shot");
        var second = View.targetRotation;
        Step();
        Assert.Equal(second, View.targetRotation);

        // The first return is due 0.08 s after the first shot, the second's only 0.08 s after the second.
        Host.RunFor(0.04f);
        Assert.Equal(0f, View.targetRotation.X);
    }

    [Fact]
    public void The_main_camera_starts_at_the_stored_field_of_view()
    {
        // Stored before the match starts, because the camera takes its field of view as it starts.
        Prefs.SetFloat(SettingsDatabase.field_of_view.sku, 75f);

        StartMatch(controls: false);

        Assert.Equal(75f, MainCamera.FieldOfView);
        Assert.Equal(75f, View.playerCamOriginalFov);
        Assert.Equal(75f, View.playerCamTargetFov);
        Assert.Equal(PlayerTuning.WeaponFieldOfView, View.weaponCamOriginalFov);
    }

    [Fact]
    public void A_camera_that_starts_before_anything_is_stored_takes_the_setting_in_effect_not_zero()
    {
        // Without the settings object nothing has been stored or applied, so the default must come
        // from the setting itself.
        StartMatch(controls: false, settings: false);

        Assert.Equal(SettingsDatabase.field_of_view.defaultValue, MainCamera.FieldOfView);
    }

    [Fact]
    public void Changing_the_field_of_view_in_a_match_changes_the_unzoomed_value()
    {
        StartMatch(controls: false);

        Settings.ChangeSetting(SettingsDatabase.field_of_view, 90f);

        Assert.Equal(90f, View.playerCamOriginalFov);
        Assert.Equal(90f, View.playerCamTargetFov);
    }

    [Fact]
    public void The_world_interface_camera_keeps_the_main_cameras_field_of_view()
    {
        StartMatch(controls: false);
        var worldUI = CameraT.Find("world_ui_camera")!.GameObject.GetComponent<Camera>()!;

        // Set directly on the camera, past the settings, to show that the other camera copies the
        // live value and so follows a zoom too.
        MainCamera.FieldOfView = 33f;
        Step();

        Assert.Equal(33f, worldUI.FieldOfView);
    }

    /// <summary>
    /// Follows the effect by the clock: by 0.45 s both cameras are zoomed in, by 0.55 s the blow
    /// has kicked the view, and a second later both are back. The easing only nears its goal, hence
    /// the margin of one degree above the zoomed value and the rounding at the end.
    /// </summary>
    [Fact]
    public void The_glory_kill_zooms_both_cameras_in_during_the_power_kill_and_back_out_after_the_blow()
    {
        StartMatch(controls: false);
        var weapon = CameraT.Find("weapon_camera")!.GameObject.GetComponent<Camera>()!;
        Global.powerKillInProgress = true;

        View.StartCoroutine(View.GloryKillCameraEffect());
        Host.RunFor(0.45f);

        Assert.InRange(MainCamera.FieldOfView, 60f * PlayerTuning.GloryKillZoomPercentagePlayerCam, (60f * PlayerTuning.GloryKillZoomPercentagePlayerCam) + 1f);
        Assert.InRange(weapon.FieldOfView, PlayerTuning.WeaponFieldOfView * PlayerTuning.GloryKillZoomPercentageWeaponCam, (PlayerTuning.WeaponFieldOfView * PlayerTuning.GloryKillZoomPercentageWeaponCam) + 1f);
        Host.RunFor(0.1f);
        Assert.True(View.targetRotation.X < 0f, "The blow kicks the view.");
        Host.RunFor(1f);
        Assert.Equal(60f, MainCamera.FieldOfView, 1);
        Assert.Equal(PlayerTuning.WeaponFieldOfView, weapon.FieldOfView, 1);
    }

    [Fact]
    public void The_cameras_over_the_main_one_and_the_ears_go_live_and_dark_with_it()
    {
        StartMatch(controls: false);
        var weapon = CameraT.Find("weapon_camera")!.GameObject.GetComponent<Camera>()!;
        var worldUI = CameraT.Find("world_ui_camera")!.GameObject.GetComponent<Camera>()!;
        var ears = CameraT.GameObject.GetComponent<Tinwake.Engine.Audio.AudioListener>()!;
        // The main camera starts dark, and the rest must be dark with it, or they would draw and
        // listen during the opening.
        Assert.False(MainCamera.Enabled);
        Assert.False(weapon.Enabled || worldUI.Enabled || ears.Enabled);

        // What the match does when it hands the view over at the end of the opening.
        World.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!.Enabled = true;
        Step();
        Assert.True(weapon.Enabled && worldUI.Enabled && ears.Enabled);
        Assert.Same(MainCamera, World.Rendering.MainCamera);

        MainCamera.Enabled = false;
        Step();
        Assert.False(weapon.Enabled || worldUI.Enabled || ears.Enabled);
    }

    [Fact]
    public void The_player_camera_is_published_while_its_controller_lives()
    {
        StartMatch(controls: false);
        Assert.Same(MainCamera, Global.playerCam);

        // The step after Destroy lets the destruction run its course before the published camera
        // is read.
        GameObject.Destroy(Player);
        Step();

        Assert.Null(Global.playerCam);
    }

    [Fact]
    public void The_overview_camera_starts_at_the_stored_field_of_view_and_eases_to_a_new_one()
    {
        Prefs.SetFloat(SettingsDatabase.field_of_view.sku, 70f);
        // Built before StartMatch, so that its controller starts with the match and finds the
        // stored 70 degrees.
        var overview = new GameObject(World, "overview");
        var camera = overview.AddComponent<Camera>();
        var control = overview.AddComponent<SceneCamController>();
        StartMatch(controls: false);
        Assert.Equal(70f, camera.FieldOfView);

        Settings.ChangeSetting(SettingsDatabase.field_of_view, 100f);
        Assert.Equal(100f, control.targetFOV);
        Step();
        // After one step the view must have moved from 70 but not have arrived at 100, which tells
        // easing from a jump.
        Assert.InRange(camera.FieldOfView, 70.5f, 99f);
        Host.RunFor(3f);
        Assert.Equal(100f, camera.FieldOfView, 1);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 0.5f)]
    public void A_shot_kicks_by_the_weapons_factor_for_hip_fire_or_aiming(bool aiming, float factor)
    {
        StartMatch(controls: false);
        var gun = Gun(hip: 2f, aim: 0.5f);
        Global.aiming = aiming;

        // A kick can fall anywhere between its limits, so one shot could pass by luck; twenty make
        // a wrong factor likely to show. The limits are scaled by the factor: aiming halves both.
        for (var i = 0; i < 20; i++)
        {
            Events.EventFire(gun);
            Assert.InRange(-View.targetRotation.X, factor * PlayerTuning.RecoilAmountMin, factor * PlayerTuning.RecoilAmountMax);
        }
    }

    /// <summary>
    /// Makes a weapon on a bare model whose link carries the recoil factors. The defaults of 1
    /// leave the kick unscaled, as the "shot" row of Kicks expects.
    /// </summary>
    private WeaponInstance Gun(float hip = 1f, float aim = 1f)
    {
        var model = new GameObject(World, "gun");
        var link = model.AddComponent<WeaponLink>();
        link.recoilMultiplierHipfire = hip;
        link.recoilMultiplierAiming = aim;
        return new WeaponInstance(List.defaultStartingWeapon, model);
    }

    /// <summary>
    /// Raises the event behind a row of Kicks. A cause other than "shot" or "blow" counts as a
    /// melee hit, so a mistyped name would not fail here.
    /// </summary>
    private void Raise(string cause)
    {
        switch (cause)
        {
            case "shot":
                Events.EventFire(Gun());
                break;
            case "blow":
                Events.PlayerHealthChange(-10);
                break;
            default:
                Events.Melee();
                break;
        }
    }
}
