/*
 * Supplies the particle tests with a seeded world, one emitter and a silenced particle system, so
 * that a test states only the settings it depends on. A test configures System, calls Play and
 * steps Host; disposing the scene disposes the host.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Particles;

/// <summary>A headless host with one emitter that does nothing until the test configures and plays it.</summary>
internal sealed class ParticleScene : IDisposable
{
    public ParticleScene(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Emitter = new GameObject("emitter");
        System = Emitter.AddComponent<ParticleSystem>();
        System.PlayOnAwake = false;
        // The component wakes as it is added to a live object, so turning PlayOnAwake off comes
        // too late to prevent a start; this ends it and clears any particles.
        System.Stop(ParticleStopBehavior.StopEmittingAndClear);
        System.Looping = false;
        System.EmissionRate = 0f;
        System.StartLifetime = 10f;
        System.StartSpeed = 0f;
        System.MaxParticles = 1000;
    }

    public HeadlessHost Host { get; }

    public GameObject Emitter { get; }

    public ParticleSystem System { get; }

    public ParticleSimulation Simulation => Host.World.GetSystem<ParticleSimulation>()!;

    public Vector3[] Positions()
    {
        // A copy, so the result can still be compared after later steps or after the scene is
        // gone.
        var positions = new Vector3[System.ParticleCount];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = System.Particles[i].Position;
        }
        return positions;
    }

    public void Dispose() => Host.Dispose();
}
