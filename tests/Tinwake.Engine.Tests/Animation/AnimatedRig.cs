using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Engine.Tests.Animation;

/// <summary>A body with an arm and a hand below it, an animation player on the body and a headless host.</summary>
internal sealed class AnimatedRig : IDisposable
{
    public const float Dt = 1f / 64f;

    public AnimatedRig()
    {
        Host = new HeadlessHost();
        Body = new GameObject("body");
        Arm = new GameObject("arm");
        Arm.Transform.SetParent(Body.Transform);
        Hand = new GameObject("hand");
        Hand.Transform.SetParent(Arm.Transform);
        Player = Body.AddComponent<AnimationPlayer>();
    }

    public HeadlessHost Host { get; }

    public GameObject Body { get; }

    public GameObject Arm { get; }

    public GameObject Hand { get; }

    public AnimationPlayer Player { get; }

    /// <summary>A clip moving the arm from x 0 to x 10 over one second, linearly.</summary>
    public static AnimationClip Slide(string name = "slide", AnimationWrapMode wrap = AnimationWrapMode.Once) =>
        new AnimationClip(name, 1f, wrap).Position("arm", (0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f)));

    public float ArmX => Arm.Transform.LocalPosition.X;

    public void Run(float seconds) => Host.RunFor(seconds, Dt);

    public void Dispose() => Host.Dispose();
}
