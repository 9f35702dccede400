using System.Numerics;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Particles;

public sealed partial class ParticleSystem
{
    // A looping cycle wraps at most this often in one frame, however short it is.
    private const int maxWrapsPerFrame = 16;

    // An emitter that moves farther than this in one frame was placed, not carried.
    private const float teleportDistance = 10f;

    /// <summary>Advances the particles and the cycle by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt, RandomSource random)
    {
        Integrate(dt);

        var position = Transform.Position;
        if (emitting)
        {
            var rotation = Transform.Rotation;
            var advance = justStarted ? 0f : dt;
            justStarted = false;
            RunCycle(advance, random, position, rotation);
        }
        else if (playing && count == 0)
        {
            playing = false;
        }
        lastEmitterPosition = position;
    }

    /// <summary>Adds this system's live particles to the frame's quads, in world space.</summary>
    internal void AppendQuads(ParticleDrawList list)
    {
        if (count == 0)
        {
            return;
        }
        var local = SimulationSpace == ParticleSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var layer = GameObject.Layer;
        var blend = Blend;
        var sprite = Sprite;
        var stretch = Stretch;
        var sizeCurve = SizeOverLifetime;
        var gradient = ColorOverLifetime;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.NormalizedAge;
            var size = p.StartSize * sizeCurve.Evaluate(t);
            var color = p.StartColor * gradient.Evaluate(t);
            if (size <= 0f || color.A <= 0f)
            {
                continue;
            }
            ref var quad = ref list.Add(blend);
            quad.Position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            quad.Velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
            quad.Size = size;
            quad.Stretch = stretch;
            quad.Rotation = p.Rotation;
            quad.Color = color;
            quad.Sprite = sprite;
            quad.Layer = layer;
        }
    }

    private void EnsureCapacity()
    {
        if (particles.Length != maxParticles)
        {
            particles = new Particle[maxParticles];
            count = 0;
        }
    }

    private Vector3 GravityInSimulationSpace()
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier, 0f);
        return SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero
            ? Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation))
            : gravity;
    }

    private void Integrate(float dt)
    {
        if (count == 0)
        {
            return;
        }
        var gravityStep = GravityInSimulationSpace() * dt;
        var damping = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap with the last live particle: order does not matter and nothing moves in memory.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravityStep) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    // Runs the cycle over this frame's advance, wrapping a looping cycle; frame time runs 0…advance.
    private void RunCycle(float advance, RandomSource random, Vector3 position, Quaternion rotation)
    {
        var frameTime = 0f;
        for (var wraps = 0; wraps < maxWrapsPerFrame; wraps++)
        {
            var segmentStart = cycleTime;
            var left = duration - cycleTime;
            var ends = advance - frameTime >= left - 1e-6f;
            var segment = ends ? MathF.Max(0f, left) : advance - frameTime;
            cycleTime = ends ? duration : cycleTime + segment;
            EmitBursts(random, segmentStart, frameTime, advance, position, rotation);
            EmitByRate(random, segment, frameTime, advance, position, rotation);
            frameTime += segment;
            if (!ends)
            {
                return;
            }
            if (!Looping)
            {
                emitting = false;
                return;
            }
            // Round again: the next pass fires the new cycle's bursts at its start, even with no time left.
            cycleTime = 0f;
            nextBurst = 0;
        }
    }

    private void EmitBursts(RandomSource random, float segmentStart, float frameTimeAtSegmentStart, float advance, Vector3 position, Quaternion rotation)
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleTime)
        {
            var burst = bursts[nextBurst++];
            var at = frameTimeAtSegmentStart + MathF.Max(0f, burst.Time - segmentStart);
            var age = MathF.Max(0f, advance - at);
            var origin = EmitterPosition(position, at, advance);
            for (var k = 0; k < burst.Count; k++)
            {
                Spawn(random, origin, rotation, age);
            }
        }
    }

    private void EmitByRate(RandomSource random, float segment, float frameTimeAtSegmentStart, float advance, Vector3 position, Quaternion rotation)
    {
        var rate = EmissionRate;
        if (rate <= 0f || segment <= 0f || !float.IsFinite(rate))
        {
            return;
        }
        var before = rateAccumulator;
        rateAccumulator += rate * segment;
        var emitted = (int)rateAccumulator;
        for (var k = 1; k <= emitted; k++)
        {
            // The k-th particle leaves when the accumulator crosses k, spread through the frame.
            var at = frameTimeAtSegmentStart + ((k - before) / rate);
            var age = MathF.Max(0f, advance - at);
            Spawn(random, EmitterPosition(position, at, advance), rotation, age);
        }
        rateAccumulator -= emitted;
    }

    // A moving emitter leaves particles along its path through the frame, not in clumps; a jump
    // (a pooled effect sent back to its hiding place) is not a path.
    private Vector3 EmitterPosition(Vector3 position, float at, float advance) =>
        advance > 0f && Vector3.DistanceSquared(lastEmitterPosition, position) < teleportDistance * teleportDistance
            ? Vector3.Lerp(lastEmitterPosition, position, Math.Clamp(at / advance, 0f, 1f))
            : position;

    private void Spawn(RandomSource random, Vector3 emitterPosition, Quaternion emitterRotation, float age)
    {
        EnsureCapacity();
        var lifetime = StartLifetime.Sample(random);
        var direction = ConeDirection(random);
        var offset = ShapeRadius > 0f ? random.InsideUnitSphere * ShapeRadius : Vector3.Zero;
        var speed = StartSpeed.Sample(random);
        var size = StartSize.Sample(random);
        var spin = StartRotation.Sample(random) * MathX.Deg2Rad;
        var angular = AngularVelocity.Sample(random) * MathX.Deg2Rad;
        if (count >= particles.Length || lifetime <= age || !(lifetime > 0f))
        {
            // The numbers are drawn first either way, so a full system uses the sequence as an empty one would.
            return;
        }
        ref var p = ref particles[count++];
        var world = SimulationSpace == ParticleSpace.World;
        p.Velocity = (world ? Vector3.Transform(direction, emitterRotation) : direction) * speed;
        p.Position = world ? emitterPosition + Vector3.Transform(offset, emitterRotation) : offset;
        p.Age = age;
        p.Lifetime = lifetime;
        p.StartSize = size;
        p.Rotation = spin + (angular * age);
        p.AngularVelocity = angular;
        p.StartColor = StartColor;
        if (age > 0f)
        {
            // Catch up on the part of the frame it has already lived.
            p.Velocity += GravityInSimulationSpace() * age;
            p.Position += p.Velocity * age;
        }
    }

    // Uniform over the spherical cap of the cone: cos θ is uniform between cos(angle) and 1.
    private Vector3 ConeDirection(RandomSource random)
    {
        var cosMin = MathF.Cos(coneAngle * MathX.Deg2Rad);
        var z = cosMin + ((1f - cosMin) * random.Value);
        var phi = random.Value * MathF.Tau;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var (sin, cos) = MathF.SinCos(phi);
        return new Vector3(ring * cos, ring * sin, z);
    }
}
