/*
 * Measures the CPU cost of mixing one audio buffer. Run builds a headless world with an audio
 * system and a listener, then starts looping sources that differ in clip, position, pitch and
 * mixer group. FrameTimer repeatedly calls a closure that renders into one reused buffer, and the
 * result is printed beside the length of sound that buffer holds.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Bench.Particles;

/// <summary>Thirty-two looping voices (3D and 2D, mono and stereo) mixed into 1,024-frame buffers with the limiter.</summary>
internal sealed class AudioMixBenchmark : IBenchmark
{
    private const int voices = 32;
    private const int frames = 1024;

    public string Name => "audio-mix";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        var output_ = new NullAudioOutput { Pull = false };
        var audio = new AudioSystem(AudioSystem.DefaultSampleRate, 48, audioOutput: output_);
        host.World.AddSystem(audio);
        new GameObject("listener").AddComponent<AudioListener>();
        var synth = new Synth();
        string[] names = [SoundNames.GunRifle, SoundNames.ExplosionLarge(1), SoundNames.RobotServo, SoundNames.MusicMenu];
        for (var i = 0; i < voices; i++)
        {
            var obj = new GameObject($"source{i}");
            obj.Transform.Position = new Vector3(i - 16f, 0f, 5f + i);
            var source = obj.AddComponent<AudioSource>();
            source.Clip = synth.Get(names[i % names.Length]);
            source.Loop = true;
            // The integer remainder gives 0 for even sources and 1 for odd ones, so half the
            // voices take each blend extreme.
            source.SpatialBlend = i % 2;
            source.Pitch = 0.9f + (0.01f * i);
            // Uses groups 1 to 4, so the mixer must have at least five.
            source.Output = audio.Mixer.Groups[1 + (i % 4)];
            source.Play();
        }
        // Two floats per frame, 2,048 in all, allocated out here so that the buffer stays out of
        // the per-run byte count.
        var buffer = new float[frames * 2];
        var figures = FrameTimer.Measure(() => audio.Render(buffer, frames), warmup: 200, measured: 2000);
        output.WriteLine($"voices: {audio.ActiveVoiceCount}, buffer: {frames} frames at {audio.SampleRate} Hz ({frames * 1000.0 / audio.SampleRate:0.0} ms of sound)");
        output.WriteLine($"mix one buffer: {figures}");
    }
}
