/*
 * Builds the forest's scenery as static helpers that add geometry, and for most pieces a collider,
 * to a MapBuilder the caller owns. A method either opens a batch with map.Begin for one of the
 * materials in ForestLook, appends shapes through its Builder and closes it with map.End, or
 * places finished boxes with map.Box and map.Block. Colours come from ForestLook's static members,
 * and angles are given in degrees. Nothing is kept between calls, so variation comes only from the
 * RandomSource passed in, and adding, dropping or reordering draws changes what later pieces get
 * from that same source.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Forest.ForestLook;

namespace Tinwake.Game.Content.Maps.Forest;

/// <summary>
/// What the forest is made of: spruces in dark tiers and tall pines with their crowns high up, granite boulders and
/// slabs furred with moss, falu-red cottages with white trim and black roofs, grey log palisades, board fences and
/// low dykes of field stones.
/// </summary>
internal static class ForestPieces
{
    /// <summary>
    /// Goes to map.Spot under spruces and pines, and only when they are solid, so trees placed with
    /// solid set to false get neither spot nor collider.
    /// </summary>
    private static readonly Color shade = new(0.03f, 0.05f, 0.03f, 0.45f);

    /// <summary>
    /// A spruce: a straight trunk, bare to <paramref name="height"/> × 0.4, and tiers of dark needles narrowing
    /// to a point; a trunk's collider when <paramref name="solid"/>.
    /// </summary>
    public static void Spruce(MapBuilder map, ForestLook look, Vector3 foot, float height, RandomSource random, bool solid = true)
    {
        // Used as a radius, which is why the collider below is girth × 2 wide. A spruce of height
        // 10 gets 0.16 + 0.18 = 0.34 at the foot.
        var girth = 0.16f + (height * 0.018f);
        var trunk = map.Begin(look.Wood);
        // Centred at 0.45 of the height and 0.9 of it long, so the trunk runs from the foot to 0.9
        // and its end is hidden inside the top tier.
        trunk.Builder.AddCylinder(foot + new Vector3(0f, height * 0.45f, 0f), girth, girth * 0.35f, height * 0.9f, Quaternion.Identity, Bark, 7, false);
        map.End(trunk, foot.Y);
        var crown = map.Begin(look.Needles);
        const int tiers = 5;
        // Bare high enough that the wood's floor stays open under the crowns, for the eye and the drones.
        var bottom = height * 0.4f;
        for (var t = 0; t < tiers; t++)
        {
            // Runs 0, 0.2 … 0.8 and never reaches 1, so the last tier keeps some radius and
            // length. At height 10 the lowest cone stands at 4 with radius 2.3 and length 2.6; the
            // highest stands at 8.13 with radius 1.02 and length 1.96, its tip close to 10.
            var k = t / (float)tiers;
            // The 0.86 packs the tiers closer than their own length so that they overlap. At
            // height 10 the second starts at 5.03 while the first reaches up to 6.6, leaving no
            // bare trunk between them.
            var y = bottom + ((height - bottom) * k * 0.86f);
            var radius = height * (0.23f - (k * 0.16f)) * random.Range(0.9f, 1.1f);
            var tall = height * (0.26f - (k * 0.08f));
            var colour = t % 2 == 0 ? NeedleGreen : NeedleDark;
            // The full turn about the upright axis keeps the eight facets of neighbouring tiers
            // from lining up, and the few degrees of tilt break the symmetry.
            var tilt = MathX.FromEuler(random.Range(-3f, 3f), random.Range(0f, 360f), random.Range(-3f, 3f));
            crown.Builder.AddCone(foot + new Vector3(0f, y + (tall * 0.5f), 0f), radius, tall, tilt, Color.Lerp(colour, NeedleLight, random.Range(0f, 0.25f)), 8);
        }
        map.End(crown, foot.Y + bottom);
        if (solid)
        {
            // Covers the trunk's width only, at full height, so bodies pass through the needles.
            // No random draw depends on solid, so switching it leaves the tree's shape unchanged.
            map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(girth * 2f, height, girth * 2f), Quaternion.Identity);
            map.Spot(look.Spots, foot + new Vector3(0f, 0.02f, 0f), height * 0.3f, shade);
        }
    }

    /// <summary>A Scots pine: a tall trunk going orange towards the top and a few flat clumps of needles up there.</summary>
    public static void Pine(MapBuilder map, ForestLook look, Vector3 foot, float height, RandomSource random, bool solid = true)
    {
        var girth = 0.18f + (height * 0.014f);
        // One lean is shared by both trunk parts and the crown's centre. Each offset from the foot
        // is turned by it, so the tree tips about its foot and stays joined.
        var lean = MathX.FromEuler(random.Range(-3f, 3f), 0f, random.Range(-3f, 3f));
        var trunk = map.Begin(look.Wood);
        trunk.Builder.AddCylinder(foot + Vector3.Transform(new Vector3(0f, height * 0.35f, 0f), lean), girth, girth * 0.75f, height * 0.7f, lean, Bark, 7, false);
        // Spans 0.69 to 0.95 of the height while the lower part ends at 0.7. The small overlap and
        // the matching radius of girth × 0.75 hide the joint where the bark changes colour.
        trunk.Builder.AddCylinder(foot + Vector3.Transform(new Vector3(0f, height * 0.82f, 0f), lean), girth * 0.75f, girth * 0.35f, height * 0.26f, lean, BarkHigh, 7, false);
        map.End(trunk, foot.Y);
        var crown = map.Begin(look.Needles);
        var top = foot + Vector3.Transform(new Vector3(0f, height * 0.88f, 0f), lean);
        var clumps = 4 + random.Range(0, 3);
        for (var c = 0; c < clumps; c++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var reach = height * random.Range(0.04f, 0.14f);
            // Sine and cosine of one angle put the clump on a circle around the trunk, with reach
            // as its radius; the height is drawn separately, so clumps sit at different levels.
            var at = top + new Vector3(MathF.Sin(angle) * reach, height * random.Range(-0.12f, 0.08f), MathF.Cos(angle) * reach);
            Cushion(crown.Builder, at, height * random.Range(0.09f, 0.13f), 0.5f, c % 2 == 0 ? NeedleGreen : NeedleLight);
        }
        // The lowest a clump can reach is 0.12 + 0.13 × 0.5 = 0.185 of the height below top, so
        // 0.2 lies just under the whole crown. Widen this if the clumps' ranges grow.
        map.End(crown, top.Y - (height * 0.2f));
        if (solid)
        {
            // Stands upright on the foot whatever the lean, which is at most three degrees about
            // each axis.
            map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(girth * 2f, height, girth * 2f), Quaternion.Identity);
            map.Spot(look.Spots, foot + new Vector3(0f, 0.02f, 0f), height * 0.16f, shade);
        }
    }

    /// <summary>A granite boulder, faceted, moss on its top: solid, <paramref name="size"/> its bounds.</summary>
    public static void Boulder(MapBuilder map, ForestLook look, Vector3 foot, Vector3 size, float yaw, RandomSource random)
    {
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var center = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        var rock = map.Begin(look.Rock);
        var builder = rock.Builder;
        // Matrices apply from left to right: the unit sphere is scaled to half the size, turned,
        // then moved. With radius 1 and size × 0.5 it fills the given bounds; another order would
        // skew it or shift it off the foot.
        builder.Transform = Matrix4x4.CreateScale(size * 0.5f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        builder.AddSphere(Vector3.Zero, 1f, Color.Lerp(Granite, GraniteDark, random.Value), 4, 7, smooth: false);
        // The transform stays on the builder until it is changed, so it is put back before the
        // batch is closed.
        builder.Transform = Matrix4x4.Identity;
        map.End(rock, foot.Y);
        var moss = map.Begin(look.Needles);
        // Centred at 0.9 of the boulder's height with a half-height of 0.14, the cap spans 0.76 to
        // 1.04, so most of it is sunk in the rock and only a thin skin shows above.
        moss.Builder.Transform = Matrix4x4.CreateScale(new Vector3(size.X * 0.38f, size.Y * 0.14f, size.Z * 0.38f)) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center + new Vector3(0f, size.Y * 0.4f, 0f));
        moss.Builder.AddSphere(Vector3.Zero, 1f, random.Value > 0.5f ? Moss : MossDeep, 3, 7, smooth: false);
        moss.Builder.Transform = Matrix4x4.Identity;
        map.End(moss, foot.Y + (size.Y * 0.3f));
        // A box at nine tenths of the bounds, turned with the rock, because the rounded stone does
        // not fill its corners.
        map.Solid(center, size * 0.9f, rotation);
    }

    /// <summary>A slab of the crags: a tilted granite block, moss along its top; solid.</summary>
    public static void Slab(MapBuilder map, ForestLook look, Vector3 center, Vector3 size, Quaternion rotation, Color color, RandomSource random)
    {
        // No collider is added separately in this method: solidity comes from this block, and the
        // streaks, shoulder and moss that follow are dressing.
        map.Block(look.Rock, center, size, rotation, color);
        // Its broad faces streaked: dark clefts where water runs down, moss and lichen hanging from the top.
        var acrossX = size.X < size.Z;
        var width = acrossX ? size.Z : size.X;
        var half = (acrossX ? size.X : size.Z) * 0.5f;
        foreach (var face in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                // Each a little prouder than the last, so overlapping streaks never fight for the same depth.
                var along = (k - 1 + random.Range(-0.3f, 0.3f)) * width * 0.3f;
                var drop = size.Y * random.Range(0.25f, 0.65f);
                var wide = random.Range(0.2f, 0.6f);
                // With boxes 0.04 thick, the outer faces end up 0.05, 0.08 and 0.11 from the rock.
                // Keep the step and the thickness in proportion so that no two faces share a
                // plane.
                var proud = half + 0.03f + (k * 0.03f);
                // The vertical part sets the streak's upper end level with the slab's top whatever
                // its drop. The offset is in the slab's own axes and is rotated when placed.
                var offset = new Vector3(0f, (size.Y * 0.5f) - (drop * 0.5f), 0f) + (acrossX ? new Vector3(face * proud, 0f, along) : new Vector3(along, 0f, face * proud));
                var streak = acrossX ? new Vector3(0.04f, drop, wide) : new Vector3(wide, drop, 0.04f);
                var colour = k == 0 ? Color.Lerp(color, Color.Black, 0.3f) : (k == 1 ? MossDeep : Lichen);
                map.Box(k == 0 ? look.Rock : look.Needles, center + Vector3.Transform(offset, rotation), streak, rotation, colour);
            }
        }
        // A shoulder of rock on top, set askew, so the skyline breaks; moss in cushions over both.
        var top = center + Vector3.Transform(new Vector3(0f, size.Y * 0.5f, 0f), rotation);
        var shoulder = new Vector3(size.X * 0.7f, size.Y * 0.12f, size.Z * 0.55f);
        var askew = rotation * MathX.FromEuler(0f, 11f, 4f);
        // Raised by 0.4 of its own height, so its lowest tenth is sunk in the slab and the
        // four-degree roll opens less of a gap beneath it.
        map.Box(look.Rock, top + Vector3.Transform(new Vector3(size.X * 0.08f, shoulder.Y * 0.4f, size.Z * 0.12f), rotation), shoulder, askew, Color.Lerp(color, Granite, 0.5f));
        var moss = map.Begin(look.Needles);
        for (var c = 0; c < 3; c++)
        {
            var along = (c - 1) * size.Z * 0.3f;
            // The middle cushion sits at 0.9 of the shoulder's height, which is the shoulder's top
            // face; the outer two sit almost on the slab itself.
            var at = top + Vector3.Transform(new Vector3((c - 1) * size.X * 0.12f, shoulder.Y * (c == 1 ? 0.9f : 0.1f), along), rotation);
            Cushion(moss.Builder, at, MathF.Min(size.X, size.Z) * (c == 1 ? 0.22f : 0.3f), 0.3f, c == 1 ? Color.Lerp(MossDeep, Moss, 0.5f) : MossDeep);
        }
        map.End(moss, top.Y);
    }

    /// <summary>A palisade of grey upright logs from <paramref name="from"/> to <paramref name="to"/>, one collider along it.</summary>
    public static void Palisade(MapBuilder map, ForestLook look, Vector3 from, Vector3 to, float height, RandomSource random)
    {
        var along = to - from;
        var length = along.Length();
        // Needs two different ends: a zero length makes the direction, and every position built
        // from it, not a number.
        var direction = along / length;
        // Counts gaps, not logs, and the loop includes both ends. A length of 4 gives 11 gaps and
        // 12 logs 0.364 apart, less than their 0.38 diameter, so they touch.
        var count = Math.Max(2, (int)(length / 0.36f));
        var logs = map.Begin(look.Wood);
        for (var i = 0; i <= count; i++)
        {
            var at = from + (direction * (length * i / count));
            var tall = height + random.Range(-0.15f, 0.2f);
            logs.Builder.AddCylinder(at + new Vector3(0f, tall * 0.5f, 0f), 0.19f, 0.19f, tall, Quaternion.Identity, Color.Lerp(TimberGrey, Timber, random.Value * 0.6f), 6, false);
            logs.Builder.AddCone(at + new Vector3(0f, tall + 0.15f, 0f), 0.19f, 0.3f, Quaternion.Identity, TimberGrey, 6);
        }
        map.End(logs, from.Y);
        // Two rails behind, holding the logs together.
        var yaw = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var middle = (from + to) * 0.5f;
        foreach (var y in new[] { 0.7f, height - 0.7f })
        {
            // Centred on the line of logs and 0.5 deep against their 0.38, so each rail shows 0.06
            // on both sides.
            map.Box(look.Boards, middle + new Vector3(0f, y, 0f), new Vector3(0.5f, 0.16f, length), rotation, Timber);
        }
        map.Solid(middle + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.5f, height, length + 0.2f), rotation);
    }

    /// <summary>A board fence painted red, its top rail and posts white: from <paramref name="from"/> to <paramref name="to"/>, solid.</summary>
    public static void Fence(MapBuilder map, ForestLook look, Vector3 from, Vector3 to, float height)
    {
        var along = to - from;
        var length = along.Length();
        // As with the palisade, the ends must differ, or the division leaves no usable direction.
        var direction = along / length;
        var yaw = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var middle = (from + to) * 0.5f;
        map.Block(look.Boards, middle + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.2f, height, length), rotation, FaluRed);
        map.Box(look.Paint, middle + new Vector3(0f, height + 0.05f, 0f), new Vector3(0.3f, 0.1f, length + 0.1f), rotation, Trim);
        // At least one gap, so a short fence still gets a post at each end and the division below
        // never meets zero. A length of 6 gives 2 gaps, hence 3 posts 3 apart.
        var posts = Math.Max(1, (int)(length / 2.4f));
        for (var i = 0; i <= posts; i++)
        {
            var at = from + (direction * (length * i / posts));
            // As high as the top of the white rail and 0.1 thicker than the boards, so posts end
            // flush with the rail and stand out 0.05 on each face.
            map.Box(look.Paint, at + new Vector3(0f, (height + 0.1f) * 0.5f, 0f), new Vector3(0.3f, height + 0.1f, 0.16f), rotation, Trim);
        }
    }

    /// <summary>A dyke of field stones at chest height from <paramref name="from"/> to <paramref name="to"/>: cover, solid.</summary>
    public static void Dyke(MapBuilder map, ForestLook look, Vector3 from, Vector3 to, RandomSource random)
    {
        const float height = 1.15f;
        var along = to - from;
        var length = along.Length();
        var direction = along / length;
        var yaw = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        var stones = map.Begin(look.Rock);
        var count = Math.Max(2, (int)(length / 0.55f));
        for (var layer = 0; layer < 3; layer++)
        {
            for (var i = 0; i < count; i++)
            {
                // Odd layers shift by half a stone so the joints are staggered. For a length of 6
                // there are 10 stones per layer, 0.6 apart: the outer layers start at 0 and the
                // middle one at 0.3. Layers are centred at 0.22, 0.58 and 0.94.
                var at = from + (direction * (((i + (layer % 2 * 0.5f)) / count) * length)) + new Vector3(0f, 0.22f + (layer * 0.36f), 0f);
                // Higher layers shrink to 0.88 and 0.76. The tallest top stone reaches 0.94 + 0.46
                // × 0.76 ÷ 2 = 1.115, just under the collider's 1.15.
                var size = new Vector3(random.Range(0.5f, 0.75f), random.Range(0.34f, 0.46f), random.Range(0.5f, 0.7f)) * (1f - (layer * 0.12f));
                stones.Builder.Transform = Matrix4x4.CreateScale(size * 0.5f) * Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau)) * Matrix4x4.CreateTranslation(at);
                stones.Builder.AddSphere(Vector3.Zero, 1f, Color.Lerp(Granite, GraniteDark, random.Value), 3, 6, smooth: false);
            }
        }
        // One reset after the loops is enough, because each stone overwrites the whole transform.
        stones.Builder.Transform = Matrix4x4.Identity;
        map.End(stones, from.Y);
        map.Solid((from + to) * 0.5f + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.8f, height, length), MathX.FromEuler(0f, yaw, 0f));
    }

    /// <summary>
    /// A falu-red cottage on the footprint <paramref name="walls"/> (west, east, south, north): board walls, white
    /// corner boards, windows and barge boards, a black gable roof whose ridge runs along the longer side; solid.
    /// </summary>
    public static void Cottage(MapBuilder map, ForestLook look, Vector4 walls, float eaves, float pitch, float doorSide)
    {
        var (w, e, s, n) = (walls.X, walls.Y, walls.Z, walls.W);
        // The base is always at height 0, as the footprint carries no ground level. East must
        // exceed west and north exceed south for the sizes to be positive.
        var center = new Vector3((w + e) * 0.5f, 0f, (s + n) * 0.5f);
        var size = new Vector3(e - w, eaves, n - s);
        map.Block(look.Boards, center + new Vector3(0f, eaves * 0.5f, 0f), size, FaluRed);
        // A stone footing.
        map.Box(look.Rock, center + new Vector3(0f, 0.2f, 0f), new Vector3(size.X + 0.2f, 0.4f, size.Z + 0.2f), GraniteDark);
        foreach (var (x, z) in new[] { (w, s), (e, s), (w, n), (e, n) })
        {
            map.Box(look.Paint, new Vector3(x, eaves * 0.5f, z), new Vector3(0.26f, eaves, 0.26f), Trim);
        }
        // A square footprint counts as running along X. Windows makes the same test for itself, so
        // change both together or the windows and door will leave the eaves walls.
        var alongX = size.X >= size.Z;
        var span = alongX ? size.Z : size.X;
        var length = alongX ? size.X : size.Z;
        // Pitch is rise over run, not an angle. A span of 6 and a pitch of 0.8 give a rise of 2.4
        // and an angle of about 38.7 degrees.
        var rise = span * 0.5f * pitch;
        // The sloping line from eaves to ridge by Pythagoras, plus 0.5 shared by both ends: 3.84 +
        // 0.5 = 4.34 in that example. The extra makes the eaves overhang and lets the two slabs
        // cross at the ridge.
        var slope = MathF.Sqrt((span * span * 0.25f) + (rise * rise)) + 0.5f;
        var angle = MathF.Atan2(rise, span * 0.5f) * MathX.Rad2Deg;
        var roof = eaves + (rise * 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            var offset = span * 0.25f * side;
            // Each slab is centred halfway up its slope, a quarter of the span from the ridge. The
            // sign of the angle differs between the two cases because a positive turn about X
            // lowers the +Z end, while a positive turn about Z raises the +X end.
            var (at, rotation) = alongX
                ? (center + new Vector3(0f, roof, offset), MathX.FromEuler(side * angle, 0f, 0f))
                : (center + new Vector3(offset, roof, 0f), MathX.FromEuler(0f, 0f, -side * angle));
            var slab = alongX ? new Vector3(length + 0.6f, 0.18f, slope) : new Vector3(slope, 0.18f, length + 0.6f);
            map.Block(look.Boards, at, slab, rotation, RoofBlack);
        }
        Gables(map, look, center, alongX, span, length, eaves, rise);
        Windows(map, look, walls, eaves, doorSide);
    }

    // The triangles of wall under the roof at both ends, red, with white barge boards along the roof's edge.
    private static void Gables(MapBuilder map, ForestLook look, Vector3 center, bool alongX, float span, float length, float eaves, float rise)
    {
        var piece = map.Begin(look.Boards);
        foreach (var end in new[] { -1f, 1f })
        {
            var outward = alongX ? new Vector3(end, 0f, 0f) : new Vector3(0f, 0f, end);
            var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
            var face = center + (outward * (length * 0.5f)) + new Vector3(0f, eaves, 0f);
            var a = face - (across * (span * 0.5f));
            var b = face + (across * (span * 0.5f));
            var c = face + new Vector3(0f, rise, 0f);
            // The same three points are added twice with opposite facings, so the gable shows from
            // outside in red and from inside in the deeper shade.
            piece.Builder.AddTriangle(Matrix4x4.Identity, a, b, c, outward, FaluRed);
            piece.Builder.AddTriangle(Matrix4x4.Identity, a, b, c, -outward, FaluDeep);
        }
        map.End(piece, center.Y + eaves);
        var half = span * 0.5f;
        // Same sum as the roof's slope but with 0.4 instead of 0.5, so the board stops 0.05 short
        // of the slab at each end.
        var board = MathF.Sqrt((half * half) + (rise * rise)) + 0.4f;
        var angle = MathF.Atan2(rise, half) * MathX.Rad2Deg;
        foreach (var end in new[] { -1f, 1f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var outward = alongX ? new Vector3(end, 0f, 0f) : new Vector3(0f, 0f, end);
                var across = alongX ? new Vector3(0f, 0f, side) : new Vector3(side, 0f, 0f);
                // The roof runs 0.3 past the wall and the board is 0.08 thick, so it covers 0.28
                // to 0.36 and wraps the roof's edge. Move this along with the 0.6 that Cottage
                // adds to the slab's length.
                var at = center + (outward * ((length * 0.5f) + 0.32f)) + (across * half * 0.5f) + new Vector3(0f, eaves + (rise * 0.5f) + 0.12f, 0f);
                var rotation = alongX ? MathX.FromEuler(side * angle, 0f, 0f) : MathX.FromEuler(0f, 0f, -side * angle);
                var size = alongX ? new Vector3(0.08f, 0.26f, board) : new Vector3(board, 0.26f, 0.08f);
                map.Box(look.Paint, at, size, rotation, Trim);
            }
        }
    }

    // Two windows on each long wall and a door with a white frame on the side doorSide names (-1 south or west, 1 north or east).
    private static void Windows(MapBuilder map, ForestLook look, Vector4 walls, float eaves, float doorSide)
    {
        var (w, e, s, n) = (walls.X, walls.Y, walls.Z, walls.W);
        var alongX = (e - w) >= (n - s);
        // Both limits scale with low eaves, so the pane's top stays within 0.7 of the wall: eaves
        // of 2.6 give a sill and a height of 0.91 each, ending at 1.82.
        var sill = Math.Min(1.1f, eaves * 0.35f);
        var height = Math.Min(1.2f, eaves * 0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 2; i++)
            {
                // Leaves the middle of the wall for the door. With frames 1.14 and 1.3 wide,
                // windows and door keep clear of each other once the wall is about 5.6 long.
                var t = i == 0 ? 0.28f : 0.72f;
                var (at, size, frame) = alongX
                    ? (new Vector3(w + ((e - w) * t), sill + (height * 0.5f), side < 0f ? s - 0.06f : n + 0.06f), new Vector3(0.9f, height, 0.06f), new Vector3(1.14f, height + 0.24f, 0.04f))
                    : (new Vector3(side < 0f ? w - 0.06f : e + 0.06f, sill + (height * 0.5f), s + ((n - s) * t)), new Vector3(0.06f, height, 0.9f), new Vector3(0.04f, height + 0.24f, 1.14f));
                // Points towards the wall. The frame goes back by it and the glazing bar forward
                // by twice as much, so the outer faces lie 0.06, 0.09 and 0.12 from the wall and
                // each layer shows over the last.
                var behind = alongX ? new Vector3(0f, 0f, -side * 0.02f) : new Vector3(-side * 0.02f, 0f, 0f);
                map.Box(look.Paint, at + behind, frame, Trim);
                map.Box(look.Paint, at, size, Window);
                map.Box(look.Paint, at + (-behind * 2f), alongX ? new Vector3(0.06f, height, 0.04f) : new Vector3(0.04f, height, 0.06f), Trim);
            }
        }
        // The sign of doorSide picks the wall, and its value also scales the door's small step
        // outward below, so pass exactly -1 or 1.
        var door = alongX
            ? new Vector3((w + e) * 0.5f, 1f, doorSide < 0f ? s - 0.05f : n + 0.05f)
            : new Vector3(doorSide < 0f ? w - 0.05f : e + 0.05f, 1f, (s + n) * 0.5f);
        var doorSize = alongX ? new Vector3(1f, 2f, 0.06f) : new Vector3(0.06f, 2f, 1f);
        var doorFrame = alongX ? new Vector3(1.3f, 2.2f, 0.04f) : new Vector3(0.04f, 2.2f, 1.3f);
        // Raised 0.1 because the frame is 2.2 high against the door's 2; both then start at the
        // ground and the frame shows only above and beside the door.
        map.Box(look.Paint, door + new Vector3(0f, 0.1f, 0f), doorFrame, Trim);
        map.Box(look.Boards, door + (alongX ? new Vector3(0f, 0f, doorSide * 0.02f) : new Vector3(doorSide * 0.02f, 0f, 0f)), doorSize, FaluDeep);
    }

    /// <summary>A stump, cut flat.</summary>
    public static void Stump(MapBuilder map, ForestLook look, Vector3 foot, float radius, float height)
    {
        var piece = map.Begin(look.Wood);
        piece.Builder.AddCylinder(foot + new Vector3(0f, height * 0.5f, 0f), radius * 1.15f, radius, height, Quaternion.Identity, Bark, 8, false);
        // A thin pale disc resting on the cut, slightly narrower than the trunk's top so that a
        // rim of bark stays visible.
        piece.Builder.AddCylinder(foot + new Vector3(0f, height + 0.005f, 0f), radius * 0.95f, radius * 0.95f, 0.01f, Quaternion.Identity, Hay, 8, false);
        map.End(piece, foot.Y);
        map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f), Quaternion.Identity);
    }

    /// <summary>Felled logs stacked in a low pyramid, chest high: cover, solid.</summary>
    public static void LogStack(MapBuilder map, ForestLook look, Vector3 foot, float yaw, float length)
    {
        const float radius = 0.22f;
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        // The right-hand rotation applies first: the cylinder's upright axis is tipped onto Z,
        // then turned by yaw. Swapping them would make the logs ignore the yaw's heading.
        var lying = rotation * MathX.FromEuler(90f, 0f, 0f);
        var piece = map.Begin(look.Wood);
        for (var row = 0; row < 3; row++)
        {
            var count = 4 - row;
            for (var i = 0; i < count; i++)
            {
                // Centres the row on the foot: four logs lie at -0.66, -0.22, 0.22 and 0.66, three
                // at -0.44, 0 and 0.44, so each row rests in the hollows of the one below.
                var x = (i - ((count - 1) * 0.5f)) * radius * 2f;
                // Rows rise by 1.7 radii, a little under the 1.73 at which round logs just touch,
                // so they press together without gaps. The top ends at 1.188, matching the
                // collider's 1.2.
                var at = foot + Vector3.Transform(new Vector3(x, radius + (row * radius * 1.7f), 0f), rotation);
                piece.Builder.AddCylinder(at, radius, radius, length, lying, i % 2 == 0 ? Bark : Timber, 7, false);
            }
        }
        map.End(piece, foot.Y);
        map.Solid(foot + new Vector3(0f, 0.6f, 0f), new Vector3(1.7f, 1.2f, length), rotation);
    }

    /// <summary>A round bale of hay wrapped white, lying on its side: chest-high cover, solid.</summary>
    public static void Bale(MapBuilder map, ForestLook look, Vector3 foot, float yaw)
    {
        const float radius = 0.65f;
        // Rolled onto its side first, which lays the axis along X, then turned by yaw.
        var rotation = MathX.FromEuler(0f, yaw, 0f) * MathX.FromEuler(0f, 0f, 90f);
        var piece = map.Begin(look.Paint);
        piece.Builder.AddCylinder(foot + new Vector3(0f, radius, 0f), radius, radius, 1.2f, rotation, Trim, 12);
        map.End(piece, foot.Y);
        // Takes yaw alone, since its sizes already describe the lying bale: 1.2 along the axis,
        // 1.3 high and 1.17 deep, a little less than the round's full width.
        map.Solid(foot + new Vector3(0f, radius, 0f), new Vector3(1.2f, radius * 2f, radius * 1.8f), MathX.FromEuler(0f, yaw, 0f));
    }

    /// <summary>A low bush of blueberry or lingonberry, red berries on some.</summary>
    public static void Berries(MapBuilder map, ForestLook look, Vector3 foot, float size, RandomSource random)
    {
        var piece = map.Begin(look.Needles);
        for (var c = 0; c < 3; c++)
        {
            var at = foot + new Vector3(random.Range(-0.5f, 0.5f) * size, size * 0.3f, random.Range(-0.5f, 0.5f) * size);
            Cushion(piece.Builder, at, size * random.Range(0.4f, 0.6f), 0.55f, c % 2 == 0 ? FloorMoss : MossDeep);
        }
        // Bushes with berries take fifteen more draws than those without, so this choice also
        // shifts what the source gives to later pieces. No collider is added in either case.
        if (random.Value > 0.4f)
        {
            for (var b = 0; b < 5; b++)
            {
                var at = foot + new Vector3(random.Range(-0.5f, 0.5f) * size, size * random.Range(0.35f, 0.55f), random.Range(-0.5f, 0.5f) * size);
                piece.Builder.AddBox(at, new Vector3(0.07f), Lingon);
            }
        }
        map.End(piece, foot.Y);
    }

    // A squashed, faceted sphere.
    private static void Cushion(MeshBuilder builder, Vector3 center, float radius, float squash, Color colour)
    {
        // Scales about the centre, so the cushion flattens in place; a plain scale would also pull
        // its position towards height 0. Afterwards the transform is set to identity, not
        // restored, so callers must not rely on one of their own surviving this call.
        builder.Transform = Matrix4x4.CreateScale(new Vector3(1f, squash, 1f), center);
        builder.AddSphere(center, radius, colour, 4, 7, smooth: false);
        builder.Transform = Matrix4x4.Identity;
    }
}
