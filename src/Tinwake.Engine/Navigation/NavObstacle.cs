using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// A round body the agents never walk into (a player): after every frame's movement an agent that can move is
/// put back outside it, so that its centre stays at least its own avoidance radius plus <see cref="Radius"/> away
/// in the horizontal plane. The obstacle itself is never moved.
/// </summary>
public sealed class NavObstacle : Component
{
    private float radius = 0.5f;

    /// <summary>The room the obstacle keeps round its centre, in units.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An obstacle's radius is 0 or more.");
    }

    /// <summary>Joins the world's navigation system, when it has one.</summary>
    protected internal override void OnEnable() => World.GetSystem<NavigationSystem>()?.AddObstacle(this);

    /// <summary>Leaves the navigation system.</summary>
    protected internal override void OnDisable() => World.GetSystem<NavigationSystem>()?.RemoveObstacle(this);
}
