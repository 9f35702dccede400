using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Game.Content.Menus;

/// <summary>The menu's synthesised sounds, rendered on first use and kept.</summary>
internal static class MenuSounds
{
    private static readonly Lazy<Synth> synth = new(() => new Synth(seed: 23));

    /// <summary>The level reward's jingle.</summary>
    public static AudioClip Jingle => synth.Value.Get(SoundNames.JingleReward);

    /// <summary>The menu's songs.</summary>
    public static AudioClip[] Music() =>
        [synth.Value.Get(SoundNames.MusicMenu), synth.Value.Get(SoundNames.MusicMenu2), synth.Value.Get(SoundNames.MusicMenu3)];
}
