using System.Numerics;
using Tinwake.Engine.Collections;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Particles;

/// <summary>
/// A CPU particle emitter: bursts and a steady rate over a cycle of <see cref="Duration"/> seconds, once or
/// looping, into a fixed-capacity array. The <see cref="ParticleSimulation"/> steps it on the engine clock
/// (never paused by the game) and turns the live particles into camera-facing quads each frame.
/// Particles leave along the object's +Z within a cone. The particle buffer is made when the system wakes
/// (and again only when <see cref="MaxParticles"/> changes), so playing never allocates: a pooled effect or a
/// robot's sparks cost nothing the first time they play.
/// </summary>
public sealed partial class ParticleSystem : Component, ISlotted
{
    /// <summary>The pull of gravity that <see cref="GravityModifier"/> scales, units per second squared.</summary>
    public const float StandardGravity = 9.81f;

    private readonly List<ParticleBurst> bursts = new(2);
    private Particle[] particles = [];
    private int maxParticles = 256;
    private int count;
    private float duration = 1f;
    private float coneAngle = 25f;
    private bool playing;
    private bool emitting;
    private bool justStarted;
    private float cycleTime;
    private int nextBurst;
    private float rateAccumulator;
    private Vector3 lastEmitterPosition;
    private ParticleSimulation? simulation;
    // The system's place among the simulation's systems.
    private int simulationSlot = -1;

    /// <summary>Length of one emission cycle in seconds (at least 0.01).</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? MathF.Max(0.01f, value) : 1f;
    }

    /// <summary>When true the cycle repeats until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the component is enabled (its object activated).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The most particles alive at once; emission beyond it is dropped. Changing it clears the system.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            var clamped = Math.Clamp(value, 1, 100_000);
            if (clamped != maxParticles)
            {
                maxParticles = clamped;
                // A system that has woken gets its new buffer now, so its next play allocates nothing.
                particles = state == ComponentState.Created ? [] : new Particle[maxParticles];
                count = 0;
            }
        }
    }

    /// <summary>Particles emitted per second while the cycle runs.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>The bursts of each cycle, by time.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 2f;

    /// <summary>Speed at emission, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Size at emission, world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Screen-plane rotation at emission, degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin, degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at emission.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public ParticleCurve SizeOverLifetime { get; set; } = ParticleCurve.One;

    /// <summary>Multiplies the start colour (alpha included) over each particle's life.</summary>
    public ParticleGradient ColorOverLifetime { get; set; } = ParticleGradient.White;

    /// <summary>Half-angle of the emission cone around +Z in degrees: 0 a straight line, 90 a hemisphere, 180 all round.</summary>
    public float ConeAngle
    {
        get => coneAngle;
        set => coneAngle = float.IsFinite(value) ? Math.Clamp(value, 0f, 180f) : 0f;
    }

    /// <summary>Particles start anywhere within a sphere of this radius around the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Multiplies <see cref="StandardGravity"/>; 0 floats, negative rises (smoke, flames).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second, roughly (air resistance).</summary>
    public float Drag { get; set; }

    /// <summary>Blending with what is behind.</summary>
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>The picture each particle shows.</summary>
    public ParticleSprite Sprite { get; set; } = ParticleSprite.SoftDot;

    /// <summary>Extra quad length per unit of speed along the motion (sparks); 0 draws squares.</summary>
    public float Stretch { get; set; }

    /// <summary>Local (follow the emitter) or world (left behind) simulation.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a finished cycle's last particle dies.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while the cycle runs and emits.</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => cycleTime;

    /// <summary>The live particles (tests and tools).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Adds a burst of <paramref name="particleCount"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public void AddBurst(float time, int particleCount)
    {
        var burst = new ParticleBurst(float.IsFinite(time) ? MathF.Max(0f, time) : 0f, Math.Max(0, particleCount));
        var i = bursts.Count;
        while (i > 0 && bursts[i - 1].Time > burst.Time)
        {
            i--;
        }
        bursts.Insert(i, burst);
    }

    /// <summary>Removes every burst.</summary>
    public void ClearBursts() => bursts.Clear();

    /// <summary>
    /// Starts a cycle from its beginning; live particles carry on. A looping system that is already
    /// emitting carries on as it is.
    /// </summary>
    public void Play()
    {
        if (emitting && Looping)
        {
            return;
        }
        playing = true;
        emitting = true;
        justStarted = true;
        cycleTime = 0f;
        nextBurst = 0;
        rateAccumulator = 0f;
        lastEmitterPosition = Transform.Position;
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> also removes the live particles.</summary>
    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        playing = false;
        emitting = false;
        justStarted = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            count = 0;
        }
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particleCount"/> particles now, outside the cycle.</summary>
    public void Emit(int particleCount)
    {
        var random = (simulation ?? ParticleSimulation.For(World)).Random;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < particleCount; i++)
        {
            Spawn(random, position, rotation, 0f);
        }
    }

    /// <inheritdoc />
    protected internal override void Awake() => EnsureCapacity();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        simulation ??= ParticleSimulation.For(World);
        simulation.Register(this);
        if (PlayOnAwake)
        {
            playing = false;
            emitting = false;
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        simulation?.Unregister(this);
        Stop(ParticleStopBehavior.StopEmittingAndClear);
    }

    int ISlotted.Slot
    {
        get => simulationSlot;
        set => simulationSlot = value;
    }
}
