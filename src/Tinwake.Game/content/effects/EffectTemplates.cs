using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Effects;

/// <summary>The pooled effects by template name: the hit sparks and the two explosions.</summary>
public static class EffectTemplates
{
    /// <summary>A bullet meeting anything: a spray of hot sparks, a puff of dust and a tick.</summary>
    public const string Sparks = "Effects/sparks";

    /// <summary>A robot blowing up.</summary>
    public const string Explosion = "Effects/explosion";

    /// <summary>A big robot (or the droid) blowing up.</summary>
    public const string ExplosionLarge = "Effects/explosion_large";

    /// <summary>Registers the three effect templates with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world)
    {
        world.Templates.Register(Sparks, SparksEffect.Build);
        world.Templates.Register(Explosion, static () => ExplosionEffect.Build(ExplosionLook.Normal));
        world.Templates.Register(ExplosionLarge, static () => ExplosionEffect.Build(ExplosionLook.Large));
    }
}
