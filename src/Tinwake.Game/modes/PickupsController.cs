using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Modes;

/// <summary>
/// Drops health and ammunition pickups where robots are hit and killed, as many as the kind of interaction, the
/// difficulty and the map allow, and every frame draws the near ones into the player and collects them. One per
/// map scene, published in <see cref="current"/>. Pickups come from the shared pool and their records from a
/// stock of its own, so neither dropping nor the frame's pass allocates.
/// </summary>
public sealed class PickupsController : Component
{
    /// <summary>Seconds a pickup stays before it vanishes (scene data).</summary>
    public float pickupLifetime = 12f;

    /// <summary>Growth per second of a flying pickup's attraction rate (scene data).</summary>
    public float pickupSpeedIncrease = 14f;

    /// <summary>Distance from the player's middle at which a pickup is collected (scene data).</summary>
    public float pickupDistance = 1f;

    /// <summary>Offset from an object's position to its middle: the player's, and the hit part's a pickup bursts
    /// from (scene data).</summary>
    public Vector3 characterMiddle = new(0f, 0.5f, 0f);

    /// <summary>Radius of the random spot round the player's middle that a pickup flies to (scene data).</summary>
    public float attractTargetOffset = 0.3f;

    /// <summary>Distance from the player's middle at which a pickup starts flying to the player (scene data).</summary>
    public float attractMaxDistance = 4.5f;

    /// <summary>Bounds of the random world-space impulse that bursts a pickup out, newton seconds (scene data).</summary>
    public Vector3 minInitialForce = new(-1.5f, 3f, -1.5f);

    public Vector3 maxInitialForce = new(1.5f, 4.5f, 1.5f);

    /// <summary>Fastest spin a pickup bursts out with, radians per second, so it tumbles (scene data).</summary>
    public float maxInitialSpin = 8f;

    /// <summary>Records kept ready at the start; more are made only if more pickups are ever in play (scene data).</summary>
    public int reservedPickups = 48;

    /// <summary>The collection sound: one clip drawn at random plays on the source (scene data).</summary>
    public AudioSource? pickupSource;

    public readonly List<AudioClip> pickupSounds = [];

    /// <summary>The pickups in play, in the order they were dropped.</summary>
    public readonly List<Pickup> pickups;

    private readonly Stack<Pickup> spare;
    private readonly Action<InteractionType> robotInteraction;
    private bool poolWarmed;

    public PickupsController()
    {
        pickups = new List<Pickup>(reservedPickups);
        spare = new Stack<Pickup>(reservedPickups);
        robotInteraction = RobotInteraction;
    }

    /// <summary>The controller of the running scene, set when it is created.</summary>
    public static PickupsController? current
    {
        get => Published<PickupsController>.Value;
        private set => Published<PickupsController>.Value = value;
    }

    /// <summary>
    /// Drops the pickups a robot interaction earns at the part it hit: a count drawn evenly from the
    /// interaction's range and scaled by the difficulty and the map, truncated; each a health or an ammunition
    /// pickup at even odds.
    /// </summary>
    public void RobotInteraction(InteractionType interaction)
    {
        var range = interaction.pickups;
        var at = interaction.objectTransform;
        if (range.IsDefault || range.Length < 2 || at == null || range[1] < range[0])
        {
            return;
        }
        var random = World.Random;
        var n = random.Range(range[0], range[1] + 1);
        var mapFactor = Utilities.GetCurrentMap()?.pickupMultiplier ?? 1f;
        var count = (int)(n * Functions.GetPickupMultiplier() * mapFactor);
        var origin = at.Position;
        for (var i = 0; i < count; i++)
        {
            var type = random.Value < 0.5f ? Pickup.Health : Pickup.Ammo;
            Drop(type, origin);
        }
    }

    /// <summary>
    /// Drops one pickup of <paramref name="type"/> bursting out at <paramref name="origin"/> +
    /// <see cref="characterMiddle"/>; returns its record, or null when the pool has none free (it is skipped).
    /// </summary>
    public Pickup? Drop(int type, Vector3 origin)
    {
        var pool = Pool.current;
        var obj = pool?.GetObject(type == Pickup.Health ? Pool.ObjectType.pickup_health : Pool.ObjectType.pickup_ammo);
        if (obj == null)
        {
            return null;
        }
        var random = World.Random;
        var target = characterMiddle + (random.InsideUnitSphere * attractTargetOffset);
        var record = spare.Count > 0 ? spare.Pop() : new Pickup();
        record.Begin(this, obj, type, target, World.Time.Time + pickupLifetime);

        obj.Transform.SetPositionAndRotation(origin + characterMiddle, RandomRotation(random));
        var body = record.pickupRigidbody;
        if (body != null)
        {
            body.AddForce(new Vector3(
                random.Range(minInitialForce.X, maxInitialForce.X),
                random.Range(minInitialForce.Y, maxInitialForce.Y),
                random.Range(minInitialForce.Z, maxInitialForce.Z)), ForceMode.Impulse);
            body.AngularVelocity = random.InsideUnitSphere * maxInitialSpin;
        }
        return record;
    }

    /// <summary>Takes a released record back into the stock.</summary>
    internal void Recycle(Pickup record) => spare.Push(record);

    protected override void Awake()
    {
        current = this;
        for (var i = spare.Count; i < reservedPickups; i++)
        {
            spare.Push(new Pickup());
        }
        if (pickups.Capacity < reservedPickups)
        {
            pickups.Capacity = reservedPickups;
        }
    }

    protected override void OnEnable() => Events.robotInteractionEvent += robotInteraction;

    protected override void OnDisable() => Events.robotInteractionEvent -= robotInteraction;

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>
    /// The frame's pass over the pickups in list order: one past its lifetime vanishes and ends the pass; the
    /// rest fly to the player once near (health only while the player stands) and are collected in reach.
    /// </summary>
    protected override void Update()
    {
        if (!poolWarmed)
        {
            poolWarmed = true;
            WarmUpPool();
        }
        if (Utilities.GamePaused())
        {
            return;
        }
        var now = World.Time.Time;
        var dt = Time.DeltaTime;
        var player = Global.Player;
        for (var i = 0; i < pickups.Count; i++)
        {
            var pickup = pickups[i];
            if (now > pickup.pickupLifetime)
            {
                pickup.Release();
                return;
            }
            if (player == null || pickup.pickupTransform == null)
            {
                continue;
            }
            var playerPosition = player.Position;
            var distance = Vector3.Distance(pickup.pickupTransform.Position, playerPosition + characterMiddle);
            Move(pickup, playerPosition, distance, dt);
            if (distance < pickupDistance && Collect(pickup))
            {
                // The record left the list: the next pickup now sits at this index.
                i--;
            }
        }
    }

    // On the first frame, once every Start of the scene has run (the pool has made its pickups): the pooled pickups
    // make their physics contacts once, out of sight, so their first landings in play allocate nothing.
    private void WarmUpPool()
    {
        var pool = Pool.current;
        if (pool == null || GameObject.Scene == null)
        {
            return;
        }
        var pooled = new List<GameObject>(pool.pickup_health_pool.Count + pool.pickup_ammo_pool.Count);
        pooled.AddRange(pool.pickup_health_pool);
        pooled.AddRange(pool.pickup_ammo_pool);
        PoolWarmUp.WarmUpPhysics(GameObject.Scene, pooled);
    }

    private void Move(Pickup pickup, Vector3 playerPosition, float distance, float dt)
    {
        if (pickup.pickupType == Pickup.Health && Global.health <= 0)
        {
            // Nothing to heal: it lies where it fell until the player is up again or it vanishes.
            pickup.MakeFree();
            return;
        }
        if (distance < attractMaxDistance || pickup.attractionStarted)
        {
            pickup.attractionStarted = true;
            pickup.MakeFlying();
            var t = pickup.pickupTransform!;
            var fraction = Math.Clamp(dt * pickup.attractSpeed, 0f, 1f);
            t.Position = Vector3.Lerp(t.Position, playerPosition + pickup.attractTargetOffset, fraction);
            pickup.attractSpeed += dt * pickupSpeedIncrease;
        }
    }

    // Gives what the pickup holds and releases it; a health pickup waits while the player is down.
    private bool Collect(Pickup pickup)
    {
        if (pickup.pickupType == Pickup.Ammo)
        {
            Events.PlayerAmmoChange(List.pickup_ammo);
        }
        else if (Global.health > 0)
        {
            Events.PlayerHealthChange(List.pickup_health);
        }
        else
        {
            return false;
        }
        pickup.Release();
        if (pickupSource != null && pickupSounds.Count > 0)
        {
            pickupSource.PlayOneShot(pickupSounds[World.Random.Range(0, pickupSounds.Count)]);
        }
        return true;
    }

    // Evenly spread over all orientations (Shoemake's three-number construction).
    private static Quaternion RandomRotation(RandomSource random)
    {
        var u1 = random.Value;
        var u2 = random.Value * MathF.Tau;
        var u3 = random.Value * MathF.Tau;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }
}
