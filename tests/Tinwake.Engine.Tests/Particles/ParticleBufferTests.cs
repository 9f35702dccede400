using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Particles;

/// <summary>
/// A system's particle buffer is made when the system wakes, not when it first plays: a pooled effect (an
/// explosion, a robot's sparks) played for the first time in the middle of a fight allocates nothing.
/// </summary>
public class ParticleBufferTests
{
    private const int capacity = 64;

    public enum Made
    {
        // Built in one construction with its capacity set before it wakes, as templates make effects.
        InConstruction,

        // Added to a live object, so it wakes at once, and given its capacity afterwards.
        ResizedAfterWaking,

        // Built inactive and woken later by its object's first activation, as a pooled robot's sparks are.
        WokenByActivation,
    }

    [Theory]
    [InlineData(Made.InConstruction)]
    [InlineData(Made.ResizedAfterWaking)]
    [InlineData(Made.WokenByActivation)]
    public void A_woken_system_plays_its_first_cycle_and_later_ones_without_allocating(Made made)
    {
        using var host = new HeadlessHost();
        // Another system runs the emission and drawing code first, so only the measured system's own work counts.
        Play(host, Make(host, made));

        // A real allocation on first play shows in every round (each a fresh system); the runtime's own one-off
        // work on a loaded machine may land in one round, so the quietest of three is the figure.
        var fewest = long.MaxValue;
        var peak = 0;
        for (var round = 0; round < 3 && fewest > 0; round++)
        {
            var system = Make(host, made);
            var before = GC.GetAllocatedBytesForCurrentThread();
            peak = Play(host, system);
            peak = Math.Max(peak, Play(host, system));
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(capacity, peak);
    }

    private static ParticleSystem Make(HeadlessHost host, Made made)
    {
        ParticleSystem? system = null;
        var obj = new GameObject(host.World, "effect");
        switch (made)
        {
            case Made.InConstruction:
                host.World.Construct(() => system = Configure(obj.AddComponent<ParticleSystem>(), capacity));
                break;
            case Made.ResizedAfterWaking:
                system = Configure(obj.AddComponent<ParticleSystem>(), capacity / 2);
                system.MaxParticles = capacity;
                break;
            default:
                host.World.Construct(() =>
                {
                    obj.SetActive(false);
                    system = Configure(obj.AddComponent<ParticleSystem>(), capacity);
                });
                obj.SetActive(true);
                break;
        }
        return system!;
    }

    private static ParticleSystem Configure(ParticleSystem system, int maxParticles)
    {
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.1f;
        system.EmissionRate = 0f;
        system.StartLifetime = 0.2f;
        system.MaxParticles = maxParticles;
        // More than fit: the burst fills the buffer to its capacity and no further.
        system.AddBurst(0f, maxParticles * 2);
        return system;
    }

    // Plays one cycle until its last particle dies; returns the most particles alive at once.
    private static int Play(HeadlessHost host, ParticleSystem system)
    {
        system.Play();
        var peak = 0;
        for (var i = 0; i < 30 && (i == 0 || system.IsAlive); i++)
        {
            host.Step();
            peak = Math.Max(peak, system.ParticleCount);
        }
        Assert.False(system.IsAlive);
        return peak;
    }
}
