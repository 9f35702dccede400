using Tinwake.Engine.Audio;
using Tinwake.Engine.Raylib.Particles;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Raylib.Audio;

/// <summary>Connects a world's effects to the Raylib backend: the particle pass, and the mix to the sound device.</summary>
public static class RaylibEffects
{
    /// <summary>Adds the particle pass and routes <paramref name="world"/>'s audio to the device (silent without one).</summary>
    public static void Install(RaylibBackend backend, GameWorld world)
    {
        backend.AddPass(new ParticlePass());
        var output = new RaylibAudioOutput();
        AudioSystem.For(world).Output = output;
        backend.AddPass(new AudioOutputPass(output));
    }
}
