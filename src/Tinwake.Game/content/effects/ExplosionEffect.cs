using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Effects;

/// <summary>
/// A robot blowing up: a blinding flash, a rolling fireball that rises and darkens, a column of black smoke
/// that lingers, a shower of debris sparks falling in arcs, and a crunchy synthesised blast. The large one
/// is the same, bigger, longer and louder.
/// </summary>
internal static class ExplosionEffect
{
    // Scale: size and spread of everything; the large explosion is this much bigger.
    private const float largeScale = 1.75f;

    // Fireball: puffs, their life (s) and how far they are thrown (m/s).
    private const int fireballCount = 22;
    private static readonly FloatRange fireballLife = new(0.45f, 0.9f);
    private static readonly FloatRange fireballSpeed = new(1.2f, 4.5f);

    // Smoke: puffs and their life (s); they outlast the fire.
    private const int smokeCount = 16;
    private static readonly FloatRange smokeLife = new(1.6f, 3f);

    // Clearance: an explosion close to the eyes (a melee kill) is born thinner, so it does not blind the player.
    private const float clearNear = 1.5f;        // metres: faintest at this distance and closer
    private const float clearFar = 7f;           // metres: in full from here on
    private const float clearOpacity = 0.15f;    // the smoke's opacity at its faintest, 0…1
    private const float clearFireShare = 0.5f;   // how much of that thinning the fireball takes, 0…1

    // Debris: glowing bits thrown out and falling back.
    private const int debrisCount = 34;
    private static readonly FloatRange debrisSpeed = new(5f, 14f);
    private static readonly FloatRange debrisLife = new(0.6f, 1.4f);

    // Hold: seconds out of the pool, long enough for the blast's tail to ring out where it happened.
    private const float holdNormal = 2f;
    private const float holdLarge = 3.4f;

    // Blast: loudness and its full and silent distances (m).
    private const float blastVolume = 0.9f;
    private const float blastNear = 6f;
    private const float blastFar = 140f;

    private static readonly ParticleGradient flashColour = ParticleGradient.Linear(new Color(1f, 0.95f, 0.8f), new Color(1f, 0.55f, 0.2f, 0f));

    private static readonly ParticleGradient fireColour = new(
        (0f, new Color(1f, 0.95f, 0.7f)),
        (0.2f, new Color(1f, 0.68f, 0.22f)),
        (0.55f, new Color(0.85f, 0.28f, 0.06f, 0.8f)),
        (1f, new Color(0.25f, 0.06f, 0.02f, 0f)));

    private static readonly ParticleGradient smokeColour = new(
        (0f, new Color(0.16f, 0.14f, 0.13f, 0f)),
        (0.12f, new Color(0.16f, 0.14f, 0.13f, 0.78f)),
        (0.6f, new Color(0.28f, 0.26f, 0.24f, 0.5f)),
        (1f, new Color(0.42f, 0.4f, 0.37f, 0f)));

    private static readonly ParticleGradient debrisColour = new(
        (0f, new Color(1f, 0.9f, 0.6f)),
        (0.5f, new Color(1f, 0.5f, 0.12f)),
        (1f, new Color(0.6f, 0.12f, 0.03f, 0f)));

    public static GameObject Build(ExplosionLook look)
    {
        var large = look == ExplosionLook.Large;
        var s = large ? largeScale : 1f;
        var root = new GameObject(large ? "explosion_large" : "explosion");

        var flash = ParticleParts.OneShot(root, "flash", 0.05f, 2);
        flash.AddBurst(0f, 1);
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.14f * s;
        flash.StartSize = 4.2f * s;
        flash.StartRotation = new FloatRange(0f, 360f);
        flash.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.2f);
        flash.Blend = ParticleBlend.Additive;
        flash.Sprite = ParticleSprite.Flash;
        flash.ColorOverLifetime = flashColour;

        var fire = ParticleParts.OneShot(root, "fireball", 0.12f, (int)(fireballCount * s * 2));
        fire.AddBurst(0f, (int)(fireballCount * s));
        fire.AddBurst(0.06f, (int)(fireballCount * s * 0.4f));
        fire.ConeAngle = 180f;
        fire.ShapeRadius = 0.35f * s;
        fire.StartSpeed = new FloatRange(fireballSpeed.Min * s, fireballSpeed.Max * s);
        fire.StartLifetime = new FloatRange(fireballLife.Min * s, fireballLife.Max * s);
        fire.StartSize = new FloatRange(0.7f * s, 1.4f * s);
        fire.StartRotation = new FloatRange(0f, 360f);
        fire.AngularVelocity = new FloatRange(-90f, 90f);
        fire.SizeOverLifetime = new ParticleCurve((0f, 0.5f), (0.3f, 1.2f), (1f, 1.7f));
        fire.GravityModifier = -0.12f;
        fire.Drag = 3.2f;
        fire.Blend = ParticleBlend.Additive;
        fire.Sprite = ParticleSprite.Smoke;
        fire.ColorOverLifetime = fireColour;

        var smoke = ParticleParts.OneShot(root, "smoke", 0.3f, (int)(smokeCount * s * 2));
        smoke.AddBurst(0.04f, (int)(smokeCount * s));
        smoke.AddBurst(0.2f, (int)(smokeCount * s * 0.5f));
        smoke.ConeAngle = 70f;
        smoke.Transform.LocalRotation = MathX.FromEuler(-90f, 0f, 0f);
        smoke.ShapeRadius = 0.5f * s;
        smoke.StartSpeed = new FloatRange(0.6f * s, 2.4f * s);
        smoke.StartLifetime = new FloatRange(smokeLife.Min * s, smokeLife.Max * s);
        smoke.StartSize = new FloatRange(1f * s, 1.6f * s);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.AngularVelocity = new FloatRange(-30f, 30f);
        smoke.SizeOverLifetime = ParticleCurve.Linear(0.7f, 2.6f);
        smoke.GravityModifier = -0.06f;
        smoke.Drag = 1.4f;
        smoke.Sprite = ParticleSprite.Smoke;
        smoke.ColorOverLifetime = smokeColour;

        var debris = ParticleParts.OneShot(root, "debris", 0.08f, (int)(debrisCount * s * 2));
        debris.AddBurst(0f, (int)(debrisCount * s));
        debris.ConeAngle = 180f;
        debris.ShapeRadius = 0.2f * s;
        debris.StartSpeed = new FloatRange(debrisSpeed.Min * MathF.Sqrt(s), debrisSpeed.Max * MathF.Sqrt(s));
        debris.StartLifetime = debrisLife;
        debris.StartSize = new FloatRange(0.04f, 0.09f);
        debris.Stretch = 0.03f;
        debris.GravityModifier = 1.3f;
        debris.Drag = 0.8f;
        debris.Blend = ParticleBlend.Additive;
        debris.Sprite = ParticleSprite.Spark;
        debris.ColorOverLifetime = debrisColour;

        var source = root.AddComponent<AudioSource>();
        source.Volume = blastVolume;
        source.SpatialBlend = 1f;
        source.MinDistance = blastNear * s;
        source.MaxDistance = blastFar;
        var sound = root.AddComponent<ExplosionSound>();
        sound.explosionSource = source;
        sound.clips_explosion = EffectSounds.Explosions(large);

        var clearance = root.AddComponent<SmokeClearance>();
        clearance.smoke = smoke;
        clearance.fire = fire;
        clearance.nearDistance = clearNear * s;
        clearance.farDistance = clearFar * s;
        clearance.nearOpacity = clearOpacity;
        clearance.fireShare = clearFireShare;

        var player = root.AddComponent<ParticlePlayer>();
        player.systems = [flash, fire, smoke, debris];
        player.explosionSound = sound;
        player.playTime = large ? holdLarge : holdNormal;
        return root;
    }
}
