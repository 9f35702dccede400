using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.Audio;

/// <summary>
/// Opens the sound device if there is one. A machine without sound (a server, a CI box) runs silently:
/// the failure is one log line, never an exception.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    /// <summary>True when sound can be played.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Tries to open the default output device.</summary>
    public static AudioDevice Open(Action<string> log, TraceLogLevel logLevel)
    {
        try
        {
            // Raylib's own warning about a missing device would be a second line saying the same.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            QuietStandardError.Run(Rl.InitAudioDevice);
            if (Rl.IsAudioDeviceReady())
            {
                return new AudioDevice(true);
            }
            log("Audio: no sound device could be opened; running silently.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log($"Audio: the sound system is unavailable ({e.Message}); running silently.");
        }
        finally
        {
            Rl.SetTraceLogLevel(logLevel);
        }
        return new AudioDevice(false);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (IsReady)
        {
            Rl.CloseAudioDevice();
            IsReady = false;
        }
    }
}
