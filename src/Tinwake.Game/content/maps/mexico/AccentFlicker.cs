using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>Makes a robot's glowing accents stutter and short arcs flash on it once it is disabled, like a failing circuit.</summary>
internal sealed class AccentFlicker : Component
{
    /// <summary>The robot whose state is shown.</summary>
    public RobotHealth? health;

    /// <summary>The accents' own material (one per robot, so only this robot flickers).</summary>
    public Material? glow;

    /// <summary>The accents' colour in health; the material is unlit, so its colour is its glow.</summary>
    public Color lit;

    /// <summary>Arcs that flash while the robot is disabled, if any.</summary>
    public ParticleSystem? arcs;

    // Flicker: how often the glow jumps to a new level, a second.
    private const float jumpsPerSecond = 14f;

    private float nextJump;

    protected override void OnEnable()
    {
        if (glow != null)
        {
            glow.Color = lit;
        }
        arcs?.Stop();
    }

    protected override void Update()
    {
        if (health == null || glow == null || !health.disabled)
        {
            return;
        }
        if (arcs != null && !arcs.IsEmitting)
        {
            arcs.Play();
        }
        if (Time.Time < nextJump)
        {
            return;
        }
        nextJump = Time.Time + (1f / jumpsPerSecond);
        var level = World.Random.Value;
        // Mostly dim with the odd full flare.
        glow.Color = lit * (level > 0.75f ? 1f : 0.12f + (level * 0.3f));
    }
}
