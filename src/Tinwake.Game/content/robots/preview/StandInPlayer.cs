using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Robots.Preview;

/// <summary>
/// Preview only: a target post that the robots take for the player. It walks slowly round a circle, so the
/// robots have to follow it, and it never falls, so the fight goes on.
/// </summary>
internal sealed class StandInPlayer : Component
{
    /// <summary>The point robots aim at, on the post's middle.</summary>
    public Transform? target;

    /// <summary>Radius of the circle it walks and how long one round takes.</summary>
    public float circleRadius = 3f;

    public float roundSeconds = 40f;

    /// <summary>Blows and shots it took, for a glance at how the robots are doing.</summary>
    public int hits;

    private Action<int>? hurt;

    protected override void Awake()
    {
        Global.Player = Transform;
        Global.PlayerTarget = target;
        Global.health = Global.maxHealth = 100;
    }

    protected override void OnEnable()
    {
        hurt ??= OnHurt;
        Events.playerHealthChangeEvent += hurt;
    }

    protected override void OnDisable() => Events.playerHealthChangeEvent -= hurt;

    protected override void Update()
    {
        var angle = ITime.gameTime / roundSeconds * MathF.Tau;
        var position = new Vector3(MathF.Sin(angle) * circleRadius, Transform.Position.Y, MathF.Cos(angle) * circleRadius);
        Transform.Position = position;
        if (target != null)
        {
            target.Position = position;
        }
    }

    protected override void OnDestroy()
    {
        if (Global.Player == Transform)
        {
            Global.Player = null;
            Global.PlayerTarget = null;
        }
    }

    private void OnHurt(int change) => hits += change < 0 ? 1 : 0;
}
