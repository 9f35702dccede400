using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Engine.Tests.Audio;

/// <summary>Every sound rendered once for the whole test class (the music alone is twenty seconds of stereo).</summary>
public sealed class SynthFixture
{
    public SynthFixture()
    {
        Synth = new Synth(seed: 1);
        Synth.RenderAll();
    }

    public Synth Synth { get; }
}
