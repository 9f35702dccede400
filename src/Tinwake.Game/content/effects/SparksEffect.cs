using Tinwake.Engine.Audio;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Effects;

/// <summary>
/// The hit sparks: a spray of hot streaks thrown off the struck surface (the object's +Z is turned to the
/// surface's normal) that arc down under gravity, a pin-point flash, a puff of stone dust and a short
/// stony tick.
/// </summary>
internal static class SparksEffect
{
    // Spray: streaks per hit, the cone they leave in (half-angle off the normal, degrees), their speed (m/s),
    // life (s), width (m) and streak length per m/s.
    private const int sprayCount = 22;
    private const float sprayCone = 65f;
    private static readonly FloatRange spraySpeed = new(3f, 10f);
    private static readonly FloatRange sprayLife = new(0.14f, 0.5f);
    private static readonly FloatRange sprayWidth = new(0.03f, 0.055f);
    private const float sprayStreak = 0.028f;

    // Flash: the white-hot point where the round struck.
    private static readonly FloatRange flashSize = new(0.38f, 0.56f);
    private const float flashLife = 0.09f;

    // Embers: a few glowing crumbs that drift off and drop.
    private const int emberCount = 5;
    private static readonly FloatRange emberLife = new(0.35f, 0.8f);

    // Dust: a few soft puffs of the stone the round chipped.
    private const int dustCount = 3;
    private static readonly FloatRange dustLife = new(0.35f, 0.7f);

    // Hold: seconds the object stays out of the pool (covers the dust and the tick).
    private const float hold = 0.7f;

    // Tick: loudness, and the distances within which it is full and beyond which it is gone.
    private const float tickVolume = 0.32f;
    private const float tickNear = 2f;
    private const float tickFar = 35f;

    private static readonly ParticleGradient sprayColour = new(
        (0f, new Color(1f, 0.95f, 0.75f)),
        (0.35f, new Color(1f, 0.62f, 0.2f)),
        (1f, new Color(0.8f, 0.18f, 0.04f, 0f)));

    private static readonly ParticleGradient flashColour = ParticleGradient.Linear(new Color(1f, 0.9f, 0.65f), new Color(1f, 0.5f, 0.15f, 0f));

    private static readonly ParticleGradient dustColour = new(
        (0f, new Color(0.78f, 0.68f, 0.52f, 0f)),
        (0.15f, new Color(0.78f, 0.68f, 0.52f, 0.5f)),
        (1f, new Color(0.82f, 0.74f, 0.6f, 0f)));

    public static GameObject Build()
    {
        var root = new GameObject("sparks");

        var spray = ParticleParts.OneShot(root, "spray", 0.05f, sprayCount * 2);
        spray.AddBurst(0f, sprayCount);
        spray.ConeAngle = sprayCone;
        spray.StartSpeed = spraySpeed;
        spray.StartLifetime = sprayLife;
        spray.StartSize = sprayWidth;
        spray.Stretch = sprayStreak;
        spray.GravityModifier = 1.1f;
        spray.Drag = 1.5f;
        spray.Blend = ParticleBlend.Additive;
        spray.Sprite = ParticleSprite.Spark;
        spray.ColorOverLifetime = sprayColour;

        var flash = ParticleParts.OneShot(root, "flash", 0.05f, 2);
        flash.AddBurst(0f, 1);
        flash.StartSpeed = 0f;
        flash.StartLifetime = flashLife;
        flash.StartSize = flashSize;
        flash.StartRotation = new FloatRange(0f, 360f);
        flash.SizeOverLifetime = ParticleCurve.Linear(1f, 0.4f);
        flash.Blend = ParticleBlend.Additive;
        flash.Sprite = ParticleSprite.Flash;
        flash.ColorOverLifetime = flashColour;

        var embers = ParticleParts.OneShot(root, "embers", 0.05f, emberCount * 2);
        embers.AddBurst(0f, emberCount);
        embers.ConeAngle = 80f;
        embers.StartSpeed = new FloatRange(0.6f, 2.2f);
        embers.StartLifetime = emberLife;
        embers.StartSize = new FloatRange(0.045f, 0.08f);
        embers.SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        embers.GravityModifier = 0.45f;
        embers.Drag = 1.2f;
        embers.Blend = ParticleBlend.Additive;
        embers.Sprite = ParticleSprite.SoftDot;
        embers.ColorOverLifetime = sprayColour;

        var dust = ParticleParts.OneShot(root, "dust", 0.05f, dustCount * 2);
        dust.AddBurst(0f, dustCount);
        dust.ConeAngle = 50f;
        dust.StartSpeed = new FloatRange(0.2f, 0.9f);
        dust.StartLifetime = dustLife;
        dust.StartSize = new FloatRange(0.12f, 0.2f);
        dust.StartRotation = new FloatRange(0f, 360f);
        dust.AngularVelocity = new FloatRange(-60f, 60f);
        dust.SizeOverLifetime = ParticleCurve.Linear(1f, 3f);
        dust.GravityModifier = -0.02f;
        dust.Drag = 2.5f;
        dust.Sprite = ParticleSprite.Smoke;
        dust.ColorOverLifetime = dustColour;

        var source = root.AddComponent<AudioSource>();
        source.Volume = tickVolume;
        source.SpatialBlend = 1f;
        source.MinDistance = tickNear;
        source.MaxDistance = tickFar;
        var sound = root.AddComponent<ExplosionSound>();
        sound.explosionSource = source;
        sound.clips_explosion = EffectSounds.Ticks();

        var player = root.AddComponent<ParticlePlayer>();
        player.systems = [spray, flash, embers, dust];
        player.explosionSound = sound;
        player.playTime = hold;
        return root;
    }
}
