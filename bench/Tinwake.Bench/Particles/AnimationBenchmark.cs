/*
 * Measures the frame cost of many animation players that play one shared clip. Run builds the clip
 * once, gives each robot the small hierarchy its tracks address by path, starts the players at
 * staggered times, and hands the stepping to FrameTimer, whose figures it prints.
 */
using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Bench.Particles;

/// <summary>Five hundred robots each looping a three-track clip on its limbs.</summary>
internal sealed class AnimationBenchmark : IBenchmark
{
    private const int robots = 500;

    public string Name => "animation";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("idle", 1.5f, AnimationWrapMode.Loop)
            .EulerAngles("arm", AnimationInterpolation.Smooth, (0f, Vector3.Zero), (0.75f, new Vector3(-60f, 0f, 0f)), (1.5f, Vector3.Zero))
            .EulerAngles("head", (0f, Vector3.Zero), (1.5f, new Vector3(0f, 360f, 0f)))
            .Position("arm/hand", (0f, Vector3.Zero), (0.75f, new Vector3(0f, 0.2f, 0f)), (1.5f, Vector3.Zero));
        for (var i = 0; i < robots; i++)
        {
            var body = new GameObject("robot");
            // Names and parents must match the clip's track paths: "arm/hand" is reached through
            // the arm, "head" directly under the body.
            var arm = new GameObject("arm");
            arm.Transform.SetParent(body.Transform);
            new GameObject("hand").Transform.SetParent(arm.Transform);
            new GameObject("head").Transform.SetParent(body.Transform);
            var player = body.AddComponent<AnimationPlayer>();
            // Starts each robot 0.01 s further into the clip, so neighbours sample different
            // poses; with a 1.5 s loop, robot 150 is back in step with robot 0.
            player.AddClip(clip).Time = i * 0.01f;
            player.Play("idle");
        }
        var figures = FrameTimer.Measure(() => host.Step(), warmup: 200, measured: 1000);
        output.WriteLine($"players: {robots}, tracks each: {clip.Tracks.Count}");
        output.WriteLine($"frame: {figures}");
    }
}
