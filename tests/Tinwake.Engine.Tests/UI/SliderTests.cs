/*
 * Checks how a whole-number slider turns finger positions and assigned values into its own value,
 * and when it reports them. Dragging raises ValueChanged as the shown value changes, while
 * Released hands over the final value once, when the finger lifts. Finger positions are given as a
 * fraction of the handle's track, which may lie outside 0 to 1 to reach past the ends.
 */
using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class SliderTests
{
    // DefaultControls' slider: 400 wide at the centre, its handle slides over 380 units from x = 450.
    private const float trackStart = 450f;
    private const float trackLength = 380f;

    [Fact]
    public void A_whole_number_slider_shows_integers_while_dragged_and_applies_only_on_release()
    {
        using var scene = new UiScene();
        var slider = Build(scene, 0f, 10f, 2f);
        var shown = new List<float>();
        var applied = new List<float>();
        slider.ValueChanged += shown.Add;
        slider.Released += applied.Add;
        scene.Step();

        scene.Press(0, Along(scene, 0.2f));
        scene.MoveTo(0, Along(scene, 0.55f), steps: 5);
        // 0.73 of the range 0 to 10 is 7.3, which rounds to 7.
        scene.MoveTo(0, Along(scene, 0.73f), steps: 3);

        Assert.Empty(applied);
        Assert.NotEmpty(shown);
        Assert.All(shown, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(7f, slider.Value);

        scene.Release(0);
        Assert.Equal([7f], applied);
        Assert.Equal(7f, slider.Value);
    }

    [Fact]
    public void The_value_follows_the_finger_beyond_the_ends_clamped_to_the_range()
    {
        using var scene = new UiScene();
        var slider = Build(scene, 50f, 220f, 110f);
        var applied = new List<float>();
        slider.Released += applied.Add;
        scene.Step();

        scene.Press(0, Along(scene, 0.5f));
        // 1.6 along the track would be 50 + 1.6 × 170 = 322, held at 220; the later -0.4 would be
        // -18, held at 50. Only that last value may reach Released.
        scene.MoveTo(0, Along(scene, 1.6f), steps: 2);
        Assert.Equal(220f, slider.Value);
        scene.MoveTo(0, Along(scene, -0.4f), steps: 2);
        scene.Release(0);

        Assert.Equal([50f], applied);
    }

    [Fact]
    public void Grabbing_the_handle_keeps_the_value_until_the_finger_moves()
    {
        using var scene = new UiScene();
        var slider = Build(scene, 0f, 100f, 30f);
        var changes = 0;
        slider.ValueChanged += _ => changes++;
        scene.Step();

        // A little right of the handle's centre (at 30 %), still on the 28-unit handle.
        scene.Press(0, Along(scene, 0.3f) + new Vector2(8f, 0f));
        Assert.Equal(30f, slider.Value);
        Assert.Equal(0, changes);
        // The grab offset of 8 pixels is kept, so the value lands on 50; measured from the finger
        // itself it would be 52.
        scene.MoveTo(0, Along(scene, 0.5f) + new Vector2(8f, 0f), steps: 2);

        Assert.Equal(50f, slider.Value);
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value()
    {
        using var scene = new UiScene();
        var slider = Build(scene, 0f, 4f, 1f);
        scene.Step();

        slider.Value = 3f;
        scene.Step();

        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 1e-5f);
        var handle = slider.HandleRect!.SurfaceBounds.Center;
        // 3 of 4 is 0.75 of the track, so the handle's centre is at 450 + 285 = 735.
        Assert.Equal(trackStart + (0.75f * trackLength), handle.X, 0.01f);
    }

    [Fact]
    public void A_value_set_without_notice_raises_nothing_and_out_of_range_values_are_clamped()
    {
        using var scene = new UiScene();
        var slider = Build(scene, 1f, 100f, 50f);
        var changes = 0;
        slider.ValueChanged += _ => changes++;

        slider.SetValueWithoutNotify(75f);
        Assert.Equal(0, changes);
        slider.Value = 500f;
        Assert.Equal(100f, slider.Value);
        // NaN has no place in the range and falls to the minimum, which counts as the second
        // change after the clamp to 100.
        slider.Value = float.NaN;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(2, changes);
    }

    private static Slider Build(UiScene scene, float min, float max, float value)
    {
        var slider = DefaultControls.Slider(scene.Root, new UiStyle());
        slider.RectTransform.SizeDelta = new Vector2(400f, 40f);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        // Set after the range, because the setter clamps to the limits in force at that moment.
        // Callers subscribe once this returns, so the starting value is not in their logs.
        slider.Value = value;
        return slider;
    }

    /// <summary>
    /// The fraction is not clamped; 0.5 gives x = 640, at the slider's mid height.
    /// </summary>
    private static Vector2 Along(UiScene scene, float t) => scene.Pixel(trackStart + (t * trackLength), 360f);
}
