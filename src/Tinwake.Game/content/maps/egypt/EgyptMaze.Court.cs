using System.Numerics;
using Tinwake.Engine.Mathematics;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLayout;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLook;

namespace Tinwake.Game.Content.Maps.Egypt;

internal static partial class EgyptMaze
{
    /// <summary>Where the obelisk stands in the court.</summary>
    public static readonly Vector3 ObeliskFoot = new(0f, PavingTop, 7.5f);

    // The court: four walls, each with a gate between two towers, the obelisk, four altars at chest height, two palms.
    private static void Court(MapBuilder map, EgyptLook look, SunShadows shadows, RandomSource random)
    {
        var (w, d, g) = (CourtHalfWidth, CourtHalfDepth, GateWidth * 0.5f);
        var end = WallThickness * 0.5f;
        // West and east walls, then south and north, each in two runs either side of its gate.
        foreach (var x in new[] { -w, w })
        {
            EgyptPieces.Wall(map, look, shadows, new Vector3(x, 0f, -d - end), new Vector3(x, 0f, -g), WallHeight, WallThickness, Limestone);
            EgyptPieces.Wall(map, look, shadows, new Vector3(x, 0f, g), new Vector3(x, 0f, d + end), WallHeight, WallThickness, Limestone);
        }
        foreach (var z in new[] { -d, d })
        {
            EgyptPieces.Wall(map, look, shadows, new Vector3(-w, 0f, z), new Vector3(-g, 0f, z), WallHeight, WallThickness, LimestonePale);
            EgyptPieces.Wall(map, look, shadows, new Vector3(g, 0f, z), new Vector3(w, 0f, z), WallHeight, WallThickness, LimestonePale);
        }
        Gate(map, look, shadows, WestGate, 90f);
        Gate(map, look, shadows, EastGate, -90f);
        Gate(map, look, shadows, SouthGate, 0f);
        Gate(map, look, shadows, NorthGate, 180f);

        EgyptPieces.Obelisk(map, look, shadows, ObeliskFoot, 13f, 1.5f);
        foreach (var (at, yaw) in new[] { (new Vector3(-5f, PavingTop, -5.5f), 0f), (new Vector3(5f, PavingTop, -5.5f), 0f), (new Vector3(-5.5f, PavingTop, 3.5f), 90f), (new Vector3(5.5f, PavingTop, 3.5f), 90f) })
        {
            Altar(map, look, shadows, at, yaw);
        }
        EgyptPieces.Palm(map, look, shadows, new Vector3(-7.6f, PavingTop, 10.6f), 6.5f, random);
        EgyptPieces.Palm(map, look, shadows, new Vector3(7.4f, PavingTop, 10.2f), 7.2f, random);
        // Palms stand in square planters of stone.
        foreach (var at in new[] { new Vector3(-7.6f, PavingTop, 10.6f), new Vector3(7.4f, PavingTop, 10.2f) })
        {
            map.Block(look.Stone, at + new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.6f, 1.4f), LimestoneWorn);
        }
    }

    // A gate: a tower either side of the opening, standing proud of both faces of the wall, and a lintel with the
    // winged sun over it on the side yaw faces (degrees; 0 faces +z).
    private static void Gate(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 middle, float yaw)
    {
        var rotation = Yaw(yaw);
        var across = Vector3.Transform(Vector3.UnitX, rotation);
        var facing = Vector3.Transform(Vector3.UnitZ, rotation);
        var g = GateWidth * 0.5f;
        var towerWidth = 2.6f;
        var towerDepth = 1.9f;
        var alongAxis = MathF.Abs(across.X) > 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = middle + (across * (side * (g + (towerWidth * 0.5f))));
            var (tw, td) = alongAxis ? (towerWidth, towerDepth) : (towerDepth, towerWidth);
            EgyptPieces.Pylon(map, look, shadows, foot, tw, td, 7f);
        }
        map.Block(look.Stone, middle + new Vector3(0f, GateHeight + ((WallHeight + 0.6f - GateHeight) * 0.5f), 0f), new Vector3(GateWidth + 0.6f, WallHeight + 0.6f - GateHeight, 1.3f), rotation, LimestonePale);
        map.Box(look.Stone, middle + new Vector3(0f, GateHeight + 0.12f, 0f), new Vector3(GateWidth + 0.1f, 0.24f, 1.34f), rotation, GoldDeep);
        foreach (var face in new[] { -1f, 1f })
        {
            WingedDisc(map, look, middle + (facing * face * 0.68f) + new Vector3(0f, GateHeight + 0.75f, 0f), yaw + (face < 0f ? 180f : 0f), 1.2f);
        }
        // The threshold, worn by feet.
        map.Box(look.Floor, middle + new Vector3(0f, PavingTop * 0.5f, 0f), new Vector3(GateWidth, PavingTop, WallThickness + 0.4f), rotation, LimestoneWorn);
    }

    // An offering table at chest height: a dark granite slab on a limestone block, a gold bowl on it.
    private static void Altar(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, float yaw)
    {
        var rotation = Yaw(yaw);
        map.Block(look.Stone, foot + new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 1.2f), rotation, Limestone);
        map.Block(look.Stone, foot + new Vector3(0f, 1.1f, 0f), new Vector3(2.9f, 0.2f, 1.45f), rotation, Granite);
        var bowl = map.Begin(look.Metal);
        bowl.Builder.AddCylinder(foot + new Vector3(0f, 1.3f, 0f), 0.22f, 0.32f, 0.2f, Quaternion.Identity, Gold, 12, true);
        map.End(bowl, foot.Y + 1.2f);
        shadows.Cast(foot, new Vector3(2.9f, 1.2f, 1.45f), rotation);
    }

    // The walls that part the rooms where they meet outside the court.
    private static void Dividers(MapBuilder map, EgyptLook look, SunShadows shadows)
    {
        var (w, d) = (CourtHalfWidth, CourtHalfDepth);
        var end = WallThickness * 0.5f;
        var outer = HalfDepth + 0.8f;
        // Maze from the gallery's corridor; the avenue from the hall.
        EgyptPieces.Wall(map, look, shadows, new Vector3(-w, 0f, d + end), new Vector3(-w, 0f, outer), WallHeight, WallThickness, Limestone);
        EgyptPieces.Wall(map, look, shadows, new Vector3(w, 0f, -outer), new Vector3(w, 0f, -d - end), WallHeight, WallThickness, Limestone);
        // The gallery from the hall, but for the sanctum door; and the gallery's back wall, open at its west end.
        var door = SanctumDoor;
        var half = SanctumDoorWidth * 0.5f;
        EgyptPieces.Wall(map, look, shadows, new Vector3(w, 0f, d + end), new Vector3(w, 0f, door.Z - half), WallHeight, WallThickness, LimestonePale);
        EgyptPieces.Wall(map, look, shadows, new Vector3(w, 0f, door.Z + half), new Vector3(w, 0f, GalleryBackZ + end), WallHeight, WallThickness, LimestonePale);
        EgyptPieces.Wall(map, look, shadows, new Vector3(GalleryBackWest, 0f, GalleryBackZ), new Vector3(w + end, 0f, GalleryBackZ), WallHeight - 0.6f, WallThickness, Limestone);
        // The sanctum door's frame: jambs proud of the wall and a heavy lintel.
        foreach (var side in new[] { -1f, 1f })
        {
            map.Block(look.Stone, door + new Vector3(0f, SanctumDoorHeight * 0.5f, side * (half + 0.3f)), new Vector3(1.5f, SanctumDoorHeight, 0.6f), Granite);
        }
        map.Block(look.Stone, door + new Vector3(0f, SanctumDoorHeight + ((WallHeight - SanctumDoorHeight) * 0.5f), 0f), new Vector3(1.5f, WallHeight - SanctumDoorHeight, SanctumDoorWidth + 1.2f), Granite);
        map.Box(look.Metal, door + new Vector3(-0.76f, SanctumDoorHeight + 0.5f, 0f), new Vector3(0.04f, 0.3f, SanctumDoorWidth), Yaw(0f), Gold);
    }
}
