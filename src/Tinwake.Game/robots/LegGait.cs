using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Robots;

/// <summary>
/// Keeps a legged robot's walk cycle in step with its pace: the looping gait plays as fast as the robot moves,
/// and stands still with it (and while the game is paused).
/// </summary>
public sealed class LegGait : Component
{
    /// <summary>The animation player that loops the gait (template data).</summary>
    public EngineAnimation? gait;

    /// <summary>The gait's clip (template data).</summary>
    public string clip = "walk";

    /// <summary>Ground covered in one second of the clip at its own speed, units (template data).</summary>
    public float strideSpeed = 1.5f;

    /// <summary>Fastest the clip is played, as a multiple of its own speed.</summary>
    public float maxPlaybackSpeed = 3f;

    /// <summary>The robot's path agent, whose velocity sets the pace (found on the robot when not set).</summary>
    public NavAgent? agent;

    protected override void Awake() => agent ??= GetComponent<NavAgent>();

    protected override void LateUpdate()
    {
        var state = gait != null ? gait[clip] : null;
        if (state == null || agent == null || strideSpeed <= 0f)
        {
            return;
        }
        var velocity = agent.Velocity;
        var pace = MathF.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z));
        state.Speed = Utilities.GamePaused() ? 0f : Math.Clamp(pace / strideSpeed, 0f, maxPlaybackSpeed);
        if (!state.IsPlaying)
        {
            gait!.Play(clip);
        }
    }
}
