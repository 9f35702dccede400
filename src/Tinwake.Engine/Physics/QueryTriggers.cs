namespace Tinwake.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are hit like solid colliders (the default: shots can hit projectiles in flight).</summary>
    Collide,

    /// <summary>Triggers are passed through.</summary>
    Ignore,
}
