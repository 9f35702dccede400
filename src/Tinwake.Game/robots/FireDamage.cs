using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// A fire on the map that burns a player who comes too close: at once, then every <see cref="burnInterval"/>
/// seconds of game time while the player stays within <see cref="burnDistance"/>.
/// </summary>
public sealed class FireDamage : Component
{
    /// <summary>Health one burn takes (scene data).</summary>
    public int burnDamage = 5;

    /// <summary>Radius of the burn (scene data).</summary>
    public float burnDistance = 1.5f;

    /// <summary>Game seconds between two burns (scene data).</summary>
    public float burnInterval = 0.5f;

    /// <summary>Game time of the last burn; none yet, so the first step into the fire burns at once.</summary>
    public float burnTimestamp = float.NegativeInfinity;

    /// <summary>The fire's transform.</summary>
    public Transform t => Transform;

    // Runs while paused too: the game clock stands still then, so at most one burn lands during a pause.
    protected override void Update()
    {
        var player = Global.Player;
        if (player == null)
        {
            return;
        }
        var now = ITime.gameTime;
        if (Vector3.Distance(Transform.Position, player.Position) < burnDistance && now > burnTimestamp + burnInterval)
        {
            burnTimestamp = now;
            PlayerHits.From(Transform.Position);
            Events.PlayerHealthChange(-burnDamage);
        }
    }
}
