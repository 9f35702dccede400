using System.Numerics;
using Jitter2.Collision;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>
/// RaycastAll walks the broad-phase tree itself. Over a crowded field of every kind of collider it must report
/// exactly what the physics library's own walk finds, hit for hit and bit for bit: a box test that rounds the
/// wrong way at a face, a child left off the stack or a ray along an axis would lose or add a hit.
/// </summary>
public class RayWalkTests
{
    public static TheoryData<int, int, bool> Cases => new()
    {
        // seed, layer mask, triggers
        { 1, PhysicsWorld.AllLayers, true },
        { 2, PhysicsWorld.AllLayers, false },
        { 3, 1 << 2, true },
        { 4, (1 << 0) | (1 << 3), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_all_finds_what_the_library_walk_finds(int seed, int mask, bool triggers)
    {
        using var scene = new PhysicsScene();
        var random = new Random(seed);
        Build(scene, random);
        var hits = new RaycastHit[128];
        var expected = new List<RaycastHit>();
        var rays = 0;
        var found = 0;
        foreach (var (origin, direction, length) in Rays(random))
        {
            var count = scene.Physics.RaycastAll(origin, direction, length, mask, hits, triggers ? QueryTriggers.Collide : QueryTriggers.Ignore);
            LibraryWalk(scene.Physics, origin, Vector3.Normalize(direction), length, mask, triggers, expected);

            Assert.Equal(expected.Count, count);
            for (var i = 0; i < count; i++)
            {
                Assert.Same(expected[i].Collider, hits[i].Collider);
                Assert.Equal(expected[i].Distance, hits[i].Distance);
                Assert.Equal(expected[i].Normal, hits[i].Normal);
                Assert.Equal(expected[i].Point, hits[i].Point);
            }
            rays++;
            found += count;
        }
        // The field is crowded enough that a ray passes through more than one collider on average, even on one layer.
        Assert.True(found > rays, $"{found} hits in {rays} rays");
    }

    // 700 boxes turned every way, spheres, capsules and triggers on four layers, and two ramps of mesh, in 30 m.
    private static void Build(PhysicsScene scene, Random random)
    {
        scene.Floor();
        for (var i = 0; i < 700; i++)
        {
            var obj = new GameObject(scene.World, "piece " + i) { Layer = i % 4 };
            obj.Transform.Position = new Vector3(Spread(random, 15f), random.NextSingle() * 3.5f, Spread(random, 15f));
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);
            switch (i % 5)
            {
                case 0 or 1:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f);
                    break;
                case 2:
                    obj.AddComponent<SphereCollider>().Radius = 0.2f + random.NextSingle();
                    break;
                case 3:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.2f + random.NextSingle() * 0.5f;
                    capsule.Height = 1.5f + random.NextSingle() * 2f;
                    break;
                default:
                    var trigger = obj.AddComponent<BoxCollider>();
                    trigger.Size = new Vector3(1.5f);
                    trigger.IsTrigger = true;
                    break;
            }
        }
        for (var i = 0; i < 2; i++)
        {
            var ramp = new GameObject(scene.World, "ramp " + i);
            ramp.Transform.Position = new Vector3(i * 8f - 4f, 1f, 3f);
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
            ramp.AddComponent<MeshCollider>().Mesh = MeshBuilder.Box(new Vector3(6f, 0.5f, 10f), Color.White);
        }
        scene.Host.Step();
    }

    // Random rays, rays along each axis (direction components of exactly zero), and rays from inside pieces.
    private static IEnumerable<(Vector3 Origin, Vector3 Direction, float Length)> Rays(Random random)
    {
        for (var i = 0; i < 300; i++)
        {
            var origin = new Vector3(Spread(random, 18f), 0.3f + random.NextSingle() * 3f, Spread(random, 18f));
            var direction = new Vector3(Spread(random, 1f), Spread(random, 0.1f), Spread(random, 1f));
            yield return (origin, direction, 10f + random.NextSingle() * 40f);
        }
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (var i = 0; i < 120; i++)
        {
            var origin = new Vector3(Spread(random, 16f), random.NextSingle() * 4f, Spread(random, 16f));
            yield return (origin, axes[i % axes.Length], 40f);
        }
    }

    // The hits the library's tree walk reports, filtered, merged per collider and ordered as the queries promise.
    private static void LibraryWalk(PhysicsWorld physics, Vector3 origin, Vector3 direction, float length, int mask, bool triggers, List<RaycastHit> into)
    {
        into.Clear();
        bool Pre(IDynamicTreeProxy proxy) =>
            PhysicsWorld.OwnerOf(proxy) is { } c && (mask & (1 << c.Layer)) != 0 && (triggers || !c.IsTrigger);
        bool Post(DynamicTree.RayCastResult result)
        {
            if (result.Lambda <= 0f && result.Normal == Jitter2.LinearMath.JVector.Zero)
            {
                return false;
            }
            var normal = (Vector3)result.Normal;
            var hit = new RaycastHit
            {
                Collider = PhysicsWorld.OwnerOf(result.Entity!)!,
                order = ((Jitter2.Collision.Shapes.Shape)result.Entity!).ShapeId,
                Distance = result.Lambda,
                Point = origin + (direction * result.Lambda),
                Normal = normal.Length() > 1e-6f ? normal / normal.Length() : -direction,
            };
            var same = into.FindIndex(h => h.Collider == hit.Collider);
            if (same < 0)
            {
                into.Add(hit);
            }
            else if (Before(hit, into[same]))
            {
                into[same] = hit;
            }
            return false;
        }
        physics.Jitter.DynamicTree.RayCast(origin, direction, length, Pre, Post, out _, out _, out _);
        into.Sort((a, b) => Before(a, b) ? -1 : Before(b, a) ? 1 : 0);
    }

    private static bool Before(RaycastHit a, RaycastHit b) => a.Distance < b.Distance || (a.Distance == b.Distance && a.order < b.order);

    private static float Spread(Random random, float half) => ((random.NextSingle() * 2f) - 1f) * half;
}
