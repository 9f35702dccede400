/*
 * Pins down the structure that the player and controls templates produce: components, tags,
 * layers, cameras, and the places of the weapon and the touch buttons. Each test instantiates the
 * templates through StartMatch and inspects the objects after one frame, without activating the
 * player, so the cameras are seen as they wait for the hand-over. Expected numbers come from
 * PlayerTuning and SettingsDatabase where those hold them, so retuning a value there does not
 * break the test that reads it.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Controls;
using Tinwake.Game.Content.Player;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Player;

/// <summary>What the player and controls templates are made of, as the match and the other components rely on it.</summary>
public class TemplateTests : PlayerTest
{
    /// <summary>
    /// Object name and caption of each touch button. The names must match what ButtonName returns,
    /// because the layout entry is looked up through it.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { "button_fire", "FIRE" },
        { "button_melee", "MELEE" },
        { "button_reload", "RELOAD" },
        { "button_aim", "AIM" },
        { "button_switch", "SWAP" },
        { "button_jump", "JUMP" },
    };

    [Fact]
    public void The_player_is_a_walking_capsule_on_the_player_layer_tagged_player()
    {
        StartMatch(controls: false);

        Assert.Equal("Player", Player.Tag);
        Assert.Equal(Layers.Player, Player.Layer);
        Assert.Equal(PlayerTuning.Height, Capsule.Height);
        Assert.Equal(PlayerTuning.StepOffset, Capsule.StepOffset);
        Assert.NotNull(Player.GetComponent<PlayerController>());
        Assert.NotNull(Player.GetComponent<PlayerHealth>());
        Assert.NotNull(Player.GetComponent<PlayerMisc>());
        Assert.NotNull(Player.GetComponent<Bobbing>());
        Assert.NotNull(Player.GetComponent<MovementEffects>());
        Assert.Same(Player, World.FindWithTag("Player"));
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_for_the_match_to_find_and_waits_disabled_for_the_hand_over()
    {
        StartMatch(controls: false);

        var found = World.FindWithTag(Camera.MainCameraTag);
        Assert.Same(CameraT.GameObject, found);
        Assert.False(MainCamera.Enabled);
        // The renderer reports no main camera while the tagged one is disabled, although the tag
        // lookup above still finds it.
        Assert.Null(World.Rendering.MainCamera);
        // The weapon and world UI layers are left out here because the two overlay cameras draw
        // them; seeing them here as well would draw them twice.
        Assert.False(MainCamera.Sees(Layers.Weapon));
        Assert.False(MainCamera.Sees(Layers.WorldUI));
        Assert.True(MainCamera.Sees(Layers.Default));
        Assert.True(MainCamera.Sees(Layers.Robot));
        Assert.NotNull(CameraT.GameObject.GetComponent<AudioListener>());
        // Eyes about 1.6 m over the feet.
        Assert.InRange(CameraT.Position.Y - (StandingY - (PlayerTuning.Height / 2f)), 1.55f, 1.7f);
    }

    [Fact]
    public void The_weapon_camera_draws_only_the_weapon_over_the_main_camera_with_its_own_field_of_view()
    {
        StartMatch(controls: false);
        var weapon = CameraT.Find("weapon_camera")!.GameObject.GetComponent<Camera>()!;
        var worldUI = CameraT.Find("world_ui_camera")!.GameObject.GetComponent<Camera>()!;

        // Comparing the whole mask with a single shifted bit proves that the camera sees this
        // layer and no other.
        Assert.Equal(1 << Layers.Weapon, weapon.CullingMask);
        // Clearing depth alone keeps the picture already drawn and lets the weapon cover it, so
        // nearby walls cannot hide the weapon.
        Assert.Equal(CameraClear.DepthOnly, weapon.Clear);
        Assert.True(weapon.Depth > MainCamera.Depth);
        Assert.Equal(PlayerTuning.WeaponFieldOfView, weapon.FieldOfView);
        Assert.Equal(1 << Layers.WorldUI, worldUI.CullingMask);
        Assert.Equal(CameraClear.DepthOnly, worldUI.Clear);
        // Cameras draw in rising depth, so the order is world, world UI, weapon, with a gap of at
        // least 0.1 on either side of the middle one.
        Assert.InRange(worldUI.Depth, MainCamera.Depth + 0.1f, weapon.Depth - 0.1f);
        Assert.Equal(Vector3.Zero, weapon.Transform.LocalPosition);
    }

    [Fact]
    public void The_weapon_holder_and_the_aiming_point_are_siblings_under_the_camera()
    {
        StartMatch(controls: false);
        var holder = CameraT.FindDeep("weapon_holder")!;
        var aim = CameraT.FindDeep("aiming_point")!;

        // A shared parent puts both local positions in the same space, so the holder's hip
        // position and the aiming point can be compared directly.
        Assert.Same(holder.Parent, aim.Parent);
        Assert.True(holder.IsChildOf(CameraT));
        Assert.Equal(PlayerTuning.HipPosition, holder.LocalPosition);
        Assert.Equal(PlayerTuning.AimingPoint, aim.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_sits_at_its_default_place_and_size_with_its_caption(string name, string caption)
    {
        StartMatch();
        // Single throws when no layout entry, or more than one, maps to the name, so a missing or
        // doubled button fails here.
        var layout = SettingsDatabase.buttons.Single(b => ButtonName(b) == name);
        var button = Controls.Transform.FindDeep(name)!.GameObject;

        var bounds = button.GetComponent<RectTransform>()!.SurfaceBounds;
        // ScreenOf measures from the middle of the window with y upwards: a default position of
        // (100, -50) is expected at pixel (740, 410).
        Assert.Equal(ScreenOf(layout).X, bounds.Center.X, 2);
        Assert.Equal(ScreenOf(layout).Y, bounds.Center.Y, 2);
        // The default size is one number, checked here against the width.
        Assert.Equal(layout.defaultSize, bounds.Width, 2);
        Assert.NotNull(button.GetComponent<Button>());
        Assert.Equal(caption, button.Transform.FindDeep("caption")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_joystick_rests_in_the_lower_left_and_the_touchpad_covers_the_screen_under_the_buttons()
    {
        StartMatch();
        var joystick = Controls.GetComponent<InputController>()!.joystick!;
        var touchpad = Controls.GetComponent<InputController>()!.touchpad!;

        var rest = joystick.Background!.SurfaceBounds.Center;
        // Pixels count from the top left of the 1280x720 window, so a large y is low on the
        // screen. The bands leave the exact resting place free.
        Assert.InRange(rest.X, 100f, 400f);
        Assert.InRange(rest.Y, 420f, 650f);
        Assert.Equal(new Vector2(1280f, 720f), touchpad.RectTransform.SurfaceBounds.Size);
        Assert.Equal(ControlsTemplate.SortOrder, Controls.GetComponent<Canvas>()!.SortOrder);
        Assert.NotNull(joystick.GameObject.GetComponent<JoystickSettings>());
    }

    /// <summary>
    /// Translates a layout entry's sku to the object name in the controls template. Any sku not
    /// listed becomes button_jump, so another button added to the database needs its own case;
    /// otherwise two entries would claim the jump name and the Single lookup would throw.
    /// </summary>
    private static string ButtonName(ButtonSetting b) => b.sku switch
    {
        "setting_button_fire" => "button_fire",
        "setting_button_melee" => "button_melee",
        "setting_button_reload" => "button_reload",
        "setting_button_aim" => "button_aim",
        "setting_button_switch" => "button_switch",
        _ => "button_jump",
    };
}
