using Tinwake.Engine.Collections;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on this object's transform and its children. Playing a clip
/// stops the others; a clip already playing carries on without rewinding. The
/// <see cref="AnimationSystem"/> advances it after the frame's updates, on the engine clock.
/// </summary>
public sealed class Animation : Component, ISlotted
{
    private readonly List<AnimationState> states = new(4);
    private AnimationClip? clip;
    // The player's place among the animation system's players.
    private int systemSlot = -1;

    /// <summary>The default clip, played by <see cref="Play()"/> and automatically; setting it adds it.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value != null && this[value.Name]?.Clip != value)
            {
                AddClip(value);
            }
        }
    }

    /// <summary>Plays the default clip whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Every clip's state, in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            for (var i = 0; i < states.Count; i++)
            {
                if (states[i].IsPlaying)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            for (var i = 0; i < states.Count; i++)
            {
                if (states[i].Name == name)
                {
                    return states[i];
                }
            }
            return null;
        }
    }

    /// <summary>Adds <paramref name="animationClip"/> under its own name, replacing a clip of that name.</summary>
    public AnimationState AddClip(AnimationClip animationClip) => AddClip(animationClip, animationClip.Name);

    /// <summary>Adds <paramref name="animationClip"/> under <paramref name="name"/>, replacing a clip of that name.</summary>
    public AnimationState AddClip(AnimationClip animationClip, string name)
    {
        ArgumentNullException.ThrowIfNull(animationClip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimationState(animationClip, name);
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                states[i] = state;
                return state;
            }
        }
        states.Add(state);
        return state;
    }

    /// <summary>
    /// Looks up now the parts every clip animates, which is otherwise done at each clip's first play: a pooled
    /// object made at load calls it so its first clips in play do no lookup and allocate nothing.
    /// </summary>
    public void BindTargets()
    {
        for (var i = 0; i < states.Count; i++)
        {
            states[i].EnsureBound(Transform);
        }
    }

    /// <summary>True while the clip named <paramref name="name"/> plays.</summary>
    public bool IsPlayingClip(string name) => this[name]?.IsPlaying == true;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => clip != null && Play(clip.Name);

    /// <summary>
    /// Plays the clip named <paramref name="name"/> and stops the others; false (and nothing changes) when
    /// there is no such clip. A clip already playing is not rewound.
    /// </summary>
    public bool Play(string name)
    {
        var target = this[name];
        if (target == null)
        {
            return false;
        }
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i] != target && states[i].IsPlaying)
            {
                states[i].Stop();
            }
        }
        if (!target.IsPlaying)
        {
            target.Start();
        }
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays where it is.</summary>
    public void Stop()
    {
        for (var i = 0; i < states.Count; i++)
        {
            states[i].Stop();
        }
    }

    /// <summary>Stops and rewinds the clip named <paramref name="name"/>.</summary>
    public void Stop(string name) => this[name]?.Stop();

    /// <summary>Sets the clip named <paramref name="name"/> back to its start without stopping it.</summary>
    public void Rewind(string name)
    {
        var state = this[name];
        if (state != null)
        {
            state.Time = state.Speed < 0f ? state.Length : 0f;
        }
    }

    /// <summary>Poses the transforms for every playing clip at its current time, now.</summary>
    public void Sample()
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].IsPlaying)
            {
                states[i].Sample(Transform, ClampedTime(states[i]));
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        AnimationSystem.For(World).Register(this);
        if (PlayAutomatically && clip != null)
        {
            Play(clip.Name);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => AnimationSystem.For(World).Unregister(this);

    internal void Advance(float dt)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].IsPlaying)
            {
                states[i].Advance(Transform, dt);
            }
        }
    }

    private static float ClampedTime(AnimationState state) =>
        state.WrapMode is AnimationWrapMode.Loop or AnimationWrapMode.PingPong ? state.Time : Math.Clamp(state.Time, 0f, state.Length);

    int ISlotted.Slot
    {
        get => systemSlot;
        set => systemSlot = value;
    }
}
