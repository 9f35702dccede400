using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// Makes a robot's red-orange accent stutter while its disabled sparks play, and steadies it again once
/// they stop: the damaged look follows the sparks, whoever starts them.
/// </summary>
public sealed class RobotAccentFlicker : Component
{
    private bool flickering;
    private int seed;

    /// <summary>The accent material (the robot's own).</summary>
    public Material? Accent { get; set; }

    /// <summary>The disabled sparks it follows.</summary>
    public ParticleSystem? Sparks { get; set; }

    /// <summary>The accent's emission while healthy.</summary>
    public Color Steady { get; set; } = RobotColors.GlowEmission;

    /// <summary>Changes of brightness per second while flickering.</summary>
    public float Rate { get; set; } = 14f;

    /// <inheritdoc />
    protected override void Awake() => seed = World.Random.Range(0, 1 << 20);

    /// <inheritdoc />
    protected override void Update()
    {
        if (Accent == null)
        {
            return;
        }
        if (Sparks is { IsPlaying: true })
        {
            Accent.Emission = Steady * Level(Time.Time);
            flickering = true;
        }
        else if (flickering)
        {
            Accent.Emission = Steady;
            flickering = false;
        }
    }

    /// <summary>The brightness at <paramref name="time"/>: mostly dim, now and then a full burst, sometimes out. Each robot stutters in its own rhythm.</summary>
    public float Level(float time)
    {
        var step = (int)MathF.Floor(time * Rate);
        var r = RobotNoise.Hash(step, seed, 97);
        return r < 0.25f ? 0.05f : r < 0.7f ? 0.35f + (r * 0.3f) : 1f;
    }
}
