/*
 * Checks how the canvas turns a window size into a scale factor, and how anchored elements land on
 * the window's pixels under that scale. Layout values are in units of a 1280 × 720 reference with
 * y pointing up, while SurfaceBounds are in window pixels with y pointing down, so expected values
 * are multiplied by the scale and vertical offsets change sign. The Windows table feeds both the
 * scale test and the corner test. A Step must follow each setup or resize before bounds are read.
 */
using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// Each row holds width, height and scale. The scale is the geometric mean of the two ratios:
    /// 1024 × 768 gives √(0.8 × 1.0667) = 0.92376, where a plain average would give 0.9333, and
    /// 2560 × 1080 gives √(2 × 1.5) = 1.73205.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 1f },
        { 1920, 1080, 1.5f },
        { 1024, 768, 0.92376f },
        { 2560, 1080, 1.73205f },
        { 3840, 2160, 3f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_scale_blends_the_width_and_height_ratios_evenly(int width, int height, float expected)
    {
        using var scene = new UiScene(width, height);
        scene.Step();

        Assert.Equal(expected, scene.Canvas.ScaleFactor, 1e-4f);
        // The canvas measures itself in scaled units, so the window size divided by the scale must
        // come back. The tolerance leaves room for the rounded scales in the table.
        Assert.Equal(width / expected, scene.Canvas.Size.X, 0.05f);
        Assert.Equal(height / expected, scene.Canvas.Size.Y, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Corner_anchored_elements_keep_their_corner_and_centred_ones_stay_centred(int width, int height, float scale)
    {
        using var scene = new UiScene(width, height);
        var inset = new Vector2(20f, 30f);
        var size = new Vector2(100f, 50f);
        // Offsets point inwards from the anchored corner, so their signs differ per corner. The
        // expected rectangles only hold if a box has its pivot at its anchor, which makes the
        // inset the gap between window edge and box edge.
        var topLeft = scene.Box("tl", new Vector2(0f, 1f), new Vector2(inset.X, -inset.Y), size).RectTransform;
        var topRight = scene.Box("tr", new Vector2(1f, 1f), new Vector2(-inset.X, -inset.Y), size).RectTransform;
        var bottomLeft = scene.Box("bl", new Vector2(0f, 0f), inset, size).RectTransform;
        var bottomRight = scene.Box("br", new Vector2(1f, 0f), new Vector2(-inset.X, inset.Y), size).RectTransform;
        var centre = scene.Box("c", new Vector2(0.5f), Vector2.Zero, size).RectTransform;
        var full = RectTransform.Create("full", scene.Root).Stretch();
        scene.Step();

        var w = size.X * scale;
        var h = size.Y * scale;
        AssertRect(new UiRect(inset.X * scale, inset.Y * scale, w, h), topLeft.SurfaceBounds);
        // At 1920 × 1080 the scale is 1.5, so the left edge is 1920 − 30 − 150 = 1740 and the top
        // edge is 45.
        AssertRect(new UiRect(width - (inset.X * scale) - w, inset.Y * scale, w, h), topRight.SurfaceBounds);
        AssertRect(new UiRect(inset.X * scale, height - (inset.Y * scale) - h, w, h), bottomLeft.SurfaceBounds);
        AssertRect(new UiRect(width - (inset.X * scale) - w, height - (inset.Y * scale) - h, w, h), bottomRight.SurfaceBounds);
        AssertRect(new UiRect((width - w) / 2f, (height - h) / 2f, w, h), centre.SurfaceBounds);
        AssertRect(new UiRect(0f, 0f, width, height), full.SurfaceBounds);
    }

    [Fact]
    public void Resizing_the_window_lays_the_canvas_out_again_and_moves_what_is_drawn()
    {
        using var scene = new UiScene(1280, 720);
        var corner = scene.Box("tr", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100f, 40f));
        scene.Step();
        Assert.Equal(1270f, corner.RectTransform.SurfaceBounds.XMax, 2);

        scene.Resize(1920, 1080);
        scene.Step();

        // The inset of 10 units is now 15 pixels: 1920 − 15 = 1905.
        Assert.Equal(1905f, corner.RectTransform.SurfaceBounds.XMax, 2);
        var drawn = scene.Canvas.DrawList.VerticesOf(scene.Canvas.DrawList.Commands[0]);
        // Vertex 1 is the top right corner of the quad, so it must agree with XMax. Reading the
        // vertices proves that the drawing moved along with the bounds.
        Assert.Equal(1905f, drawn[1].Position.X, 2);
        Assert.Equal(15f, drawn[1].Position.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_local_position_in_a_centred_layer_is_an_offset_from_the_screen_centre_in_reference_units(int width, int height)
    {
        using var scene = new UiScene(width, height);
        var layer = RectTransform.Create("controls", scene.Root).Stretch();
        var fire = RectTransform.Create("fire", layer);
        fire.SizeDelta = new Vector2(150f, 150f);
        fire.AnchorMin = new Vector2(0f, 1f);
        fire.AnchorMax = new Vector2(0f, 1f);
        // The anchors sit at the layer's top left, yet this position is measured from the layer's
        // centre. It must still read back unchanged after layout, whatever the window size.
        fire.LocalPosition = new Vector2(330f, -60f);
        scene.Step();

        var s = scene.Canvas.ScaleFactor;
        Assert.Equal(new Vector2(330f, -60f), fire.LocalPosition, new Vector2Tolerance(1e-3f));
        // At 1920 × 1080 the centre lands at (960 + 495, 540 + 90) = (1455, 630). The local −60
        // becomes a plus because surface y grows downwards.
        Assert.Equal(new Vector2((width / 2f) + (330f * s), (height / 2f) + (60f * s)), fire.SurfaceBounds.Center, new Vector2Tolerance(0.01f));
    }

    [Fact]
    public void Match_zero_follows_the_width_and_match_one_the_height()
    {
        Assert.Equal(0.8f, CanvasScaling.ScaleFactor(1024, 768, 1280, 720, 0f), 4);
        Assert.Equal(768f / 720f, CanvasScaling.ScaleFactor(1024, 768, 1280, 720, 1f), 4);
        // A window with no width has no usable ratio, so the scale must fall back to 1.
        Assert.Equal(1f, CanvasScaling.ScaleFactor(0, 768, 1280, 720, 0.5f));
    }

    [Fact]
    public void Scale_and_rotation_turn_an_element_about_its_pivot()
    {
        using var scene = new UiScene();
        var box = scene.Box("b", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 20f)).RectTransform;
        box.Rotation = 90f;
        box.LocalScale = new Vector2(2f, 1f);
        scene.Step();

        // 200 × 20 after scaling, then a quarter turn: 20 wide and 200 tall about the centre.
        AssertRect(new UiRect(630f, 260f, 20f, 200f), box.SurfaceBounds);
    }

    /// <summary>
    /// Compares each component to a hundredth of a pixel, since float layout and the rounded scales
    /// rule out exact equality.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
