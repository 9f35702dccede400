/*
 * Drives glory kills through a headless melee range: a robot is damaged until it is crippled,
 * melee is pressed for one frame, and the engine is stepped until the strike ends. The outcome is
 * read from the static Global flags, the raised interactions and the recorded times of melee
 * events. Damage has to be dealt before Strike, because the choice between a glory kill and a
 * plain hit is made as the strike starts. The range comes from Melee or BuildMelee, and the base
 * class disposes it before the shared statics are reset.
 */
using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public class MeleeGloryKillTests : MeleeTest
{
    /// <summary>
    /// The threshold is 0.3 of 1000, so 750 damage leaves 250 and cripples the robot, while 500
    /// leaves 500 and does not. The last row is crippled too, but stands out of reach, so nothing
    /// is raised.
    /// </summary>
    public static TheoryData<float, float, Hit.Type[], bool> Cripples => new()
    {
        // damage before the strike (of 1000, crippled below 30 %), how far ahead it stands, kinds raised, glory kill
        { 800f, 1.2f, [Hit.Type.power_kill], true },
        { 950f, 1.2f, [Hit.Type.power_kill], true },
        { 750f, 2.2f, [Hit.Type.power_kill], true },
        { 500f, 1.2f, [Hit.Type.hit], false },
        { 0f, 1.2f, [Hit.Type.hit], false },
        { 800f, 3.5f, [], false },
    };

    [Theory]
    [MemberData(nameof(Cripples))]
    public void OnlyARobotCrippledWhenTheStrikeStartsIsGloryKilledAndThatDestroysItWhateverItsHealth(
        float damage, float distance, Hit.Type[] kinds, bool glory)
    {
        var melee = Melee;
        var robot = melee.Robot(distance);
        robot.DoDamageAndReturnKill(damage, false);
        Assert.Equal(damage > 700f, robot.disabled);

        melee.Strike();
        // The flag is up within the strike's own first frame, well before the blow.
        Assert.Equal(glory, Global.powerKillInProgress);
        melee.FinishStrike();

        Assert.Equal(kinds, melee.Kinds());
        // In the 750 row the robot still has 250 health, more than a plain blow takes, so its
        // going inactive shows that the glory kill ignores health.
        Assert.Equal(!glory, robot.GameObject.ActiveSelf);
        Assert.False(Global.powerKillInProgress);
        Assert.Null(melee.Attacking.powerKillTarget);
        if (glory)
        {
            var interaction = Assert.Single(melee.Interactions);
            Assert.Equal(Hit.GetInteraction(Hit.Type.power_kill, robot.Transform.Find("body")), interaction);
            Assert.Equal((150, 30, 1), (interaction.score, interaction.xp, interaction.credits));
            Assert.Equal(1, melee.Range.Score.Powerkills);
            Assert.Equal(0, melee.Range.Score.Meleekills);
        }
    }

    [Fact]
    public void ARobotCrippledDuringTheSwingIsStruckNotGloryKilled()
    {
        var melee = Melee;
        var robot = melee.Robot(1.2f);
        // This leaves 350, above the 300 threshold, so the strike starts as a plain one. The 100
        // dealt during the swing brings it to 250 and cripples it too late to change that.
        robot.DoDamageAndReturnKill(650f, false);

        melee.Strike();
        robot.DoDamageAndReturnKill(100f, false);
        Assert.True(robot.disabled);
        melee.FinishStrike();

        Assert.Equal([Hit.Type.hit], melee.Kinds());
        Assert.False(Global.powerKillInProgress);
        Assert.True(robot.GameObject.ActiveSelf);
    }

    [Fact]
    public void NoGloryKillWhileThePlayerIsDown()
    {
        var melee = Melee;
        var robot = melee.Robot(1.2f);
        robot.DoDamageAndReturnKill(800f, false);
        // Takes the full 100 health to 0, which means down but not yet dead, as the next two
        // checks pin.
        Events.PlayerHealthChange(-100);
        Assert.Equal(0, Global.health);
        Assert.False(Global.dead);

        melee.Strike();
        Assert.False(Global.powerKillInProgress);
        var meter = Global.damageDoneForRevive;
        melee.Range.RunUntil(() => melee.Interactions.Count > 0, 1f);
        // The downed player's blow counts towards getting up (less the meter's drain over the wind-up).
        Assert.InRange(Global.damageDoneForRevive - meter, Hit.meleeDamage - 5f, Hit.meleeDamage);
        melee.FinishStrike();

        Assert.Equal([Hit.Type.hit], melee.Kinds());
        // The robot had 200 left and one plain blow takes 80, so it survives although it was
        // crippled.
        Assert.Equal(120f, robot.currentHealth);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void TheGloryKillsBlowFallsAfterTheLeadInAndAThirdOfTheSwingAndItEndsAfterTheClip(float frame)
    {
        var melee = BuildMelee(frame);
        var robot = melee.Robot(1.2f);
        robot.DoDamageAndReturnKill(800f, false);
        var blowAt = Attacking.gloryKillLeadIn + (MeleeRange.L / 3f);

        var start = melee.Strike();
        Assert.True(Global.powerKillInProgress);
        Assert.True(robot.GetComponent<AIMisc>()!.GloryTarget);
        // The first frame to pass this lies between 1.5 and 0.5 frames before the blow is due, so
        // the blow cannot have fallen yet at either frame rate.
        melee.Range.RunUntil(() => melee.Now >= start + blowAt - (frame * 1.5f), 1f, frame);
        Assert.True(Global.powerKillInProgress);
        Assert.True(robot.GameObject.ActiveSelf);
        Assert.Empty(melee.MeleeEvents);

        // The flag drops with the blow, while meleeing stays true until the clip has run out.
        melee.Range.RunUntil(() => !Global.powerKillInProgress, 1f, frame);
        var blow = Assert.Single(melee.MeleeEvents);
        // A blow can only fall on a frame, so it may come up to one frame late; the 0.0001 absorbs
        // rounding.
        Assert.InRange(blow - start, blowAt - 0.0001, blowAt + frame + 0.0001);
        Assert.False(robot.GameObject.ActiveSelf);
        Assert.True(melee.Attacking.meleeing);

        melee.FinishStrike();
        var length = Attacking.gloryKillLeadIn + MeleeRange.L;
        Assert.InRange(melee.Now - start, length - 0.0001, length + (3f * frame) + 0.0001);
    }

    [Fact]
    public void TheGloryTargetIsHeldStillInFrontOfThePlayerAtItsOwnDistanceOnItsOwnHeight()
    {
        var melee = Melee;
        // The robot starts at 2.1 m but its powerKillDistanceModifier is 1.3, so it has to be
        // drawn in for the distance check to pass.
        var robot = melee.Robot(2.1f);
        robot.DoDamageAndReturnKill(800f, false);
        var height = robot.Transform.Position.Y;
        var agent = robot.GetComponent<NavAgent>()!;

        melee.Strike();
        // Stops just short of the end of the lead-in, while the robot is still held and has not
        // been struck.
        melee.Run(Attacking.gloryKillLeadIn - 0.05f);

        var held = robot.Transform.Position;
        var player = melee.Range.Player.Transform.Position;
        // Distance is measured on the ground plane only, between 1.28 and 1.32 m; height is
        // checked on its own below.
        Assert.InRange(Vector2.Distance(new(held.X, held.Z), new(player.X, player.Z)), robot.powerKillDistanceModifier - 0.02f, robot.powerKillDistanceModifier + 0.02f);
        Assert.Equal(player.X, held.X, 3);
        Assert.Equal(height, held.Y, 4);
        Assert.False(agent.CanMove);
        Assert.Equal(List.gloryKillInProgressMaxSpeed, agent.MaxSpeed);
    }

    [Fact]
    public void ThePlayerShrugsOffBlowsForTheShieldsTimeFromTheGloryKillsStart()
    {
        var melee = Melee;
        var health = melee.Health;
        // Longer than the whole glory kill, so there is time to hit the player after the strike
        // ends and before the shield does.
        health.powerKillInvincibilityTime = 1.5f;
        melee.Robot(1.2f).DoDamageAndReturnKill(800f, false);

        var start = melee.Strike();
        melee.FinishStrike();
        Assert.True(melee.Now - start < 1.4);
        Events.PlayerHealthChange(-30);
        Assert.Equal(100, Global.health);

        melee.Range.RunUntil(() => melee.Now > start + 1.4, 1f);
        Events.PlayerHealthChange(-30);
        Assert.Equal(100, Global.health);

        // One frame past the shield's end, the same blow of 30 counts and leaves 70.
        melee.Range.RunUntil(() => melee.Now > start + 1.5 + melee.Frame, 1f);
        Assert.False(health.powerKillInvincibility);
        Events.PlayerHealthChange(-30);
        Assert.Equal(70, Global.health);
    }

    [Fact]
    public void ASecondShieldBeforeTheFirstEndsLastsItsWholeTime()
    {
        var melee = Melee;
        var health = melee.Health;
        health.powerKillInvincibilityTime = 1f;

        health.PowerKillPowerUp();
        melee.Run(0.8f);
        health.PowerKillPowerUp();
        // Now 1.2 s in: the first shield alone would have ended at 1.0 s, but the second, raised
        // at 0.8 s, lasts until 1.8 s. The next run reaches 1.9 s, when it must be gone.
        melee.Run(0.4f);

        Assert.True(health.powerKillInvincibility);
        melee.Run(0.7f);
        Assert.False(health.powerKillInvincibility);
    }

    [Fact]
    public void TheCamerasCloseInDuringTheGloryKillAndComeBackAfter()
    {
        var melee = Melee;
        var main = melee.Range.Rig.MainCamera;
        var weapon = melee.Range.Rig.WeaponCamera;
        melee.Step();
        var mainFov = main.FieldOfView;
        var weaponFov = weapon.FieldOfView;
        melee.Robot(1.2f).DoDamageAndReturnKill(800f, false);

        melee.Strike();
        melee.Run(Attacking.gloryKillLeadIn);

        Assert.True(main.FieldOfView < mainFov * 0.95f, $"The main camera stayed at {main.FieldOfView}.");
        Assert.True(weapon.FieldOfView < weaponFov * 0.97f, $"The weapon camera stayed at {weapon.FieldOfView}.");
        Assert.Equal(mainFov * melee.View.gloryKillZoomPercentagePlayerCam, melee.View.playerCamTargetFov, 3);
        // The kick is a negative X rotation. Waiting until it passes recoilMeleeMax tells the
        // glory kill's kick from that of a plain strike.
        melee.Range.RunUntil(() => melee.View.targetRotation.X < -melee.View.recoilMeleeMax, 1f);
        Assert.InRange(-melee.View.targetRotation.X, melee.View.gloryKillMinRecoil, melee.View.gloryKillMaxRecoil);

        melee.FinishStrike();
        melee.Run(1f);
        Assert.Equal(mainFov, main.FieldOfView, 1);
        Assert.Equal(weaponFov, weapon.FieldOfView, 1);
    }

    [Fact]
    public void ARobotDestroyedBeforeTheBlowLeavesNothingToKill()
    {
        var melee = Melee;
        var robot = melee.Robot(1.2f);
        robot.DoDamageAndReturnKill(800f, false);

        melee.Strike();
        melee.Step();
        // Only 200 health is left, so 500 destroys the robot and the call returns true. The strike
        // still has to run to its end without a target.
        Assert.True(robot.DoDamageAndReturnKill(500f, false));
        melee.FinishStrike();

        Assert.Empty(melee.Interactions);
        Assert.False(Global.powerKillInProgress);
    }

    [Fact]
    public void APlayerTakenOutOfPlayMidGloryKillLeavesTheRobotsAtTheirPace()
    {
        var melee = Melee;
        melee.Robot(1.2f).DoDamageAndReturnKill(800f, false);

        melee.Strike();
        Assert.True(Global.powerKillInProgress);
        // No frame runs before the next two checks, so the deactivation itself has to clear both
        // flags.
        melee.Range.Player.SetActive(false);

        Assert.False(Global.powerKillInProgress);
        Assert.False(melee.Attacking.meleeing);
        melee.Run(1f);
        Assert.Empty(melee.Interactions);
    }
}
