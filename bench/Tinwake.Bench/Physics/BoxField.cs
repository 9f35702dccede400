/*
 * Fills a given world with a repeatable set of box colliders for physics measurements, placing a
 * floor first and then boxes of random size, place and heading on top of it.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Bench.Physics;

/// <summary>The benchmark scene: a 100 × 100 m floor with 2,000 static boxes scattered over it (seeded).</summary>
internal static class BoxField
{
    public const int Boxes = 2000;
    public const float Half = 50f;

    public static void Build(GameWorld world)
    {
        var floor = new GameObject(world, "floor");
        // The floor is 1 m thick, so a centre at -0.5 puts its top at y = 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(Half * 2, 1, Half * 2);
        // The fixed seed repeats the scene from run to run. Adding, dropping or reordering a draw
        // below changes the boxes after it, and with them the benchmark's figures.
        var random = new Random(7);
        for (var i = 0; i < Boxes; i++)
        {
            var box = new GameObject(world, "box");
            var size = new Vector3(0.5f + (random.NextSingle() * 1.5f), 0.5f + (random.NextSingle() * 2.5f), 0.5f + (random.NextSingle() * 1.5f));
            // Centres stay within 48 m of the middle, so even a 2 × 2 m box turned to its 1.41 m
            // half-diagonal ends inside the 50 m edge. Half the height as y rests the box on the
            // floor.
            box.Transform.Position = new Vector3((random.NextSingle() * 2 - 1) * (Half - 2), size.Y / 2, (random.NextSingle() * 2 - 1) * (Half - 2));
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
            box.AddComponent<BoxCollider>().Size = size;
        }
    }
}
