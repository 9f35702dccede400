using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// The shared pool of short-lived objects: effects, robot projectiles and pickups are all made when the
/// scene starts and handed out again and again, so none is created or destroyed in the middle of play
/// unless its type may grow. An object is free exactly while it sits at <see cref="List.hiddenPos"/>:
/// a user moves it into the world, and it returns itself by moving back there. The pool never
/// activates or deactivates anything.
/// </summary>
public sealed class Pool : Component
{
    /// <summary>The kinds of pooled object, used as an index into the parallel lists.</summary>
    public enum ObjectType
    {
        sparks = 0,
        drone_projectile = 1,
        explosion = 2,
        pickup_health = 3,
        pickup_ammo = 4,
        explosion_large = 5,
    }

    /// <summary>Name of the object all pooled objects live under.</summary>
    public const string ParentName = "POOL";

    // The engine's equality of positions: closer than 1e-5 m counts as the same place.
    private const float samePlaceSquared = 1e-10f;

    private static readonly int typeCount = Enum.GetValues<ObjectType>().Length;

    /// <summary>Per type: the name of the template its objects are made from (none makes no objects),
    /// how many are made at the start, and whether more are made when all are in use (scene data).</summary>
    public string? sparks;

    public int sparks_amount;

    public bool sparks_grow;

    public string? droneProjectile;

    public int droneProjectile_amount;

    public bool droneProjectile_grow;

    public string? explosion;

    public int explosion_amount;

    public bool explosion_grow;

    public string? pickup_health;

    public int pickup_health_amount;

    public bool pickup_health_grow;

    public string? pickup_ammo;

    public int pickup_ammo_amount;

    public bool pickup_ammo_grow;

    public string? explosion_large;

    public int explosion_large_amount;

    public bool explosion_large_grow;

    /// <summary>The objects made for each type, in the order they were made; lists only grow.</summary>
    public readonly List<GameObject> sparks_pool = [];

    public readonly List<GameObject> droneProjectile_pool = [];

    public readonly List<GameObject> explosion_pool = [];

    public readonly List<GameObject> pickup_health_pool = [];

    public readonly List<GameObject> pickup_ammo_pool = [];

    public readonly List<GameObject> explosion_large_pool = [];

    /// <summary>The per-type values above, gathered into lists indexed by <see cref="ObjectType"/> when the pool starts.</summary>
    public readonly List<string?> objects = new(typeCount);

    public readonly List<int> amounts = new(typeCount);

    public readonly List<bool> grows = new(typeCount);

    public readonly List<List<GameObject>> pools = new(typeCount);

    /// <summary>The transform every pooled object is a child of.</summary>
    public Transform? poolParent;

    /// <summary>The pool of the running scene, set when it is created.</summary>
    public static Pool? current
    {
        get => Published<Pool>.Value;
        private set => Published<Pool>.Value = value;
    }

    /// <summary>
    /// A free object of <paramref name="type"/>; when all are in use, a new one if the type may grow, else null
    /// (the caller then skips its effect). A new object is where its template puts it: the caller moves it at once.
    /// </summary>
    public GameObject? GetObject(ObjectType type)
    {
        var index = (int)type;
        if ((uint)index >= (uint)pools.Count)
        {
            return null;
        }
        var list = pools[index];
        for (var i = 0; i < list.Count; i++)
        {
            var obj = list[i];
            if (obj.IsAlive && Vector3.DistanceSquared(obj.Transform.Position, List.hiddenPos) < samePlaceSquared)
            {
                return obj;
            }
        }
        if (!grows[index])
        {
            return null;
        }
        var grown = Make(objects[index], Vector3.Zero);
        if (grown != null)
        {
            list.Add(grown);
        }
        return grown;
    }

    protected override void Awake() => current = this;

    protected override void Start()
    {
        var parent = new GameObject(ParentName);
        poolParent = parent.Transform;

        objects.Clear();
        amounts.Clear();
        grows.Clear();
        pools.Clear();
        Gather(sparks, sparks_amount, sparks_grow, sparks_pool);
        Gather(droneProjectile, droneProjectile_amount, droneProjectile_grow, droneProjectile_pool);
        Gather(explosion, explosion_amount, explosion_grow, explosion_pool);
        Gather(pickup_health, pickup_health_amount, pickup_health_grow, pickup_health_pool);
        Gather(pickup_ammo, pickup_ammo_amount, pickup_ammo_grow, pickup_ammo_pool);
        Gather(explosion_large, explosion_large_amount, explosion_large_grow, explosion_large_pool);

        for (var type = 0; type < typeCount; type++)
        {
            var template = objects[type];
            if (!string.IsNullOrEmpty(template) && !World.Templates.Contains(template))
            {
                // A misspelt template is a content fault; the type then simply has no objects.
                World.Log($"Pool: there is no template \"{template}\" for {(ObjectType)type}.");
                continue;
            }
            var list = pools[type];
            for (var i = 0; i < amounts[type]; i++)
            {
                var obj = Make(objects[type], List.hiddenPos);
                if (obj == null)
                {
                    break;
                }
                list.Add(obj);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private void Gather(string? template, int amount, bool grow, List<GameObject> list)
    {
        objects.Add(template);
        amounts.Add(Math.Max(0, amount));
        grows.Add(grow);
        pools.Add(list);
    }

    private GameObject? Make(string? template, Vector3 position)
    {
        if (string.IsNullOrEmpty(template) || poolParent == null)
        {
            return null;
        }
        return World.Templates.TryInstantiate(template, position, Quaternion.Identity, poolParent);
    }
}
