using Tinwake.Engine.Scenes;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Robots;

/// <summary>The robot standing in the main menu: every few seconds it plays one of its clips, drawn at random.</summary>
public sealed class MenuRobot : Component
{
    /// <summary>The robot's animation player (scene data).</summary>
    public EngineAnimation? menuRobotAnim;

    /// <summary>The clips it plays (scene data).</summary>
    public readonly List<string> clips = [];

    /// <summary>Shortest and longest wait between two clips, seconds (scene data).</summary>
    public float minAnimationTime = 4f;

    public float maxAnimationTime = 9f;

    /// <summary>Engine time of the next clip.</summary>
    public double nextAnimationTimestamp;

    protected override void Update()
    {
        if (Time.Now <= nextAnimationTimestamp)
        {
            return;
        }
        if (menuRobotAnim != null && clips.Count > 0)
        {
            menuRobotAnim.Play(clips[World.Random.Range(0, clips.Count)]);
        }
        nextAnimationTimestamp = Time.Now + World.Random.Range(minAnimationTime, maxAnimationTime);
    }
}
