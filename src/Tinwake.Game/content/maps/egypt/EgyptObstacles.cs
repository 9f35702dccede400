using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLayout;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLook;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// The five obstacles of the maze, each what it looks like: gilt bronze doors in the west gate that swing open
/// into the maze (01), a granite slab with a golden eye in the east gate that grinds down into the floor (02), the
/// sanctum's sealed door, which topples into the hall once its seal is broken (03), two stone leaves in the north
/// gate that slide apart into its towers (04), and sand and fallen blocks choking the south gate that slide away (05).
/// </summary>
internal static class EgyptObstacles
{
    private const float doorThickness = 0.5f;

    private static readonly Color bronze = new(0.55f, 0.36f, 0.16f);

    /// <summary>Builds the obstacles, their drawn parts under a new object tagged "map" that plays their openings.</summary>
    public static IReadOnlyList<Obstacle> Build(EgyptLook look)
    {
        var (anim, parts) = ObstacleKit.Rig();
        return
        [
            BronzeDoors(anim, parts, look),
            EyeSlab(anim, parts, look),
            SealedDoor(anim, parts, look),
            SlidingLeaves(anim, parts, look),
            ChokedGate(anim, parts, look),
        ];
    }

    // 01: two gilt bronze leaves hung at the edges of the west gate, swinging out into the maze.
    private static Obstacle BronzeDoors(AnimationPlayer anim, Transform parts, EgyptLook look)
    {
        var sku = GameplayDatabase.map_egypt_obstacle_01.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = WestGate;
        var leaf = (GateWidth * 0.5f) - 0.05f;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "leafS" : "leafN";
            var hinge = MovingPiece.Pivot(name, group, gate + new Vector3(-0.1f, 0.02f, side * (GateWidth * 0.5f))).Transform;
            MovingPiece.Make("bronze", hinge, Vector3.Zero, Quaternion.Identity, look.Metal, b =>
            {
                var z = -side * leaf * 0.5f;
                b.AddBox(new Vector3(0f, GateHeight * 0.5f, z), new Vector3(0.16f, GateHeight - 0.04f, leaf), bronze);
                // Gilt studs in rows and a broad band of gold at the height of a hand.
                for (var row = 0; row < 5; row++)
                {
                    for (var col = 0; col < 3; col++)
                    {
                        b.AddBox(new Vector3(-0.1f, 0.5f + (row * 0.8f), -side * (0.35f + (col * 0.6f))), new Vector3(0.05f, 0.12f, 0.12f), Gold);
                    }
                }
                b.AddBox(new Vector3(-0.1f, 1.9f, z), new Vector3(0.05f, 0.3f, leaf - 0.1f), Gold);
                b.AddBox(new Vector3(-0.12f, 1.5f, -side * (leaf - 0.25f)), new Vector3(0.08f, 0.5f, 0.08f), GoldDeep);
            });
            // Out, into the maze, the two leaves a beat apart.
            var open = side < 0f ? 105f : -105f;
            var lag = side < 0f ? 0f : 0.15f;
            clip.EulerAngles(ObstacleKit.Path(sku, name), AnimationInterpolation.Smooth,
                (0f, Vector3.Zero), (0.4f + lag, Vector3.Zero), (0.6f + lag, new Vector3(0f, open * 0.04f, 0f)), (1.9f + lag, new Vector3(0f, open * 1.03f, 0f)), (2.3f + lag, new Vector3(0f, open, 0f)));
        }
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(0.6f, GateHeight, GateWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(-0.8f, 0.3f, 0f), new Vector3(2.2f, 0.6f, GateWidth + 0.2f));
        return obstacle;
    }

    // 02: a granite slab with the gilt eye filling the east gate; opening, it shudders and grinds down.
    private static Obstacle EyeSlab(AnimationPlayer anim, Transform parts, EgyptLook look)
    {
        var sku = GameplayDatabase.map_egypt_obstacle_02.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = EastGate;
        var yaw = MathX.FromEuler(0f, 90f, 0f);
        MovingPiece.Make("slab", group, gate, yaw, look.Stone, b =>
        {
            b.AddBox(new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(GateWidth - 0.05f, GateHeight, doorThickness), Granite);
            foreach (var face in new[] { -1f, 1f })
            {
                var z = face * ((doorThickness * 0.5f) + 0.025f);
                // The eye: its white, its gold iris, the brow and the falcon's tear mark below.
                b.AddBox(new Vector3(0f, 2.6f, z), new Vector3(1.6f, 0.6f, 0.04f), LimestonePale);
                b.AddBox(new Vector3(0f, 2.6f, z * 1.02f), new Vector3(0.5f, 0.5f, 0.05f), Gold);
                b.AddBox(new Vector3(0f, 3.1f, z), new Vector3(1.9f, 0.14f, 0.04f), Lapis);
                b.AddBox(new Vector3(0.2f, 2.05f, z), new Vector3(0.14f, 0.6f, 0.04f), Lapis);
                b.AddBox(new Vector3(-0.55f, 2.1f, z), new Vector3(0.5f, 0.12f, 0.04f), Lapis);
                b.AddBox(new Vector3(0f, 0.35f, z), new Vector3(GateWidth - 0.3f, 0.16f, 0.04f), GoldDeep);
            }
        });
        ObstacleKit.Sink(clip, ObstacleKit.Path(sku, "slab"), gate, 3.4f, new Vector3(0f, 0f, 0.04f), GateHeight + 0.3f);
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(0.6f, GateHeight, GateWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(0.8f, 0.3f, 0f), new Vector3(2.2f, 0.6f, GateWidth + 0.2f));
        return obstacle;
    }

    // 03: the sanctum's door, sealed with a gold seal; opening, the seal drops, the door topples into the hall and
    // sinks into the sand.
    private static Obstacle SealedDoor(AnimationPlayer anim, Transform parts, EgyptLook look)
    {
        var sku = GameplayDatabase.map_egypt_obstacle_03.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var door = SanctumDoor;
        // Hinged on its foot at the hall's face of the wall, so it falls outward, flat.
        var foot = door + new Vector3((WallThickness * 0.5f) + 0.05f, 0f, 0f);
        var pivot = MovingPiece.Pivot("door", group, foot).Transform;
        MovingPiece.Make("slab", pivot, Vector3.Zero, Quaternion.Identity, look.Stone, b =>
        {
            b.AddBox(new Vector3(-0.3f, SanctumDoorHeight * 0.5f, 0f), new Vector3(0.5f, SanctumDoorHeight, SanctumDoorWidth - 0.05f), LimestonePale);
            foreach (var face in new[] { -1f, 1f })
            {
                var x = -0.3f + (face * 0.27f);
                for (var row = 0; row < 4; row++)
                {
                    b.AddBox(new Vector3(x, 0.6f + (row * 0.75f), 0f), new Vector3(0.04f, 0.1f, SanctumDoorWidth - 0.5f), row % 2 == 0 ? Ochre : Faience);
                }
            }
        });
        var seal = door + new Vector3(-0.05f - (WallThickness * 0.5f), 1.6f, 0f);
        MovingPiece.Make("seal", group, seal, Quaternion.Identity, look.Metal, b => b
            .AddCylinder(Vector3.Zero, 0.32f, 0.32f, 0.1f, MathX.FromEuler(0f, 0f, 90f), Gold, 14, false)
            .AddBox(new Vector3(-0.06f, 0f, 0f), new Vector3(0.04f, 0.3f, 0.1f), GoldDeep));
        clip.Position(ObstacleKit.Path(sku, "seal"), AnimationInterpolation.Smooth, (0f, seal), (0.3f, seal + new Vector3(-0.1f, 0.05f, 0f)), (0.8f, seal with { X = seal.X - 0.6f, Y = 0.1f }), (3.4f, seal with { X = seal.X - 0.6f, Y = -0.5f }));
        clip.EulerAngles(ObstacleKit.Path(sku, "door"), AnimationInterpolation.Smooth, (0f, Vector3.Zero), (0.8f, Vector3.Zero), (1f, new Vector3(0f, 0f, -4f)), (1.8f, new Vector3(0f, 0f, -88f)), (2f, new Vector3(0f, 0f, -84f)), (2.2f, new Vector3(0f, 0f, -90f)), (3.4f, new Vector3(0f, 0f, -90f)));
        clip.Position(ObstacleKit.Path(sku, "door"), AnimationInterpolation.Linear, (0f, foot), (2.2f, foot), (3.4f, foot - new Vector3(0f, 0.8f, 0f)));
        clip.Scale(ObstacleKit.Path(sku, "door"), (0f, Vector3.One), (3f, Vector3.One), (3.4f, new Vector3(0.01f)));
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, door + new Vector3(0f, SanctumDoorHeight * 0.5f, 0f), new Vector3(0.7f, SanctumDoorHeight, SanctumDoorWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, door + new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.6f, SanctumDoorWidth + 0.2f));
        return obstacle;
    }

    // 04: two stone leaves meeting in the middle of the north gate; opening, they part and slide into the towers.
    private static Obstacle SlidingLeaves(AnimationPlayer anim, Transform parts, EgyptLook look)
    {
        var sku = GameplayDatabase.map_egypt_obstacle_04.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = NorthGate;
        var leaf = GateWidth * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "leafW" : "leafE";
            var at = gate + new Vector3(side * leaf * 0.5f, 0f, 0f);
            MovingPiece.Make(name, group, at, Quaternion.Identity, look.Stone, b =>
            {
                b.AddBox(new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(leaf - 0.03f, GateHeight, doorThickness), LimestonePale);
                foreach (var face in new[] { -1f, 1f })
                {
                    var z = face * ((doorThickness * 0.5f) + 0.025f);
                    // Half of a great gilt ankh on each leaf, the two halves meeting at the seam.
                    b.AddBox(new Vector3(-side * (leaf * 0.5f - 0.1f), 1.6f, z), new Vector3(0.2f, 2.2f, 0.04f), Gold);
                    b.AddBox(new Vector3(-side * (leaf * 0.5f - 0.45f), 2.6f, z), new Vector3(0.7f, 0.2f, 0.04f), Gold);
                    b.AddBox(new Vector3(-side * (leaf * 0.5f - 0.25f), 3.3f, z), new Vector3(0.3f, 0.9f, 0.04f), GoldDeep);
                    b.AddBox(new Vector3(0f, 0.3f, z), new Vector3(leaf - 0.2f, 0.14f, 0.04f), Faience);
                }
            });
            var path = ObstacleKit.Path(sku, name);
            clip.Position(path, AnimationInterpolation.Smooth, (0f, at), (0.35f, at + new Vector3(-side * 0.03f, 0f, 0f)), (0.6f, at + new Vector3(side * 0.08f, 0f, 0f)), (2.8f, at + new Vector3(side * (leaf + 0.2f), 0f, 0f)));
        }
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(GateWidth, GateHeight, 0.6f), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(0f, 0.3f, 0.8f), new Vector3(GateWidth + 0.2f, 0.6f, 2.2f));
        return obstacle;
    }

    // 05: the south gate choked with sand and fallen blocks; opening, the blocks rock, slide and sink away.
    private static Obstacle ChokedGate(AnimationPlayer anim, Transform parts, EgyptLook look)
    {
        var sku = GameplayDatabase.map_egypt_obstacle_05.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = SouthGate;
        var random = new RandomSource(2205);
        var index = 0;
        for (var layer = 0; layer < 3; layer++)
        {
            var count = 5 - layer;
            for (var i = 0; i < count; i++)
            {
                var along = ((i + 0.5f) / count) - 0.5f;
                var size = new Vector3(random.Range(0.9f, 1.4f), random.Range(0.6f, 0.95f), random.Range(0.9f, 1.4f));
                var at = gate + new Vector3((along * (GateWidth - 0.6f)) + random.Range(-0.2f, 0.2f), (layer * 0.75f) + (size.Y * 0.5f), random.Range(-0.6f, 0.4f) - (layer * 0.1f));
                var euler = new Vector3(random.Range(-12f, 12f), random.Range(-25f, 25f), random.Range(-12f, 12f));
                var name = "block" + index++;
                MovingPiece.Make(name, group, at, MathX.FromEuler(euler), look.Stone, b => b.AddBox(Vector3.Zero, size, random.Value > 0.5f ? Limestone : LimestoneWorn));
                ObstacleKit.Tumble(clip, ObstacleKit.Path(sku, name), at, euler, random, 2.8f);
            }
        }
        // The sand heaped through the gate, sinking as the blocks go.
        var drift = gate + new Vector3(0f, 0.5f, -0.9f);
        MovingPiece.Make("sand", group, drift, Quaternion.Identity, look.Ground, b => b
            .AddCylinder(Vector3.Zero, 2.6f, 1.2f, 1f, Quaternion.Identity, SandDrift, 10, true)
            .AddCylinder(new Vector3(0.3f, 0.1f, 1.6f), 2.2f, 0.9f, 0.8f, Quaternion.Identity, Sand, 10, true));
        clip.Position(ObstacleKit.Path(sku, "sand"), AnimationInterpolation.Smooth, (0f, drift), (0.8f, drift), (3f, drift - new Vector3(0f, 1.6f, 0f)));
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(GateWidth, GateHeight, 1.6f), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(0f, 0.3f, -1f), new Vector3(GateWidth + 0.2f, 0.6f, 2.6f));
        return obstacle;
    }
}
