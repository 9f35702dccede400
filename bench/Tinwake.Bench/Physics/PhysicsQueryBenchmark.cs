/*
 * Times three physics calls in one headless world: a ray query, a sphere sweep and a character
 * move. Run builds the world, steps it once and fills fixed tables of rays, then passes a lambda
 * for each call to Measure, which has BatchTimer run it and prints the figures. The lambdas
 * receive a running call number, which picks the table entry or sets the walking direction, and
 * the two queries share a result buffer and captured hit counters.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Bench.Physics;

/// <summary>Cost and allocations of RaycastAll, SphereCastAll and CharacterController.Move among 2,000 static boxes.</summary>
internal sealed class PhysicsQueryBenchmark : IBenchmark
{
    private const int batches = 20;

    public string Name => "physics-queries";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        using var physics = new PhysicsWorld();
        host.World.AddSystem(physics);
        BoxField.Build(host.World);
        var player = new GameObject(host.World, "player");
        var controller = player.AddComponent<CharacterController>();
        controller.Radius = 0.4f;
        controller.Height = 1.8f;
        controller.Center = new Vector3(0, 0.9f, 0);
        host.Step();

        var random = new Random(3);
        var origins = new Vector3[256];
        var directions = new Vector3[256];
        for (var i = 0; i < origins.Length; i++)
        {
            // Origins lie within 45 of the centre in x and z, and from 0.2 up to 2.2 in height.
            // Directions are almost level: before normalising, y stays within 0.025 of zero.
            origins[i] = new Vector3((random.NextSingle() * 2 - 1) * 45, 0.2f + random.NextSingle() * 2, (random.NextSingle() * 2 - 1) * 45);
            var angle = random.NextSingle() * MathF.Tau;
            directions[i] = Vector3.Normalize(new Vector3(MathF.Cos(angle), (random.NextSingle() - 0.5f) * 0.05f, MathF.Sin(angle)));
        }
        var hits = new RaycastHit[64];
        var totalHits = 0L;
        var queries = 0L;

        Measure(output, "RaycastAll 100 m", i =>
        {
            // Counted here because the warm-up calls add hits too; dividing by the measured calls
            // alone would overstate the average.
            queries++;
            totalHits += physics.RaycastAll(origins[i & 255], directions[i & 255], 100f, PhysicsWorld.AllLayers, hits);
        });
        output.WriteLine($"  hits per ray: {totalHits / (double)queries:0.0}");
        // The sweep lambda captures the same two counters, so they restart from zero.
        totalHits = 0;
        queries = 0;
        Measure(output, "SphereCastAll r 0.5, 100 m", i =>
        {
            queries++;
            totalHits += physics.SphereCastAll(origins[i & 255], 0.5f, directions[i & 255], 100f, PhysicsWorld.AllLayers, hits);
        });
        output.WriteLine($"  hits per sweep: {totalHits / (double)queries:0.0}");
        Measure(output, "CharacterController.Move (walk with gravity)", i =>
        {
            // The heading turns 0.001 radian a call, a full circle in about 6,283 calls.
            var angle = i * 0.001f;
            controller.Move(new Vector3(MathF.Cos(angle) * 0.08f, -0.05f, MathF.Sin(angle) * 0.08f));
        });
    }

    // 256 rays a lap: each batch of 1,024 is four laps, the same work every time.
    private static void Measure(TextWriter output, string what, Action<int> query)
    {
        var figures = BatchTimer.Measure(query, batches, 1024);
        output.WriteLine($"{what}: {BatchTimer.Describe(figures, "query")}");
    }
}
