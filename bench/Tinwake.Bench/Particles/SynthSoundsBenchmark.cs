using System.Diagnostics;
using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Bench.Particles;

/// <summary>
/// Renders every synthesised sound and prints its length, peak and RMS and how long it took. With the
/// environment variable TINWAKE_SOUND_DIR set, also writes each one there as a WAV file to listen to.
/// </summary>
internal sealed class SynthSoundsBenchmark : IBenchmark
{
    public string Name => "synth-sounds";

    public void Run(TextWriter output)
    {
        var folder = Environment.GetEnvironmentVariable("TINWAKE_SOUND_DIR");
        if (!string.IsNullOrWhiteSpace(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var synth = new Synth();
        var total = Stopwatch.StartNew();
        foreach (var name in Synth.Names.Order(StringComparer.Ordinal))
        {
            var start = Stopwatch.GetTimestamp();
            var clip = synth.Get(name);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            output.WriteLine($"{name,-20} {clip.Length,6:0.000} s  {clip.Channels} ch  peak {clip.Peak:0.000}  rms {clip.Rms:0.000}  rendered in {ms,6:0.0} ms");
            if (!string.IsNullOrWhiteSpace(folder))
            {
                clip.WriteWav(Path.Combine(folder, name + ".wav"));
            }
        }
        output.WriteLine($"all {synth.CachedCount} sounds in {total.Elapsed.TotalMilliseconds:0} ms" + (string.IsNullOrWhiteSpace(folder) ? string.Empty : $", written to {Path.GetFullPath(folder)}"));
    }
}
