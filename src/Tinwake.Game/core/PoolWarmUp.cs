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
}
