using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Menus;

/// <summary>The "robotSparks" template: short bursts of hot streaks spitting from a torn joint, again and again.</summary>
internal static class RobotSparksEffect
{
    public const string Name = "robotSparks";

    // A burst of streaks every cycle (seconds), how many, how fast (m/s), how long they live (s) and how wide (m).
    private const float cycle = 1.7f;
    private const int burst = 14;
    private static readonly FloatRange speed = new(1.5f, 4.5f);
    private static readonly FloatRange life = new(0.2f, 0.6f);
    private static readonly FloatRange width = new(0.02f, 0.04f);

    private static readonly ParticleGradient colour = new(
        (0f, new Color(1f, 0.95f, 0.75f)),
        (0.4f, new Color(1f, 0.6f, 0.18f)),
        (1f, new Color(0.8f, 0.18f, 0.04f, 0f)));

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.Looping = true;
        sparks.PlayOnAwake = false;
        sparks.Duration = cycle;
        sparks.EmissionRate = 0f;
        sparks.AddBurst(0f, burst);
        sparks.AddBurst(0.12f, burst / 2);
        sparks.MaxParticles = burst * 3;
        sparks.ConeAngle = 40f;
        sparks.StartSpeed = speed;
        sparks.StartLifetime = life;
        sparks.StartSize = width;
        sparks.Stretch = 0.03f;
        sparks.GravityModifier = 1f;
        sparks.Drag = 1.2f;
        sparks.Blend = ParticleBlend.Additive;
        sparks.Sprite = ParticleSprite.Spark;
        sparks.ColorOverLifetime = colour;
        return root;
    }
}
