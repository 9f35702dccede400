using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// A practice sentry for a scripted moment (a screenshot, a test, a benchmark) to shoot at. No map stands one:
/// it is a robot outside the roster, so no round clears while it stands, and whatever wants one places it
/// itself. The stand brings the sentry in when it starts and again a little after each time it is destroyed;
/// before round 1 it comes in with a round-1 robot's health, and the shared round number is left as it was.
/// </summary>
public sealed class TargetStand : Component
{
    private readonly Action bringIn;

    /// <summary>The sentry, kept inactive until brought in.</summary>
    public GameObject? robot;

    /// <summary>Seconds between the sentry's destruction and the next one standing.</summary>
    public float respawnDelay = 4f;

    /// <summary>Makes a stand.</summary>
    public TargetStand() => bringIn = BringIn;

    /// <summary>The sentry's health, or null when the stand has none.</summary>
    public RobotHealth? Sentry => robot?.GetComponent<RobotHealth>();

    /// <summary>
    /// Places a stand in <paramref name="world"/> with its sentry at <paramref name="foot"/>, facing
    /// <paramref name="yaw"/> degrees; the sentry stands from the stand's first frame.
    /// </summary>
    public static TargetStand Place(GameWorld world, Vector3 foot, float yaw)
    {
        ArgumentNullException.ThrowIfNull(world);
        TargetStand? stand = null;
        world.MakeCurrent();
        world.Construct(() =>
        {
            stand = new GameObject("target stand").AddComponent<TargetStand>();
            stand.robot = SentryTarget.Build(foot, yaw).GameObject;
        });
        return stand!;
    }

    /// <summary>Activates the sentry with a round-1 robot's health.</summary>
    public void BringIn()
    {
        if (robot == null || robot.ActiveSelf)
        {
            return;
        }
        var round = Global.round;
        if (round < 1)
        {
            Global.round = 1;
        }
        robot.SetActive(true);
        Global.round = round;
    }

    protected override void Start() => BringIn();

    protected override void Update()
    {
        if (robot != null && !robot.ActiveSelf && !IsInvoking(bringIn))
        {
            Invoke(bringIn, respawnDelay);
        }
    }
}
