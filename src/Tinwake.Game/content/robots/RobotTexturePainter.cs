/*
 * Builds a map's robot texture on the CPU, one pixel at a time, from a palette and seeded noise.
 * For each variant band, Split cuts the area into panels, PaintBand picks a tone for each panel,
 * and Panel then works out every pixel's colour from its distances to the panel's edges. Scratch
 * brightens pixels already in the texture, so it has to follow the band's pixel loop. PaintTreads
 * fills the columns to the right of the panels over the full height. The map's SKU seeds all the
 * randomness in the bands, so the same palette gives the same sheet.
 */
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// Paints one map's robot sheet: four variant bands of riveted panels weathered in the map's colours
/// (0 clean, 1 with hazard markings, 2 worn and scratched, 3 camouflaged) and the shared tread column.
/// </summary>
internal static class RobotTexturePainter
{
    private const int bandWidth = RobotSheetLayout.PanelWidth;
    private const int bandHeight = RobotSheetLayout.BandPixels;
    /// <summary>
    /// A side is cut only from 52 pixels up, twice this minimum, so neither half falls below 26.
    /// That also leaves room for the corner rivets, which reach 6 pixels in from each edge.
    /// </summary>
    private const int minPanel = 26;
    private const int maxPanel = 84;

    /// <summary>The sheet for <paramref name="palette"/>, named <paramref name="name"/>.</summary>
    public static Texture Paint(RobotTexturePalette palette, string name)
    {
        var texture = new Texture(name, RobotSheetLayout.Width, RobotSheetLayout.Height) { Smooth = true };
        var seed = RobotSheetLayout.StableHash(palette.MapSku);
        for (var band = 0; band < RobotSheetLayout.BandCount; band++)
        {
            // The noise in Panel uses the seed plus small offsets up to 9, so the wide step
            // between bands keeps their patterns from sharing seeds.
            PaintBand(texture, palette, band, seed + (band * 7919));
        }
        PaintTreads(texture);
        texture.MarkChanged();
        return texture;
    }

    private static void PaintBand(Texture texture, RobotTexturePalette palette, int variant, int seed)
    {
        // One random stream serves the cuts, then the tones, then the scratches. An added or
        // removed draw changes all that is drawn after it in the band.
        var random = new RandomSource(seed);
        var panels = new List<(int X0, int Y0, int X1, int Y1)>(48);
        Split(0, 0, bandWidth, bandHeight, random, panels, 0);
        // Maps each pixel to its panel's index. The cuts leave no gaps or overlaps, so every entry
        // gets filled below.
        var owner = new int[bandWidth * bandHeight];
        var marked = new bool[panels.Count];
        var tones = new Color[panels.Count];
        for (var i = 0; i < panels.Count; i++)
        {
            var (x0, y0, x1, y1) = panels[i];
            for (var y = y0; y < y1; y++)
            {
                Array.Fill(owner, i, (y * bandWidth) + x0, x1 - x0);
            }
            // The marked variant paints a third of its panels a darker blue and puts hazard stripes on a few.
            var roll = random.Value;
            // One roll decides both features, and the ranges do not meet: below 0.14 may be
            // striped, above 0.62 is blue. The area limit keeps stripes to small panels: 50 by 50
            // passes, 52 by 50 does not.
            marked[i] = variant == 1 && roll < 0.14f && (x1 - x0) * (y1 - y0) < 2600;
            var shade = 0.96f + (random.Value * 0.08f);
            tones[i] = variant == 1 && roll > 0.62f ? new Color(0.7f, 0.75f, 0.86f) * shade : new Color(shade, shade, shade);
        }

        var top = variant * bandHeight;
        var grimeScale = variant switch { 0 => 0.55f, 2 => 1.25f, _ => 0.8f };
        for (var y = 0; y < bandHeight; y++)
        {
            for (var x = 0; x < bandWidth; x++)
            {
                var id = owner[(y * bandWidth) + x];
                var (x0, y0, x1, y1) = panels[id];
                // The last four distances count from 0 on the panel's own border pixels, hence the
                // −1 with the exclusive right and bottom ends.
                var color = Panel(palette, variant, seed, x, y, x - x0, y - y0, x1 - 1 - x, y1 - 1 - y, tones[id], marked[id], grimeScale);
                texture.SetPixel(x, top + y, Clamp(color));
            }
        }
        if (variant == 2)
        {
            Scratch(texture, top, random);
        }
    }

    private static Color Panel(RobotTexturePalette palette, int variant, int seed, int x, int y, int left, int up, int right, int down, Color panelTone, bool marked, float grimeScale)
    {
        var tone = 0.9f + ((RobotNoise.Fractal(x, y, 30f, seed) - 0.5f) * 0.12f);
        var color = palette.Metal * panelTone * tone;
        switch (variant)
        {
            // Stripes stay 4 pixels clear of the panel's border. They run diagonally: x + y from 0
            // to 6 takes the marking colour, 7 to 13 the dark one.
            case 1 when marked && Math.Min(Math.Min(left, right), Math.Min(up, down)) >= 4:
                color *= ((x + y) / 7) % 2 == 0 ? palette.Marking * 0.9f : new Color(0.36f, 0.36f, 0.38f);
                break;
            case 2:
                color *= 0.84f;
                break;
            case 3:
                var blotch = RobotNoise.Value(x, y, 34f, seed + 5) + (RobotNoise.Value(x, y, 11f, seed + 6) * 0.35f);
                // Camouflage fades in over a narrow ramp: none at a blotch of 0.62, full from
                // about 0.73.
                color = Color.Lerp(color, color * palette.Camouflage * 0.92f, MathX.Clamp01((blotch - 0.62f) * 9f));
                break;
        }

        // Dirt settles along each panel's lower edge and in patches.
        var edge = 1f - MathX.Clamp01(down / 18f);
        var patch = RobotNoise.Fractal(x, y, 20f, seed + 9);
        // With a patch value of 0.5, the bottom row gives (0.7 + 0.5 − 0.78) × 1.8 ≈ 0.76, while
        // 18 or more pixels above it the sum is negative and clamps to 0.
        var grime = MathX.Clamp01(((edge * 0.7f) + patch - 0.78f) * 1.8f) * palette.Weathering * grimeScale;
        color = Color.Lerp(color, palette.Grime * (0.8f + (patch * 0.2f)), MathX.Clamp01(grime));

        // Seams with a lit upper-left lip and a shaded lower-right one, and rivets in the corners.
        var nearest = Math.Min(Math.Min(left, right), Math.Min(up, down));
        // Both neighbours darken their own border pixel, so a seam between panels is two pixels
        // wide.
        if (nearest == 0)
        {
            return color * 0.42f;
        }
        if (up == 1 || left == 1)
        {
            color *= 1.12f;
        }
        else if (down == 1 || right == 1)
        {
            color *= 0.74f;
        }
        if (IsRivet(left, up) || IsRivet(right, up) || IsRivet(left, down) || IsRivet(right, down))
        {
            color *= 0.6f;
        }
        else if (IsRivet(left + 1, up + 1) || IsRivet(right - 1, up + 1))
        {
            // Shifts the rivet test one pixel up and left, so a lit rim shows beside the top two
            // rivets only.
            color *= 1.1f;
        }
        return color;
    }

    /// <summary>
    /// True for the 3 by 3 block whose distances from both edges are 4 to 6.
    /// </summary>
    private static bool IsRivet(int a, int b) => (a - 5) * (a - 5) + ((b - 5) * (b - 5)) <= 2;

    // Cuts a rectangle into panels, alternating roughly between long and short cuts.
    private static void Split(int x0, int y0, int x1, int y1, RandomSource random, List<(int, int, int, int)> panels, int depth)
    {
        var w = x1 - x0;
        var h = y1 - y0;
        var mustSplit = w > maxPanel || h > maxPanel;
        var maySplit = w >= minPanel * 2 || h >= minPanel * 2;
        // An oversized panel is cut at any depth; the depth limit and the random stop apply only
        // once both sides are at most 84.
        if (!maySplit || (!mustSplit && (depth > 3 || random.Value < 0.35f)))
        {
            panels.Add((x0, y0, x1, y1));
            return;
        }
        // If only one side reaches 52, that side is cut; otherwise the longer one is favoured
        // three to one. The else branch therefore always has a height of at least 52.
        var vertical = w >= minPanel * 2 && (h < minPanel * 2 || (w > h ? random.Value < 0.75f : random.Value < 0.25f));
        if (vertical)
        {
            var cut = x0 + random.Range(minPanel, w - minPanel + 1);
            Split(x0, y0, cut, y1, random, panels, depth + 1);
            Split(cut, y0, x1, y1, random, panels, depth + 1);
        }
        else
        {
            var cut = y0 + random.Range(minPanel, h - minPanel + 1);
            Split(x0, y0, x1, cut, random, panels, depth + 1);
            Split(x0, cut, x1, y1, random, panels, depth + 1);
        }
    }

    private static void Scratch(Texture texture, int top, RandomSource random)
    {
        for (var i = 0; i < 70; i++)
        {
            float x = random.Range(4, bandWidth - 4);
            float y = random.Range(4, bandHeight - 4);
            // Within 0.6 radians of horizontal, or of vertical for about half of them.
            var angle = random.Range(-0.6f, 0.6f) + (random.Value < 0.5f ? 0f : MathF.PI * 0.5f);
            var length = random.Range(6, 26);
            for (var s = 0; s < length; s++)
            {
                var px = (int)(x + (MathF.Cos(angle) * s));
                var py = (int)(y + (MathF.Sin(angle) * s));
                // Ends the scratch at the band's border, before it can run into the next band or
                // the tread columns.
                if (px < 1 || py < 1 || px >= bandWidth - 1 || py >= bandHeight - 1)
                {
                    break;
                }
                // A pixel hit twice brightens twice, as where scratches cross.
                texture.SetPixel(px, top + py, Clamp(texture.GetPixel(px, top + py) * 1.22f));
            }
        }
    }

    // Rubber links with a lit leading edge, a shaded trailing edge and a centre guide, the same in every band.
    private static void PaintTreads(Texture texture)
    {
        const int period = RobotSheetLayout.TreadPeriodPixels;
        var middle = (RobotSheetLayout.TreadStart + RobotSheetLayout.TreadEnd) / 2;
        for (var y = 0; y < texture.Height; y++)
        {
            var row = y % period;
            for (var x = bandWidth; x < RobotSheetLayout.Width; x++)
            {
                float v;
                if (x < RobotSheetLayout.TreadStart || x >= RobotSheetLayout.TreadEnd)
                {
                    v = 0.3f;
                }
                else if (Math.Abs(x - middle) <= 1)
                {
                    // The guide is three columns wide, 239 to 241 around the middle of 240.
                    v = row < 6 ? 0.75f : 0.4f;
                }
                else if (row < 10)
                {
                    // Rows 0 to 9 are the link and rows 10 to 15 the dark gap.
                    v = row == 0 ? 1f : row == 9 ? 0.55f : 0.82f;
                }
                else
                {
                    v = 0.3f;
                }
                // Hashing the row within the link, not y, repeats the speckle every 16 rows and
                // keeps the scroll seamless.
                v *= 0.94f + (RobotNoise.Hash(x, row, 17) * 0.06f);
                texture.SetPixel(x, y, new Color(v, v, v));
            }
        }
    }

    /// <summary>
    /// Lit lips and scratches can push channels past 1; alpha is always set opaque.
    /// </summary>
    private static Color Clamp(Color c) => new(MathX.Clamp01(c.R), MathX.Clamp01(c.G), MathX.Clamp01(c.B), 1f);
}
