using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Match;

/// <summary>
/// The match played through its real scene with the mouse: the player comes in, takes control at 10 s, empties
/// the 1911 into the body of a practice sentry the test stands across the south court, waits out the automatic
/// reload, aims and finishes it with a shot to the head, all before round 1's robots are out.
/// </summary>
public class MatchEndToEndTests : MatchTest
{
    private readonly List<InteractionType> interactions = [];
    private Vector2 mouse;
    private bool fire;
    private bool aim;

    public MatchEndToEndTests()
    {
        Devices = state =>
        {
            state.MouseDelta = mouse;
            mouse = Vector2.Zero;
            state.SetMouseButton(MouseButton.Left, fire);
            state.SetMouseButton(MouseButton.Right, aim);
        };
        Events.robotInteractionEvent += interactions.Add;
    }

    private WeaponLink Link => Global.activeWeapon!.weaponLink;

    private Ammunition Ammo => PlayerObject.GetComponent<Ammunition>()!;

    [Fact]
    public void A_clip_of_the_1911_into_the_sentry_an_automatic_reload_and_a_headshot_kill_earn_120_score_15_experience_and_a_credit()
    {
        Play(Global.GameMode.survival);
        var sentry = TargetStand.Place(World, MexicoScene.SentryFoot, 180f).Sentry!;

        RunTo(9.95);
        Assert.False(Global.playerActive);
        RunTo(10.05);
        Assert.True(Global.playerActive);
        // The starting weapon, taken out at 9.5 s, is up once its one-second switch has run.
        var loadout = PlayerObject.GetComponent<WeaponController>()!;
        Assert.True(Host.RunUntil(() => Global.activeWeapon != null && !loadout.Switching, 1.1f));
        Assert.Same(Inventory.colt1911, Global.activeWeapon?.weapon);
        Assert.Equal(8, Link.clipSize);
        Assert.Equal(8, Link.Clip);
        var reserve = Link.Ammo;
        Assert.Equal(Link.maxAmmo, reserve);

        // Eight rounds into the body: each a hit, none a kill, and the sentry crippled by the last ones.
        for (var shot = 1; shot <= 8; shot++)
        {
            AimAt(Part(sentry, Hit.bodyTag));
            Shoot();
            Assert.Equal(8 - shot, Link.Clip);
        }
        Assert.Equal(Enumerable.Repeat(Hit.Type.hit, 8), interactions.Select(i => i.type));
        Assert.Equal(274.5f - (8 * 24), sentry.currentHealth, 3);
        Assert.True(sentry.disabled);
        Assert.Contains(sentry.t, Global.robotsDisabled);

        // The empty clip reloads by itself: the rounds go in once the magazine is out, the weapon is up after.
        Assert.True(Host.RunUntil(() => Ammo.Reloading, 0.2f));
        var started = World.Time.Now;
        var anims = PlayerObject.GetComponent<Animations>()!;
        var roundsIn = MathF.Max(Link.reloadTime - anims.DisarmLength, anims.ArmLength);
        Assert.Equal(2f, roundsIn, 3);
        fire = true;
        RunTo(started + roundsIn - 0.03);
        Assert.Equal((0, reserve), (Link.Clip, Link.Ammo));
        RunTo(started + roundsIn + 0.03);
        Assert.Equal((8, reserve - 8), (Link.Clip, Link.Ammo));
        Assert.True(Ammo.Reloading);
        RunTo(started + roundsIn + anims.DisarmLength - 0.03);
        Assert.Equal(8, Link.Clip);
        fire = false;
        RunTo(started + roundsIn + anims.DisarmLength + 0.03);
        Assert.False(Ammo.Reloading);

        // Aimed shots at the head until it goes down.
        aim = true;
        Assert.True(Host.RunUntil(() => Global.aiming, 1f));
        Host.RunFor(0.5f);
        while (sentry.GameObject.ActiveSelf && Link.Clip > 0)
        {
            AimAt(Part(sentry, Hit.headTag));
            Shoot();
        }

        var last = interactions[^1];
        Assert.Equal(Hit.Type.kill_head, last.type);
        Assert.Equal((120, 15, 1), (last.score, last.xp, last.credits));
        Assert.All(interactions.Skip(8).SkipLast(1), i => Assert.Equal(Hit.Type.hit_head, i.type));
        Assert.Equal(3, interactions.Count - 8);
        Assert.False(sentry.GameObject.ActiveSelf);
        // The sentry no longer counts among the robots out: those left are round 1's, which came out meanwhile.
        var roster = RobotController.current!;
        var roundRobots = Enum.GetValues<RobotController.RobotType>().Sum(roster.ActiveCount);
        Assert.Equal(roundRobots, Global.Robots);
        Assert.Empty(Global.robotsDisabled);
        Assert.Contains(Pool.current!.explosion_pool, o => o.Transform.Position != List.hiddenPos);

        var score = ScoreController.instance!;
        Assert.Equal((8 * 10) + (2 * 10) + 120, score.Score);
        Assert.Equal((15, 1, 1), (score.Xp, score.Credits, score.Headshots));
    }

    private Vector3 Part(RobotHealth robot, string tag)
    {
        World.GetSystem<PhysicsWorld>()!.SyncTransforms();
        for (var i = 0; i < robot.Transform.ChildCount; i++)
        {
            var child = robot.Transform.GetChild(i);
            if (child.GameObject.Tag == tag)
            {
                return child.GameObject.GetComponent<BoxCollider>()!.Bounds.Center;
            }
        }
        throw new InvalidOperationException($"The robot has no part tagged {tag}.");
    }

    // Turns the view onto the point with the mouse, as a player would: the look is one factor per pixel, so
    // each frame moves the mouse by what is left to turn.
    private void AimAt(Vector3 point)
    {
        var desktop = Match.controls!.GetComponent<DesktopInput>()!;
        var movement = PlayerObject.GetComponent<PlayerController>()!;
        for (var frame = 0; frame < 120; frame++)
        {
            var camera = PlayerCam.Transform;
            var want = Vector3.Normalize(point - camera.Position);
            var have = camera.Forward;
            var yaw = MathX.DeltaAngle(Yaw(have), Yaw(want));
            var pitch = Pitch(want) - Pitch(have);
            if (MathF.Abs(yaw) < 0.05f && MathF.Abs(pitch) < 0.05f)
            {
                return;
            }
            var degreesPerPixel = desktop.mouseLook * (Global.aiming ? movement.sensitivityAiming : movement.sensitivityHipfire);
            mouse = new Vector2(yaw, pitch) / degreesPerPixel * 0.8f;
            Host.Step();
        }
        throw new InvalidOperationException($"Could not turn the view onto {point}.");
    }

    // One pull of the trigger: held until the round leaves the clip, then let go for a frame (the 1911 re-arms on release).
    private void Shoot()
    {
        var before = Link.Clip;
        fire = true;
        Assert.True(Host.RunUntil(() => Link.Clip < before, 1f), "The weapon did not fire.");
        fire = false;
        Host.Step();
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;

    private static float Pitch(Vector3 direction) => -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * MathX.Rad2Deg;
}
