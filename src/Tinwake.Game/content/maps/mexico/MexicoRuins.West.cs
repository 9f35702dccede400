using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

internal static partial class MexicoRuins
{
    private const float terraceEdge = -16f;
    private const float terraceFront = -22f;
    private const float terraceBack = 18f;

    private static void West(MapBuilder map, MexicoLook look, RandomSource random)
    {
        var width = terraceEdge + HalfWidth;
        var depth = terraceBack - terraceFront;
        var center = new Vector3(-HalfWidth + (width * 0.5f), TerraceTop * 0.5f, (terraceFront + terraceBack) * 0.5f);
        map.Block(look.Stone, center, new Vector3(width, TerraceTop, depth), Sandstone);
        // Flagstones laid over its top.
        map.Box(look.Floor, new Vector3(center.X, TerraceTop + 0.01f, center.Z), new Vector3(width - 0.1f, 0.02f, depth - 0.1f), Yaw(0f), Paving);
        // A terracotta course under the terrace's lip, and the lip itself a little proud.
        map.Box(look.Stone, new Vector3(terraceEdge + 0.04f, TerraceTop - 0.35f, center.Z), new Vector3(0.1f, 0.4f, depth), Yaw(0f), Terracotta);
        map.Box(look.Stone, new Vector3(terraceEdge + 0.08f, TerraceTop - 0.06f, center.Z), new Vector3(0.2f, 0.12f, depth + 0.1f), Yaw(0f), SandstonePale);
        map.Box(look.Stone, new Vector3(center.X, TerraceTop - 0.35f, terraceFront - 0.04f), new Vector3(width, 0.4f, 0.1f), Yaw(0f), Terracotta);

        // Broad stairs up from the plaza, climbing west.
        RuinPieces.Stairs(map, look.Stone, new Vector3(terraceEdge + 2.7f, 0f, -1f), -90f, 6f, 6, TerraceTop / 6f, 0.45f, SandstonePale, Terracotta);
        // And narrow ones at the front, climbing north.
        RuinPieces.Stairs(map, look.Stone, new Vector3(-19f, 0f, terraceFront - 2.7f), 0f, 2.6f, 6, TerraceTop / 6f, 0.45f, SandstonePale, Terracotta);

        // A parapet along the terrace edge, waist-high to someone standing on it; open at the stairs.
        var parapetX = terraceEdge - 0.35f;
        RuinPieces.Wall(map, look.Stone, new Vector3(parapetX, TerraceTop, terraceFront + 0.3f), new Vector3(parapetX, TerraceTop, -4.3f), 0.95f, 0.55f, SandstoneWorn, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(parapetX, TerraceTop, 2.3f), new Vector3(parapetX, TerraceTop, 7.5f), 0.95f, 0.55f, SandstoneWorn, Terracotta, merlons: false);

        // A small temple on the terrace: a single room, its door to the east, roofed, its walls crowned.
        Temple(map, look, new Vector3(-24f, TerraceTop, 12.5f), new Vector2(7f, 7f), 3.6f);

        // Broken columns lining the terrace.
        for (var i = 0; i < 4; i++)
        {
            var z = -18f + (i * 4.5f);
            var broken = i is 1 or 2;
            RuinPieces.Column(map, look.Stone, new Vector3(-26.2f, TerraceTop, z), broken ? 1.4f + (i * 0.3f) : 3.6f, 0.4f, SandstonePale, Sandstone, broken);
        }
        map.Block(look.Stone, new Vector3(-22.5f, TerraceTop + 0.55f, -11f), new Vector3(1.3f, 1.1f, 2f), Yaw(10f), SandstoneWorn);
        RuinPieces.FallenColumn(map, look.Stone, new Vector3(-21.5f, TerraceTop, 4.5f), 4f, 0.5f, 80f, SandstonePale);
    }

    /// <summary>A one-room temple: <paramref name="foot"/> is the middle of its floor; its door looks east (+X).</summary>
    private static void Temple(MapBuilder map, MexicoLook look, Vector3 foot, Vector2 size, float height)
    {
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        const float t = 0.7f;
        const float door = 1.8f;
        var west = foot.X - hx + (t * 0.5f);
        var east = foot.X + hx - (t * 0.5f);
        RuinPieces.Wall(map, look.Stone, new Vector3(west, foot.Y, foot.Z - hz), new Vector3(west, foot.Y, foot.Z + hz), height, t, Sandstone, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(foot.X - hx, foot.Y, foot.Z - hz + (t * 0.5f)), new Vector3(foot.X + hx, foot.Y, foot.Z - hz + (t * 0.5f)), height, t, Sandstone, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(foot.X - hx, foot.Y, foot.Z + hz - (t * 0.5f)), new Vector3(foot.X + hx, foot.Y, foot.Z + hz - (t * 0.5f)), height, t, Sandstone, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(east, foot.Y, foot.Z - hz), new Vector3(east, foot.Y, foot.Z - (door * 0.5f)), height, t, Sandstone, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(east, foot.Y, foot.Z + (door * 0.5f)), new Vector3(east, foot.Y, foot.Z + hz), height, t, Sandstone, Terracotta, merlons: false);
        map.Block(look.Stone, new Vector3(east, foot.Y + height - 0.45f, foot.Z), new Vector3(t + 0.2f, 0.9f, door + 0.6f), Terracotta);
        // The roof, and a stepped crest on it.
        map.Block(look.Stone, foot + new Vector3(0f, height + 0.2f, 0f), new Vector3(size.X + 0.5f, 0.4f, size.Y + 0.5f), SandstonePale);
        map.Box(look.Stone, foot + new Vector3(0f, height + 0.75f, 0f), new Vector3(size.X - 1.2f, 0.7f, size.Y - 1.2f), Yaw(0f), Terracotta);
        map.Box(look.Stone, foot + new Vector3(0f, height + 1.4f, 0f), new Vector3(size.X - 3f, 0.6f, size.Y - 3f), Yaw(0f), Sandstone);
        // The room is dim inside: a darker skin over the inner faces the daylight through the door hardly reaches.
        var dim = Color.Lerp(Shadowed, Sandstone, 0.3f);
        var innerX = size.X - (2f * t);
        var innerZ = size.Y - (2f * t);
        var mid = foot + new Vector3(0f, height * 0.5f, 0f);
        map.Box(look.Stone, mid + new Vector3(-(innerX * 0.5f) + 0.02f, 0f, 0f), new Vector3(0.02f, height, innerZ), Yaw(0f), dim);
        map.Box(look.Stone, mid + new Vector3(0f, 0f, -(innerZ * 0.5f) + 0.02f), new Vector3(innerX, height, 0.02f), Yaw(0f), dim);
        map.Box(look.Stone, mid + new Vector3(0f, 0f, (innerZ * 0.5f) - 0.02f), new Vector3(innerX, height, 0.02f), Yaw(0f), dim);
    }
}
