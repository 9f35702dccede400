using Tinwake.Engine.Raylib.Rendering;

namespace Tinwake.Engine.Raylib.Audio;

/// <summary>
/// Rides in the backend's pass list only so the backend disposes the audio output with its passes,
/// which it does before it closes the sound device. It draws nothing.
/// </summary>
internal sealed class AudioOutputPass(RaylibAudioOutput output) : IRenderPass, IDisposable
{
    /// <inheritdoc />
    public void Dispose() => output.Dispose();
}
