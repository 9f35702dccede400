using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>Makes a robot's glowing accents stutter once it is disabled, like a failing circuit.</summary>
internal sealed class AccentFlicker : Component
{
    /// <summary>The robot whose state is shown.</summary>
    public RobotHealth? health;

    /// <summary>The accents' own material (one per robot, so only this robot flickers).</summary>
    public Material? glow;

    /// <summary>The accents' glow in health.</summary>
    public Color lit;

    // Flicker: how often the glow jumps to a new level, a second.
    private const float jumpsPerSecond = 14f;

    private float nextJump;

    protected override void OnEnable()
    {
        if (glow != null)
        {
            glow.Emission = lit;
        }
    }

    protected override void Update()
    {
        if (health == null || glow == null || !health.disabled || Time.Time < nextJump)
        {
            return;
        }
        nextJump = Time.Time + (1f / jumpsPerSecond);
        var level = World.Random.Value;
        // Mostly dim with the odd full flare.
        glow.Emission = lit * (level > 0.8f ? 1f : level * 0.35f);
    }
}
