using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Robots;

/// <summary>
/// The glowing shot every robot gun fires, taken from the shared pool. It flies straight at a speed that grows
/// with the difficulty and the map and ends at the first thing its trigger touches, which the hit code
/// resolves. Struck in melee it flies back the way it came on a layer that lets it hit robots. It is free in
/// the pool while it sits at <see cref="List.hiddenPos"/>; one that leaves the map goes back there too.
/// </summary>
public sealed class DroneProjectile : Component, IDroneProjectile, ITriggerListener
{
    // The pool's equality of positions: closer than 1e-5 m counts as the same place.
    private const float samePlaceSquared = 1e-10f;

    /// <summary>Base speed, units per second, before the difficulty and map factors.</summary>
    public float speed = 2f;

    /// <summary>Health taken from what it hits (template data).</summary>
    public int damage;

    /// <summary>Unit direction of flight.</summary>
    public Vector3 dir;

    /// <summary>Physics layer while flying as fired, and after a deflection (template data).</summary>
    public int projectileLayer = Layers.Projectile;

    public int projectileDeflectedLayer = Layers.ProjectileDeflected;

    /// <summary>How far beyond the edges of the map's walkable area it may fly before it is taken back (template data).</summary>
    public float boundsMargin = 15f;

    /// <summary>How high above the bottom of the map's walkable area it may climb before it is taken back (template data).</summary>
    public float boundsCeiling = 60f;

    /// <summary>Longest flight in a scene that has no walkable area to tell its bounds (template data).</summary>
    public float maxFlightDistance = 250f;

    /// <summary>The glowing trail, started with each flight and stopped when it ends (template data).</summary>
    public ParticleSystem? trail;

    private Collider? ownCollider;
    private NavigationSystem? navigation;
    private Vector3 launchPosition;

    /// <summary>The projectile's transform.</summary>
    public Transform T => Transform;

    /// <summary>The unit direction of flight.</summary>
    public Vector3 Direction => dir;

    /// <summary>True while the projectile waits in the pool.</summary>
    public bool InPool => Vector3.DistanceSquared(Transform.Position, List.hiddenPos) < samePlaceSquared;

    /// <summary>A projectile free in the shared pool, or none.</summary>
    public static DroneProjectile? FromPool() => Pool.current?.GetObject(Pool.ObjectType.drone_projectile)?.GetComponent<DroneProjectile>();

    /// <summary>A random turn of up to <paramref name="spread"/> degrees in pitch and in yaw: a shot's scatter.</summary>
    public static Quaternion Scatter(RandomSource random, float spread) => MathX.FromEuler(random.Range(-spread, spread), random.Range(-spread, spread), 0f);

    /// <summary>Places the projectile at <paramref name="position"/> turned by <paramref name="rotation"/> and sends it off.</summary>
    public void Fire(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        StartProjectile();
    }

    /// <summary>Sends the projectile off along its forward axis on <see cref="projectileLayer"/>; the caller has placed and turned it.</summary>
    public void StartProjectile()
    {
        dir = Transform.Forward;
        GameObject.SetLayerRecursively(projectileLayer);
        launchPosition = Transform.Position;
        // It was taken from the hidden position: contacts start from the muzzle, not along the way from there.
        ownCollider?.ResetSweep();
        trail?.Play();
    }

    /// <summary>Ends the flight: back to the hidden position, which returns it to the pool.</summary>
    public void ExplodeProjectile()
    {
        trail?.Stop();
        Transform.Position = List.hiddenPos;
    }

    /// <summary>
    /// Sends it back along the line it was fired on (the opposite of its forward axis, whatever way it flies now,
    /// so a second deflection changes nothing) on <see cref="projectileDeflectedLayer"/>, where it can hit robots.
    /// </summary>
    public void DeflectProjectile()
    {
        dir = -Transform.Forward;
        GameObject.SetLayerRecursively(projectileDeflectedLayer);
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (InPool)
        {
            return;
        }
        Hit.OnHitCollider(Transform, other, damage);
        ExplodeProjectile();
    }

    protected override void Awake()
    {
        ownCollider = GetComponentInChildren<Collider>(includeInactive: true);
    }

    protected override void Update()
    {
        if (Utilities.GamePaused() || InPool)
        {
            return;
        }
        var mapFactor = Utilities.GetCurrentMap()?.projectileSpeedMultiplier ?? 1f;
        var position = Transform.Position + (dir * (Time.DeltaTime * speed * Functions.GetProjectileSpeedMultiplier() * mapFactor));
        Transform.Position = position;
        if (OutOfBounds(position))
        {
            // Nothing out there would ever end its flight; it would fly on, lost to the pool, for the rest of the match.
            ExplodeProjectile();
        }
    }

    private bool OutOfBounds(Vector3 position)
    {
        // Looked up when first needed: the pool may make its projectiles before the scene adds its navigation.
        navigation ??= World.GetSystem<NavigationSystem>();
        var grid = navigation?.Grid;
        if (grid == null)
        {
            return Vector3.DistanceSquared(position, launchPosition) > maxFlightDistance * maxFlightDistance;
        }
        var min = grid.Origin;
        return position.X < min.X - boundsMargin
            || position.Z < min.Z - boundsMargin
            || position.X > min.X + (grid.Width * grid.CellSize) + boundsMargin
            || position.Z > min.Z + (grid.Depth * grid.CellSize) + boundsMargin
            || position.Y < min.Y - boundsMargin
            || position.Y > min.Y + boundsCeiling;
    }
}
