/*
 * Turns a rectangle's laid-out size, a sprite and a colour into draw commands. The properties only
 * hold settings; Populate reads them along with the laid-out rectangle and hands over to one
 * private path: sliced, radial, bar or a plain quad. The quad paths pass local rectangles together
 * with the local-to-surface matrix, while the radial path transforms its own points before adding
 * a shape. Local y grows upwards and texture v downwards, so each path that splits the rectangle
 * has to flip its vertical texture coordinates.
 */
using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>A coloured rectangle, optionally textured by a sprite: stretched, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Kept within 0 to 1 by the FillAmount setter, so the fill code uses it without checking
    /// again.
    /// </summary>
    private float fillAmount = 1f;

    /// <summary>The sprite; null draws flat colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Stretched, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN and both infinities become 0, so positive infinity empties the image rather than
        // filling it; a finite 1.7 becomes 1.
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Where a fill starts.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Scales a sliced sprite's borders (2 draws them twice as wide).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sets the sprite and the image type; returns the image for builders.</summary>
    public Image With(Sprite? sprite, ImageType type = ImageType.Simple)
    {
        Sprite = sprite;
        Type = type;
        return this;
    }

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        // The group opacity is already in this alpha, so an image inside a fully faded group adds
        // no commands.
        var color = FinalColor(context);
        if (color.A <= 0f)
        {
            return;
        }
        var rt = context.RectTransform;
        var rect = rt.LaidOutRect;
        var m = rt.LaidOutLocalToSurface;
        var texture = Sprite?.Texture;
        var uv = Sprite?.UvRect ?? new UiRect(0f, 0f, 1f, 1f);
        switch (Type)
        {
            // A sliced image with no sprite, or with an empty border, fails this guard and falls
            // through to the default single quad.
            case ImageType.Sliced when Sprite != null && !Sprite.Border.IsEmpty:
                AddSliced(list, rect, m, Sprite, color, context.Clip);
                break;
            // Must stay ahead of the unguarded Filled case, which would otherwise take radial
            // fills as well.
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                AddRadial(list, rect, m, uv, color, context.Clip);
                break;
            case ImageType.Filled:
                AddBar(list, rect, m, uv, color, context.Clip);
                break;
            default:
                list.AddSpriteQuad(rect, m, uv, Sprite, color, context.Clip);
                break;
        }
    }

    private void AddBar(UiDrawList list, UiRect rect, Matrix3x2 m, UiRect uv, Rendering.Color color, UiClip clip)
    {
        // Stops an empty bar from adding a zero-sized quad.
        if (fillAmount <= 0f)
        {
            return;
        }
        UiRect part;
        UiRect uvPart;
        if (FillMethod == FillMethod.Horizontal)
        {
            // Rectangle and texture region are cut by the same fraction, so the sprite is revealed
            // rather than squashed. With X 10, width 200 and amount 0.25, w is 50: the part starts
            // at 10, or at 210 - 50 = 160 from the right. Origins other than Right count as left.
            var w = rect.Width * fillAmount;
            var uw = uv.Width * fillAmount;
            var fromRight = FillOrigin == FillOrigin.Right;
            part = new UiRect(fromRight ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
            uvPart = new UiRect(fromRight ? uv.XMax - uw : uv.X, uv.Y, uw, uv.Height);
        }
        else
        {
            // As with the horizontal bar, but origins other than Top, including the default Left,
            // grow from the bottom.
            var h = rect.Height * fillAmount;
            var uh = uv.Height * fillAmount;
            var fromTop = FillOrigin == FillOrigin.Top;
            // Local y grows upwards, texture v downwards.
            part = new UiRect(rect.X, fromTop ? rect.YMax - h : rect.Y, rect.Width, h);
            uvPart = new UiRect(uv.X, fromTop ? uv.Y : uv.YMax - uh, uv.Width, uh);
        }
        list.AddSpriteQuad(part, m, uvPart, Sprite, color, clip);
    }

    private void AddRadial(UiDrawList list, UiRect rect, Matrix3x2 m, UiRect uv, Rendering.Color color, UiClip clip)
    {
        Span<Vector2> local = stackalloc Vector2[RadialFill.MaxPoints];
        // Build writes the outline into the buffer in local units and returns how many points it
        // used; 0 means there is nothing to draw.
        var n = RadialFill.Build(rect, fillAmount, FillOrigin, FillClockwise, local);
        if (n == 0)
        {
            return;
        }
        Span<Vector2> surface = stackalloc Vector2[n];
        Span<Vector2> uvs = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var p = local[i];
            surface[i] = Vector2.Transform(p, m);
            // The point's position as a fraction of the whole rectangle picks its texel, so the
            // sprite stays still while the sweep uncovers it. A point on the top edge has ny 1 and
            // gets uv.Y, the top of the region.
            var nx = (p.X - rect.X) / rect.Width;
            var ny = (p.Y - rect.Y) / rect.Height;
            uvs[i] = new Vector2(uv.X + (nx * uv.Width), uv.Y + ((1f - ny) * uv.Height));
        }
        list.AddShape(surface, uvs, Sprite?.Texture, color, clip);
    }

    private void AddSliced(UiDrawList list, UiRect rect, Matrix3x2 m, Sprite sprite, Rendering.Color color, UiClip clip)
    {
        var border = sprite.Border;
        // Converts border pixels to interface units: a 12 pixel border at 3 pixels per unit and
        // BorderScale 2 is drawn 8 units wide.
        var unitsPerPixel = BorderScale / sprite.PixelsPerUnit;
        var left = border.Left * unitsPerPixel;
        var right = border.Right * unitsPerPixel;
        var bottom = border.Bottom * unitsPerPixel;
        var top = border.Top * unitsPerPixel;
        // A rectangle smaller than its borders shrinks them in proportion rather than folding over.
        if (left + right > rect.Width && left + right > 0f)
        {
            // For example, borders of 30 and 30 in a width of 40 give k = 2/3, so each becomes 20
            // and the middle column has no width.
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        var texture = sprite.Texture;
        var region = sprite.Region;
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        // Uses the sprite's unscaled pixel borders, so a scaled or shrunken border still shows its
        // complete strip of texture.
        Span<float> us = [region.XMin / texture.Width, (region.XMin + border.Left) / texture.Width, (region.XMax - border.Right) / texture.Width, region.XMax / texture.Width];
        // Texture rows run top down: the local bottom row takes the region's bottom pixels.
        Span<float> vs = [region.YMax / texture.Height, (region.YMax - border.Bottom) / texture.Height, (region.YMin + border.Top) / texture.Height, region.YMin / texture.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter)
                {
                    continue;
                }
                var cell = UiRect.FromMinMax(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]));
                // The vs values fall as row rises, so row + 1 supplies the minimum and row the
                // maximum.
                var uvCell = UiRect.FromMinMax(new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]));
                list.AddSpriteQuad(cell, m, uvCell, sprite, color, clip);
            }
        }
    }
}
