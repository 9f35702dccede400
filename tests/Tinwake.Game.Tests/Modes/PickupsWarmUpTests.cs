using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// The pool's pickups make their physics contacts once on the scene's first frame, out of sight: afterwards they
/// wait exactly as a pool keeps them, and every one of them still bursts out, lands and comes to rest on the map.
/// </summary>
public class PickupsWarmUpTests : CoreTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    // The map's own pool: more of each kind than the warm-up puts on one collider at once.
    [InlineData(24)]
    public void Every_pickup_of_the_warmed_pool_waits_as_pooled_and_dropped_at_once_lands_on_the_floor(int poolSize)
    {
        // The arena has run its first frame: the controller has warmed the pool.
        using var arena = new PickupsArena(poolSize);
        var pooled = arena.Pool.pickup_health_pool.Concat(arena.Pool.pickup_ammo_pool).ToList();
        Assert.Equal(2 * poolSize, pooled.Count);
        AssertPooled(pooled);
        // The floor is the only collider in play: every pickup's is off again.
        var floor = Assert.Single(arena.Physics.Colliders);
        Assert.Equal("floor", floor.GameObject.Name);

        var dropped = new List<Pickup>();
        for (var i = 0; i < poolSize; i++)
        {
            dropped.Add(arena.Controller.Drop(Pickup.Health, arena.Part.Position)!);
            dropped.Add(arena.Controller.Drop(Pickup.Ammo, arena.Part.Position)!);
        }
        Assert.All(dropped, Assert.NotNull);
        Assert.Equal(pooled.Count, dropped.Select(p => p.pickupObject).Distinct().Count());
        arena.Host.RunFor(3f);

        foreach (var pickup in dropped)
        {
            var rest = pickup.pickupTransform!.Position;
            Assert.InRange(rest.Y, 0.05f, 0.2f);
            Assert.InRange(new Vector2(rest.X, rest.Z).Length(), 0f, 4f);
            Assert.InRange(pickup.pickupRigidbody!.Velocity.Length(), 0f, 0.05f);
        }

        arena.ReleaseAll();
        AssertPooled(pooled);
    }

    private static void AssertPooled(List<GameObject> pooled)
    {
        foreach (var obj in pooled)
        {
            Assert.Equal(List.hiddenPos, obj.Transform.Position);
            var body = obj.GetComponent<Rigidbody>()!;
            Assert.True(body.IsKinematic);
            Assert.Equal(Vector3.Zero, body.Velocity);
            Assert.False(obj.GetComponent<Collider>()!.Enabled);
        }
    }
}
