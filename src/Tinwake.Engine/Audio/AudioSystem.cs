using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Audio;

/// <summary>
/// The mixer at work: a fixed pool of voices that the sources start, mixed on demand into interleaved
/// stereo float frames through the mixer groups, distance and panning from the listener, and the master
/// limiter. Its output pulls the frames once a frame after the late updates. Mixing allocates nothing.
/// </summary>
public sealed partial class AudioSystem : IEngineSystem
{
    /// <summary>The output rate the game uses unless told otherwise.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Voices in the pool unless told otherwise.</summary>
    public const int DefaultVoiceCount = 48;

    // Gain changes glide over about 5 ms: fast enough to follow, slow enough never to click.
    private const float gainGlideSeconds = 0.005f;

    // A sound exactly at one side still reaches the other ear a little.
    private const float panDepth = 0.8f;

    // A sound straight behind the listener is this much quieter, and its highs are rolled off by a one-pole
    // low-pass of this coefficient (1 passes everything): panning alone cannot tell behind from ahead.
    private const float rearDamping = 0.3f;
    private const float rearMuffle = 0.18f;

    private readonly AudioVoice[] voices;
    private readonly List<AudioListener> listeners = new(2);
    private readonly float gainGlide;
    private IAudioOutput output;
    private GameWorld? world;
    private long startCounter;

    /// <summary>A mixer system at <paramref name="sampleRate"/> with <paramref name="voiceCount"/> voices.</summary>
    public AudioSystem(int sampleRate = DefaultSampleRate, int voiceCount = DefaultVoiceCount, AudioMixer? mixer = null, IAudioOutput? audioOutput = null)
    {
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The output sample rate is out of range.");
        }
        SampleRate = sampleRate;
        voices = new AudioVoice[Math.Clamp(voiceCount, 1, 1024)];
        Mixer = mixer ?? AudioMixer.CreateDefault();
        Limiter = new AudioLimiter(sampleRate);
        gainGlide = 1f - MathF.Exp(-1f / (gainGlideSeconds * sampleRate));
        output = audioOutput ?? new NullAudioOutput();
        output.Start(this);
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The groups and exposed parameters.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The master bus limiter.</summary>
    public AudioLimiter Limiter { get; }

    /// <summary>Voices in the pool.</summary>
    public int VoiceCapacity => voices.Length;

    /// <summary>Sounds that could not start because every voice held a looping sound.</summary>
    public int DroppedSounds { get; private set; }

    /// <summary>The listener 3D sounds are heard from (the last enabled), or null: then the world origin facing +Z.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Where the mix goes; replacing it stops the old output and starts the new.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, output))
            {
                return;
            }
            output.Stop();
            output = value;
            output.Start(this);
        }
    }

    /// <summary>Voices playing now.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < voices.Length; i++)
            {
                if (voices[i].Active)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>The world's audio system, added on first use (with a silent, recording output).</summary>
    public static AudioSystem For(GameWorld world)
    {
        var existing = world.GetSystem<AudioSystem>();
        if (existing != null)
        {
            return existing;
        }
        var created = new AudioSystem();
        world.AddSystem(created);
        return created;
    }

    /// <inheritdoc />
    public void Attach(GameWorld gameWorld) => world = gameWorld;

    /// <inheritdoc />
    public void LateUpdate(float dt) => output.Update(dt);

    /// <summary>Stops every voice at once.</summary>
    public void StopAll()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active)
            {
                Release(i);
            }
        }
    }

    /// <summary>
    /// Mixes the next <paramref name="frames"/> stereo frames into <paramref name="interleaved"/> (left,
    /// right, …), overwriting it, and advances every voice by that much.
    /// </summary>
    public void Render(Span<float> interleaved, int frames)
    {
        if (frames < 0 || frames * 2 > interleaved.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(frames), frames, $"{frames} stereo frames do not fit in {interleaved.Length} samples.");
        }
        var mix = interleaved[..(frames * 2)];
        mix.Clear();
        if (frames == 0)
        {
            return;
        }
        ListenerPose(out var listener);
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active)
            {
                MixVoice(i, mix, frames, listener);
            }
        }
        Limiter.Process(mix);
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal int StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var slot = FindFreeVoice();
        if (slot < 0)
        {
            DroppedSounds++;
            return -1;
        }
        ref var v = ref voices[slot];
        v.Active = true;
        v.Clip = clip;
        v.Source = source;
        v.Position = 0;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.StartOrder = ++startCounter;
        v.GainsPrimed = false;
        source.activeVoices++;

        var group = source.Output ?? Mixer.Master;
        output.Played(new AudioPlayRecord(
            clip.Name,
            world?.Time.Now ?? 0,
            source.Volume * volumeScale,
            source.Pitch * group.EffectivePitch,
            source.Transform.Position,
            source.SpatialBlend,
            group.Name,
            source.GameObject.Name,
            oneShot));
        return slot;
    }

    internal void StopVoice(AudioSource source, int slot)
    {
        if (slot >= 0 && slot < voices.Length && voices[slot].Active && voices[slot].Source == source && !voices[slot].OneShot)
        {
            Release(slot);
        }
    }

    internal void StopVoices(AudioSource source)
    {
        for (var i = 0; i < voices.Length && source.activeVoices > 0; i++)
        {
            if (voices[i].Active && voices[i].Source == source)
            {
                Release(i);
            }
        }
    }

    private int FindFreeVoice()
    {
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
            {
                return i;
            }
            if (!IsLooping(voices[i]) && (oldest < 0 || voices[i].StartOrder < voices[oldest].StartOrder))
            {
                oldest = i;
            }
        }
        // All busy: the oldest sound that will end anyway makes room; loops (music, engines) are kept.
        if (oldest >= 0)
        {
            Release(oldest);
        }
        return oldest;
    }

    private static bool IsLooping(in AudioVoice voice) => !voice.OneShot && voice.Source != null && voice.Source.Loop;

    private void Release(int slot)
    {
        ref var v = ref voices[slot];
        var source = v.Source;
        if (source != null)
        {
            source.activeVoices = Math.Max(0, source.activeVoices - 1);
            if (source.mainVoice == slot)
            {
                source.mainVoice = -1;
            }
        }
        v = default;
    }

    private void ListenerPose(out Pose pose)
    {
        var listener = Listener;
        pose = listener == null
            ? new Pose(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ)
            : new Pose(listener.Transform.Position, listener.Transform.Right, listener.Transform.Forward);
    }

    // Where the ears are and which ways they face.
    private readonly record struct Pose(Vector3 Position, Vector3 Right, Vector3 Forward);
}
