using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Game.Content.Menus;

/// <summary>The menu's synthesised sounds, rendered on first use and kept.</summary>
internal static class MenuSounds
{
    private const int seed = 23;

    private static readonly string[] songNames = [SoundNames.MusicMenu, SoundNames.MusicMenu2, SoundNames.MusicMenu3];

    // Its own synth, so the start-up's worker may make it while the menu is built.
    private static readonly Lazy<AudioClip> jingle = new(() => new Synth(seed).Get(SoundNames.JingleReward));

    // The songs take most of a second each to render: they are made on workers, each with a synth of its own (a
    // synth's cache is not shared between threads; a sound depends only on the seed and its name, so the samples are
    // the same), while the title already runs.
    private static readonly Lazy<Task<AudioClip[]>> music = new(() => Task.WhenAll(Array.ConvertAll(songNames, RenderOnWorker)));

    /// <summary>The level reward's jingle.</summary>
    public static AudioClip Jingle => jingle.Value;

    /// <summary>The menu's songs, made once on workers; the task ends when all of them are.</summary>
    public static Task<AudioClip[]> Music() => music.Value;

    private static Task<AudioClip> RenderOnWorker(string name) => Task.Run(() => new Synth(seed).Get(name));
}
