using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Audio;

/// <summary>A headless host with an audio system on a recording output and a listener at the origin facing +Z.</summary>
internal sealed class AudioScene : IDisposable
{
    public const int Rate = 48000;

    public AudioScene(int voices = 16)
    {
        Host = new HeadlessHost();
        Output = new NullAudioOutput();
        Audio = new AudioSystem(Rate, voices, audioOutput: Output);
        Host.World.AddSystem(Audio);
        Listener = new GameObject("listener").AddComponent<AudioListener>();
    }

    public HeadlessHost Host { get; }

    public NullAudioOutput Output { get; }

    public AudioSystem Audio { get; }

    public AudioListener Listener { get; }

    /// <summary>A clip holding one constant value, so a rendered sample shows the gain applied to it.</summary>
    public static AudioClip Constant(string name, float value, float seconds, int rate = Rate, int channels = 1)
    {
        var data = new float[(int)(seconds * rate) * channels];
        Array.Fill(data, value);
        return new AudioClip(name, data, channels, rate);
    }

    public AudioSource Source(string name = "source", Vector3 position = default, AudioMixerGroup? group = null)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Output = group;
        return source;
    }

    /// <summary>Renders <paramref name="frames"/> stereo frames straight from the mixer (the output is told not to pull).</summary>
    public float[] Render(int frames)
    {
        Output.Pull = false;
        var buffer = new float[frames * 2];
        Audio.Render(buffer, frames);
        return buffer;
    }

    public void Dispose() => Host.Dispose();
}
