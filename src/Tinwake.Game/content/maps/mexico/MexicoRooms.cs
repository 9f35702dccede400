using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLayout;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The masonry that divides the ruins into three rooms: a screen wall across the north of the plaza with the
/// great gate at the foot of the grand stairs, the colonnade walled up with a door under its lintel, the
/// portico closed at its south end by a second gate, the terrace's parapet carried round, stairs from the
/// terrace down into the north-west court and up both ends of the north platform.
/// </summary>
/// <remarks>
/// Parapets are waist-high to look over; an unseen cap above them (on the layer rays never hit) keeps the
/// player from vaulting a parapet into a closed room, while shots and sight pass over as before.
/// </remarks>
internal static class MexicoRooms
{
    private const float screenThickness = 0.8f;
    private const float colonnadeThickness = 0.5f;
    private const float gateHeight = 4.4f;
    private const float parapetX = -16.35f;
    private const float parapetHeight = 0.95f;
    private const float capTop = 2.7f;

    /// <summary>Adds the dividing walls and stairs as static geometry of their own.</summary>
    public static GameObject Build(MexicoLook look)
    {
        var map = new MapBuilder("rooms");
        NorthScreen(map, look);
        Colonnade(map, look);
        PorticoSouth(map, look);
        Terrace(map, look);
        Platform(map, look);
        return map.Finish();
    }

    private static void NorthScreen(MapBuilder map, MexicoLook look)
    {
        var half = NorthGateWidth * 0.5f;
        RuinPieces.Wall(map, look.Stone, new Vector3(NorthScreenWest, 0f, NorthScreenZ), new Vector3(-half - 0.5f, 0f, NorthScreenZ), ScreenHeight, screenThickness, Sandstone, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(half + 0.5f, 0f, NorthScreenZ), new Vector3(ColonnadeX, 0f, NorthScreenZ), ScreenHeight, screenThickness, Sandstone, Terracotta, merlons: false);
        Gate(map, look, NorthGate, NorthGateWidth, 0f);

        // The grand stairs' flanks, so the courts either side meet only on the platform's top.
        foreach (var side in new[] { -1f, 1f })
        {
            RuinPieces.Wall(map, look.Stone, new Vector3(side * 2.3f, 0f, NorthScreenZ + 0.3f), new Vector3(side * 2.3f, 0f, 19.1f), 3f, 0.6f, SandstoneWorn, Terracotta, merlons: false);
        }
        // Stones fallen into the narrow way behind the platform.
        map.Block(look.Stone, new Vector3(0f, 1.3f, 29.5f), new Vector3(2.4f, 2.6f, 1.2f), Yaw(8f), SandstoneWorn);
        map.Block(look.Stone, new Vector3(1.4f, 0.5f, 29.4f), new Vector3(1.1f, 1f, 1.1f), Yaw(-20f), Sandstone);
    }

    private static void Colonnade(MapBuilder map, MexicoLook look)
    {
        var half = ColonnadeDoorWidth * 0.5f;
        // Walled up between the columns; the columns stand proud of the infill on both faces.
        RuinPieces.Wall(map, look.Stone, new Vector3(ColonnadeX, 0f, ColonnadeSouth), new Vector3(ColonnadeX, 0f, ColonnadeDoor.Z - half - 0.05f), ScreenHeight, colonnadeThickness, SandstoneWorn, TerracottaDeep, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(ColonnadeX, 0f, ColonnadeDoor.Z + half + 0.05f), new Vector3(ColonnadeX, 0f, ColonnadeNorth), ScreenHeight, colonnadeThickness, SandstoneWorn, TerracottaDeep, merlons: false);
        // The doorway under the old lintel: a stone frame the slab sits in.
        map.Block(look.Stone, ColonnadeDoor + new Vector3(0f, 3.95f, 0f), new Vector3(0.9f, 0.5f, ColonnadeDoorWidth + 0.6f), TerracottaDeep);
    }

    private static void PorticoSouth(MapBuilder map, MexicoLook look)
    {
        var half = SouthGateWidth * 0.5f;
        RuinPieces.Wall(map, look.Stone, new Vector3(ColonnadeX - 0.25f, 0f, PorticoSouthZ), new Vector3(SouthGate.X - half - 0.5f, 0f, PorticoSouthZ), ScreenHeight, screenThickness, Sandstone, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(SouthGate.X + half + 0.5f, 0f, PorticoSouthZ), new Vector3(MexicoRuins.HalfWidth, 0f, PorticoSouthZ), ScreenHeight, screenThickness, Sandstone, Terracotta, merlons: false);
        Gate(map, look, SouthGate, SouthGateWidth, 0f);
    }

    private static void Terrace(MapBuilder map, MexicoLook look)
    {
        var top = MexicoRuins.TerraceTop;
        // The parapet carried on to the north screen, and along the terrace's front over the south-west corner.
        RuinPieces.Wall(map, look.Stone, new Vector3(parapetX, top, 7.5f), new Vector3(parapetX, top, NorthScreenZ), parapetHeight, 0.55f, SandstoneWorn, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(-MexicoRuins.HalfWidth, top, -21.75f), new Vector3(-16.05f, top, -21.75f), parapetHeight, 0.55f, SandstoneWorn, Terracotta, merlons: false);
        Cap(new Vector3(parapetX, top, -21.75f), new Vector3(parapetX, top, -4.3f));
        Cap(new Vector3(parapetX, top, 2.3f), new Vector3(parapetX, top, NorthScreenZ));
        Cap(new Vector3(-MexicoRuins.HalfWidth, top, -21.75f), new Vector3(-16.05f, top, -21.75f));

        // Fallen blocks closing the narrow ways round the south-west shrine (between it and the terrace, and between
        // it and the south wall): a player could squeeze in where no robot can follow.
        map.Block(look.Stone, new Vector3(-16.75f, 0.85f, -22.7f), new Vector3(1.5f, 1.7f, 1.6f), Yaw(6f), SandstoneWorn);
        map.Block(look.Stone, new Vector3(-16.6f, 1.9f, -22.6f), new Vector3(0.9f, 0.6f, 0.8f), Yaw(-25f), Sandstone);
        map.Block(look.Stone, new Vector3(-17.2f, 1.1f, -29.45f), new Vector3(1.4f, 2.2f, 1.2f), Yaw(-8f), SandstoneWorn);
        map.Block(look.Stone, new Vector3(-17.9f, 0.4f, -28.9f), new Vector3(0.8f, 0.8f, 0.7f), Yaw(30f), Sandstone);

        // Down from the terrace's north end into the north-west court.
        RuinPieces.Stairs(map, look.Stone, new Vector3(-20f, 0f, 20.7f), 180f, 3f, 6, top / 6f, 0.45f, SandstonePale, Terracotta);
    }

    private static void Platform(MapBuilder map, MexicoLook look)
    {
        // Stairs up both ends of the north platform to its top, where the two courts meet.
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = new Vector3(side * SideStairsFootX, 0f, SideStairsZ);
            RuinPieces.Stairs(map, look.Stone, foot, side < 0f ? 90f : -90f, SideStairsWidth, 12, 0.25f, 0.45f, SandstonePale, Terracotta);
            // Walled both sides from the platform out to the foot, so the stairs are only climbed from the front.
            foreach (var edge in new[] { -1f, 1f })
            {
                var z = SideStairsZ + (edge * SideStairsCheek);
                RuinPieces.Wall(map, look.Stone, new Vector3(side * 10.9f, 0f, z), new Vector3(side * EastStairsFoot.X, 0f, z), 2.6f, 0.4f, SandstoneWorn, Terracotta, merlons: false);
            }
        }
    }

    // Two pillars with a lintel over the gap, a jade disc on each face.
    private static void Gate(MapBuilder map, MexicoLook look, Vector3 middle, float width, float yaw)
    {
        var rotation = Yaw(yaw);
        var across = Vector3.Transform(Vector3.UnitX, rotation);
        var half = (width * 0.5f) + 0.45f;
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = middle + (across * (side * half));
            map.Block(look.Stone, foot + new Vector3(0f, gateHeight * 0.5f, 0f), new Vector3(0.9f, gateHeight, 1.3f), rotation, SandstonePale);
            map.Box(look.Stone, foot + new Vector3(0f, gateHeight + 0.12f, 0f), new Vector3(1.1f, 0.24f, 1.5f), rotation, Terracotta);
        }
        map.Block(look.Stone, middle + new Vector3(0f, gateHeight + 0.45f, 0f), new Vector3(width + 2.2f, 0.7f, 1.4f), rotation, Terracotta);
        foreach (var face in new[] { -1f, 1f })
        {
            var disc = map.Begin(look.Stone);
            var at = middle + new Vector3(0f, gateHeight + 0.45f, face * 0.72f);
            disc.Builder.AddCylinder(at, 0.38f, 0.38f, 0.06f, MathX.FromEuler(90f, yaw, 0f), Jade, 12, false);
            map.End(disc, at.Y - 0.4f);
        }
    }

    // An unseen wall on top of a parapet, from its top to well over a jump.
    private static void Cap(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var length = MathF.Sqrt((delta.X * delta.X) + (delta.Z * delta.Z));
        var cap = new GameObject("parapet cap") { Layer = Layers.IgnoreRaycast };
        var height = capTop - parapetHeight;
        cap.Transform.SetPositionAndRotation(
            ((from + to) * 0.5f) with { Y = from.Y + parapetHeight + (height * 0.5f) },
            Yaw(MathF.Atan2(delta.X, delta.Z) * MathX.Rad2Deg));
        cap.AddComponent<BoxCollider>().Size = new Vector3(0.55f, height, length);
    }

    private static Quaternion Yaw(float degrees) => MathX.FromEuler(0f, degrees, 0f);
}
