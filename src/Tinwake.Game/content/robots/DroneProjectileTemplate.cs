using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;
using T = Tinwake.Game.Content.Robots.RobotTuning.Projectile;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The robots' projectile: a white-hot core in an orange halo trailing embers, with a trigger sphere tagged as
/// a projectile (so shots and melee strikes find it) on the projectile layer.
/// </summary>
internal static class DroneProjectileTemplate
{
    private static readonly Color coreColour = new(1f, 0.93f, 0.7f);
    private static readonly Color coreGlow = new(1f, 0.78f, 0.45f);
    private static readonly Color haloColour = new(1f, 0.42f, 0.1f);

    private static readonly ParticleGradient trailColour = new(
        (0f, new Color(1f, 0.85f, 0.5f, 0.9f)), (0.4f, new Color(1f, 0.45f, 0.12f, 0.6f)), (1f, new Color(0.8f, 0.15f, 0.03f, 0f)));

    // Shared by every projectile: nothing about them changes per shot.
    private static readonly Mesh coreMesh = MeshBuilder.Sphere(T.CoreRadius, Color.White, 6, 10);
    private static readonly Mesh haloMesh = MeshBuilder.Sphere(T.HaloRadius, Color.White, 6, 10);
    private static readonly Material core = new("projectile core") { Color = coreColour, Emission = coreGlow, Unlit = true };
    private static readonly Material halo = new("projectile halo") { Color = haloColour, Additive = true, Unlit = true };

    public static GameObject Build()
    {
        var root = new GameObject("drone_projectile") { Tag = Hit.projectileTag, Layer = Layers.Projectile };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = T.Radius;
        trigger.IsTrigger = true;

        Glow(root, "core", coreMesh, core);
        Glow(root, "halo", haloMesh, halo);

        var trailObject = new GameObject("trail") { Layer = Layers.Projectile };
        trailObject.Transform.SetParent(root.Transform, false);
        var trail = trailObject.AddComponent<ParticleSystem>();
        trail.PlayOnAwake = false;
        trail.Looping = true;
        trail.Duration = 1f;
        trail.EmissionRate = 70f;
        trail.MaxParticles = 32;
        trail.StartLifetime = new FloatRange(0.12f, 0.25f);
        trail.StartSpeed = new FloatRange(0f, 0.3f);
        trail.StartSize = new FloatRange(0.12f, 0.2f);
        trail.SizeOverLifetime = ParticleCurve.Linear(1f, 0.2f);
        trail.ColorOverLifetime = trailColour;
        trail.ConeAngle = 180f;
        trail.Blend = ParticleBlend.Additive;
        trail.Sprite = ParticleSprite.SoftDot;
        trail.SimulationSpace = ParticleSpace.World;

        var projectile = root.AddComponent<DroneProjectile>();
        projectile.speed = T.Speed;
        projectile.damage = T.Damage;
        projectile.projectileLayer = Layers.Projectile;
        projectile.projectileDeflectedLayer = Layers.ProjectileDeflected;
        projectile.boundsMargin = T.BoundsMargin;
        projectile.boundsCeiling = T.BoundsCeiling;
        projectile.maxFlightDistance = T.MaxFlight;
        projectile.trail = trail;
        return root;
    }

    private static void Glow(GameObject root, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name) { Layer = Layers.Projectile };
        obj.Transform.SetParent(root.Transform, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
