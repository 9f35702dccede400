using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLayout;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The four obstacles of the ruins, each looking like what it is: fallen blocks choking the terrace's broad
/// stairs (01), a timber gate barring the foot of the platform's east stairs (02), a carved slab in the colonnade's
/// door (03) and the two great sun-disc slabs of the north and south gates (04). Their drawn parts hang under the
/// object tagged "map", whose animation player holds one opening clip per obstacle named by its SKU; each
/// obstacle object carries the collider that stops the player and the blockers that close the way for robots.
/// </summary>
internal static class MexicoObstacles
{
    private static readonly Color iron = new(0.2f, 0.19f, 0.18f);
    private static readonly Color timber = new(0.52f, 0.36f, 0.22f);
    private static readonly Color timberDark = new(0.4f, 0.27f, 0.17f);

    /// <summary>Builds the obstacles, their drawn parts under a new object tagged "map" that plays their openings.</summary>
    public static IReadOnlyList<Obstacle> Build(MexicoLook look)
    {
        var (anim, parts) = ObstacleKit.Rig();
        return
        [
            TerraceRubble(anim, parts, look),
            EastGate(anim, parts, look),
            ColonnadeSlab(anim, parts, look),
            GreatGates(anim, parts, look),
        ];
    }

    // 01: blocks fallen down the broad stairs from the terrace; opening, they shudder, tumble and sink away.
    private static Obstacle TerraceRubble(AnimationPlayer anim, Transform parts, MexicoLook look)
    {
        var sku = GameplayDatabase.map_mexico_obstacle_01.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var random = new RandomSource(1101);
        var c = TerraceStairs;
        // Three layers of blocks, the heap highest against the terrace.
        var index = 0;
        for (var layer = 0; layer < 3; layer++)
        {
            var count = 6 - (layer * 2);
            for (var i = 0; i < count; i++)
            {
                var along = ((i + 0.5f) / count) - 0.5f;
                var size = new Vector3(random.Range(0.9f, 1.5f), random.Range(0.6f, 0.95f), random.Range(1f, 1.6f));
                var x = c.X - 0.4f - (layer * 0.35f) + random.Range(-0.8f, 0.8f);
                var stairs = Math.Clamp((c.X + 1.35f - x) / 2.7f, 0f, 1f) * MexicoRuins.TerraceTop;
                var at = new Vector3(x, stairs + (layer * 0.7f) + (size.Y * 0.5f), c.Z + (along * (TerraceStairsWidth - 1.2f)) + random.Range(-0.3f, 0.3f));
                var euler = new Vector3(random.Range(-14f, 14f), random.Range(-30f, 30f), random.Range(-14f, 14f));
                var name = "block" + index++;
                var colour = random.Value > 0.5f ? SandstoneWorn : Sandstone;
                MovingPiece.Make(name, group, at, MathX.FromEuler(euler), look.Stone, b => b.AddBox(Vector3.Zero, size, colour));
                ObstacleKit.Tumble(clip, ObstacleKit.Path(sku, name), at, euler, random, 2.6f);
            }
        }
        anim.AddClip(clip);

        var obstacle = ObstacleKit.Logic(sku, new Vector3(c.X, 1.5f, c.Z), new Vector3(3.2f, 3f, TerraceStairsWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, new Vector3(c.X + 0.3f, 0.4f, c.Z), new Vector3(4f, 0.8f, TerraceStairsWidth + 0.2f));
        return obstacle;
    }

    // 02: a timber gate across the foot of the platform's east stairs; opening, its bar drops and both leaves swing out.
    private static Obstacle EastGate(AnimationPlayer anim, Transform parts, MexicoLook look)
    {
        var sku = GameplayDatabase.map_mexico_obstacle_02.sku;
        var foot = EastStairsFoot;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        const float leaf = 1.36f;
        const float height = 2.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The posts stand on the ends of the stairs' side walls and stay; the leaves hang from them.
            var post = new Vector3(foot.X, 0f, foot.Z + (side * SideStairsCheek));
            MovingPiece.Make("post" + (side < 0f ? "S" : "N"), group, post, Quaternion.Identity, look.Wood, b => b
                .AddBox(new Vector3(0f, 1.45f, 0f), new Vector3(0.3f, 2.9f, 0.3f), timberDark)
                .AddBox(new Vector3(0f, 2.96f, 0f), new Vector3(0.38f, 0.14f, 0.38f), iron));
            var leafName = side < 0f ? "leafS" : "leafN";
            var hinge = MovingPiece.Pivot(leafName, group, new Vector3(foot.X, 0.1f, foot.Z + (side * (SideStairsCheek - 0.14f)))).Transform;
            MovingPiece.Make("planks", hinge, Vector3.Zero, Quaternion.Identity, look.Wood, b =>
            {
                for (var p = 0; p < 4; p++)
                {
                    var z = -side * (0.17f + (p * 0.34f));
                    var h = height - (MathF.Abs(p - 1.5f) * 0.08f);
                    b.AddBox(new Vector3(0f, h * 0.5f, z), new Vector3(0.12f, h, 0.32f), p % 2 == 0 ? timber : timberDark);
                }
                foreach (var y in new[] { 0.45f, 1.85f })
                {
                    b.AddBox(new Vector3(0.09f, y, -side * leaf * 0.5f), new Vector3(0.06f, 0.14f, leaf), iron);
                }
                b.AddBox(new Vector3(0.1f, 1.15f, -side * leaf * 0.5f), new Vector3(0.05f, 0.12f, leaf * 1.15f), MathX.FromEuler(side * 48f, 0f, 0f), timberDark);
            });
            // Out, away from the stairs, into the north-east court.
            var open = side < 0f ? 100f : -100f;
            clip.EulerAngles(ObstacleKit.Path(sku, leafName), AnimationInterpolation.Smooth,
                (0f, Vector3.Zero), (0.55f, Vector3.Zero), (0.7f, new Vector3(0f, open * 0.06f, 0f)), (1.6f, new Vector3(0f, open * 1.04f, 0f)), (1.9f, new Vector3(0f, open, 0f)));
        }
        var bar = new Vector3(foot.X + 0.2f, 1.2f, foot.Z);
        MovingPiece.Make("bar", group, bar, Quaternion.Identity, look.Wood, b => b
            .AddBox(Vector3.Zero, new Vector3(0.18f, 0.2f, (SideStairsCheek * 2f) + 0.3f), timberDark)
            .AddBox(new Vector3(0.02f, 0f, 0f), new Vector3(0.2f, 0.24f, 0.16f), iron));
        clip.Position(ObstacleKit.Path(sku, "bar"), AnimationInterpolation.Smooth, (0f, bar), (0.3f, bar + new Vector3(0.05f, 0.35f, 0f)), (0.6f, bar + new Vector3(0.9f, -1.1f, 0.3f)), (1.9f, bar + new Vector3(0.9f, -1.1f, 0.3f)));
        clip.EulerAngles(ObstacleKit.Path(sku, "bar"), (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, -6f)), (0.6f, new Vector3(0f, 25f, -85f)), (1.9f, new Vector3(0f, 25f, -85f)));
        anim.AddClip(clip);

        var obstacle = ObstacleKit.Logic(sku, new Vector3(foot.X, 1.3f, foot.Z), new Vector3(0.45f, 2.6f, SideStairsCheek * 2f), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, new Vector3(foot.X - 0.2f, 0.3f, foot.Z), new Vector3(1.2f, 0.6f, (SideStairsCheek * 2f) - 0.2f));
        return obstacle;
    }

    // 03: a carved slab in the door under the colonnade's lintel; opening, it grinds down into the floor.
    private static Obstacle ColonnadeSlab(AnimationPlayer anim, Transform parts, MexicoLook look)
    {
        var sku = GameplayDatabase.map_mexico_obstacle_03.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var at = ColonnadeDoor;
        var yaw = MathX.FromEuler(0f, 90f, 0f);
        Slab(group, "slab", at, yaw, ColonnadeDoorWidth, 3.7f, 0.4f, look, glyphs: true);
        ObstacleKit.Sink(clip, ObstacleKit.Path(sku, "slab"), at, 3.2f, new Vector3(0f, 0f, 0.03f));
        anim.AddClip(clip);

        var obstacle = ObstacleKit.Logic(sku, at + new Vector3(0f, 1.85f, 0f), new Vector3(0.5f, 3.7f, ColonnadeDoorWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, at + new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.6f, ColonnadeDoorWidth + 0.2f));
        return obstacle;
    }

    // 04: the great gates, north at the foot of the grand stairs and south in the portico's end wall; both slabs sink together.
    private static Obstacle GreatGates(AnimationPlayer anim, Transform parts, MexicoLook look)
    {
        var sku = GameplayDatabase.map_mexico_obstacle_04.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        Slab(group, "north", NorthGate, Quaternion.Identity, NorthGateWidth, 4.35f, 0.6f, look, glyphs: false);
        Slab(group, "south", SouthGate, Quaternion.Identity, SouthGateWidth, 4.35f, 0.6f, look, glyphs: false);
        ObstacleKit.Sink(clip, ObstacleKit.Path(sku, "north"), NorthGate, 4f, new Vector3(0.04f, 0f, 0f));
        ObstacleKit.Sink(clip, ObstacleKit.Path(sku, "south"), SouthGate, 4f, new Vector3(0.04f, 0f, 0f));
        anim.AddClip(clip);

        var obstacle = ObstacleKit.Logic(sku, NorthGate + new Vector3(0f, 2.2f, 0f), new Vector3(NorthGateWidth, 4.4f, 0.7f), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, NorthGate + new Vector3(0f, 0.3f, 0.3f), new Vector3(NorthGateWidth + 0.2f, 0.6f, 1.6f));
        ObstacleKit.Blocker(obstacle, SouthGate + new Vector3(0f, 2.2f, 0f), new Vector3(SouthGateWidth, 4.4f, 0.7f));
        ObstacleKit.Blocker(obstacle, SouthGate + new Vector3(0f, 0.3f, 0f), new Vector3(SouthGateWidth + 0.2f, 0.6f, 1.6f));
        return obstacle;
    }

    // A dressed slab standing on its foot: a carved border and a jade sun disc, or rows of glyphs.
    private static void Slab(Transform parent, string name, Vector3 foot, Quaternion rotation, float width, float height, float thickness, MexicoLook look, bool glyphs)
    {
        MovingPiece.Make(name, parent, foot, rotation, look.Stone, b =>
        {
            b.AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, thickness), SandstonePale);
            foreach (var face in new[] { -1f, 1f })
            {
                var z = face * ((thickness * 0.5f) + 0.03f);
                b.AddBox(new Vector3(0f, height - 0.25f, z), new Vector3(width - 0.2f, 0.18f, 0.06f), Terracotta);
                b.AddBox(new Vector3(0f, 0.3f, z), new Vector3(width - 0.2f, 0.18f, 0.06f), Terracotta);
                if (glyphs)
                {
                    for (var row = 0; row < 3; row++)
                    {
                        for (var col = 0; col < 2; col++)
                        {
                            var at = new Vector3((col - 0.5f) * (width * 0.42f), 0.95f + (row * 0.95f), z);
                            b.AddBox(at, new Vector3(width * 0.32f, 0.7f, 0.05f), (row + col) % 2 == 0 ? Jade : TerracottaDeep);
                            b.AddBox(at + new Vector3(0f, 0.08f, face * 0.03f), new Vector3(width * 0.14f, 0.28f, 0.04f), SandstonePale);
                        }
                    }
                }
                else
                {
                    var disc = new Vector3(0f, height * 0.55f, z);
                    b.AddCylinder(disc, width * 0.26f, width * 0.26f, 0.08f, MathX.FromEuler(90f, 0f, 0f), Jade, 16, false);
                    b.AddCylinder(disc + new Vector3(0f, 0f, face * 0.04f), width * 0.12f, width * 0.12f, 0.06f, MathX.FromEuler(90f, 0f, 0f), SandstonePale, 12, false);
                    for (var ray = 0; ray < 8; ray++)
                    {
                        var angle = ray * 45f;
                        var dir = Vector3.Transform(Vector3.UnitY, MathX.FromEuler(0f, 0f, angle));
                        b.AddBox(disc + (dir * width * 0.34f), new Vector3(0.14f, width * 0.12f, 0.05f), MathX.FromEuler(0f, 0f, angle), Terracotta);
                    }
                }
            }
        });
    }
}
