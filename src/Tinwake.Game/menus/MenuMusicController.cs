using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Menus;

/// <summary>Plays the menu's songs one after another at random, never the same song twice in a row.</summary>
public sealed class MenuMusicController : Component
{
    /// <summary>The source the songs play on (scene data).</summary>
    public AudioSource? source { get; set; }

    /// <summary>The songs (scene data, or taken from <see cref="musicLoading"/> once it has made them).</summary>
    public AudioClip[] music { get; set; } = [];

    /// <summary>The songs while they are still being made (scene data); the music starts once they are there.</summary>
    public Task<AudioClip[]>? musicLoading { get; set; }

    /// <summary>Index of the song playing; 0 before the first, so the first song played is never the first clip.</summary>
    public int latestTrack { get; private set; }

    protected override void Update()
    {
        if (musicLoading != null && !TakeLoadedMusic(musicLoading))
        {
            return;
        }
        if (source == null || source.IsPlaying || music.Length == 0)
        {
            return;
        }
        source.Clip = music[NextTrack()];
        source.Play();
    }

    // False while the songs are still being made. A failure to make them leaves the menu silent, said once.
    private bool TakeLoadedMusic(Task<AudioClip[]> loading)
    {
        if (!loading.IsCompleted)
        {
            return false;
        }
        musicLoading = null;
        if (loading.IsCompletedSuccessfully)
        {
            // Finished, so this does not wait.
            music = loading.GetAwaiter().GetResult();
        }
        else
        {
            World.Log("The menu's music could not be made: " + loading.Exception?.GetBaseException().Message);
        }
        return true;
    }

    // A draw from the songs other than the last: uniform over them, and one draw, so a list of one song
    // (which cannot differ from itself) plays that song again rather than drawing for ever.
    private int NextTrack()
    {
        if (music.Length == 1)
        {
            latestTrack = 0;
            return 0;
        }
        var last = Math.Clamp(latestTrack, 0, music.Length - 1);
        var pick = World.Random.Range(0, music.Length - 1);
        latestTrack = pick >= last ? pick + 1 : pick;
        return latestTrack;
    }
}
