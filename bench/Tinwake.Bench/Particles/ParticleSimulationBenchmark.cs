/*
 * Measures a whole headless frame of particle work. Run starts the emitters in a row, then times a
 * local function that steps the world and sorts the draw list which that step has filled, so the
 * step has to come first. The counts printed afterwards describe the state left by the last
 * measured frame.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Bench.Particles;

/// <summary>Ten looping emitters keeping about 3,000 particles alive, stepped and gathered headless, with a back-to-front sort per frame.</summary>
internal sealed class ParticleSimulationBenchmark : IBenchmark
{
    private const int emitters = 10;

    public string Name => "particles";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < emitters; i++)
        {
            var obj = new GameObject("emitter");
            obj.Transform.Position = new Vector3(i * 2f, 0f, 10f);
            var ps = obj.AddComponent<ParticleSystem>();
            // The cap must stay above what emission can sustain: 300 a second living 1 s on
            // average is about 300 alive, and 360 even if all lived the full 1.2 s. Ten emitters
            // thus hold near 3,000 without reaching 400 each.
            ps.MaxParticles = 400;
            ps.EmissionRate = 300f;
            ps.StartLifetime = new FloatRange(0.8f, 1.2f);
            ps.StartSpeed = new FloatRange(1f, 4f);
            ps.ConeAngle = 40f;
            ps.GravityModifier = 0.3f;
            ps.Drag = 0.5f;
            ps.SizeOverLifetime = ParticleCurve.Linear(0.2f, 1f);
            ps.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
            ps.Blend = i % 2 == 0 ? ParticleBlend.Alpha : ParticleBlend.Additive;
            ps.Play();
        }
        var simulation = host.World.GetSystem<ParticleSimulation>()!;
        var eye = new Vector3(10f, 2f, -5f);
        void Frame()
        {
            host.Step();
            simulation.DrawList.SortBackToFront(eye);
        }

        // The warm-up frames let the population climb from zero, so that growth is not mixed into
        // the figures.
        var figures = FrameTimer.Measure(Frame, warmup: 300, measured: 1000);
        output.WriteLine($"particles alive: {simulation.ParticleCount} in {simulation.SystemCount} systems, quads drawn: {simulation.DrawList.Count}");
        output.WriteLine($"frame (step, gather, sort): {figures}");
    }
}
