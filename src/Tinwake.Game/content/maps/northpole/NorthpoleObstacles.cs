using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Northpole.NorthpoleLayout;
using static Tinwake.Game.Content.Maps.Northpole.NorthpoleLook;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// The four obstacles of the berg, each what it looks like: a wall of ice blocks packed into the camp's west gate
/// that breaks up and tumbles away (01), a snowdrift choking the shore's west end that slumps and sinks (02), the
/// station's frozen steel shutter in the camp's east gate that shudders free and rolls up (03), and the great slab
/// of glacier ice sealing the glacier hall, which cracks and grinds down into the berg (04).
/// </summary>
internal static class NorthpoleObstacles
{
    /// <summary>Builds the obstacles, their drawn parts under a new object tagged "map" that plays their openings.</summary>
    public static IReadOnlyList<Obstacle> Build(NorthpoleLook look)
    {
        var (anim, parts) = ObstacleKit.Rig();
        return
        [
            IceBlocks(anim, parts, look),
            Snowdrift(anim, parts, look),
            Shutter(anim, parts, look),
            GlacierSlab(anim, parts, look),
        ];
    }

    // 01: blocks of ice packed to the lintel in the camp's west gate; opening, they break apart and tumble away.
    private static Obstacle IceBlocks(AnimationPlayer anim, Transform parts, NorthpoleLook look)
    {
        var sku = GameplayDatabase.map_northpole_obstacle_01.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = WestGate;
        var random = new RandomSource(1611);
        var index = 0;
        for (var layer = 0; layer < 4; layer++)
        {
            var count = 4 - (layer / 2);
            for (var i = 0; i < count; i++)
            {
                var along = ((i + 0.5f) / count) - 0.5f;
                var size = new Vector3(random.Range(0.8f, 1f), random.Range(0.85f, 1.05f), random.Range(0.9f, 1.2f));
                var at = gate + new Vector3(random.Range(-0.15f, 0.15f), (layer * 0.98f) + (size.Y * 0.5f), (along * (GateWidth - 0.7f)) + random.Range(-0.1f, 0.1f));
                var euler = new Vector3(random.Range(-6f, 6f), random.Range(-10f, 10f), random.Range(-6f, 6f));
                var name = "block" + index++;
                var color = random.Value switch
                {
                    < 0.4f => IcePale,
                    < 0.8f => Ice,
                    _ => IceDeep,
                };
                MovingPiece.Make(name, group, at, MathX.FromEuler(euler), look.IceSlabs, b => b
                    .AddBox(Vector3.Zero, size, color)
                    .AddBox(new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X * 0.9f, 0.06f, size.Z * 0.9f), Snow));
                ObstacleKit.Tumble(clip, ObstacleKit.Path(sku, name), at, euler, random, 2.6f);
            }
        }
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(0.8f, GateHeight, GateWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(0f, 0.3f, 0f), new Vector3(2.4f, 0.6f, GateWidth + 0.2f));
        return obstacle;
    }

    // 02: snow drifted through the shore's west end, over broken ice; opening, the ice slips away and the drift slumps.
    private static Obstacle Snowdrift(AnimationPlayer anim, Transform parts, NorthpoleLook look)
    {
        var sku = GameplayDatabase.map_northpole_obstacle_02.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = ShoreGate;
        var random = new RandomSource(1612);
        for (var i = 0; i < 5; i++)
        {
            var at = gate + new Vector3(random.Range(-0.5f, 0.5f), random.Range(0.4f, 1.6f), ((i + 0.5f) / 5f - 0.5f) * (GateWidth - 0.8f));
            var size = new Vector3(random.Range(0.7f, 1.1f), random.Range(0.5f, 0.9f), random.Range(0.7f, 1.1f));
            var euler = new Vector3(random.Range(-25f, 25f), random.Range(0f, 90f), random.Range(-25f, 25f));
            var name = "chunk" + i;
            MovingPiece.Make(name, group, at, MathX.FromEuler(euler), look.IceSlabs, b => b.AddBox(Vector3.Zero, size, i % 2 == 0 ? IcePale : Ice));
            ObstacleKit.Tumble(clip, ObstacleKit.Path(sku, name), at, euler, random, 2.4f);
        }
        // The drift: heaped high in the gate, lower as it spills out either side.
        var drift = gate + new Vector3(0f, 0f, 0f);
        MovingPiece.Make("drift", group, drift, Quaternion.Identity, look.SnowCover, b => b
            .AddCylinder(new Vector3(0f, 1.5f, 0f), 2.4f, 1.1f, 3f, Quaternion.Identity, Snow, 10, true)
            .AddCylinder(new Vector3(0f, 3.4f, 0f), 1.2f, 0.5f, 0.9f, Quaternion.Identity, Snow, 10, true)
            .AddCylinder(new Vector3(1.2f, 0.45f, 0.4f), 2.2f, 1.2f, 0.9f, Quaternion.Identity, SnowShade, 10, true)
            .AddCylinder(new Vector3(-1.3f, 0.4f, -0.5f), 2f, 1f, 0.8f, Quaternion.Identity, SnowShade, 10, true));
        clip.Position(ObstacleKit.Path(sku, "drift"), AnimationInterpolation.Smooth,
            (0f, drift), (0.3f, drift + new Vector3(0f, 0.06f, 0f)), (0.7f, drift), (2.8f, drift - new Vector3(0f, 4.2f, 0f)));
        clip.Scale(ObstacleKit.Path(sku, "drift"), (0f, Vector3.One), (2.6f, new Vector3(1.25f, 0.6f, 1.25f)), (2.8f, new Vector3(0.01f)));
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(1.6f, GateHeight, GateWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 0.6f, GateWidth + 0.2f));
        return obstacle;
    }

    // 03: the station's steel shutter, frozen shut in the camp's east gate; opening, it shudders, breaks its ice
    // and rolls up into its drum under the lintel.
    private static Obstacle Shutter(AnimationPlayer anim, Transform parts, NorthpoleLook look)
    {
        var sku = GameplayDatabase.map_northpole_obstacle_03.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = EastGate;
        // Hung from its top, so shrinking it rolls it up towards the drum.
        var top = gate + new Vector3(0f, GateHeight, 0f);
        MovingPiece.Make("shutter", group, top, Quaternion.Identity, look.Metal, b =>
        {
            b.AddBox(new Vector3(0f, -GateHeight * 0.5f, 0f), new Vector3(0.12f, GateHeight, GateWidth - 0.04f), Steel);
            // Corrugations across it, a hazard stripe at its foot, ice crusted along the bottom.
            for (var r = 0; r < 14; r++)
            {
                var y = -0.2f - (r * 0.3f);
                foreach (var face in new[] { -1f, 1f })
                {
                    b.AddBox(new Vector3(face * 0.07f, y, 0f), new Vector3(0.04f, 0.1f, GateWidth - 0.1f), SteelDark);
                }
            }
            foreach (var face in new[] { -1f, 1f })
            {
                for (var s = 0; s < 8; s++)
                {
                    b.AddBox(new Vector3(face * 0.08f, -GateHeight + 0.25f, ((s + 0.5f) / 8f - 0.5f) * (GateWidth - 0.3f)), new Vector3(0.04f, 0.3f, 0.24f), s % 2 == 0 ? Hazard : SteelDark);
                }
                b.AddBox(new Vector3(face * 0.12f, -GateHeight + 0.08f, 0f), new Vector3(0.14f, 0.16f, GateWidth - 0.1f), IcePale);
            }
        });
        var path = ObstacleKit.Path(sku, "shutter");
        clip.Position(path, AnimationInterpolation.Linear,
            (0f, top), (0.1f, top + new Vector3(0f, 0.05f, 0f)), (0.2f, top), (0.3f, top + new Vector3(0f, 0.08f, 0f)), (0.45f, top), (0.7f, top + new Vector3(0f, 0.15f, 0f)), (3f, top + new Vector3(0f, 0.3f, 0f)));
        clip.Scale(path, (0f, Vector3.One), (0.7f, new Vector3(1f, 0.97f, 1f)), (3f, new Vector3(1f, 0.03f, 1f)));
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(0.6f, GateHeight, GateWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(0f, 0.3f, 0f), new Vector3(2.4f, 0.6f, GateWidth + 0.2f));
        return obstacle;
    }

    // 04: a slab of blue glacier ice filling the glacier gate, veined with cracks; opening, it shudders, the cracks
    // give and it grinds down into the berg.
    private static Obstacle GlacierSlab(AnimationPlayer anim, Transform parts, NorthpoleLook look)
    {
        var sku = GameplayDatabase.map_northpole_obstacle_04.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = GlacierGate;
        const float thickness = 0.9f;
        var random = new RandomSource(1614);
        MovingPiece.Make("slab", group, gate, Quaternion.Identity, look.Glow, b =>
        {
            b.AddBox(new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(GateWidth - 0.05f, GateHeight, thickness), IceDeep);
            foreach (var face in new[] { -1f, 1f })
            {
                var z = face * ((thickness * 0.5f) + 0.02f);
                // Old layers of the glacier, and cracks running down across them.
                for (var layer = 0; layer < 5; layer++)
                {
                    b.AddBox(new Vector3(0f, 0.5f + (layer * 0.8f), z), new Vector3(GateWidth - 0.2f, 0.12f, 0.03f), layer % 2 == 0 ? IcePale : IceDark);
                }
                var x = random.Range(-1.2f, 1.2f);
                for (var c = 0; c < 6; c++)
                {
                    var y = GateHeight - 0.4f - (c * 0.65f);
                    x += random.Range(-0.35f, 0.35f);
                    b.AddBox(new Vector3(x, y, z * 1.03f), new Vector3(0.05f, 0.75f, 0.03f), MathX.FromEuler(0f, 0f, random.Range(-30f, 30f)), IceDark);
                }
            }
            b.AddBox(new Vector3(0f, GateHeight - 0.08f, 0f), new Vector3(GateWidth - 0.1f, 0.16f, thickness + 0.1f), Snow);
        });
        ObstacleKit.Sink(clip, ObstacleKit.Path(sku, "slab"), gate, 3.6f, new Vector3(0.05f, 0f, 0f), GateHeight + 0.4f);
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(GateWidth, GateHeight, 0.9f), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(0f, 0.3f, 0f), new Vector3(GateWidth + 0.2f, 0.6f, 2.4f));
        return obstacle;
    }
}
