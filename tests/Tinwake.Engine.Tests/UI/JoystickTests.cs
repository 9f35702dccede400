/*
 * Checks the on-screen joystick: how a finger's offset becomes two axes, how the handle and base
 * move, and how the stick shares the screen with a button. Build places the stick in a touch zone
 * at the lower left; a test then Steps, presses, moves and releases fingers by id, and reads
 * stick.Value or the world's VirtualInput axes. Positions given to scene.Pixel are in reference
 * units with y up, so the same numbers serve at other window sizes.
 */
using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class JoystickTests
{
    // A 400-unit touch zone in the lower left; the 200-unit base rests at its centre (200, 200).
    private static readonly Vector2 centre = new(200f, 200f);

    /// <summary>
    /// The offset is divided by the base's radius of 100. (300, 400) has length 500 and is cut to
    /// length one with its direction kept: (0.6, 0.8). That finger also ends outside the 400-unit
    /// zone, so a drag must go on beyond it.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -30f, 0f, -0.3f)]
    [InlineData(-60f, 80f, -0.6f, 0.8f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    [InlineData(-190f, 0f, -1f, 0f)]
    public void A_drag_gives_axes_proportional_to_the_offset_and_clamped_to_length_one(float dx, float dy, float horizontal, float vertical)
    {
        using var scene = new UiScene();
        var stick = Build(scene);
        var axes = VirtualInput.Of(scene.World);
        scene.Step();

        scene.Press(0, scene.Pixel(centre.X, centre.Y));
        scene.MoveTo(0, scene.Pixel(centre.X + dx, centre.Y + dy), steps: 3);

        Assert.Equal(horizontal, axes.GetAxis("Horizontal"), 1e-3f);
        Assert.Equal(vertical, axes.GetAxis("Vertical"), 1e-3f);
        Assert.True(stick.Value.Length() <= 1.0001f);
        // The handle follows the clamped value, not the finger, and so stays within 100 units of
        // the centre.
        Assert.Equal(new Vector2(horizontal, vertical) * 100f, stick.Handle!.AnchoredPosition, new Vector2Tolerance(0.1f));

        scene.Release(0);
        // Release must bring the axes back to exactly zero, hence no tolerance.
        Assert.Equal(0f, axes.GetAxis("Horizontal"));
        Assert.Equal(0f, axes.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void A_longer_drag_radius_needs_a_longer_drag_for_the_same_deflection()
    {
        using var scene = new UiScene();
        var stick = Build(scene);
        // DragRadius multiplies the base's radius: 75 / (100 × 1.5) = 0.5.
        stick.DragRadius = 1.5f;
        scene.Step();

        scene.Press(0, scene.Pixel(centre.X, centre.Y));
        scene.MoveTo(0, scene.Pixel(centre.X + 75f, centre.Y));

        Assert.Equal(0.5f, stick.Value.X, 1e-3f);
    }

    [Fact]
    public void The_axes_scale_with_the_window_like_the_layout()
    {
        using var scene = new UiScene(1920, 1080);
        var stick = Build(scene);
        scene.Step();

        scene.Press(0, scene.Pixel(centre.X, centre.Y));
        // These 40 units are 60 pixels in this window. The value stays 0.4 only if the radius is
        // scaled along with the layout.
        scene.MoveTo(0, scene.Pixel(centre.X, centre.Y + 40f));

        Assert.Equal(0.4f, stick.Value.Y, 1e-3f);
    }

    [Fact]
    public void A_following_stick_jumps_under_the_finger_shows_while_held_and_returns_when_released()
    {
        using var scene = new UiScene();
        var stick = Build(scene);
        stick.Mode = JoystickMode.Following;
        stick.HideWhenIdle = true;
        scene.Step();
        var group = stick.Background!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        // Read after Step and before the press, as the position the base has to return to.
        var rest = stick.Background.SurfaceBounds.Center;

        scene.Press(0, scene.Pixel(120f, 300f));
        Assert.Equal(1f, group.Alpha);
        // The base has moved under the finger, so there is no offset yet; the later move of 50
        // units is measured from this new centre.
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(scene.Pixel(120f, 300f), stick.Background.SurfaceBounds.Center, new Vector2Tolerance(0.01f));
        scene.MoveTo(0, scene.Pixel(170f, 300f));
        Assert.Equal(0.5f, stick.Value.X, 1e-3f);

        scene.Release(0);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(rest, stick.Background.SurfaceBounds.Center, new Vector2Tolerance(0.01f));
    }

    [Fact]
    public void A_static_stick_steers_from_its_rest_position_wherever_the_zone_is_touched()
    {
        using var scene = new UiScene();
        var stick = Build(scene);
        scene.Step();

        scene.Press(0, scene.Pixel(centre.X + 20f, centre.Y + 150f));

        // The press alone steers, with no move needed. The offset (20, 150) has length 151.33 and
        // is cut to length one: 20 / 151.33 = 0.1322 and 150 / 151.33 = 0.9912.
        Assert.Equal(new Vector2(0.1322f, 0.9912f), stick.Value, new Vector2Tolerance(1e-3f));
    }

    [Fact]
    public void The_stick_and_a_button_work_under_two_fingers_at_once()
    {
        using var scene = new UiScene();
        var stick = Build(scene);
        var fire = scene.Button("fire", new Vector2(1100, 200), new Vector2(150, 150));
        scene.Step();

        scene.Press(1, scene.Pixel(centre.X, centre.Y));
        scene.Press(2, scene.Pixel(1100, 200));
        scene.MoveTo(1, scene.Pixel(centre.X, centre.Y + 100f), steps: 2);

        Assert.True(fire.IsPressed);
        Assert.Equal(1f, stick.Value.Y, 1e-3f);
        scene.Release(2);
        // Lifting the finger on the button must not disturb the stick, which belongs to finger 1.
        Assert.Equal(1f, stick.Value.Y, 1e-3f);
        scene.Release(1);
        Assert.Equal(0f, stick.Value.Y);
    }

    /// <summary>
    /// Anchored at the lower left corner with no offset, the zone covers 0 to 400 on both axes. The
    /// size of 200 gives the radius of 100 that the expected values rest on.
    /// </summary>
    private static Joystick Build(UiScene scene)
    {
        var zone = RectTransform.Create("zone", scene.Root).Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 400f));
        return DefaultControls.Joystick(zone, new UiStyle(), size: 200f);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// The tolerance is inclusive and applies to each axis by itself, so the distance between two
    /// equal vectors can exceed it. A NaN component makes the comparison false.
    /// </summary>
    public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash, and near values cannot be hashed apart
    /// reliably under a tolerance, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
