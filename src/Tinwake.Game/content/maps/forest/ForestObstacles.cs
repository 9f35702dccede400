/*
 * Builds the forest's obstacles, each as animated pieces plus a pair of boxes for the game to work
 * with. Build makes one rig, and its animation player and parts transform are handed to a method
 * for each obstacle. Each method takes its sku from the database, begins a group and a clip under
 * it, makes pieces in the group, and keys their motion by a path of sku and piece name. A piece's
 * first position key is the very place it was built at, so playing the clip starts without a jump.
 * The finished clip goes to the shared player, and the method returns what Logic made after giving
 * it a Blocker.
 */
using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Forest.ForestLayout;
using static Tinwake.Game.Content.Maps.Forest.ForestLook;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Maps.Forest;

/// <summary>
/// The five obstacles of the forest, each what it looks like: pines felled across the ridge's gap that roll away
/// into the wood (01), the farm's red gate in the palisade, swinging open into the farm (02), boulders fallen into
/// the gap by the northern crag that tumble and sink away (03), the woodpile stacked in the gap west of the barn that
/// slides down (04), and the hay wagon standing in the gap east of it that rolls off into the back yard (05).
/// </summary>
internal static class ForestObstacles
{
    /// <summary>
    /// Sets more than the thickness of the pines: the heights they are piled at and the height they
    /// come to rest at after rolling are multiples of it too, so changing it keeps the heap
    /// together.
    /// </summary>
    private const float logRadius = 0.38f;

    /// <summary>Builds the obstacles, their drawn parts under a new object tagged "map" that plays their openings.</summary>
    public static IReadOnlyList<Obstacle> Build(ForestLook look)
    {
        // One player and one parent serve all the obstacles, so clips and groups are kept apart
        // only by the sku each method begins with. The list runs in obstacle order, 01 to 05.
        var (anim, parts) = ObstacleKit.Rig();
        return
        [
            FelledPines(anim, parts, look),
            FarmGateLeaves(anim, parts, look),
            Rockfall(anim, parts, look),
            Woodpile(anim, parts, look),
            HayWagon(anim, parts, look),
        ];
    }

    // 01: three pines felled across the gap, piled; opening, they roll north into the wood one after another and sink.
    private static Obstacle FelledPines(AnimationPlayer anim, Transform parts, ForestLook look)
    {
        var sku = GameplayDatabase.map_forest_obstacle_01.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gap = RidgeGap;
        // Yaws and branch tilts come from this one source in turn, so an added or removed draw
        // shifts the values of those after it. Each method that needs chance has a source of its
        // own, which keeps such a change within one obstacle.
        var random = new RandomSource(4431);
        // Offsets from the gap's middle: two logs lie on the ground side by side, the third rests
        // at 2.7 radii (about 1.03 m) and the last at 4.4 radii (about 1.67 m). The order from
        // bottom to top matters, since delay and distance are worked out from the index.
        var logs = new[] { new Vector3(0f, logRadius, -0.35f), new Vector3(0.2f, logRadius, 0.35f), new Vector3(-0.1f, logRadius * 2.7f, 0f), new Vector3(0.3f, logRadius * 4.4f, 0.1f) };
        for (var i = 0; i < logs.Length; i++)
        {
            var name = "log" + i;
            var at = gap + logs[i];
            var yaw = random.Range(-6f, 6f);
            MovingPiece.Make(name, group, at, MathX.FromEuler(0f, yaw, 0f), look.Wood, b =>
            {
                // Turns the cylinder's length from upright to along x, across the gap. At 4 + 1.6
                // = 5.6 m it runs 0.8 m past the way on either side.
                var lying = MathX.FromEuler(0f, 0f, 90f);
                b.AddCylinder(Vector3.Zero, logRadius, logRadius * 0.8f, WayWidth + 1.6f, lying, i % 2 == 0 ? Bark : BarkHigh, 8, false);
                // Cut ends, pale, and stubs of branches with needles still on.
                foreach (var end in new[] { -1f, 1f })
                {
                    var r = end < 0f ? logRadius : logRadius * 0.8f;
                    // The disc is centred 2.81 m out and is 0.02 m thick, so it starts just where
                    // the log ends at 2.8 m and its face is not buried in the bark. Nine tenths of
                    // the radius leaves a rim of bark showing.
                    b.AddCylinder(new Vector3(end * (WayWidth + 1.62f) * 0.5f, 0f, 0f), r * 0.9f, r * 0.9f, 0.02f, lying, Hay, 8, false);
                }
                for (var s = 0; s < 3; s++)
                {
                    var x = -1.2f + (s * 1.3f);
                    var tilt = MathX.FromEuler(random.Range(-60f, 60f), 0f, random.Range(20f, 50f));
                    b.AddCylinder(new Vector3(x, 0.25f, 0f), 0.05f, 0.03f, 0.6f, tilt, Bark, 5, false);
                    b.AddCone(new Vector3(x + 0.2f, 0.55f, 0f), 0.35f, 0.6f, tilt, NeedleDark, 6);
                }
            });
            // Over the heap and away north, rolling, each a beat after the one above it.
            var delay = (logs.Length - 1 - i) * 0.25f;
            // Must be made from the same name as the piece above, because the keys below reach the
            // log only through this path.
            var path = ObstacleKit.Path(sku, name);
            // Taking away at.Y and adding the radius puts every log at 0.38 m, lying on the
            // ground, whatever height it started from. The distance north grows with the index,
            // from 3.2 m for the first log to 5 m for the top one, which leaves first.
            var away = at + new Vector3(0f, -at.Y + logRadius, 3.2f + (i * 0.6f));
            // The same place keyed at 1.4 and 2.2 holds the log still before it sinks 1.2 m, to
            // 0.82 m below the floor. The top log has no delay and ends at 3.2 s; the first has
            // 0.75 s and ends at 3.95 s.
            clip.Position(path, AnimationInterpolation.Smooth,
                (0f, at), (0.3f + delay, at + new Vector3(0f, 0.05f, 0f)), (1.4f + delay, away), (2.2f + delay, away), (3.2f + delay, away - new Vector3(0f, 1.2f, 0f)));
            // A key holds the whole rotation, so the log's own yaw is repeated in each one;
            // leaving it out would twist the log straight as it rolls.
            clip.EulerAngles(path, (0f, new Vector3(0f, yaw, 0f)), (0.3f + delay, new Vector3(0f, yaw, 0f)), (1.4f + delay, new Vector3(420f, yaw, 0f)), (3.2f + delay, new Vector3(430f, yaw, 0f)));
            clip.Scale(path, (0f, Vector3.One), (2.8f + delay, Vector3.One), (3.2f + delay, new Vector3(0.01f)));
        }
        anim.AddClip(clip);
        // Centred at half its height, the box stands from the ground to BarrierHeight. It is as
        // deep as the ridge is thick and 0.1 m wider than the way on either side, so it leaves no
        // slit at the edges.
        var obstacle = ObstacleKit.Logic(sku, gap + new Vector3(0f, BarrierHeight * 0.5f, 0f), new Vector3(WayWidth + 0.2f, BarrierHeight, RidgeThickness), Quaternion.Identity);
        // A low box from the ground to 0.6 m, reaching 0.8 m farther out than the tall one on both
        // sides of the ridge.
        ObstacleKit.Blocker(obstacle, gap + new Vector3(0f, 0.3f, 0f), new Vector3(WayWidth + 0.2f, 0.6f, RidgeThickness + 1.6f));
        return obstacle;
    }

    // 02: the farm's gate, two red leaves with white frames and braces hung on the white posts; opening, the bar
    // lifts and they swing into the farm.
    private static Obstacle FarmGateLeaves(AnimationPlayer anim, Transform parts, ForestLook look)
    {
        var sku = GameplayDatabase.map_forest_obstacle_02.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gate = FarmGate;
        const float height = 2.6f;
        // Half the way less 0.05 m, so each leaf is 1.95 m and the two leave a 0.1 m slit between
        // them instead of overlapping when shut.
        var leaf = (WayWidth * 0.5f) - 0.05f;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "leafS" : "leafN";
            // The pivot sits at the post, and only it is keyed. The boards hang from it as a
            // child, so they swing about the hinge rather than about their own middle.
            var hinge = MovingPiece.Pivot(name, group, gate + new Vector3(0.05f, 0.1f, side * (WayWidth * 0.5f))).Transform;
            MovingPiece.Make("boards", hinge, Vector3.Zero, Quaternion.Identity, look.Boards, b =>
            {
                // Measured from the hinge towards the middle of the gate: the south leaf reaches
                // north and the north leaf south.
                var z = -side * leaf * 0.5f;
                b.AddBox(new Vector3(0f, height * 0.5f, z), new Vector3(0.12f, height, leaf), FaluRed);
                foreach (var face in new[] { -1f, 1f })
                {
                    // The boards are 0.12 m thick, so their face is at 0.06 m. Trim centred at
                    // 0.075 m and 0.04 m thick sinks slightly into them and stands 0.035 m proud,
                    // so the two surfaces never share a plane.
                    var x = face * 0.075f;
                    b.AddBox(new Vector3(x, height - 0.1f, z), new Vector3(0.04f, 0.18f, leaf), Trim);
                    b.AddBox(new Vector3(x, 0.1f, z), new Vector3(0.04f, 0.18f, leaf), Trim);
                    b.AddBox(new Vector3(x, height * 0.5f, -side * 0.08f), new Vector3(0.04f, height, 0.16f), Trim);
                    b.AddBox(new Vector3(x, height * 0.5f, -side * (leaf - 0.08f)), new Vector3(0.04f, height, 0.16f), Trim);
                    // The cross brace from corner to corner.
                    var diagonal = MathF.Atan2(height - 0.3f, leaf - 0.2f) * MathX.Rad2Deg;
                    // Length and angle come from the same right triangle, 2.3 m high and 1.75 m
                    // wide: about 2.89 m long at about 53 degrees. The sign of side mirrors the
                    // brace from one leaf to the other.
                    b.AddBox(new Vector3(x, height * 0.5f, z), new Vector3(0.04f, 0.16f, MathF.Sqrt(((height - 0.3f) * (height - 0.3f)) + ((leaf - 0.2f) * (leaf - 0.2f)))), MathX.FromEuler(side * diagonal, 0f, 0f), Trim);
                }
            });
            // The leaves point opposite ways from their hinges, so opposite signs are what swing
            // both to the same side, east into the farm.
            var open = side < 0f ? 100f : -100f;
            var lag = side < 0f ? 0f : 0.2f;
            // Each leaf waits until the bar has risen at 0.4 s, cracks open by 5 degrees,
            // overshoots to 104 and settles at 100. The north leaf does it all 0.2 s later.
            clip.EulerAngles(ObstacleKit.Path(sku, name), AnimationInterpolation.Smooth,
                (0f, Vector3.Zero), (0.5f + lag, Vector3.Zero), (0.7f + lag, new Vector3(0f, open * 0.05f, 0f)), (2f + lag, new Vector3(0f, open * 1.04f, 0f)), (2.4f + lag, new Vector3(0f, open, 0f)));
        }
        // The bar across both leaves, lifted off first.
        var bar = gate + new Vector3(-0.15f, 1.3f, 0f);
        MovingPiece.Make("bar", group, bar, Quaternion.Identity, look.Wood, b => b.AddBox(Vector3.Zero, new Vector3(0.12f, 0.16f, WayWidth * 0.7f), Timber));
        // The first moves are offsets from the bar's place, but the last two keys set Y outright:
        // 0.1 to lie on the ground, then -0.4 to be under it. The bar moves off to the west, away
        // from the swinging leaves.
        clip.Position(ObstacleKit.Path(sku, "bar"), AnimationInterpolation.Smooth, (0f, bar), (0.4f, bar + new Vector3(0f, 0.5f, 0f)), (0.7f, bar + new Vector3(-0.4f, 0.5f, 0f)), (1.2f, bar with { X = bar.X - 0.6f, Y = 0.1f }), (2.6f, bar with { X = bar.X - 0.6f, Y = -0.4f }));
        anim.AddClip(clip);
        // The palisade runs along z, so here the thin side of the box is x and the way's width is
        // z, the other way round from the ridge.
        var obstacle = ObstacleKit.Logic(sku, gate + new Vector3(0f, BarrierHeight * 0.5f, 0f), new Vector3(0.6f, BarrierHeight, WayWidth), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gate + new Vector3(0f, 0.3f, 0f), new Vector3(2.2f, 0.6f, WayWidth + 0.2f));
        return obstacle;
    }

    // 03: boulders fallen from the crag, heaped in the gap; opening, they rock, slide and sink away.
    private static Obstacle Rockfall(AnimationPlayer anim, Transform parts, ForestLook look)
    {
        var sku = GameplayDatabase.map_forest_obstacle_03.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gap = CragGap;
        // Sizes, places, turns, greys, moss and the tumbling all draw from this source in turn, so
        // a change to one boulder's draws alters the boulders after it.
        var random = new RandomSource(4433);
        var index = 0;
        for (var layer = 0; layer < 3; layer++)
        {
            // Layers of 4, 3 and 2 make nine boulders. The index runs on through the layers, so no
            // two share a name or a path.
            var count = 4 - layer;
            for (var i = 0; i < count; i++)
            {
                // Spreads the layer evenly about the middle: with four boulders it gives -0.375,
                // -0.125, 0.125 and 0.375, which over 3.2 m is 1.2 and 0.4 m to either side.
                var along = ((i + 0.5f) / count) - 0.5f;
                var size = new Vector3(random.Range(1.2f, 1.7f), random.Range(0.9f, 1.3f), random.Range(1.2f, 1.7f));
                var at = gap + new Vector3(random.Range(-0.5f, 0.5f), (layer * 0.95f) + (size.Y * 0.5f), (along * (WayWidth - 0.8f)) + random.Range(-0.2f, 0.2f));
                var euler = new Vector3(random.Range(-15f, 15f), random.Range(0f, 360f), random.Range(-15f, 15f));
                var name = "boulder" + index++;
                var grey = Color.Lerp(Granite, GraniteDark, random.Value);
                // Drawn for every boulder, mossy or not, so the outcome does not change how many
                // values are used up.
                var mossy = random.Value > 0.4f;
                MovingPiece.Make(name, group, at, MathX.FromEuler(euler), look.Rock, b =>
                {
                    // The sphere has a radius of 1, so half the size as scale gives a boulder of
                    // the full size.
                    b.Transform = Matrix4x4.CreateScale(size * 0.5f);
                    b.AddSphere(Vector3.Zero, 1f, grey, 4, 7, smooth: false);
                    if (mossy)
                    {
                        // Scale comes before translation, so the lift is not scaled. The cap's top
                        // reaches 0.4 + 0.12 = 0.52 of the boulder's height from its centre, just
                        // above the stone's 0.5, while its lower part stays inside.
                        b.Transform = Matrix4x4.CreateScale(new Vector3(size.X * 0.36f, size.Y * 0.12f, size.Z * 0.36f)) * Matrix4x4.CreateTranslation(0f, size.Y * 0.4f, 0f);
                        b.AddSphere(Vector3.Zero, 1f, Moss, 3, 6, smooth: false);
                    }
                    b.Transform = Matrix4x4.Identity;
                });
                // Takes the same place and angles the boulder was built with, so the motion starts
                // from how it lies in the heap.
                ObstacleKit.Tumble(clip, ObstacleKit.Path(sku, name), at, euler, random, 3f);
            }
        }
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gap + new Vector3(0f, BarrierHeight * 0.5f, 0f), new Vector3(2.6f, BarrierHeight, WayWidth + 0.2f), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gap + new Vector3(0f, 0.3f, 0f), new Vector3(3.4f, 0.6f, WayWidth + 0.2f));
        return obstacle;
    }

    // 04: a woodpile stacked across the gap west of the barn, split logs end on under a board roof; opening, the
    // roof slides off and the stack slumps and sinks away.
    private static Obstacle Woodpile(AnimationPlayer anim, Transform parts, ForestLook look)
    {
        var sku = GameplayDatabase.map_forest_obstacle_04.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gap = WoodpileGap;
        var random = new RandomSource(4434);
        const float stack = 2.1f;
        const int columns = 4;
        for (var c = 0; c < columns; c++)
        {
            var name = "stack" + c;
            var width = WayWidth / columns;
            // With four columns of 1 m, the centres fall at -1.5, -0.5, 0.5 and 1.5 m. The origin
            // is at ground level and the logs are built up from it.
            var at = gap + new Vector3(((c + 0.5f) * width) - (WayWidth * 0.5f), 0f, 0f);
            MovingPiece.Make(name, group, at, Quaternion.Identity, look.Wood, b =>
            {
                var endOn = MathX.FromEuler(90f, 0f, 0f);
                for (var row = 0; row < 9; row++)
                {
                    for (var k = 0; k < 4; k++)
                    {
                        // Logs sit 0.25 m apart and are 0.24 m thick, so they almost touch; odd
                        // rows shift by 0.06 m to break up the grid. Nine rows end at 1.97 + 0.12
                        // = 2.09 m, just under the stack height that the roof is placed by.
                        var x = ((k + 0.5f) * width / 4f) - (width * 0.5f) + ((row % 2) * 0.06f);
                        var y = 0.13f + (row * 0.23f);
                        var log = Color.Lerp(Hay, Timber, random.Value * 0.7f);
                        b.AddCylinder(new Vector3(x, y, 0f), 0.12f, 0.12f, 1f + random.Range(-0.1f, 0.1f), endOn, log, 6, false);
                    }
                }
            });
            var path = ObstacleKit.Path(sku, name);
            var delay = random.Range(0f, 0.4f);
            // Only the middle keys carry the delay. It is at most 0.4 s, so they fall by 1.6 s,
            // still ahead of the shared end at 2.8 s; a much longer delay would put the keys out
            // of order.
            clip.Position(path, AnimationInterpolation.Smooth,
                (0f, at), (0.4f + delay, at + new Vector3(0f, 0.04f, 0f)), (1.2f + delay, at + new Vector3(0f, -0.6f, random.Range(-0.6f, 0.6f))), (2.8f, at + new Vector3(0f, -stack - 0.4f, 0f)));
            clip.EulerAngles(path, (0f, Vector3.Zero), (0.4f + delay, Vector3.Zero), (1.2f + delay, new Vector3(random.Range(-14f, 14f), 0f, random.Range(-10f, 10f))), (2.8f, new Vector3(random.Range(-30f, 30f), 0f, random.Range(-20f, 20f))));
            clip.Scale(path, (0f, Vector3.One), (2.5f, Vector3.One), (2.8f, new Vector3(0.01f)));
        }
        var roofAt = gap + new Vector3(0f, stack + 0.2f, 0f);
        // Two boards pitched opposite ways make a low gable falling away to both sides. Each is
        // wide enough to cross the middle line by about 0.05 m, which closes the ridge.
        MovingPiece.Make("roof", group, roofAt, Quaternion.Identity, look.Boards, b => b
            .AddBox(new Vector3(0f, 0f, -0.35f), new Vector3(WayWidth + 0.3f, 0.08f, 0.85f), MathX.FromEuler(-18f, 0f, 0f), RoofBlack)
            .AddBox(new Vector3(0f, 0f, 0.35f), new Vector3(WayWidth + 0.3f, 0.08f, 0.85f), MathX.FromEuler(18f, 0f, 0f), RoofBlack));
        // The roof goes south, to the front yard side, and is already moving off before the
        // slowest columns begin to slump.
        clip.Position(ObstacleKit.Path(sku, "roof"), AnimationInterpolation.Smooth, (0f, roofAt), (0.3f, roofAt + new Vector3(0f, 0.1f, 0f)), (1f, roofAt + new Vector3(0f, -1.2f, -1.3f)), (2.8f, roofAt + new Vector3(0f, -3f, -1.3f)));
        clip.EulerAngles(ObstacleKit.Path(sku, "roof"), (0f, Vector3.Zero), (1f, new Vector3(-40f, 0f, 8f)), (2.8f, new Vector3(-80f, 0f, 8f)));
        clip.Scale(ObstacleKit.Path(sku, "roof"), (0f, Vector3.One), (2.5f, Vector3.One), (2.8f, new Vector3(0.01f)));
        anim.AddClip(clip);
        var obstacle = ObstacleKit.Logic(sku, gap + new Vector3(0f, BarrierHeight * 0.5f, 0f), new Vector3(WayWidth + 0.2f, BarrierHeight, 1.2f), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gap + new Vector3(0f, 0.3f, 0f), new Vector3(WayWidth + 0.2f, 0.6f, 2.4f));
        return obstacle;
    }

    // 05: the hay wagon standing across the gap east of the barn, heaped with hay; opening, it rolls off north into
    // the back yard, wheels turning, and goes the way of the rest.
    private static Obstacle HayWagon(AnimationPlayer anim, Transform parts, ForestLook look)
    {
        var sku = GameplayDatabase.map_forest_obstacle_05.sku;
        var (group, clip) = ObstacleKit.Begin(parts, sku);
        var gap = WagonGap;
        const float wheel = 0.5f;
        // Bed, hay and wheels are children of this pivot and placed relative to it, so moving,
        // tipping or shrinking the wagon carries them all along. Their paths therefore start with
        // "wagon/".
        var body = MovingPiece.Pivot("wagon", group, gap).Transform;
        MovingPiece.Make("bed", body, Vector3.Zero, Quaternion.Identity, look.Boards, b =>
        {
            b.AddBox(new Vector3(0f, 0.95f, 0f), new Vector3(WayWidth - 0.2f, 0.14f, 1.7f), Timber);
            foreach (var side in new[] { -1f, 1f })
            {
                b.AddBox(new Vector3(0f, 1.3f, side * 0.82f), new Vector3(WayWidth - 0.2f, 0.6f, 0.08f), FaluRed);
                b.AddBox(new Vector3(side * ((WayWidth * 0.5f) - 0.14f), 1.3f, 0f), new Vector3(0.08f, 0.6f, 1.7f), FaluRed);
                b.AddBox(new Vector3(0f, 1.62f, side * 0.82f), new Vector3(WayWidth - 0.1f, 0.06f, 0.1f), Trim);
            }
            b.AddBox(new Vector3(-(WayWidth * 0.5f) - 0.6f, 0.8f, 0f), new Vector3(1.4f, 0.08f, 0.08f), MathX.FromEuler(0f, 0f, -20f), Timber);
        });
        MovingPiece.Make("hay", body, new Vector3(0f, 1.6f, 0f), Quaternion.Identity, look.Needles, b =>
        {
            // Stretches the unit sphere to half-sizes of 1.9, 0.9 and 0.95 m, as long as the bed.
            // Its lower half sinks into the box, so only a heap shows above the sides.
            b.Transform = Matrix4x4.CreateScale(new Vector3((WayWidth * 0.5f) - 0.1f, 0.9f, 0.95f));
            b.AddSphere(Vector3.Zero, 1f, Hay, 4, 9, smooth: false);
            b.Transform = Matrix4x4.Identity;
        });
        var index = 0;
        foreach (var (x, z) in new[] { (-1.3f, -0.9f), (1.3f, -0.9f), (-1.3f, 0.9f), (1.3f, 0.9f) })
        {
            var name = "wheel" + index++;
            // The hub is one radius up, so the rim just meets the ground.
            var hub = new Vector3(x, wheel, z);
            MovingPiece.Make(name, body, hub, Quaternion.Identity, look.Wood, b =>
            {
                b.AddCylinder(Vector3.Zero, wheel, wheel, 0.1f, MathX.FromEuler(0f, 0f, 90f), Timber, 12, false);
                // The two crossed bars are a little thicker than the wheel's disc, so they show on
                // both faces and make its turning visible.
                b.AddBox(Vector3.Zero, new Vector3(0.12f, wheel * 1.9f, 0.08f), Bark);
                b.AddBox(Vector3.Zero, new Vector3(0.12f, 0.08f, wheel * 1.9f), Bark);
            });
            // The wagon rolls north, so the wheels turn about their axles, along x.
            clip.EulerAngles(ObstacleKit.Path(sku, "wagon/" + name), (0f, Vector3.Zero), (0.4f, Vector3.Zero), (2.2f, new Vector3(400f, 0f, 0f)));
        }
        // Rolled off sideways into the back yard, tipping as a wheel drops, then sunk.
        var gone = gap + new Vector3(0f, 0f, 4f);
        // The wagon rocks back 0.1 m, then rolls from 0.4 to 2.2 s, the same span the wheels turn
        // in; change one and the other must follow. It stops 4 m north at z = 14, past the line of
        // the barn's north wall at 13.
        clip.Position(ObstacleKit.Path(sku, "wagon"), AnimationInterpolation.Smooth,
            (0f, gap), (0.4f, gap + new Vector3(0f, 0f, -0.1f)), (2.2f, gone), (2.6f, gone + new Vector3(0f, -0.2f, 0f)), (3.4f, gone - new Vector3(0f, 3.2f, 0f)));
        // The second key repeats zero to keep the wagon level until it has stopped; without it the
        // tipping would begin while it still rolls.
        clip.EulerAngles(ObstacleKit.Path(sku, "wagon"), (0f, Vector3.Zero), (2.2f, new Vector3(0f, 0f, 0f)), (2.6f, new Vector3(8f, 0f, 4f)), (3.4f, new Vector3(12f, 0f, 6f)));
        clip.Scale(ObstacleKit.Path(sku, "wagon"), (0f, Vector3.One), (3.1f, Vector3.One), (3.4f, new Vector3(0.01f)));
        anim.AddClip(clip);
        // The tall box is 1.9 m deep, about the depth of the wagon's bed, and the low one below
        // reaches 0.55 m farther on either side.
        var obstacle = ObstacleKit.Logic(sku, gap + new Vector3(0f, BarrierHeight * 0.5f, 0f), new Vector3(WayWidth + 0.2f, BarrierHeight, 1.9f), Quaternion.Identity);
        ObstacleKit.Blocker(obstacle, gap + new Vector3(0f, 0.3f, 0f), new Vector3(WayWidth + 0.2f, 0.6f, 3f));
        return obstacle;
    }
}
