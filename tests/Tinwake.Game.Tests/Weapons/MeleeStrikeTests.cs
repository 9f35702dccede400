/*
 * Follows a plain melee strike from the button press to the end of the swing: when the blow lands,
 * what it does to robots, projectiles and walls, how it scores, and how it meets aiming,
 * reloading, firing and weapon switching. Each test places its targets ahead of the player, sets
 * the static Inputs and steps the engine through a MeleeRange, then reads the interactions, the
 * melee event times and the Global state. Strike runs only the first frame, so a test has to run
 * on to the blow, or call FinishStrike, before the blow's effects can be seen.
 */
using Tinwake.Engine.Navigation;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public class MeleeStrikeTests : MeleeTest
{
    [Fact]
    public void AStrikeOnALiveRobotScoresTenShowsTheWhiteMarkerAndStunsItForThreeQuartersOfASecond()
    {
        var melee = Melee;
        Global.round = 5;
        var robot = melee.Robot(1.2f);
        var agent = robot.GetComponent<NavAgent>()!;
        var steering = robot.GetComponent<AIMisc>()!;
        melee.Step();
        var pace = agent.MaxSpeed;
        // If the pace equalled the stunned speed, the later checks of MaxSpeed could not tell a
        // stun from ordinary walking.
        Assert.True(pace > List.robotDisabledSpeed, "The test needs a robot faster than a stunned one.");
        // Kept as a baseline, because a plain hit adds 10 to the score but must leave the
        // experience unchanged.
        var xp = melee.Range.Score.Xp;

        melee.Strike();
        // Stops on the frame of the blow, so the hit markers are read before they can fade and the
        // stun is timed from its start.
        Assert.True(melee.Range.RunUntil(() => melee.Interactions.Count > 0, 1f), "The strike touched nothing.");
        var struck = melee.Now;

        var interaction = Assert.Single(melee.Interactions);
        Assert.Equal(Hit.GetInteraction(Hit.Type.hit, robot.Transform.Find("body")), interaction);
        Assert.Equal((10, 0, 0), (interaction.score, interaction.xp, interaction.credits));
        Assert.Equal(10, melee.Range.Score.Score);
        Assert.Equal(xp, melee.Range.Score.Xp);
        Assert.Equal(1f, melee.Hud.hitmarker_white!.Alpha);
        Assert.Equal(0f, melee.Hud.hitmarker_red!.Alpha);
        Assert.Equal(1000f - Hit.meleeDamage, robot.currentHealth);
        Assert.Equal(Hit.meleeDamage, Global.damageDoneForRevive);

        // The stun is bracketed: 0.05 s before its end the robot is still slow, and 0.05 s after
        // it the old pace is back.
        melee.Run(List.stunnedTime - 0.05f);
        Assert.True(steering.Stunned);
        Assert.Equal(List.robotDisabledSpeed, agent.MaxSpeed);
        melee.Range.RunUntil(() => melee.Now > struck + List.stunnedTime + 0.05, 1f);
        Assert.False(steering.Stunned);
        Assert.Equal(pace, agent.MaxSpeed);
    }

    /// <summary>
    /// In the third row the health equals the blow, so reaching exactly 0 is already a kill. In the
    /// last, 30 health takes a blow of 80 and stops at 0 rather than going negative.
    /// </summary>
    public static TheoryData<string, float, Hit.Type[], float> Blows => new()
    {
        // part on the line of sight, health, kinds raised, health left. With the head on the line the swing
        // also catches the top of the body, a little farther along: each part takes the same blow, and a
        // robot the head's blow destroyed is not found again through its body.
        { "body", 1000f, [Hit.Type.hit], 1000f - Hit.meleeDamage },
        { "head", 1000f, [Hit.Type.hit, Hit.Type.hit], 1000f - (2 * Hit.meleeDamage) },
        { "body", Hit.meleeDamage, [Hit.Type.kill_melee], 0f },
        { "head", 30f, [Hit.Type.kill_melee], 0f },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void HeadAndBodyTakeTheSameBlowAndAKillIsAMeleeKill(string part, float health, Hit.Type[] kinds, float left)
    {
        var melee = Melee;
        // A threshold of 0 keeps the robot from counting as crippled, so no glory kill can take
        // the place of the plain blow.
        var robot = melee.Robot(1.2f, health, crippled: 0f, onSight: part);

        melee.Strike();
        melee.FinishStrike();

        Assert.Equal(kinds, melee.Kinds());
        // The part on the line of sight comes first, which matters in the second row, where the
        // body is struck after the head.
        Assert.Same(robot.Transform.Find(part), melee.Interactions[0].objectTransform);
        Assert.Equal(left, robot.currentHealth);
        Assert.Equal(left > 0f, robot.GameObject.ActiveSelf);
        // A destroyed robot is not stunned as well; only a survivor is.
        Assert.Equal(left > 0f, robot.GetComponent<AIMisc>()!.Stunned);
        // The meter is credited with the full blow even when the robot had less health: the row
        // with 30 health still adds 80.
        Assert.Equal(Hit.meleeDamage * kinds.Length, Global.damageDoneForRevive);
    }

    /// <summary>
    /// In "WPRR" the wall, the projectile and the first robot use up the three places, so the
    /// second robot is untouched. In "WWWR" the walls use them all and nothing is raised. A wall
    /// takes a place but does not shield what stands behind it.
    /// </summary>
    public static TheoryData<string, Hit.Type[], string> Sweeps => new()
    {
        // what stands ahead, nearest first (W wall, P projectile, R robot); kinds raised; what each became
        // (P struck back, p untouched, R struck, r untouched, - a wall)
        { "WPRR", [Hit.Type.deflection, Hit.Type.hit], "-PRr" },
        { "RR", [Hit.Type.hit, Hit.Type.hit], "RR" },
        { "WWWR", [], "---r" },
        { "PRRR", [Hit.Type.deflection, Hit.Type.hit, Hit.Type.hit], "PRRr" },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void TheSweepCountsTheFirstThreeCollidersWhateverTheyAre(string layout, Hit.Type[] kinds, string outcome)
    {
        var melee = Melee;
        var placed = new List<object>();
        for (var i = 0; i < layout.Length; i++)
        {
            // Near faces stand at 0.3, 0.75, 1.2 and 1.65 m. Bodies 0.5 m deep overlap the next
            // slot by 0.05 m, but the near faces keep the order of the layout.
            var distance = 0.3f + (0.45f * i);
            placed.Add(layout[i] switch
            {
                'W' => (object)melee.Wall(distance),
                'P' => melee.Projectile(distance),
                // A body is 0.5 m deep: its centre stands a quarter metre behind its slot's near face.
                _ => melee.Robot(distance + 0.25f),
            });
        }

        melee.Strike();
        melee.FinishStrike();

        Assert.Equal(kinds, melee.Kinds());
        var became = "";
        foreach (var thing in placed)
        {
            // A projectile counts as struck by its change of layer and a robot by its lost health;
            // a wall has nothing that could change.
            became += thing switch
            {
                DroneProjectile p => p.GameObject.Layer == Layers.ProjectileDeflected ? "P" : "p",
                RobotHealth r => r.currentHealth < 1000f ? "R" : "r",
                _ => "-",
            };
        }
        Assert.Equal(outcome, became);
    }

    [Fact]
    public void AStruckProjectileFliesBackTheWayItCameOnTheLayerThatMeetsRobots()
    {
        var melee = Melee;
        var projectile = melee.Projectile(1f);
        // It is turned to face the player, hence -1, and its speed is 0, so it stays in place
        // until the blow reaches it.
        Assert.Equal(-1f, projectile.Direction.Z, 3);

        melee.Strike();
        melee.Range.RunUntil(() => melee.Interactions.Count > 0, 1f);
        Assert.Equal(1f, melee.Hud.hitmarker_yellow!.Alpha);
        melee.FinishStrike();

        var interaction = Assert.Single(melee.Interactions);
        Assert.Equal(Hit.GetInteraction(Hit.Type.deflection, projectile.Transform), interaction);
        Assert.Equal(20, melee.Range.Score.Score);
        Assert.Equal(1f, projectile.Direction.Z, 3);
        Assert.Equal(Layers.ProjectileDeflected, projectile.GameObject.Layer);
    }

    [Fact]
    public void NothingInReachMeansNoInteractionButTheStrikeStillRuns()
    {
        var melee = Melee;
        var robot = melee.Robot(4f);
        melee.Wall(6f);

        var start = melee.Strike();
        Assert.True(melee.Attacking.meleeing);
        melee.FinishStrike();

        Assert.Empty(melee.Interactions);
        Assert.Equal(1000f, robot.currentHealth);
        // The melee event marks the moment of the blow, and is raised even when nothing is
        // touched.
        Assert.Single(melee.MeleeEvents);
        Assert.InRange(melee.Now - start, MeleeRange.L - 0.001, MeleeRange.L + melee.Frame + 0.001);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void TheBlowLandsAThirdOfTheWayIntoTheSwingAndTheStrikeEndsAfterTheClip(float frame)
    {
        var melee = BuildMelee(frame);
        var robot = melee.Robot(1.2f);

        var start = melee.Strike();
        // Lands between 1.5 and 0.5 frames before a third of the clip has passed, so the robot
        // must still be unhurt.
        melee.Range.RunUntil(() => melee.Now >= start + (MeleeRange.L / 3f) - (frame * 1.5f), 1f, frame);
        Assert.Empty(melee.MeleeEvents);
        Assert.Equal(1000f, robot.currentHealth);

        melee.FinishStrike();
        var ended = melee.Now;

        var blow = Assert.Single(melee.MeleeEvents);
        Assert.InRange(blow - start, (MeleeRange.L / 3f) - 0.0001, (MeleeRange.L / 3f) + frame + 0.0001);
        Assert.InRange(ended - start, MeleeRange.L - 0.0001, MeleeRange.L + (2f * frame) + 0.0001);
        Assert.Single(melee.Interactions);
    }

    [Fact]
    public void HoldingMeleeStrikesAgainAsEachStrikeEndsAndNeverFires()
    {
        var melee = Melee;
        var link = melee.Range.Link!;
        var clip = link.Clip;
        Inputs.Melee = true;
        // Fire is held along with melee, so any gap between strikes that let a shot through would
        // show in the shots and the clip.
        Inputs.Fire = true;

        // Ends 0.05 s before the third clip does, so melee is released during the third strike and
        // no fourth one starts.
        melee.Run((MeleeRange.L * 3f) - 0.05f);
        Inputs.Melee = false;
        melee.FinishStrike();

        Assert.Equal(3, melee.MeleeEvents.Count);
        Assert.Empty(melee.Range.Shots);
        Assert.Equal(clip, link.Clip);

        // Let go of melee and the held trigger fires again.
        melee.Step();
        melee.Step();
        Assert.NotEmpty(melee.Range.Shots);
    }

    [Fact]
    public void AStrikeTakesTheWeaponOffTheSight()
    {
        var melee = Melee;
        Inputs.Aim = true;
        melee.Run(0.3f);
        Assert.True(Global.aiming);

        melee.Strike();

        Assert.False(Global.aiming);
        // The input is cleared along with the state; with it left set, the aim could come straight
        // back after the strike.
        Assert.False(Inputs.Aim);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStrikeDuringAReloadCancelsItAndKeepsTheRoundsAlreadyMoved(bool roundsMoved)
    {
        var melee = Melee;
        var link = melee.Range.Link!;
        // With 2 in the clip and 20 in reserve there are 22 rounds in all, a total that must hold
        // whether or not the reload had moved them.
        link.Clip = 2;
        link.Ammo = 20;
        var ammunition = melee.Range.Ammunition;
        Inputs.Reload = true;
        melee.Step();
        Assert.True(ammunition.Reloading);
        // Into the magazine-out phase, or just past it (the rounds are in, the weapon is coming back up).
        melee.Run(roundsMoved ? ammunition.reloadTime + 0.05f : 0.1f);
        Assert.True(ammunition.Reloading);

        melee.Strike();
        Assert.False(ammunition.Reloading);
        melee.FinishStrike();
        // Gives a reload that was only paused time to finish, which would change the counts below.
        melee.Run(2f);

        Assert.False(ammunition.Reloading);
        Assert.Equal(roundsMoved ? (link.clipSize, 22 - link.clipSize) : (2, 20), (link.Clip, link.Ammo));
    }

    [Fact]
    public void NoStrikeStartsWhileTheWeaponIsBeingSwitchedOrThePlayerIsDead()
    {
        var melee = Melee;
        melee.Range.Loadout.EquipWeapon(Inventory.ak);
        melee.Step();
        Assert.True(melee.Range.Loadout.Switching);

        melee.Strike();
        Assert.False(melee.Attacking.meleeing);

        // Waits out the switch, so that only the player's death can refuse the second strike.
        melee.Range.RunUntil(() => !melee.Range.Loadout.Switching, 3f);
        Global.dead = true;
        melee.Strike();
        Assert.False(melee.Attacking.meleeing);
        Assert.Empty(melee.MeleeEvents);
    }

    [Fact]
    public void TheSwingAndTheImpactSoundWhenTheStrikeLands()
    {
        var melee = Melee;
        var attacking = melee.Attacking;
        var swing = melee.Range.Player.AddComponent<Tinwake.Engine.Audio.AudioSource>();
        swing.Clip = Tinwake.Game.Content.Player.MeleeSounds.Swing;
        var impact = melee.Range.Player.AddComponent<Tinwake.Engine.Audio.AudioSource>();
        attacking.meleeSource = swing;
        attacking.meleeHitSource = impact;
        attacking.meleeHitClips = Tinwake.Game.Content.Player.MeleeSounds.Impacts;
        melee.Robot(1.2f);

        melee.Strike();
        Assert.True(swing.IsPlaying);
        // The swing sounds from the first frame, the impact only with the blow.
        Assert.False(impact.IsPlaying);
        melee.Range.RunUntil(() => melee.MeleeEvents.Count > 0, 1f);

        Assert.True(impact.IsPlaying);
    }

    [Fact]
    public void TheStrikeKicksTheView()
    {
        var melee = Melee;
        var view = melee.View;
        melee.Step();
        Assert.Equal(0f, view.targetRotation.X);

        melee.Strike();
        melee.Range.RunUntil(() => melee.MeleeEvents.Count > 0, 1f);

        // The kick is a negative X rotation, so it is negated to compare with the positive limits.
        Assert.InRange(-view.targetRotation.X, view.recoilMeleeMin, view.recoilMeleeMax);
    }
}
