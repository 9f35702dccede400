/*
 * Paints six textures in code, pixel by pixel, and hands each out through a property. A first read
 * goes through Get, which runs the matching Make method under a shared lock and keeps the result
 * in a static field; later reads return that same Texture, so a change to its pixels shows
 * wherever it is used. The Make methods share one pattern: work out where the pixel sits in the
 * layout, mix a brightness from noise, darken joints and specks, write the colour, and call
 * MarkChanged once after the last pixel. Seeds are fixed numbers, and the pattern depends on them.
 */
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// The maps' generated textures, near white so that vertex colours give the hue: coursed stone blocks,
/// flagstones, earth, leaves and painted boards. Each tiles seamlessly and is made once for the whole run.
/// </summary>
internal static class MapTextures
{
    /// <summary>
    /// Guards all six slots below, so a thread reading one texture waits while another thread is
    /// still building any of them.
    /// </summary>
    private static readonly Lock gate = new();
    private static Texture? blocks;
    private static Texture? flagstones;
    private static Texture? earth;
    private static Texture? leaves;
    private static Texture? softSpot;
    private static Texture? boards;

    /// <summary>Coursed stone: four courses of blocks of uneven length, worn, with sunken joints. 2 m square.</summary>
    public static Texture Blocks => Get(ref blocks, MakeBlocks);

    /// <summary>Big square paving slabs, cracked, moss in the joints. 4 m square.</summary>
    public static Texture Flagstones => Get(ref flagstones, MakeFlagstones);

    /// <summary>Trodden earth with grit and pebbles. 8 m square.</summary>
    public static Texture Earth => Get(ref earth, MakeEarth);

    /// <summary>Dappled foliage. 2 m square.</summary>
    public static Texture Leaves => Get(ref leaves, MakeLeaves);

    /// <summary>A round soft-edged patch, opaque white in the middle fading to nothing at the rim: for ground shadows.</summary>
    public static Texture SoftSpot => Get(ref softSpot, MakeSoftSpot);

    /// <summary>Upright boards of a timber wall, each with its own grain and a dark joint between them. 2 m square.</summary>
    public static Texture Boards => Get(ref boards, MakeBoards);

    /// <summary>
    /// Takes the slot by reference so that one method can fill any of the fields. The null test and
    /// the assignment both happen inside the lock, so two first readers cannot build the same
    /// texture twice. If make throws, the slot stays null and the next read tries again.
    /// </summary>
    private static Texture Get(ref Texture? slot, Func<Texture> make)
    {
        lock (gate)
        {
            return slot ??= make();
        }
    }

    /// <summary>
    /// Works in two passes: first the joint positions of every course, then the pixels, which look
    /// up their block among those joints. The random source is drawn from only in the first pass,
    /// one start and then the lengths per course, so an added or reordered draw moves the joints
    /// after it.
    /// </summary>
    private static Texture MakeBlocks()
    {
        const int size = 128;
        const int courses = 4;
        const int courseHeight = size / courses;
        var texture = new Texture("stone blocks", size, size);
        var random = new RandomSource(7101);
        // Each course is cut into blocks of 26 to 58 pixels whose joints wrap round the texture's edge.
        var joints = new int[courses][];
        for (var c = 0; c < courses; c++)
        {
            var cuts = new List<int>();
            var x = random.Range(0, size);
            var first = x;
            while (true)
            {
                cuts.Add(x % size);
                x += random.Range(26, 58);
                // Stops once the next cut would leave under 24 pixels before the first one comes
                // round again, so the closing block is never a sliver. With a start of 100 and
                // three steps of 40, the cuts are 100, 12 and 52, and the third step reaches 120,
                // past 104, and ends the course.
                if (x - first > size - 24)
                {
                    break;
                }
            }
            cuts.Sort();
            joints[c] = [.. cuts];
        }
        for (var y = 0; y < size; y++)
        {
            var course = y / courseHeight;
            var inCourse = y % courseHeight;
            var cuts = joints[course];
            for (var x = 0; x < size; x++)
            {
                var block = 0;
                var fromLeft = size;
                var toRight = size;
                for (var i = 0; i < cuts.Length; i++)
                {
                    var left = cuts[i];
                    var right = cuts[(i + 1) % cuts.Length];
                    // Adding size before the remainder keeps distances positive across the
                    // texture's edge. With sorted cuts 12, 52 and 100, the last block runs from
                    // 100 round to 12: its width is 40, and pixel 5 lies 33 along it, 7 from its
                    // right joint. This needs at least two cuts in a course, since a single one
                    // would give width 0 and match no pixel; the step lengths ensure that.
                    var width = ((right - left) + size) % size;
                    var along = ((x - left) + size) % size;
                    if (along < width)
                    {
                        block = i;
                        fromLeft = along;
                        toRight = width - along;
                        break;
                    }
                }
                var edge = Math.Min(Math.Min(fromLeft, toRight), Math.Min(inCourse, courseHeight - 1 - inCourse));
                var u = x / (float)size;
                var v = y / (float)size;
                var tone = 0.84f + (TextureNoise.Hash(block, course, 64, 31) * 0.16f);
                var grain = (TextureNoise.Fractal(u, v, 8, 4, 5) - 0.5f) * 0.22f;
                var k = tone + grain;
                if (edge <= 1)
                {
                    // Replaces the brightness rather than scaling it, so the joint loses its
                    // block's own tone and looks alike between light and dark blocks.
                    k = 0.5f + (grain * 0.5f);
                }
                else if (edge <= 3)
                {
                    // Worn arris: the block's rim is rounded off and catches a little less light.
                    k *= 0.88f + (edge * 0.03f);
                }
                if (TextureNoise.Hash(x, y, size, 77) > 0.985f)
                {
                    k *= 0.72f;
                }
                // Slow drift of hue: above the middle it lifts red and lowers blue, below it the
                // reverse, with green left alone.
                var warm = TextureNoise.Fractal(u, v, 2, 2, 91) - 0.5f;
                texture.SetPixel(x, y, new Color(k * (1f + (warm * 0.06f)), k, k * (1f - (warm * 0.08f))));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeFlagstones()
    {
        const int size = 128;
        // Keep this even: rows alternate between shifted and unshifted, so an odd count would set
        // two unshifted rows together where the texture repeats.
        const int slabs = 4;
        const int slab = size / slabs;
        var texture = new Texture("flagstones", size, size);
        for (var y = 0; y < size; y++)
        {
            var row = y / slab;
            // Every other row is shifted by half a slab, as laid paving is.
            var shift = row % 2 == 0 ? 0 : slab / 2;
            for (var x = 0; x < size; x++)
            {
                // Wrapping after the shift gives a slab cut by the texture's edge one column
                // number, hence one tone. In a shifted row, x = 112 gives sx 0 and x = 0 gives sx
                // 16, both column 0.
                var sx = (x + shift) % size;
                var column = sx / slab;
                // Counts from the nearer side, 0 on a slab's first and last pixel, so two
                // neighbouring slabs make a joint two pixels wide.
                var ex = Math.Min(sx % slab, slab - 1 - (sx % slab));
                var ey = Math.Min(y % slab, slab - 1 - (y % slab));
                var edge = Math.Min(ex, ey);
                var u = x / (float)size;
                var v = y / (float)size;
                var tone = 0.8f + (TextureNoise.Hash(column, row, 64, 13) * 0.2f);
                var grain = (TextureNoise.Fractal(u, v, 8, 4, 17) - 0.5f) * 0.2f;
                // Marks the thin band where the noise passes through 0.5, which draws winding
                // lines. The noise ignores slab borders, so a crack can carry on into the next
                // slab.
                var crack = MathF.Abs(TextureNoise.Fractal(u, v, 4, 3, 23) - 0.5f) < 0.012f;
                Color c;
                if (edge == 0)
                {
                    // Moss and soil in the joints.
                    var moss = TextureNoise.Hash(x, y, size, 41);
                    c = moss > 0.45f ? new Color(0.52f, 0.66f, 0.36f) : new Color(0.5f, 0.44f, 0.36f);
                }
                else
                {
                    var k = tone + grain;
                    if (edge == 1)
                    {
                        k *= 0.86f;
                    }
                    if (crack)
                    {
                        k *= 0.7f;
                    }
                    c = new Color(k, k * 0.98f, k * 0.95f);
                }
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeEarth()
    {
        const int size = 128;
        var texture = new Texture("earth", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var patches = TextureNoise.Fractal(u, v, 3, 3, 3);
                // One value serves twice: it gives the fine variation, and its extremes pick out
                // pebbles and pits. With patches at 0.5, grit 0.98 gives about 1.0 and grit 0.01
                // about 0.56.
                var grit = TextureNoise.Hash(x, y, size, 9);
                var k = 0.82f + ((patches - 0.5f) * 0.35f) + ((grit - 0.5f) * 0.12f);
                if (grit > 0.97f)
                {
                    k += 0.12f;
                }
                else if (grit < 0.02f)
                {
                    k -= 0.2f;
                }
                texture.SetPixel(x, y, new Color(k, k * 0.97f, k * 0.92f));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeLeaves()
    {
        const int size = 64;
        var texture = new Texture("leaves", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var clumps = TextureNoise.Fractal(u, v, 4, 3, 61);
                var veins = TextureNoise.Value(u * 16f, v * 16f, 16, 67);
                var k = 0.62f + (clumps * 0.5f) + ((veins - 0.5f) * 0.18f);
                texture.SetPixel(x, y, new Color(k * 0.96f, k, k * 0.9f));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeSoftSpot()
    {
        const int size = 64;
        var texture = new Texture("soft spot", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measures from the pixel's centre, so the range is -0.984 to 0.984 and the spot
                // is symmetric; without the half pixel it would sit off centre.
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // The clamp matters in the corners, where r exceeds 1 and the negative value would
                // otherwise yield a visible alpha once squared.
                var a = Math.Clamp(1f - r, 0f, 1f);
                // Smoothstep curve, flat at both ends so neither middle nor rim shows a ring: a =
                // 0.5 stays 0.5, while a = 0.25 drops to about 0.16. Only alpha varies; the colour
                // is white throughout.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeBoards()
    {
        const int size = 128;
        const int board = 16;
        var texture = new Texture("boards", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var column = x / board;
                var across = x % board;
                var u = x / (float)size;
                var v = y / (float)size;
                // The second argument is a constant, so the tone depends on the column alone and
                // holds for the board's full height.
                var tone = 0.84f + (TextureNoise.Hash(column, 0, 64, 131) * 0.14f);
                // Grain runs up the board: noise stretched along it, offset per board.
                var grain = (TextureNoise.Fractal((u * 8f) + (column * 0.37f), v, 2, 3, 137) - 0.5f) * 0.3f;
                var k = tone + grain;
                // The flat joint also covers the jump in the grain, whose offset changes from one
                // board to the next.
                if (across == 0)
                {
                    k = 0.42f;
                }
                else if (across == 1 || across == board - 1)
                {
                    k *= 0.82f;
                }
                if (TextureNoise.Hash(x, y, size, 139) > 0.992f)
                {
                    k *= 0.7f;
                }
                texture.SetPixel(x, y, new Color(k, k * 0.98f, k * 0.96f));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
