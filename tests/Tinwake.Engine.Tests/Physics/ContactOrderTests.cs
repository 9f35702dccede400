using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>
/// A heap of bodies must come down the same way whatever places its shapes hold in the broad phase: the
/// physics library finds touching pairs in the order of a hash that is seeded afresh in every process, so
/// contacts solved in the order they are found make two runs of one seeded match part after a few minutes.
/// Here the shapes are shifted to other places by colliders made and destroyed beforehand.
/// </summary>
public class ContactOrderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void A_falling_heap_lands_the_same_whatever_came_before(int fillers)
    {
        var plain = DropHeap(fillers: 0);
        var shifted = DropHeap(fillers);
        for (var i = 0; i < plain.Length; i++)
        {
            Assert.True(plain[i] == shifted[i], $"crate {i}: {plain[i]} against {shifted[i]}");
        }
    }

    private static Vector3[] DropHeap(int fillers)
    {
        using var scene = new PhysicsScene();
        var filler = new GameObject[fillers];
        for (var i = 0; i < fillers; i++)
        {
            filler[i] = scene.Box($"filler {i}", new Vector3(100f + i * 3f, 5f, 100f), Vector3.One).GameObject;
        }
        scene.Host.Step();
        for (var i = 0; i < fillers; i++)
        {
            GameObject.Destroy(filler[i]);
        }
        scene.Host.Step();

        scene.Floor();
        // A tight column of crates, each a little off the one below, so they topple into one another.
        var crates = new Rigidbody[24];
        for (var i = 0; i < crates.Length; i++)
        {
            var offset = new Vector3(MathF.Sin(i * 1.7f) * 0.15f, 0.35f + i * 0.42f, MathF.Cos(i * 2.3f) * 0.15f);
            var rotation = Quaternion.CreateFromYawPitchRoll(i * 0.37f, i * 0.11f, 0f);
            crates[i] = scene.Box($"crate {i}", offset, new Vector3(0.4f, 0.4f, 0.4f), rotation: rotation).GameObject.AddComponent<Rigidbody>();
        }
        scene.Host.RunFor(4f);
        return crates.Select(c => c.Transform.Position).ToArray();
    }
}
