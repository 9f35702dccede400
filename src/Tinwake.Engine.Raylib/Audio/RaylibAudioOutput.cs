using Raylib_cs;
using Tinwake.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.Audio;

/// <summary>
/// Plays the mix through a Raylib audio stream (32-bit float stereo at the mixer's rate), refilled on the
/// game thread each frame as the device uses up its two short buffers. Without a sound device it stays
/// silent and the mixer is not asked for sound, so voices then hold where they are.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames in each of the stream's two buffers: about 23 ms at 44.1 kHz, refilled every frame.</summary>
    public const int BufferFrames = 1024;

    // A long stall can leave both buffers empty; refilling more than that in one frame only queues old sound.
    private const int maxRefillsPerFrame = 2;

    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;
    private AudioSystem? system;

    /// <summary>True while the stream plays on a device.</summary>
    public bool IsStreaming { get; private set; }

    /// <inheritdoc />
    public void Start(AudioSystem audioSystem)
    {
        system = audioSystem;
        if (IsStreaming || !DeviceReady())
        {
            return;
        }
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Rl.LoadAudioStream((uint)audioSystem.SampleRate, 32, 2);
        if (!Rl.IsAudioStreamValid(stream))
        {
            return;
        }
        Rl.PlayAudioStream(stream);
        IsStreaming = true;
    }

    /// <inheritdoc />
    public void Update(float dt)
    {
        if (!IsStreaming || system == null)
        {
            return;
        }
        for (var i = 0; i < maxRefillsPerFrame && Rl.IsAudioStreamProcessed(stream); i++)
        {
            system.Render(buffer, BufferFrames);
            fixed (float* p = buffer)
            {
                Rl.UpdateAudioStream(stream, p, BufferFrames);
            }
        }
    }

    /// <inheritdoc />
    public void Stop()
    {
        system = null;
        if (!IsStreaming)
        {
            return;
        }
        IsStreaming = false;
        // After the device has closed the stream is gone with it.
        if (DeviceReady())
        {
            Rl.StopAudioStream(stream);
            Rl.UnloadAudioStream(stream);
        }
    }

    /// <inheritdoc />
    public void Dispose() => Stop();

    private static bool DeviceReady()
    {
        try
        {
            return Rl.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
