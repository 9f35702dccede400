/*
 * Builds the southern approach: a broken cover wall with a central gap, two shrines whose doors
 * face each other, and a few loose blocks. South places it all by fixed numbers and calls Shrine
 * once for each side, with doorEast turning the plan round. These pieces stand on the earth at Y
 * 0, not on the paving.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

internal static partial class MexicoRuins
{
    private static void South(MapBuilder map, MexicoLook look, RandomSource random)
    {
        // The broken wall across the south of the plaza: a line of chest-high cover with a gap in the middle.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 6; i++)
            {
                // The first block's middle is 3.95 out, which leaves a gap of about 6.4 between
                // the halves.
                var x = side * (3.2f + (i * 1.5f) + 0.75f);
                // The remainder picks one of four heights, 0.95 to 1.31, without using random: the
                // left half runs 0.95, 1.31, 1.19, 1.07, 0.95, 1.31. The 3 shifts the right half
                // so the two don't mirror each other.
                var height = 0.95f + (((i * 7) + (side > 0 ? 3 : 0)) % 4 * 0.12f);
                if (i == 3 && side > 0)
                {
                    // A breach, its blocks scattered in front.
                    map.Block(look.Stone, new Vector3(x + 0.3f, 0.25f, -18.1f), new Vector3(0.8f, 0.5f, 0.6f), Yaw(30f), SandstoneWorn);
                    // Leaves out the wall block and its cap, opening a second way through about
                    // 1.5 wide.
                    continue;
                }
                // Blocks are 1.52 wide at a spacing of 1.5, so neighbours overlap a little and
                // show no slits.
                map.Block(look.Stone, new Vector3(x, height * 0.5f, -17f), new Vector3(1.52f, height, 0.65f), i % 2 == 0 ? Sandstone : SandstoneWorn);
                map.Box(look.Stone, new Vector3(x, height + 0.05f, -17f), new Vector3(1.58f, 0.1f, 0.75f), Yaw(0f), Terracotta);
            }
        }

        // Two shrines in the south court, their doors facing each other across the player's way in.
        Shrine(map, look, new Vector3(-20.5f, 0f, -26.2f), doorEast: true);
        Shrine(map, look, new Vector3(20.5f, 0f, -26.2f), doorEast: false);

        // Blocks and a stump to duck behind on the way in.
        map.Block(look.Stone, new Vector3(-6f, 0.55f, -22.5f), new Vector3(1.6f, 1.1f, 1.1f), Yaw(-12f), SandstoneWorn);
        map.Block(look.Stone, new Vector3(6.5f, 0.6f, -21.5f), new Vector3(1.2f, 1.2f, 1.6f), Yaw(18f), Sandstone);
        RuinPieces.Column(map, look.Stone, new Vector3(-9.5f, 0f, -27f), 1.6f, 0.45f, SandstonePale, Sandstone, broken: true);
    }

    /// <summary>
    /// Puts up a roofed room, 6 by 5.5, round foot. The walls are laid at Y 0 while the roof and
    /// lining go by foot, so foot.Y has to be 0 for them to meet.
    /// </summary>
    private static void Shrine(MapBuilder map, MexicoLook look, Vector3 foot, bool doorEast)
    {
        const float width = 6f;
        const float depth = 5.5f;
        const float height = 3.4f;
        const float t = 0.6f;
        const float door = 1.7f;
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        var doorSide = doorEast ? 1f : -1f;
        // Walls are given by their centre line, so half a thickness inward keeps the outer face on
        // the 6 m outline.
        var doorX = foot.X + (doorSide * (hx - (t * 0.5f)));
        var backX = foot.X - (doorSide * (hx - (t * 0.5f)));
        var body = doorEast ? Sandstone : SandstonePale;
        RuinPieces.Wall(map, look.Stone, new Vector3(backX, 0f, foot.Z - hz), new Vector3(backX, 0f, foot.Z + hz), height, t, body, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(foot.X - hx, 0f, foot.Z - hz + (t * 0.5f)), new Vector3(foot.X + hx, 0f, foot.Z - hz + (t * 0.5f)), height, t, body, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(foot.X - hx, 0f, foot.Z + hz - (t * 0.5f)), new Vector3(foot.X + hx, 0f, foot.Z + hz - (t * 0.5f)), height, t, body, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(doorX, 0f, foot.Z - hz), new Vector3(doorX, 0f, foot.Z - (door * 0.5f)), height, t, body, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(doorX, 0f, foot.Z + (door * 0.5f)), new Vector3(doorX, 0f, foot.Z + hz), height, t, body, Terracotta, merlons: false);
        // The door wall is two pieces with 1.7 between them. This lintel spans the gap, reaches
        // 0.25 over each piece and leaves 2.6 of headroom.
        map.Block(look.Stone, new Vector3(doorX, height - 0.4f, foot.Z), new Vector3(t + 0.15f, 0.8f, door + 0.5f), TerracottaDeep);
        map.Block(look.Stone, foot + new Vector3(0f, height + 0.18f, 0f), new Vector3(width + 0.4f, 0.36f, depth + 0.4f), SandstonePale);
        map.Box(look.Stone, foot + new Vector3(0f, height + 0.7f, 0f), new Vector3(width - 1.4f, 0.65f, depth - 1.4f), Yaw(0f), Terracotta);
        var dim = Tinwake.Engine.Rendering.Color.Lerp(Shadowed, body, 0.3f);
        var mid = foot + new Vector3(0f, height * 0.5f, 0f);
        // Thin dark panels line the back and side walls, 0.02 in from their faces (2.38 against
        // 2.4 here) so that the two surfaces don't flicker. The minus sign puts this one opposite
        // the door.
        map.Box(look.Stone, mid + new Vector3(-doorSide * (hx - t - 0.02f), 0f, 0f), new Vector3(0.02f, height, depth - (2f * t)), Yaw(0f), dim);
        map.Box(look.Stone, mid + new Vector3(0f, 0f, -(hz - t - 0.02f)), new Vector3(width - (2f * t), height, 0.02f), Yaw(0f), dim);
        map.Box(look.Stone, mid + new Vector3(0f, 0f, hz - t - 0.02f), new Vector3(width - (2f * t), height, 0.02f), Yaw(0f), dim);
    }
}
