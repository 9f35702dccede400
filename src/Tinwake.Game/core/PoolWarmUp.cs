using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Core;

/// <summary>
/// Wakes a pooled object that waits inactive until it is sent out, once, when it is made: every component's
/// Awake, OnEnable and OnDisable run (colliders take their physics shapes, particle systems their buffers), its
/// animations look up the parts their clips move, every <see cref="IPoolWarmUp"/> in it does its one-time work,
/// and the object is inactive again. So its first time out costs what every later time does. Components that
/// count what is in play skip counting while <see cref="InProgress"/> is set.
/// </summary>
public static class PoolWarmUp
{
    // Room in the broad phase beyond the scene's colliders, for the few a pool may grow by.
    private const int treeRoomMargin = 64;

    // The pool's equality of positions: closer than 1e-5 m counts as the same place.
    private const float samePlaceSquared = 1e-10f;

    [ThreadStatic]
    private static bool inProgress;

    /// <summary>True while an object is being woken: its enabling and disabling are not real comings and goings.</summary>
    public static bool InProgress => inProgress;

    /// <summary>Wakes <paramref name="obj"/> (kept out of play: inactive, hidden) and leaves it inactive.</summary>
    public static void Wake(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var outer = inProgress;
        inProgress = true;
        try
        {
            obj.SetActive(true);
            // Load-time work: the lists are the call's own, so a wake inside a wake cannot disturb them.
            var players = new List<EngineAnimation>();
            obj.GetComponentsInChildren(players, includeInactive: true);
            foreach (var player in players)
            {
                player.BindTargets();
            }
            var warmUps = new List<IPoolWarmUp>();
            obj.GetComponentsInChildren(warmUps, includeInactive: true);
            foreach (var warmUp in warmUps)
            {
                warmUp.WarmUp();
            }
        }
        finally
        {
            obj.SetActive(false);
            inProgress = outer;
        }
    }

    /// <summary>
    /// Lets the pooled physics objects in <paramref name="objects"/> that wait at <see cref="List.hiddenPos"/> make
    /// their contacts once, together, colliders on, while out of sight (see <see cref="PhysicsWorld.WarmUpContacts"/>),
    /// and gives the broad phase room for every collider in <paramref name="scene"/>, enabled or not. Each object is
    /// left as it was: where it was, its body's motion as it was, each collider on or off as it was. Objects in play
    /// are not touched.
    /// </summary>
    public static void WarmUpPhysics(Scene scene, IReadOnlyList<GameObject> objects)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(objects);
        var physics = scene.World.GetSystem<PhysicsWorld>();
        if (physics == null)
        {
            return;
        }
        // Load-time work: the lists are the call's own.
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        var all = new List<Collider>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(all, includeInactive: true);
        }
        physics.ReserveTreeRoom(all.Count + treeRoomMargin);

        var bodies = new List<Rigidbody>(objects.Count);
        var switchedOn = new List<Collider>();
        var colliders = new List<Collider>();
        var outer = inProgress;
        inProgress = true;
        try
        {
            foreach (var obj in objects)
            {
                if (obj is not { IsAlive: true, ActiveInHierarchy: true }
                    || Vector3.DistanceSquared(obj.Transform.Position, List.hiddenPos) >= samePlaceSquared
                    || obj.GetComponent<Rigidbody>() is not { IsActiveAndEnabled: true } body)
                {
                    continue;
                }
                colliders.Clear();
                obj.GetComponents(colliders);
                foreach (var c in colliders)
                {
                    if (!c.Enabled)
                    {
                        c.Enabled = true;
                        switchedOn.Add(c);
                    }
                }
                bodies.Add(body);
            }
            physics.WarmUpContacts(bodies);
        }
        finally
        {
            foreach (var c in switchedOn)
            {
                c.Enabled = false;
            }
            inProgress = outer;
        }
    }
}
