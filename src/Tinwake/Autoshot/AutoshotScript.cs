using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Autoshot;

/// <summary>
/// Plays one scripted moment through the mouse, as a player would: waits for control and the weapon, turns the
/// view onto the target (the look is one factor per pixel, so each frame moves the mouse by what is left to
/// turn), aims if the plan says so and lets the zoom settle, fires once, and says when the picture is due.
/// A moment at a robot stands its own practice sentry once the match is under way: the map stands none.
/// It writes the mouse after the window has been polled, so it is what the game sees, and asks for the picture
/// early in the frame that is to be photographed.
/// </summary>
internal sealed class AutoshotScript(AutoshotPlan plan, Action takePicture) : IEngineSystem
{
    // Settle: frames to wait once the weapon is up, and once the zoom has started, before going on.
    private const int settleFrames = 20;
    private const int zoomFrames = 90;

    // Steady: the view counts as on target within this many degrees for this many frames.
    private const float steadyDegrees = 0.05f;
    private const int steadyFrames = 3;

    private GameWorld? world;
    private TargetStand? stand;
    private Step step;
    private int frames;
    private int clipBeforeShot;

    private enum Step
    {
        WaitForControl,
        Turn,
        Zoom,
        Fire,
        After,
        Done,
    }

    /// <summary>True once the picture has been asked for.</summary>
    public bool Ready => step == Step.Done;

    /// <summary>The sentry the moment looks at, once stood; null for a moment at the frieze.</summary>
    public RobotHealth? Sentry => stand?.Sentry;

    /// <inheritdoc />
    public void Attach(GameWorld attached) => world = attached;

    /// <inheritdoc />
    public void EarlyUpdate(float dt)
    {
        if (world == null || step == Step.Done)
        {
            return;
        }
        if (plan.Target is AutoshotTarget.SentryBody or AutoshotTarget.SentryHead && stand == null && GameController.current != null)
        {
            stand = TargetStand.Place(world, AutoshotTargets.SentryFoot, AutoshotTargets.SentryYaw);
        }
        var input = world.Input;
        var player = GameController.current?.player;
        var loadout = player?.GetComponent<WeaponController>();
        var camera = world.FindWithTag(Camera.MainCameraTag)?.Transform;
        input.SetMouseButton(MouseButton.Right, plan.Aim && step >= Step.Turn);
        input.SetMouseButton(MouseButton.Left, step == Step.Fire);
        if (player == null || loadout == null || camera == null)
        {
            return;
        }
        switch (step)
        {
            case Step.WaitForControl:
                if (Global.playerActive && loadout.ActiveWeapon != null && !loadout.Switching && ++frames > settleFrames)
                {
                    Next(Step.Turn);
                    if (plan.Target == AutoshotTarget.Crowd)
                    {
                        var at = player.Transform.Position;
                        player.Transform.Position = new Vector3(AutoshotTargets.Corner.X, at.Y, AutoshotTargets.Corner.Z);
                        Next(Step.After);
                    }
                }
                break;
            case Step.Turn:
                frames = Turn(input, player, camera) ? frames + 1 : 0;
                if (frames >= steadyFrames)
                {
                    Next(plan.Aim ? Step.Zoom : plan.Fire ? Step.Fire : Step.After);
                    clipBeforeShot = loadout.ActiveWeaponLink!.Clip;
                    if (step == Step.After && plan.Target == AutoshotTarget.Obstacle)
                    {
                        Open();
                    }
                }
                break;
            case Step.Zoom:
                Turn(input, player, camera);
                if (Global.aiming && ++frames > zoomFrames)
                {
                    Next(plan.Fire ? Step.Fire : Step.After);
                    clipBeforeShot = loadout.ActiveWeaponLink!.Clip;
                }
                break;
            case Step.Fire:
                Turn(input, player, camera);
                if (loadout.ActiveWeaponLink!.Clip < clipBeforeShot)
                {
                    // The shot went off in the last frame: this one is the first after it.
                    Next(Step.After);
                    After();
                }
                break;
            case Step.After:
                if (plan.Target == AutoshotTarget.Crowd)
                {
                    Turn(input, player, camera);
                }
                After();
                break;
        }
    }

    private void After()
    {
        if (frames == 0 && plan.Reload)
        {
            Inputs.Reload = true;
        }
        if (frames == 0 && plan.Melee)
        {
            Inputs.Melee = true;
        }
        if (frames++ >= plan.FramesAfterShot)
        {
            takePicture();
            Next(Step.Done);
        }
    }

    // Opens the obstacle the view is on, as its tag would, free of charge.
    private void Open()
    {
        var obstacle = NearestObstacle();
        var record = obstacle == null ? null : GameplayDatabase.GetObstacle(obstacle.sku);
        if (record != null)
        {
            world!.FindObjectOfType<ObstacleController>()?.RemoveObstacle(record);
        }
    }

    private Obstacle? NearestObstacle()
    {
        var start = world!.FindWithTag(GameController.SurvivalSpawnTag)?.Transform.Position ?? Vector3.Zero;
        Obstacle? nearest = null;
        foreach (var obj in world.Objects)
        {
            if (obj.IsAlive && obj.GetComponent<Obstacle>() is { opened: false } o
                && (nearest == null || Vector3.Distance(o.Transform.Position, start) < Vector3.Distance(nearest.Transform.Position, start)))
            {
                nearest = o;
            }
        }
        return nearest;
    }

    private void Next(Step next)
    {
        step = next;
        frames = 0;
    }

    // Moves the mouse by what is left to turn onto the target; true when the view is already on it.
    private bool Turn(InputState input, GameObject player, Transform camera)
    {
        var want = Vector3.Normalize(Target() - camera.Position);
        var have = camera.Forward;
        var yaw = MathX.DeltaAngle(Yaw(have), Yaw(want));
        var pitch = Pitch(want) - Pitch(have);
        var desktop = GameController.current?.controls?.GetComponent<DesktopInput>();
        var movement = player.GetComponent<PlayerController>();
        if (desktop == null || movement == null)
        {
            return false;
        }
        var degreesPerPixel = desktop.mouseLook * (Global.aiming ? movement.sensitivityAiming : movement.sensitivityHipfire);
        input.MouseDelta = degreesPerPixel > 0f ? new Vector2(yaw, pitch) / degreesPerPixel * 0.8f : Vector2.Zero;
        return MathF.Abs(yaw) < steadyDegrees && MathF.Abs(pitch) < steadyDegrees;
    }

    private Vector3 Target()
    {
        if (plan.Target == AutoshotTarget.Frieze)
        {
            return AutoshotTargets.Frieze;
        }
        if (plan.Target == AutoshotTarget.Obstacle)
        {
            return NearestObstacle()?.Transform.Position ?? Vector3.Zero;
        }
        if (plan.Target == AutoshotTarget.Crowd)
        {
            return Crowd();
        }
        var robot = Sentry;
        if (robot == null)
        {
            return Vector3.Zero;
        }
        world!.GetSystem<PhysicsWorld>()?.SyncTransforms();
        var tag = plan.Target == AutoshotTarget.SentryHead ? Hit.headTag : Hit.bodyTag;
        for (var i = 0; i < robot.Transform.ChildCount; i++)
        {
            var part = robot.Transform.GetChild(i).GameObject;
            if (part.Tag == tag && part.GetComponent<Collider>() is { } collider)
            {
                return collider.Bounds.Center;
            }
        }
        return robot.Transform.Position;
    }

    // The middle of the robots near the player (their chests), or the plaza while none is near.
    private static Vector3 Crowd()
    {
        var player = GameController.current?.player?.Transform.Position ?? Vector3.Zero;
        var sum = Vector3.Zero;
        var count = 0;
        var pools = RobotController.current?.pools;
        for (var k = 0; pools != null && k < pools.Count; k++)
        {
            foreach (var robot in pools[k])
            {
                if (robot.ActiveSelf && Vector3.Distance(robot.Transform.Position, player) < 8f)
                {
                    sum += robot.Transform.Position + new Vector3(0f, 1f, 0f);
                    count++;
                }
            }
        }
        return count > 0 ? sum / count : AutoshotTargets.Plaza;
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;

    private static float Pitch(Vector3 direction) => -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * MathX.Rad2Deg;
}
