/*
 * Checks how the three joystick settings reach a live joystick: its size on screen, its drag
 * radius, and whether it stays put or follows the finger. Most tests start map_forest, which
 * builds the joystick and then a controller, and then change settings through that controller.
 * Touches go through Touch, which sets the finger and runs one frame; during that frame the host
 * calls Feed, which hands the finger to the input state and prepares its phase for the next frame.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

/// <summary>
/// A map scene with a screen canvas at its 1280x720 reference size, the movement joystick over the whole
/// canvas (base 180 units across, centred) with its settings component, and the settings controller.
/// One scripted finger drives the joystick.
/// </summary>
public class JoystickSettingsTests : SettingsTest
{
    private const float baseSize = 180f;
    private static readonly Vector2 centre = new(640f, 360f);

    /// <summary>
    /// Null while no finger is on the screen. Touch sets it, and Feed clears it after a touch has
    /// ended.
    /// </summary>
    private Touch? finger;

    public JoystickSettingsTests()
    {
        // Replaces the 1920x1080 of the base class. At the canvas's reference size one canvas unit
        // is one pixel, so 180 units can be compared with surface widths directly.
        Window.Width = 1280;
        Window.Height = 720;
        Host.Null.ScriptedInput = Feed;
        // This scene has no SettingsApplier; the joystick's own component has to pick up the
        // settings.
        Host.World.Scenes.Register("map_forest", _ =>
        {
            Joystick = MakeJoystick();
            Controller = new GameObject("settings").AddComponent<SettingsController>();
        });
    }

    private Joystick Joystick { get; set; } = null!;

    /// <summary>
    /// Hides the base property, which is filled only by the scenes the base class registers. After
    /// StartScene without a name, it is the base one that gets set, not this one.
    /// </summary>
    private new SettingsController Controller { get; set; } = null!;

    private RectTransform Base => Joystick.Background!;

    private float BaseAlpha => Base.GameObject.GetComponent<CanvasGroup>()!.Alpha;

    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(100f, 2f)]
    [InlineData(25f, 0.5f)]
    [InlineData(0f, 0f)]
    public void The_size_setting_scales_base_and_knob_on_screen_by_the_value_over_50(float percent, float scale)
    {
        StartScene("map_forest");
        ToStatic();

        Controller.ChangeSetting(SettingsDatabase.joystick_size, percent);

        // 25 percent gives scale 0.5 and a base 90 wide; the knob shrinks by the same factor and
        // keeps its ratio to the base.
        Assert.Equal(baseSize * scale, Base.SurfaceBounds.Width, 3);
        Assert.Equal(baseSize * Joystick.HandleRatio * scale, Joystick.Handle!.SurfaceBounds.Width, 3);
    }

    [Theory]
    [InlineData(50f, 1.5f)]
    [InlineData(100f, 3f)]
    [InlineData(1f, 0.03f)]
    public void The_length_setting_sets_the_drag_radius_to_three_hundredths_of_the_value(float percent, float radius)
    {
        StartScene("map_forest");

        Controller.ChangeSetting(SettingsDatabase.joystick_length, percent);

        Assert.Equal(radius, Joystick.DragRadius, 5);
    }

    [Fact]
    public void At_50_percent_length_a_drag_to_the_rim_of_the_base_is_two_thirds_of_full_deflection()
    {
        StartScene("map_forest");
        ToStatic();

        Touch(centre, TouchPhase.Began);
        // The radius counts in halves of the base. At 50 percent it is 1.5 x 90 = 135 units, so a
        // drag of 90 gives 90 / 135, two thirds.
        Touch(centre + new Vector2(baseSize / 2f, 0f), TouchPhase.Moved);

        Assert.Equal(1f / 1.5f, Joystick.Value.X, 3);
        Assert.Equal(0f, Joystick.Value.Y, 3);
    }

    [Fact]
    public void Static_off_the_joystick_hides_while_idle_and_jumps_under_the_finger()
    {
        StartScene("map_forest");
        var rest = Base.LocalPosition;

        // joystick_static is 0 by default, which means Following.
        Assert.Equal(JoystickMode.Following, Joystick.Mode);
        Assert.Equal(0f, BaseAlpha);
        Touch(new Vector2(300f, 500f), TouchPhase.Began);

        Assert.Equal(1f, BaseAlpha);
        Assert.Equal(300f, Base.SurfaceBounds.Center.X, 2);
        Assert.Equal(500f, Base.SurfaceBounds.Center.Y, 2);

        Touch(new Vector2(300f, 500f), TouchPhase.Ended);
        Assert.Equal(0f, BaseAlpha);
        // After the touch the base goes back to where it lay, not just out of sight, so the next
        // touch starts from the same place.
        Assert.Equal(rest, Base.LocalPosition);
    }

    [Fact]
    public void Static_on_shows_the_joystick_at_once_and_keeps_it_in_place_under_a_touch()
    {
        StartScene("map_forest");
        var rest = Base.LocalPosition;

        Controller.ChangeSetting(SettingsDatabase.joystick_static, 1f);
        Assert.Equal(1f, BaseAlpha);
        Assert.Equal(JoystickMode.Static, Joystick.Mode);

        // This point is 340 pixels to the side of the centre, well outside the base, so a joystick
        // that followed the finger would visibly move.
        Touch(new Vector2(300f, 500f), TouchPhase.Began);
        Touch(new Vector2(300f, 500f), TouchPhase.Ended);

        Assert.Equal(rest, Base.LocalPosition);
        Assert.Equal(1f, BaseAlpha);
    }

    [Fact]
    public void A_joystick_made_after_the_scene_started_takes_the_values_in_effect()
    {
        Prefs.SetFloat(SettingsDatabase.joystick_size.sku, 100f);
        Prefs.SetFloat(SettingsDatabase.joystick_length.sku, 20f);
        Prefs.SetFloat(SettingsDatabase.joystick_static.sku, 1f);
        // Starts the menu, which has no joystick, so the announcements made at this start are over
        // before the joystick exists.
        StartScene();

        Joystick = MakeJoystick();
        // The new component gets its first frame here. It has to read the current values itself:
        // 20 percent length gives 20 x 0.03 = 0.6.
        Host.Step();

        Assert.Equal(baseSize * 2f, Base.SurfaceBounds.Width, 3);
        Assert.Equal(0.6f, Joystick.DragRadius, 5);
        Assert.Equal(JoystickMode.Static, Joystick.Mode);
        Assert.Equal(1f, BaseAlpha);
    }

    [Fact]
    public void A_disabled_joystick_settings_component_ignores_changes()
    {
        StartScene("map_forest");
        Joystick.GetComponent<JoystickSettings>()!.Enabled = false;

        Controller.ChangeSetting(SettingsDatabase.joystick_length, 100f);

        // 1.5 is the radius from the default 50 percent, set before the component was disabled.
        Assert.Equal(1.5f, Joystick.DragRadius, 5);
    }

    private Joystick MakeJoystick()
    {
        var canvas = Canvas.Create(Host.World, "controls");
        var joystick = DefaultControls.Joystick(canvas.RectTransform, new UiStyle(), baseSize);
        joystick.GameObject.AddComponent<JoystickSettings>();
        return joystick;
    }

    /// <summary>
    /// A static joystick stays visible and in place, so its measurements don't depend on a finger.
    /// </summary>
    private void ToStatic() => Controller.ChangeSetting(SettingsDatabase.joystick_static, 1f);

    private void Touch(Vector2 pixel, TouchPhase phase)
    {
        // The finger must be set before the step, because Feed reads it during that frame.
        finger = new Touch { FingerId = 0, Position = pixel, Phase = phase };
        Host.Step();
    }

    private void Feed(InputState input)
    {
        if (finger is not { } touch)
        {
            return;
        }
        input.AddTouch(touch);
        // Each phase is reported for one frame only. A finger still down becomes Stationary, and
        // an ended or cancelled one is gone from the next frame on.
        finger = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled ? null : touch with { Phase = TouchPhase.Stationary };
    }
}
