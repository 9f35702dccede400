/*
 * Assembles a robot's shot from code: a root with the trigger sphere, three concentric spheres for
 * the glow, a child that emits the trail, and the DroneProjectile component that receives the
 * tuning values and the trail. Each Build call makes new objects, but the meshes and materials are
 * static and shared, so changing one at run time changes the look of all shots in flight.
 */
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
/// The robots' projectile: a white-hot core in an orange shell and a red-orange glow, trailing embers, with a
/// trigger sphere tagged as a projectile (so shots and melee strikes find it) on the projectile layer. The shell
/// is blended rather than added, so the shot still reads against pale sand and sky.
/// </summary>
internal static class DroneProjectileTemplate
{
    /// <summary>
    /// The colours must stay above the materials: static fields are initialised in the order they
    /// are written, and a material placed first would pick up a default colour.
    /// </summary>
    private static readonly Color coreColour = new(1f, 0.98f, 0.9f);
    private static readonly Color shellColour = new(1f, 0.48f, 0.08f, 0.8f);
    private static readonly Color haloColour = new(0.9f, 0.3f, 0.05f);

    /// <summary>
    /// The alpha falls from 0.95 to 0.7 to 0, so embers fade out instead of vanishing. For an ember
    /// that lives 0.3 s the middle key comes at 0.12 s.
    /// </summary>
    private static readonly ParticleGradient trailColour = new(
        (0f, new Color(1f, 0.7f, 0.3f, 0.95f)), (0.4f, new Color(1f, 0.4f, 0.08f, 0.7f)), (1f, new Color(0.8f, 0.15f, 0.02f, 0f)));

    // Shared by every projectile: nothing about them changes per shot.
    private static readonly Mesh coreMesh = MeshBuilder.Sphere(T.CoreRadius, Color.White, 6, 10);
    private static readonly Mesh shellMesh = MeshBuilder.Sphere(T.ShellRadius, Color.White, 6, 10);
    private static readonly Mesh haloMesh = MeshBuilder.Sphere(T.HaloRadius, Color.White, 6, 10);
    private static readonly Material core = new("projectile core") { Color = coreColour, Emission = coreColour, Unlit = true };
    private static readonly Material shell = new("projectile shell") { Color = shellColour, Transparent = true, Unlit = true };
    private static readonly Material halo = new("projectile halo") { Color = haloColour, Additive = true, Unlit = true };

    public static GameObject Build()
    {
        var root = new GameObject("drone_projectile") { Tag = Hit.projectileTag, Layer = Layers.Projectile };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = T.Radius;
        // As a trigger the sphere reports contacts without pushing bodies away.
        trigger.IsTrigger = true;

        Glow(root, "core", coreMesh, core);
        Glow(root, "shell", shellMesh, shell);
        Glow(root, "halo", haloMesh, halo);

        var trailObject = new GameObject("trail") { Layer = Layers.Projectile };
        trailObject.Transform.SetParent(root.Transform, false);
        var trail = trailObject.AddComponent<ParticleSystem>();
        // The trail does not start on its own; DroneProjectile is handed the reference below.
        trail.PlayOnAwake = false;
        trail.Looping = true;
        trail.Duration = 1f;
        // At 150 a second and a life of at most 0.3 s, about 45 embers are alive at once, under
        // the cap of 64. Raising the rate or the lifetime far enough would hit that cap and thin
        // the trail.
        trail.EmissionRate = 150f;
        trail.MaxParticles = 64;
        trail.StartLifetime = new FloatRange(0.15f, 0.3f);
        // Even the fastest ember drifts only 0.25 × 0.3 = 0.075 in its life, so the trail keeps
        // close to the flight path.
        trail.StartSpeed = new FloatRange(0f, 0.25f);
        trail.StartSize = new FloatRange(0.15f, 0.24f);
        trail.SizeOverLifetime = ParticleCurve.Linear(1f, 0.2f);
        trail.ColorOverLifetime = trailColour;
        trail.ConeAngle = 180f;
        trail.Blend = ParticleBlend.Additive;
        trail.Sprite = ParticleSprite.SoftDot;
        // Embers stay where they were emitted while the shot flies on; in local space they would
        // travel with it and leave no trail.
        trail.SimulationSpace = ParticleSpace.World;

        var projectile = root.AddComponent<DroneProjectile>();
        projectile.speed = T.Speed;
        projectile.damage = T.Damage;
        // This repeats the layer given to the root and its children above, so the two have to be
        // changed together.
        projectile.projectileLayer = Layers.Projectile;
        projectile.projectileDeflectedLayer = Layers.ProjectileDeflected;
        projectile.boundsMargin = T.BoundsMargin;
        projectile.boundsCeiling = T.BoundsCeiling;
        projectile.maxFlightDistance = T.MaxFlightDistance;
        projectile.trail = trail;
        return root;
    }

    /// <summary>
    /// Adds one sphere as a child, with no offset from the root, so the three stay concentric with
    /// the trigger. The layer is set on each child as well as on the root, and shadows are off
    /// because the spheres stand for light.
    /// </summary>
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
