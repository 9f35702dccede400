/*
 * Checks how a partly filled or sliced image becomes geometry, at two levels. The direct cases
 * call RadialFill.Build on one shared rectangle and compare the outline, or its area through
 * FanArea, with figures worked out by hand. The others put an image in a headless UiScene, step a
 * frame and read positions and texture coordinates back from the canvas draw list. Positions there
 * are window pixels with y down, while the direct cases have y up.
 */
using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class FillTests
{
    // A 200 × 100 rectangle centred on the origin (y up): corners at (±100, ±50).
    private static readonly UiRect rect = new(-100f, -50f, 200f, 100f);

    /// <summary>
    /// Expected points are flat x, y pairs. A partial fill lists the centre, the middle of the
    /// origin's edge, then the corners passed and the end point; a full one is just the four
    /// corners. Corners fall on odd eighths whatever the aspect ratio: 0.125 clockwise from the top
    /// ends at (100, 50), where a true 45° ray would leave the rectangle at (50, 50).
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, float[]> Outlines => new()
    {
        { 0f, FillOrigin.Top, true, [] },
        { 1f, FillOrigin.Top, true, [-100, 50, 100, 50, 100, -50, -100, -50] },
        { 0.25f, FillOrigin.Top, true, [0, 0, 0, 50, 100, 50, 100, 0] },
        { 0.25f, FillOrigin.Top, false, [0, 0, 0, 50, -100, 50, -100, 0] },
        { 0.125f, FillOrigin.Top, true, [0, 0, 0, 50, 100, 50] },
        { 0.5f, FillOrigin.Bottom, true, [0, 0, 0, -50, -100, -50, -100, 50, 0, 50] },
        { 0.5f, FillOrigin.Right, false, [0, 0, 100, 0, 100, 50, -100, 50, -100, 0] },
        { 0.25f, FillOrigin.Left, true, [0, 0, -100, 0, -100, 50, 0, 50] },
        { 0.75f, FillOrigin.Left, true, [0, 0, -100, 0, -100, 50, 100, 50, 100, -50, 0, -50] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_radial_fill_sweeps_from_its_origin_through_the_corners_it_passes(float amount, FillOrigin origin, bool clockwise, float[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Build(rect, amount, origin, clockwise, points);

        // The count is checked first, so a missing or extra point fails here and the loop cannot
        // index past the expected values.
        Assert.Equal(expected.Length / 2, n);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(expected[2 * i], points[i].X, 1e-3f);
            Assert.Equal(expected[(2 * i) + 1], points[i].Y, 1e-3f);
        }
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    public void At_each_eighth_the_filled_area_is_that_share_of_the_rectangle(float amount)
    {
        // Allocated once, outside the loops, because stackalloc memory is released only when the
        // method returns.
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        foreach (var origin in Enum.GetValues<FillOrigin>())
        {
            foreach (var clockwise in new[] { true, false })
            {
                var n = RadialFill.Build(rect, amount, origin, clockwise, points);
                // Lines from the centre to the corners and edge middles cut the rectangle into
                // eight triangles of 100 × 50 / 2 = 2500, an eighth of 20000. The share is
                // therefore exact at these amounts for any origin and direction.
                Assert.Equal(amount * rect.Width * rect.Height, FanArea(points[..n]), 0.5f);
            }
        }
    }

    [Fact]
    public void A_radial_image_is_drawn_as_one_fan_on_the_screen_with_matching_texture_coordinates()
    {
        using var scene = new UiScene();
        var image = scene.Box("reload", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        image.Sprite = new Sprite(new Rendering.Texture("t", 8, 8));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.25f;
        scene.Step();

        var list = scene.Canvas.DrawList;
        Assert.Equal(1, list.Count);
        var fan = list.VerticesOf(list.Commands[0]).ToArray();
        // The box is centred in a 1280 × 720 window and spans 590 to 690 by 310 to 410. A quarter
        // from the top runs centre, top middle, top right corner, right middle.
        Assert.Equal([new(640, 360), new(640, 310), new(690, 310), new(690, 360)], fan.Select(v => v.Position).ToArray());
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)], fan.Select(v => v.Uv).ToArray());

        image.FillAmount = 0f;
        scene.Step();
        // The list is not fetched again, so this also relies on the canvas refilling the same draw
        // list object.
        Assert.Equal(0, list.Count);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 590f, 310f, 620f, 410f, 0f, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 660f, 310f, 690f, 410f, 0.7f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 590f, 380f, 690f, 410f, 0.7f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 590f, 310f, 690f, 340f, 0f, 0.3f)]
    public void A_bar_fill_covers_its_share_from_its_origin_and_crops_the_texture_alike(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1, float t0, float t1)
    {
        using var scene = new UiScene();
        var image = scene.Box("bar", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;
        scene.Step();

        var list = scene.Canvas.DrawList;
        var quad = list.VerticesOf(list.Commands[0]).ToArray();
        // Taking the extremes keeps the check independent of vertex order. A 0.3 fill from the
        // right keeps x from 690 - 30 = 660 to 690, and u from 0.7 to 1.
        var min = quad.Select(v => v.Position).Aggregate(Vector2.Min);
        var max = quad.Select(v => v.Position).Aggregate(Vector2.Max);
        Assert.Equal(new Vector2(x0, y0), min, new Vector2Tolerance(1e-3f));
        Assert.Equal(new Vector2(x1, y1), max, new Vector2Tolerance(1e-3f));
        var along = quad.Select(v => method == FillMethod.Horizontal ? v.Uv.X : v.Uv.Y).ToArray();
        Assert.Equal(t0, along.Min(), 1e-4f);
        Assert.Equal(t1, along.Max(), 1e-4f);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        using var scene = new UiScene();
        var texture = new Rendering.Texture("panel", 32, 32);
        Array.Fill(texture.Pixels, (byte)255); // opaque: a clear texture paints nothing at all
        var image = scene.Box("panel", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 100f));
        image.Sprite = new Sprite(texture, border: SpriteBorder.All(8f), pixelsPerUnit: 2f);
        image.Type = ImageType.Sliced;
        scene.Step();

        var list = scene.Canvas.DrawList;
        Assert.Equal(9, list.Count);
        // Index 6 is the top left patch because the nine come three to a row with the top row
        // last.
        var topLeft = list.VerticesOf(list.Commands[6]).ToArray();
        var min = topLeft.Select(v => v.Position).Aggregate(Vector2.Min);
        var max = topLeft.Select(v => v.Position).Aggregate(Vector2.Max);
        // A border of 8 texels at 2 pixels per unit is 4 units wide, so the corner runs from 490
        // to 494; in the texture it ends at 8 / 32 = 0.25.
        Assert.Equal(new Vector2(490f, 310f), min);
        Assert.Equal(new Vector2(494f, 314f), max);
        Assert.Equal(0.25f, topLeft.Max(v => v.Uv.X), 1e-5f);
    }

    /// <summary>
    /// Sums the triangles that share the first point; fewer than three points give 0. The absolute
    /// value makes both sweep directions count as positive. For the quarter (0, 0), (0, 50), (100,
    /// 50), (100, 0) it adds 2500 + 2500 = 5000.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }
        return area;
    }
}
