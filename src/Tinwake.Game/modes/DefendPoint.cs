using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Modes;

/// <summary>
/// The droid's health in defend mode. Robot blows and projectiles that reach the droid raise the droid's
/// health-change notification with negative amounts; this keeps the shared state's copy in step.
/// </summary>
public sealed class DefendPoint : Component
{
    private readonly Action<int> changeHealth;

    public DefendPoint() => changeHealth = ChangeHealth;

    /// <summary>The droid's full health (template data).</summary>
    public int maxHealth = 1000;

    /// <summary>Its remaining health, 0 … <see cref="maxHealth"/>.</summary>
    public int currentHealth;

    /// <summary>The point robots steer and shoot at (template data).</summary>
    public Transform? defendPoint;

    /// <summary>Adds <paramref name="delta"/> (negative for damage), clamped to 0 … <see cref="maxHealth"/>.</summary>
    public void ChangeHealth(int delta)
    {
        currentHealth = Math.Clamp(currentHealth + delta, 0, maxHealth);
        Global.defendpointHealth = currentHealth;
    }

    protected override void Awake()
    {
        currentHealth = maxHealth;
        Global.defendpointHealth = currentHealth;
        Global.defendpointHealthMax = maxHealth;
    }

    protected override void OnEnable() => Events.defendpointHealthChangeEvent += changeHealth;

    protected override void OnDisable() => Events.defendpointHealthChangeEvent -= changeHealth;
}
