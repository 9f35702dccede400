namespace Tinwake.Engine.Audio;

/// <summary>
/// Where mixed sound goes: a device that pulls stereo frames from <see cref="AudioSystem.Render"/> as it
/// needs them, or a stand-in. Called on the game thread.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Starts pulling from <paramref name="system"/>; an output without a device stays silent.</summary>
    void Start(AudioSystem system);

    /// <summary>Once a frame, after the late updates: pull what the device needs.</summary>
    void Update(float dt);

    /// <summary>Stops pulling.</summary>
    void Stop();

    /// <summary>A sound started (recorded by test outputs; devices ignore it).</summary>
    void Played(in AudioPlayRecord record)
    {
    }
}
