namespace Tinwake.Engine.Audio.Synth;

/// <summary>
/// Renders the game's sounds from recipes (noise, oscillators, envelopes, filters, drive and echoes) into
/// <see cref="AudioClip"/>s and keeps each one once made. A sound depends only on the seed and its name:
/// the same seed always renders the same samples, and variants ("footstep_1", "footstep_2") differ.
/// </summary>
public sealed class Synth
{
    /// <summary>The rate the sounds are rendered at unless told otherwise.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);

    /// <summary>A synth rendering at <paramref name="sampleRate"/> from <paramref name="seed"/>.</summary>
    public Synth(int seed = 1, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The synth's sample rate is out of range.");
        }
        Seed = seed;
        SampleRate = sampleRate;
    }

    /// <summary>Every sound name there is a recipe for.</summary>
    public static IEnumerable<string> Names => SoundRecipes.All.Keys;

    /// <summary>The seed all sounds derive from.</summary>
    public int Seed { get; }

    /// <summary>Frames per second of the rendered clips.</summary>
    public int SampleRate { get; }

    /// <summary>Clips rendered so far.</summary>
    public int CachedCount => cache.Count;

    /// <summary>True when there is a recipe named <paramref name="name"/>.</summary>
    public static bool Has(string name) => SoundRecipes.All.ContainsKey(name);

    /// <summary>The clip named <paramref name="name"/>, rendered on first request.</summary>
    public AudioClip Get(string name)
    {
        if (cache.TryGetValue(name, out var clip))
        {
            return clip;
        }
        if (!SoundRecipes.All.TryGetValue(name, out var recipe))
        {
            throw new ArgumentException($"There is no sound named \"{name}\"; the sounds are: {string.Join(", ", SoundRecipes.All.Keys.Order(StringComparer.Ordinal))}.", nameof(name));
        }
        clip = recipe(new SynthContext(name, SampleRate, SeedFor(name)));
        cache[name] = clip;
        return clip;
    }

    /// <summary>Renders every sound now (at start-up), so none is made in the middle of play.</summary>
    public void RenderAll()
    {
        foreach (var name in SoundRecipes.All.Keys)
        {
            Get(name);
        }
    }

    // FNV-1a over the name: stable across runs and platforms, unlike string.GetHashCode.
    private int SeedFor(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)(hash ^ (uint)Seed);
    }
}
