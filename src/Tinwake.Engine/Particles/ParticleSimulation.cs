using Tinwake.Engine.Collections;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Particles;

/// <summary>
/// Steps every enabled <see cref="ParticleSystem"/> once a frame, after the late updates, on the engine
/// clock (the game's pause does not stop effects), then gathers their particles into
/// <see cref="DrawList"/> for the renderer. Its random numbers are seeded from the world's, so a seeded
/// run replays the same effects, and drawing them never disturbs the game's own sequence.
/// </summary>
public sealed class ParticleSimulation : IEngineSystem
{
    private readonly SlotList<ParticleSystem> systems = new(256);

    /// <summary>The random numbers every emitter draws from.</summary>
    public RandomSource Random { get; } = new(1);

    /// <summary>This frame's quads, rebuilt after each step.</summary>
    public ParticleDrawList DrawList { get; } = new();

    /// <summary>Enabled systems.</summary>
    public int SystemCount => systems.Count;

    /// <summary>Particles alive in all systems.</summary>
    public int ParticleCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < systems.Count; i++)
            {
                total += systems[i].ParticleCount;
            }
            return total;
        }
    }

    /// <summary>The world's particle simulation, added on first use.</summary>
    public static ParticleSimulation For(GameWorld world)
    {
        var existing = world.GetSystem<ParticleSimulation>();
        if (existing != null)
        {
            return existing;
        }
        var created = new ParticleSimulation();
        world.AddSystem(created);
        return created;
    }

    /// <inheritdoc />
    public void Attach(GameWorld world) => Random.Seed((int)world.Random.NextUInt());

    /// <inheritdoc />
    public void LateUpdate(float dt) => Step(dt);

    /// <summary>Advances every system by <paramref name="dt"/> seconds and rebuilds <see cref="DrawList"/>.</summary>
    public void Step(float dt)
    {
        if (!(dt >= 0f) || !float.IsFinite(dt))
        {
            dt = 0f;
        }
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Step(dt, Random);
        }
        DrawList.Clear();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AppendQuads(DrawList);
        }
    }

    internal void Register(ParticleSystem system) => systems.Add(system);

    internal void Unregister(ParticleSystem system) => systems.Remove(system);
}
