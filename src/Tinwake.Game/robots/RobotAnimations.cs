using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Robots;

/// <summary>
/// A robot's idle and attack animations: now and then an idle clip, and an attack clip when an attack asks for
/// one. Each clip is drawn at random from its list; an empty list plays nothing. A disabled robot slumps in
/// its disabled clip instead of idling.
/// </summary>
public sealed class RobotAnimations : Component
{
    /// <summary>The animation player in the robot's children, found when the robot first starts.</summary>
    public EngineAnimation? anim;

    /// <summary>Shortest and longest wait between two idle clips, seconds.</summary>
    public float minTimeBetweenIdleAnims = 3f;

    public float maxTimeBetweenIdleAnims = 8f;

    /// <summary>Engine time of the next idle clip; the first plays in the robot's first frame.</summary>
    public double nextIdleAnimTime = double.NegativeInfinity;

    /// <summary>Clip names played by the melee blow and between moves (template data).</summary>
    public readonly List<string> attackAnims = [];

    public readonly List<string> idleAnims = [];

    /// <summary>The looping clip of the disabled state, or none (template data).</summary>
    public string? disabledAnim;

    /// <summary>The robot's health, read for the disabled state (template data; found on the robot when not set).</summary>
    public RobotHealth? robotHealth;

    /// <summary>Plays one attack clip drawn at random; nothing when there are none.</summary>
    public void PlayAttackAnim() => PlayRandom(attackAnims);

    /// <summary>Plays one idle clip drawn at random; nothing when there are none.</summary>
    public void PlayIdleAnim() => PlayRandom(idleAnims);

    protected override void Start()
    {
        anim ??= GetComponentInChildren<EngineAnimation>(includeInactive: true);
        robotHealth ??= GetComponent<RobotHealth>();
    }

    protected override void Update()
    {
        if (Utilities.GamePaused())
        {
            return;
        }
        if (robotHealth != null && robotHealth.disabled && disabledAnim != null && anim != null)
        {
            // Between blows the wreck shudders; an attack clip still plays out first.
            if (!anim.IsPlayingClip(disabledAnim) && !PlayingAny(attackAnims))
            {
                anim.Play(disabledAnim);
            }
            return;
        }
        if (Time.Now <= nextIdleAnimTime)
        {
            return;
        }
        nextIdleAnimTime = Time.Now + World.Random.Range(minTimeBetweenIdleAnims, maxTimeBetweenIdleAnims);
        PlayIdleAnim();
    }

    private bool PlayingAny(List<string> clips)
    {
        for (var i = 0; i < clips.Count; i++)
        {
            if (anim!.IsPlayingClip(clips[i]))
            {
                return true;
            }
        }
        return false;
    }

    private void PlayRandom(List<string> clips)
    {
        if (anim == null || clips.Count == 0)
        {
            return;
        }
        anim.Play(clips[World.Random.Range(0, clips.Count)]);
    }
}
