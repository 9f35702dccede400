using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// Plays a pooled effect (sparks, an explosion) where its caller put it, and hands the object back to the
/// pool by moving it to the hidden position once it has played. Callers take the object from the pool,
/// place it through <see cref="t"/> and call <see cref="PlaySparks"/>; they never return it themselves.
/// </summary>
public sealed class ParticlePlayer : Component
{
    private readonly Action disable;

    /// <summary>The particle systems started together (template data).</summary>
    public ParticleSystem[] systems = [];

    /// <summary>The sound played with the effect, or none (template data).</summary>
    public ExplosionSound? explosionSound;

    /// <summary>Seconds the object stays out of the pool once started: at least the template's value and every system's duration.</summary>
    public float playTime;

    public ParticlePlayer() => disable = Disable;

    /// <summary>The object's transform: callers place the effect by moving it.</summary>
    public Transform t => Transform;

    /// <summary>Starts every system and the sound at the object's place; the object returns itself after <see cref="playTime"/>.</summary>
    public void PlaySparks()
    {
        for (var i = 0; i < systems.Length; i++)
        {
            systems[i].Play();
        }
        explosionSound?.PlaySound();
        Invoke(disable, playTime);
    }

    /// <summary>Returns the object to the pool. It stays active: being at the hidden position is what marks it free.</summary>
    public void Disable() => Transform.Position = List.hiddenPos;

    protected override void Awake()
    {
        for (var i = 0; i < systems.Length; i++)
        {
            playTime = MathF.Max(playTime, systems[i].Duration);
        }
    }
}
