/*
 * Checks that leaving out the clear parts of textured quads changes how many pixels are painted
 * but not what is seen. Build sets up a named scene, and Picture steps it with trimming off or on
 * and paints the draw list in software through DrawListPicture, which yields both the colours and
 * a count of painted pixels. Further tests cover world panels, which are not trimmed, and
 * TextureCoverage, which answers whether a rectangle of texels holds anything visible. The
 * textures are drawn from formulas, so it is known where they are clear.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

/// <summary>Screen canvases leave out the parts of quads their textures leave clear, and the picture stays the same.</summary>
public class ClearPartsTests
{
    private static readonly Vector3 background = new(0.3f, 0.5f, 0.7f);

    /// <summary>
    /// The names must match the cases in Build. A share of 0 demands that nothing is painted, while
    /// 1 only forbids painting more than the whole quads do.
    /// </summary>
    public static TheoryData<string, float> Pictures => new()
    {
        // What it paints, and the most of the whole quads' pixels the trimmed list may still paint.
        { "vignette over the screen", 0.7f },
        { "turned crescent", 0.5f },
        { "sliced outline", 0.7f },
        { "clipped vignette", 0.7f },
        { "half-filled bar of a ring", 0.6f },
        { "clear texture", 0f },
        { "shrunk to a third", 1f },
        { "flat colour", 1f },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Leaving_out_clear_parts_paints_the_same_picture_with_fewer_pixels(string what, float mostShare)
    {
        using var scene = new UiScene(640, 360);
        Build(scene, what);

        // Both pictures come from the same scene, so the flag is the only difference between them.
        var whole = Picture(scene, leaveOutClear: false);
        var trimmed = Picture(scene, leaveOutClear: true);

        // Without this, a scene that drew nothing would pass both checks below. The clear texture
        // passes it too, because Painted also counts pixels blended at zero alpha.
        Assert.True(whole.Painted > 0, "the whole quads paint something");
        // The limit is half of one step in 255, which leaves room for rounding in the
        // interpolation but not for a visible seam.
        Assert.True(trimmed.LargestDifference(whole) < 0.5f / 255f, $"{what}: the pictures differ by {trimmed.LargestDifference(whole) * 255f:0.00} of 255");
        Assert.True(trimmed.Painted <= whole.Painted * mostShare, $"{what}: {trimmed.Painted} of {whole.Painted} pixels painted");
    }

    [Fact]
    public void A_world_panel_keeps_its_quads_whole()
    {
        using var scene = new UiScene(640, 360);
        var panel = Canvas.Create(scene.World, "panel", CanvasRenderMode.World);
        panel.RectTransform.SizeDelta = new Vector2(400f, 300f);
        var image = scene.Box("glow", Vector2.Zero, Vector2.Zero, new Vector2(400f, 300f), panel.RectTransform);
        // The vignette has a large clear middle, so trimming would have something to cut here; a
        // single command shows the quad was left whole.
        image.Sprite = new Sprite(Vignette());
        scene.Step();

        Assert.Equal(1, panel.DrawList.Count);
    }

    /// <summary>
    /// Corners are inclusive. The second row touches the cell only at (8, 4), a clear texel, and
    /// still counts as visible. The next four stop one texel short of the cell on each side, at
    /// column 7, column 12, row 8 and row 3. The last two reach outside the 32 by 32 texture, which
    /// must neither throw nor count as visible in itself.
    /// </summary>
    [Theory]
    [InlineData(10, 7, 10, 7, true)]
    [InlineData(8, 0, 8, 4, true)]
    [InlineData(0, 0, 7, 31, false)]
    [InlineData(12, 0, 31, 31, false)]
    [InlineData(0, 8, 31, 31, false)]
    [InlineData(0, 0, 31, 3, false)]
    [InlineData(-50, -50, 60, 60, true)]
    [InlineData(40, 40, 60, 60, false)]
    public void Coverage_answers_for_whole_cells_and_never_misses_a_texel(int x0, int y0, int x1, int y1, bool visible)
    {
        // One visible texel at (10, 7): its cell (8…11, 4…7) counts whole, every other cell is clear.
        var texture = new Texture("dot", 32, 32);
        // An alpha of 0.01 is about 2.5 of 255: faint, but it must not be taken for clear.
        texture.SetPixel(10, 7, new Color(1f, 1f, 1f, 0.01f));
        var coverage = new TextureCoverage(texture);

        Assert.Equal(visible, coverage.AnyVisible(x0, y0, x1, y1));
    }

    [Fact]
    public void A_sprites_coverage_is_read_again_when_its_pixels_change()
    {
        var texture = new Texture("changing", 16, 16);
        var sprite = new Sprite(texture);
        // Asking first makes the sprite read its coverage while the texture is still clear, so the
        // later answer can't come from a first reading.
        Assert.False(sprite.Coverage.AnyVisible(0, 0, 15, 15));

        texture.SetPixel(3, 3, Color.White);
        texture.MarkChanged();

        Assert.True(sprite.Coverage.AnyVisible(0, 0, 15, 15));
    }

    private static DrawListPicture Picture(UiScene scene, bool leaveOutClear)
    {
        // The flag has to be set before Step, which brings the draw list up to date with it.
        scene.Ui.LeavesOutClear = leaveOutClear;
        scene.Step();
        var picture = new DrawListPicture(640, 360, background);
        picture.Paint(scene.Canvas.DrawList);
        return picture;
    }

    private static void Build(UiScene scene, string what)
    {
        var middle = new Vector2(0.5f);
        switch (what)
        {
            case "vignette over the screen":
                Stretch(scene.Box(what, middle, Vector2.Zero, new Vector2(1280f, 720f)), Vignette(), new Color(0.2f, 0.9f, 0.3f, 0.4f));
                break;
            case "turned crescent":
                var arc = scene.Box(what, middle, Vector2.Zero, new Vector2(700f, 700f));
                Stretch(arc, Crescent(), new Color(1f, 0.1f, 0.1f, 0.9f));
                // With the pivot in the middle the arc turns about its own centre; at 34 degrees
                // the edges of the trimmed parts run across the pixel grid, where cracks between
                // them would show.
                arc.RectTransform.Pivot = middle;
                arc.RectTransform.Rotation = 34f;
                break;
            case "sliced outline":
                var outline = scene.Box(what, middle, Vector2.Zero, new Vector2(600f, 300f));
                outline.With(GeneratedSprites.RoundedOutline(30f, 4f), ImageType.Sliced);
                outline.Color = new Color(1f, 1f, 1f, 0.8f);
                break;
            case "clipped vignette":
                // The box is larger than this window and centred in it, so the mask cuts through
                // the vignette's opaque rim.
                var window = RectTransform.Create("window", scene.Root).Place(middle, new Vector2(-100f, 40f), new Vector2(700f, 500f));
                window.GameObject.AddComponent<RectMask>();
                Stretch(scene.Box(what, middle, Vector2.Zero, new Vector2(1000f, 700f), window), Vignette(), new Color(1f, 0.8f, 0.2f, 0.7f));
                break;
            case "half-filled bar of a ring":
                var bar = scene.Box(what, middle, Vector2.Zero, new Vector2(600f, 600f));
                bar.With(GeneratedSprites.Ring(128, 0.2f), ImageType.Filled);
                // Half a fill shows just part of the sprite, so trimming must work on the part
                // that is left.
                bar.FillAmount = 0.5f;
                break;
            case "clear texture":
                // No pixel is ever set, so the texture is wholly clear and the trimmed list should
                // paint nothing.
                Stretch(scene.Box(what, middle, Vector2.Zero, new Vector2(800f, 600f)), new Texture("clear", 64, 64), Color.White);
                break;
            case "shrunk to a third":
                // 768 texels across 256 units: neighbouring pixels skip texels, so a lookup can
                // land well away from the one before.
                Stretch(scene.Box(what, middle, Vector2.Zero, new Vector2(256f, 256f)), Vignette(768), Color.White);
                break;
            case "flat colour":
                // No sprite is given, so there is no texture with clear parts to leave out.
                scene.Box(what, middle, Vector2.Zero, new Vector2(900f, 500f)).Color = new Color(0.1f, 0.2f, 0.3f, 0.5f);
                break;
            default:
                // Reached when a name is added to Pictures without a case here.
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    private static void Stretch(Image image, Texture texture, Color color)
    {
        image.Sprite = new Sprite(texture);
        image.Color = color;
    }

    // Clear in a rounded square in the middle, rising to opaque at the edges.
    private static Texture Vignette(int n = 256) => Drawn("vignette", n, p =>
    {
        // A fourth-power distance, whose contours are rounded squares. Along an axis it equals the
        // coordinate, so alpha is 0 up to 0.7, 0.5 at 0.85 and 1 at the edge; the corners, at
        // about 1.19, are clamped to 1.
        var r = MathF.Pow(MathF.Pow(MathF.Abs(p.X), 4f) + MathF.Pow(MathF.Abs(p.Y), 4f), 0.25f);
        return Math.Clamp((r - 0.7f) / 0.3f, 0f, 1f);
    });

    // A band near the rim across the top quarter of a circle, in colour so the texture's own colour shows.
    private static Texture Crescent() => Drawn("crescent", 256, p =>
    {
        // Peaks at radius 0.85 and falls to 0 at 0.77 and 0.93.
        var across = Math.Clamp(1f - (MathF.Abs(p.Length() - 0.85f) / 0.08f), 0f, 1f);
        // The angle is measured from straight up, since y grows downwards, and fades to 0 at 0.8
        // radians (about 46 degrees) on either side.
        var along = Math.Clamp(1f - (MathF.Abs(MathF.Atan2(p.X, -p.Y)) / 0.8f), 0f, 1f);
        return across * along;
    }, tint: new Color(1f, 0.6f, 0.3f));

    private static Texture Drawn(string name, int n, Func<Vector2, float> alpha, Color? tint = null)
    {
        var texture = new Texture(name, n, n);
        var colour = tint ?? Color.White;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Takes the texel's centre and maps it to -1…1 on both axes. With n = 256 the
                // first column is at -0.996 and the last at 0.996, so the shapes stay symmetrical.
                var p = new Vector2((((x + 0.5f) / n) * 2f) - 1f, (((y + 0.5f) / n) * 2f) - 1f);
                // Clear texels carry the tint as well; otherwise bilinear lookups between clear
                // and opaque texels would mix in another colour along the edges.
                texture.SetPixel(x, y, new Color(colour.R, colour.G, colour.B, alpha(p)));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
