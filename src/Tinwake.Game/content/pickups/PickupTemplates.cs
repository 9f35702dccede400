using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using T = Tinwake.Game.Content.Pickups.PickupTuning;

namespace Tinwake.Game.Content.Pickups;

/// <summary>
/// The pickup templates by name, as the pool makes them: a box body on the pickup layer (kinematic while pooled,
/// its collider switched off by <see cref="PickupObject"/> until dropped), the model, and a trail of glowing motes
/// that drifts away from the player.
/// </summary>
public static class PickupTemplates
{
    /// <summary>The first-aid box: 5 health.</summary>
    public const string Health = "pickup_health";

    /// <summary>The ammunition box: 10 rounds for every carried weapon.</summary>
    public const string Ammo = "pickup_ammo";

    private static readonly ParticleGradient healthTrail = Trail(new Color(0.55f, 1f, 0.6f));
    private static readonly ParticleGradient ammoTrail = Trail(new Color(1f, 0.75f, 0.3f));

    /// <summary>Registers both templates with <paramref name="world"/> and sets what the pickup layer meets in its physics.</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(Health, static () => Build(Health, T.HealthSize, PickupModels.Health, healthTrail));
        world.Templates.Register(Ammo, static () => Build(Ammo, T.AmmoSize, PickupModels.Ammo, ammoTrail));
        var physics = world.GetSystem<PhysicsWorld>();
        if (physics != null)
        {
            PickupLayers.Configure(physics);
        }
    }

    private static GameObject Build(string name, Vector3 size, Action<GameObject> model, ParticleGradient trailColour)
    {
        var root = new GameObject(name) { Layer = Layers.Pickup };
        model(root);

        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = T.Mass;

        // The trail turns to face the player; its emitter inside looks back and up, away from the player.
        var trail = new GameObject("trail") { Layer = Layers.Pickup };
        trail.Transform.SetParent(root.Transform, false);
        var emitter = new GameObject("motes") { Layer = Layers.Pickup };
        emitter.Transform.SetParent(trail.Transform, false);
        emitter.Transform.LocalRotation = MathX.FromEuler(-35f, 180f, 0f);
        var motes = emitter.AddComponent<ParticleSystem>();
        motes.PlayOnAwake = false;
        motes.Looping = true;
        motes.Duration = 1f;
        motes.EmissionRate = T.TrailRate;
        motes.MaxParticles = 32;
        motes.StartLifetime = new FloatRange(T.TrailLifeMin, T.TrailLifeMax);
        motes.StartSpeed = new FloatRange(T.TrailSpeedMin, T.TrailSpeedMax);
        motes.StartSize = new FloatRange(T.TrailSizeMin, T.TrailSizeMax);
        motes.SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        motes.ColorOverLifetime = trailColour;
        motes.ConeAngle = 25f;
        motes.ShapeRadius = size.X * 0.3f;
        motes.Drag = 1f;
        motes.Blend = ParticleBlend.Additive;
        motes.Sprite = ParticleSprite.SoftDot;
        motes.SimulationSpace = ParticleSpace.World;

        var pickup = root.AddComponent<PickupObject>();
        pickup.pickupTrail = trail.Transform;
        pickup.trailParticles = motes;
        return root;
    }

    private static ParticleGradient Trail(Color colour) => new(
        (0f, colour with { A = 0f }),
        (0.15f, colour with { A = 0.85f }),
        (1f, colour with { A = 0f }));
}
