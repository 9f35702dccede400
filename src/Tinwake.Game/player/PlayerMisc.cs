using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Player;

/// <summary>Publishes the player and the point robots aim and steer at, which follows the player.</summary>
public sealed class PlayerMisc : Component
{
    /// <summary>The aim point "playerTarget", made with the player.</summary>
    public Transform? target;

    protected override void Awake()
    {
        Global.Player = Transform;
        target = new GameObject(World, "playerTarget").Transform;
        target.Position = Transform.Position;
        Global.PlayerTarget = target;
    }

    protected override void LateUpdate()
    {
        if (target != null)
        {
            target.Position = Transform.Position;
        }
    }

    protected override void OnDestroy()
    {
        // A player that is gone must not leave robots steering at its ghost.
        if (Global.Player == Transform)
        {
            Global.Player = null;
        }
        if (target != null)
        {
            if (Global.PlayerTarget == target)
            {
                Global.PlayerTarget = null;
            }
            GameObject.Destroy(target.GameObject);
            target = null;
        }
    }
}
