/*
 * Checks that a touchpad turns a finger's movement during one frame into axis values, read from
 * the pad or from the world's virtual input. The values belong to the latest frame only, so they
 * are read straight after the step that moved the finger.
 */
using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class TouchpadTests
{
    [Theory]
    [InlineData(1280, 720, 30f, 20f)]
    [InlineData(1920, 1080, 20f, 13.3333f)]
    public void Each_frame_gives_the_fingers_movement_in_layout_units_with_up_positive(int width, int height, float expectedX, float expectedY)
    {
        using var scene = new UiScene(width, height);
        var pad = DefaultControls.Touchpad(RectTransform.Create("zone", scene.Root).Stretch());
        pad.Sensitivity = 1f;
        var axes = VirtualInput.Of(scene.World);
        scene.Step();

        var start = new Vector2(700f, 400f);
        scene.Press(0, start);
        Assert.Equal(0f, axes.GetAxis("Mouse X"));
        // Pixels run y down, so -20 is upward and gives a positive axis. At 1920×1080 the scale is
        // 1.5, and 30 pixels become 20 layout units.
        scene.MoveTo(0, start + new Vector2(30f, -20f));

        Assert.Equal(expectedX, axes.GetAxis("Mouse X"), 1e-3f);
        Assert.Equal(expectedY, axes.GetAxis("Mouse Y"), 1e-3f);
    }

    [Fact]
    public void A_finger_that_stops_gives_nothing_and_sensitivity_scales_the_axes()
    {
        using var scene = new UiScene();
        var pad = DefaultControls.Touchpad(RectTransform.Create("zone", scene.Root).Stretch());
        pad.Sensitivity = 0.5f;
        scene.Step();

        scene.Press(0, new Vector2(600f, 300f));
        scene.MoveTo(0, new Vector2(640f, 300f));
        Assert.Equal(new Vector2(20f, 0f), pad.Axes);
        // The finger is still down but reported as stationary, so the axes return to zero without
        // a release.
        scene.Step(3);
        Assert.Equal(Vector2.Zero, pad.Axes);
        scene.MoveTo(0, new Vector2(640f, 260f));
        Assert.Equal(new Vector2(0f, 20f), pad.Axes);
        scene.Release(0);
        scene.Step();
        Assert.Equal(Vector2.Zero, pad.Axes);
    }
}
