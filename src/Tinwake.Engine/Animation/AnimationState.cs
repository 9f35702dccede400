using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Animation;

/// <summary>
/// One clip inside an <see cref="Animation"/>: its playing flag, time and speed. Speed 0 freezes the pose
/// where it is; a negative speed plays backwards.
/// </summary>
public sealed class AnimationState
{
    private float speed = 1f;
    private float time;
    private Transform?[]? targets;

    internal AnimationState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The name it is played by (usually the clip's).</summary>
    public string Name { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Playback rate: 1 normal, 2 twice as fast, 0 frozen.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds into the clip (past the length for looping states, which wrap when sampled).</summary>
    public float Time
    {
        get => time;
        set => time = float.IsFinite(value) ? value : 0f;
    }

    /// <summary><see cref="Time"/> as a fraction of <see cref="Length"/>.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>What happens at the end, for this state.</summary>
    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>True while it plays.</summary>
    public bool IsPlaying { get; internal set; }

    internal void Start()
    {
        IsPlaying = true;
        time = speed < 0f ? Length : 0f;
    }

    internal void Stop()
    {
        IsPlaying = false;
        time = 0f;
    }

    /// <summary>Moves time on by <paramref name="dt"/> × speed, poses the targets and stops a finished once-clip.</summary>
    internal void Advance(Transform root, float dt)
    {
        time += dt * speed;
        var length = Length;
        var finished = false;
        float sampleAt;
        switch (WrapMode)
        {
            case AnimationWrapMode.Loop:
                sampleAt = length > 0f ? Repeat(time, length) : 0f;
                break;
            case AnimationWrapMode.PingPong:
                sampleAt = length > 0f ? length - MathF.Abs(Repeat(time, length * 2f) - length) : 0f;
                break;
            case AnimationWrapMode.ClampForever:
                sampleAt = Math.Clamp(time, 0f, length);
                break;
            default:
                finished = speed >= 0f ? time >= length : time <= 0f;
                sampleAt = Math.Clamp(time, 0f, length);
                break;
        }
        Sample(root, sampleAt);
        if (finished)
        {
            // The last pose stays on the transforms; the state is ready to play again from the start.
            Stop();
        }
    }

    /// <summary>Poses every target at clip time <paramref name="at"/>.</summary>
    internal void Sample(Transform root, float at)
    {
        var tracks = Clip.Tracks;
        EnsureBound(root);
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = targets![i];
            if (target != null && !target.GameObject.IsDestroyed)
            {
                tracks[i].Apply(target, at);
            }
        }
    }

    /// <summary>Looks the targets up under <paramref name="root"/> unless they already are.</summary>
    internal void EnsureBound(Transform root)
    {
        if (targets == null || targets.Length != Clip.Tracks.Count)
        {
            Bind(root);
        }
    }

    // Looked up once, at the first play (or when asked beforehand): per-frame sampling does no string work.
    private void Bind(Transform root)
    {
        var tracks = Clip.Tracks;
        targets = new Transform?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            targets[i] = path.Length == 0 ? root : root.Find(path);
        }
    }

    private static float Repeat(float t, float length) => t - (MathF.Floor(t / length) * length);
}
