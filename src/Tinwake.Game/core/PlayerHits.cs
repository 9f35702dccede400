using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// Where the blows that hurt the player come from: whatever takes the player's health (a robot's blow, a
/// projectile, a fire) says so here just before it raises the health change, so the display can point at the
/// attacker. Nothing happens without subscribers; the subscriptions belong to the world that made them.
/// </summary>
public static class PlayerHits
{
    /// <summary>A hit on the player came from this point of the world.</summary>
    public static event Action<Vector3>? hitFrom
    {
        add => Shared.hitFrom += value;
        remove => Shared.hitFrom -= value;
    }

    /// <summary>Tells the subscribers that a hit on the player came from <paramref name="source"/>.</summary>
    public static void From(Vector3 source)
    {
        var handlers = Heard?.hitFrom;
        handlers?.Invoke(source);
    }

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;

    // A raise reads without making the subscribers: none were ever made if nobody subscribed.
    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public Action<Vector3>? hitFrom;
    }
}
