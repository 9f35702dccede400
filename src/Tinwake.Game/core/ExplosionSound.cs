using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>The sound of a pooled effect: one of its clips, chosen at random each time, played over any still sounding.</summary>
public sealed class ExplosionSound : Component
{
    /// <summary>The source the clips play on (template data).</summary>
    public AudioSource? explosionSource;

    /// <summary>The clips to choose from (template data).</summary>
    public AudioClip[] clips_explosion = [];

    /// <summary>Plays one clip, drawn uniformly, as a one-shot so overlapping explosions don't cut each other off.</summary>
    public void PlaySound()
    {
        if (explosionSource == null || clips_explosion.Length == 0)
        {
            return;
        }
        explosionSource.PlayOneShot(clips_explosion[World.Random.Range(0, clips_explosion.Length)]);
    }
}
