/*
 * Checks where particles go and what reaches the draw list: launch direction, gravity, drag,
 * simulation space, trails, seeding, size and colour over life, and sorting. Each test sets up a
 * ParticleScene, plays it and steps the host; the first step fires the burst at time 0, and later
 * steps move what it made. Results are read from the system's particles when the simulation itself
 * is in question, and from the simulation's DrawList when the finished quads are. Start speed is
 * zero by default, so a test that needs motion must ask for it.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Tests.Particles;

public class ParticleMotionTests
{
    /// <summary>
    /// Each row pairs a pitch and yaw with the forward they give: yaw 90 turns +Z to +X, and pitch
    /// -90 turns it to +Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 1f, 0f)]
    public void A_zero_cone_sends_every_particle_along_the_emitters_forward(float pitch, float yaw, float x, float y, float z)
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        scene.Emitter.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        ps.ConeAngle = 0f;
        ps.StartSpeed = 4f;
        ps.AddBurst(0f, 20);
        ps.Play();
        scene.Host.Step();
        foreach (var p in ps.Particles)
        {
            Assert.Equal(x * 4f, p.Velocity.X, 3);
            Assert.Equal(y * 4f, p.Velocity.Y, 3);
            Assert.Equal(z * 4f, p.Velocity.Z, 3);
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Directions_stay_inside_the_cone(float angle)
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.ConeAngle = angle;
        ps.StartSpeed = 1f;
        ps.AddBurst(0f, 500);
        ps.Play();
        scene.Host.Step();
        // Angles are compared by cosine, which shrinks as the angle grows, so inside the cone
        // means at or above the limit. The small slack absorbs rounding.
        var cosLimit = MathF.Cos(angle * MathX.Deg2Rad) - 1e-4f;
        var widest = 1f;
        foreach (var p in ps.Particles)
        {
            // The emitter is not rotated, so its forward is +Z and the Z of the unit direction is
            // the cosine to the cone's axis.
            var cos = Vector3.Normalize(p.Velocity).Z;
            Assert.True(cos >= cosLimit, $"{cos} is outside a {angle} degree cone");
            widest = MathF.Min(widest, cos);
        }
        // 500 draws reach near the rim, so the cone is not secretly narrower.
        Assert.True(widest < MathF.Cos(angle * 0.8f * MathX.Deg2Rad));
    }

    [Fact]
    public void Gravity_and_drag_shape_the_flight()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.GravityModifier = 1f;
        ps.AddBurst(0f, 1);
        ps.Play();
        scene.Host.Step(1f / 64f);
        scene.Host.RunFor(1f, 1f / 64f);
        // Starting at rest, one second of fall gives a speed equal to the gravity constant and a
        // drop of about half that number, hence the range around -4.9 below.
        Assert.Equal(-ParticleSystem.StandardGravity, ps.Particles[0].Velocity.Y, 2);
        Assert.InRange(ps.Particles[0].Position.Y, -5.1f, -4.7f);

        using var dragged = new ParticleScene();
        dragged.System.StartSpeed = 10f;
        dragged.System.ConeAngle = 0f;
        dragged.System.Drag = 2f;
        dragged.System.AddBurst(0f, 1);
        dragged.System.Play();
        dragged.Host.Step(1f / 64f);
        dragged.Host.RunFor(1f, 1f / 64f);
        // Drag decays speed exponentially: after 1 s at drag 2, 10 becomes 10 × e^-2, about 1.35.
        // One decimal leaves room for the stepwise sum.
        Assert.Equal(10f * MathF.Exp(-2f), dragged.System.Particles[0].Velocity.Z, 1);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_travel_with_it()
    {
        using var world = new ParticleScene();
        using var local = new ParticleScene();
        local.System.SimulationSpace = ParticleSpace.Local;
        foreach (var scene in new[] { world, local })
        {
            scene.System.AddBurst(0f, 3);
            scene.System.Play();
            scene.Host.Step();
            // The emitter moves only after the burst was born at the origin. The next step
            // rebuilds the quads, which shows whether the old particles followed.
            scene.Emitter.Transform.Position = new Vector3(5f, 0f, 0f);
            scene.Host.Step();
        }

        foreach (var quad in world.Simulation.DrawList.Alpha)
        {
            Assert.Equal(0f, quad.Position.X, 4);
        }
        foreach (var quad in local.Simulation.DrawList.Alpha)
        {
            Assert.Equal(5f, quad.Position.X, 4);
        }
        // The counts keep the loops above from passing on empty lists.
        Assert.Equal(3, world.Simulation.DrawList.Alpha.Length);
        Assert.Equal(3, local.Simulation.DrawList.Alpha.Length);
    }

    [Fact]
    public void A_moving_emitter_leaves_a_trail_along_its_path_but_a_jump_is_not_a_path()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.Looping = true;
        ps.EmissionRate = 400f;
        ps.Play();
        scene.Host.Step();
        scene.Emitter.Transform.Position = new Vector3(1f, 0f, 0f);
        scene.Host.Step(0.05f);
        var xs = scene.Positions().Select(p => p.X).ToArray();
        // 400 a second for 0.05 s is 20, all born in the frame that moved the emitter from 0 to 1.
        Assert.Equal(20, xs.Length);
        Assert.True(xs.Min() < 0.1f && xs.Max() > 0.9f, "particles should spread along the frame's path");

        // Clearing first leaves only particles born in the jump frame. They must all start at the
        // new place, with none strewn over the 499 units between.
        ps.Clear();
        scene.Emitter.Transform.Position = new Vector3(500f, 0f, 0f);
        scene.Host.Step(0.05f);
        Assert.All(scene.Positions(), p => Assert.Equal(500f, p.X, 3));
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles_and_another_seed_does_not()
    {
        // Each run builds and disposes its own scene, so the seed is all that one run can share
        // with another. Direction, speed and start point are all drawn at random here.
        static Vector3[] Run(int seed)
        {
            using var scene = new ParticleScene(seed);
            scene.System.StartSpeed = new FloatRange(1f, 6f);
            scene.System.ConeAngle = 60f;
            scene.System.ShapeRadius = 0.5f;
            scene.System.AddBurst(0f, 30);
            scene.System.Play();
            scene.Host.RunFor(0.5f);
            return scene.Positions();
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void Quads_take_size_and_colour_over_life_and_go_to_their_blend_batch()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        scene.Emitter.Layer = 5;
        ps.Blend = ParticleBlend.Additive;
        ps.StartLifetime = 1f;
        ps.StartSize = 2f;
        ps.StartColor = new Color(1f, 0.5f, 0f, 1f);
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 0f);
        ps.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.AddBurst(0f, 4);
        ps.Play();
        scene.Host.Step(1f / 64f);
        // Half of the 1 s life has passed, so the curve halves the size from 2 to 1 and the
        // gradient halves alpha from 1 to 0.5. Green stays 0.5 because the gradient is white
        // throughout.
        scene.Host.RunFor(0.5f, 1f / 64f);

        var list = scene.Simulation.DrawList;
        Assert.Empty(list.Alpha.ToArray());
        Assert.Equal(4, list.Additive.Length);
        foreach (var quad in list.Additive)
        {
            Assert.Equal(1f, quad.Size, 3);
            Assert.Equal(0.5f, quad.Color.A, 3);
            Assert.Equal(0.5f, quad.Color.G, 3);
            // The layer comes from the emitter's object, not from a setting of the system.
            Assert.Equal(5, quad.Layer);
        }
    }

    [Fact]
    public void Alpha_quads_sort_farthest_first_for_a_camera()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.ConeAngle = 0f;
        ps.StartSpeed = new FloatRange(1f, 20f);
        ps.AddBurst(0f, 50);
        ps.Play();
        scene.Host.Step();
        // The first step leaves the burst at one point; this one lets the differing speeds spread
        // it along Z, so that there is an order to find.
        scene.Host.Step(0.5f);
        var list = scene.Simulation.DrawList;
        var eye = new Vector3(0f, 0f, -3f);
        list.SortBackToFront(eye);
        var quads = list.Alpha;
        // Comparing neighbours is enough, since an order that holds for each pair holds for the
        // whole list.
        for (var i = 1; i < quads.Length; i++)
        {
            Assert.True(Vector3.Distance(quads[i - 1].Position, eye) >= Vector3.Distance(quads[i].Position, eye));
        }
    }
}
