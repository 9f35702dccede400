/*
 * Checks what a shot or a projectile does to the things it meets: damage, kills, score, raised
 * interactions and sparks. The first tests call Attacking.SortHitsByDistance directly, since a ray
 * has to resolve its hits from near to far. Most others equip a weapon without hip spread, place
 * robots or blocks on the line of sight, step the range, fire with Tap and read the results the
 * range has collected. The projectile contacts skip the weapon and call Hit.OnHitCollider
 * themselves.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public class FiringHitTests : FiringRangeTest
{
    /// <summary>
    /// Each row gives the distances before and after the sort, including no hits, one hit, a full
    /// reversal and a tie.
    /// </summary>
    public static TheoryData<float[], float[]> Distances => new()
    {
        { [], [] },
        { [4f], [4f] },
        { [3f, 1f, 2f], [1f, 2f, 3f] },
        { [5f, 4f, 3f, 2f, 1f], [1f, 2f, 3f, 4f, 5f] },
        { [1f, 2f, 2f, 0f], [0f, 1f, 2f, 2f] },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void HitsAreSortedNearestFirstInPlace(float[] distances, float[] expected)
    {
        var hits = new RaycastHit[distances.Length];
        for (var i = 0; i < hits.Length; i++)
        {
            // The point's X holds the starting index, so a hit can still be told apart after the
            // sort.
            hits[i] = new RaycastHit { Distance = distances[i], Point = new Vector3(i, 0f, 0f) };
        }

        var sorted = Attacking.SortHitsByDistance(hits);

        Assert.Equal(expected, sorted.ToArray().Select(h => h.Distance));
        // The caller's own array must be reordered as well as the returned sequence.
        Assert.Equal(expected, hits.Select(h => h.Distance));
    }

    [Fact]
    public void EqualDistancesKeepTheirOrder()
    {
        var hits = new[]
        {
            new RaycastHit { Distance = 2f, Point = new Vector3(0f, 0f, 0f) },
            new RaycastHit { Distance = 1f, Point = new Vector3(1f, 0f, 0f) },
            new RaycastHit { Distance = 2f, Point = new Vector3(2f, 0f, 0f) },
            new RaycastHit { Distance = 1f, Point = new Vector3(3f, 0f, 0f) },
        };
        Attacking.SortHitsByDistance(hits);
        // The two hits at distance 1 started at indexes 1 and 3, the two at distance 2 at 0 and 2.
        // Each pair keeps that order, so the sort has to be stable.
        Assert.Equal([1f, 3f, 0f, 2f], hits.Select(h => h.Point.X));
    }

    /// <summary>
    /// The kill rows give the robot exactly as much health as the shot takes: health that reaches
    /// zero is already a kill.
    /// </summary>
    public static TheoryData<string, float, Hit.Type, int> Kinds => new()
    {
        // part on sight, health, kind raised, damage taken (1911 at level 2: 27 to the body, 27 × 1.5 = 40.5 → 40 to the head)
        { "body", 1000f, Hit.Type.hit, 27 },
        { "head", 1000f, Hit.Type.hit_head, 40 },
        { "body", 27f, Hit.Type.kill, 27 },
        { "head", 40f, Hit.Type.kill_head, 40 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AShotOnABodyOrAHeadDamagesTheRobotAndRaisesItsInteraction(string part, float health, Hit.Type kind, int damage)
    {
        Inventory.colt1911.level = 2;
        var range = Range;
        // Without spread the ray runs straight along the line of sight, so the chosen part is the
        // one hit.
        range.Tune(Inventory.colt1911, link => link.spreadHip = 0f);
        range.Equip(Inventory.colt1911);
        var robot = range.Robot(8f, health, part);
        range.Step();

        range.Tap();

        var interaction = Assert.Single(range.Interactions);
        var collider = robot.Transform.Find(part)!;
        Assert.Equal(Hit.GetInteraction(kind, collider), interaction);
        Assert.Equal(health - damage, robot.currentHealth);
        // The damage dealt also counts towards the revive total, in the same whole number.
        Assert.Equal(damage, Global.damageDoneForRevive);
        var killed = kind is Hit.Type.kill or Hit.Type.kill_head;
        // A killed robot's object is switched off, while a wounded one stays active.
        Assert.Equal(!killed, robot.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHeadshotKillIsWorthTheHeadshotRow()
    {
        var range = Range;
        range.Tune(Inventory.colt1911, link => link.spreadHip = 0f);
        range.Equip(Inventory.colt1911);
        // At 30 health one headshot from the pistol is enough, so the totals below come from a
        // single shot.
        range.Robot(8f, 30f, "head");
        range.Step();

        range.Tap();

        Assert.Equal(Hit.Type.kill_head, Assert.Single(range.Interactions).type);
        Assert.Equal(120, range.Score.Score);
        Assert.Equal(15, range.Score.Xp);
        Assert.Equal(1, range.Score.Credits);
        Assert.Equal(1, range.Score.Headshots);
    }

    /// <summary>
    /// Each collider passed multiplies the damage by the factor and uses up one penetration, and a
    /// wall counts like a robot. With a wall, a factor of 0.5 and 2 penetrations, the near robot
    /// takes 14 × 0.5 = 7 and the far one 3.5; with 1 penetration the ray ends at the near robot.
    /// </summary>
    public static TheoryData<int, float, bool, float, float> Penetrations => new()
    {
        // penetrations, factor, a wall first, damage to the near robot, damage to the far robot (P90 at level 1: 14 a pellet)
        { 0, 0.5f, false, 14f, 0f },
        { 1, 0.5f, false, 14f, 7f },
        { 3, 0.6f, false, 14f, 8.4f },
        { 0, 0.5f, true, 0f, 0f },
        { 1, 0.5f, true, 7f, 0f },
        { 2, 0.5f, true, 7f, 3.5f },
    };

    [Theory]
    [MemberData(nameof(Penetrations))]
    public void ARayResolvesFrontToBackUpToItsPenetrationsWeakenedByEveryColliderPassed(
        int penetrations, float factor, bool wall, float nearDamage, float farDamage)
    {
        var range = Range;
        range.Tune(Inventory.p90, link =>
        {
            link.spreadHip = 0f;
            link.maxPenetrations = penetrations;
            link.penetrationMultiplier = factor;
        });
        range.Equip(Inventory.p90);
        // Built far one first, so the physics order is not the distance order.
        var far = range.Robot(9f, 500f);
        var near = range.Robot(5f, 500f);
        if (wall)
        {
            range.Block(3f);
        }
        range.Step();

        range.Tap();

        Assert.Equal(nearDamage, 500f - near.currentHealth, 0.001f);
        Assert.Equal(farDamage, 500f - far.currentHealth, 0.001f);
        // One interaction is expected for each robot damaged, and the near robot's has to come
        // first.
        var expected = (nearDamage > 0f ? 1 : 0) + (farDamage > 0f ? 1 : 0);
        Assert.Equal(expected, range.Count(Hit.Type.hit));
        if (nearDamage > 0f)
        {
            Assert.Same(near.Transform.Find("body"), range.Interactions[0].objectTransform);
        }
    }

    [Fact]
    public void ARayThroughBodyThenHeadHitsTheHeadWeakenedUnlessTheBodyHitKilled()
    {
        var range = Range;
        range.Tune(Inventory.p90, link =>
        {
            link.spreadHip = 0f;
            link.maxPenetrations = 1;
            link.penetrationMultiplier = 0.6f;
        });
        range.Equip(Inventory.p90);
        var robot = HeadBehindBody(range.Robot(6f, 1000f));
        range.Step();

        range.Tap();
        // The body takes 14 and the head 14 × 1.5 = 21, weakened to 12.6, which leaves 973.4. The
        // weakened damage keeps its fraction, unlike the 40.5 that became 40 for the pistol's
        // headshot.
        Assert.Equal(1000f - 14f - (21f * 0.6f), robot.currentHealth, 0.001f);
        Assert.Equal([Hit.Type.hit, Hit.Type.hit_head], range.Interactions.Select(i => i.type));

        range.Interactions.Clear();
        // Less than the 14 of a body hit, so the body kills and the head behind it must raise
        // nothing, or one shot would score twice on a dead robot.
        robot.currentHealth = 10f;
        range.Run(0.2f);
        range.Tap();
        Assert.Equal([Hit.Type.kill], range.Interactions.Select(i => i.type));
        Assert.False(robot.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A friendly target uses up a penetration like any other collider: with none the ray stops
    /// there, with one the robot behind takes 14 × 0.5 = 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 7f)]
    public void FriendlyFireCostsScoreDamagesNothingAndGoesOnWeakened(int penetrations, float robotDamage)
    {
        var range = Range;
        range.Tune(Inventory.p90, link =>
        {
            link.spreadHip = 0f;
            link.maxPenetrations = penetrations;
            link.penetrationMultiplier = 0.5f;
        });
        range.Equip(Inventory.p90);
        var friend = range.Block(3f, Hit.friendlyTag);
        var robot = range.Robot(7f, 100f);
        range.Step();

        range.Tap();

        Assert.Equal(Hit.GetInteraction(Hit.Type.friendly_fire, friend.Transform), range.Interactions[0]);
        Assert.Equal(robotDamage, 100f - robot.currentHealth, 0.001f);
        // Friendly fire costs 100 points and a hit on the robot earns 10, so the second row ends
        // at -90.
        Assert.Equal(-100 + (robotDamage > 0f ? 10 : 0), range.Score.Score);
    }

    [Fact]
    public void AShotEndsAProjectilesFlight()
    {
        var range = Range;
        range.Tune(Inventory.p90, link => link.spreadHip = 0f);
        range.Equip(Inventory.p90);
        var projectile = new GameObject(range.World, "projectile") { Layer = Layers.Projectile };
        var flight = projectile.AddComponent<TestProjectile>();
        // The tag and the trigger collider sit on a child while the flight component is on the
        // parent, so the shot has to find the component from the collider it hit.
        var shell = new GameObject(range.World, "shell") { Tag = Hit.projectileTag, Layer = Layers.Projectile };
        shell.Transform.SetParent(projectile.Transform, false);
        var trigger = shell.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Moving the parent carries the shell along, since it was attached with its local position
        // kept; both end up on the line of sight 4 units ahead.
        projectile.Transform.Position = new Vector3(0f, FiringRange.EyeHeight, 4f);
        range.Step();

        range.Tap();

        Assert.Equal(1, flight.Exploded);
        Assert.Equal(Hit.GetInteraction(Hit.Type.projectile_hit, shell.Transform), Assert.Single(range.Interactions));
    }

    [Fact]
    public void AnExhaustedSparksPoolSkipsOnlyTheSparks()
    {
        // Two sparks for nine pellets: the pool runs out during a single shot.
        var range = Build(sparks: 2);
        range.Tune(Inventory.m1014, link => link.spreadHip = 0f);
        range.Equip(Inventory.m1014);
        var robot = range.Robot(5f, 5000f);
        range.Step();

        range.Tap();

        // Nine pellets of 37 take 333 health, so the seven without a spark still do damage and
        // raise their interaction.
        Assert.Equal(9, range.Count(Hit.Type.hit));
        Assert.Equal(5000f - (9 * 37), robot.currentHealth);
        Assert.All(range.Pool.sparks_pool, s => Assert.NotEqual(List.hiddenPos, s.Transform.Position));
        // The body's near face, where the ray entered it.
        Assert.Equal(5f - 0.25f, range.Pool.sparks_pool[0].Transform.Position.Z, 0.01f);
    }

    /// <summary>
    /// The damage is 12.9 throughout. The player and the droid lose whole points, cut down to 12,
    /// while a robot loses the full 12.9, with no extra for the head. A player at zero health,
    /// between rounds or during a power kill loses nothing.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int[], int[], float> ProjectileContacts => new()
    {
        // tag, player health, between rounds, power kill, player changes, droid changes, robot damage
        { Hit.playerTag, 50, false, false, [-12], [], 0f },
        { Hit.playerTag, 0, false, false, [], [], 0f },
        { Hit.playerTag, 50, true, false, [], [], 0f },
        { Hit.playerTag, 50, false, true, [], [], 0f },
        { Hit.bodyTag, 50, false, false, [], [], 12.9f },
        { Hit.headTag, 50, false, false, [], [], 12.9f },
        { Hit.defendpointTag, 50, false, false, [], [-12], 0f },
        { GameObject.Untagged, 50, false, false, [], [], 0f },
    };

    [Theory]
    [MemberData(nameof(ProjectileContacts))]
    public void AProjectileHurtsThePlayerTheDroidOrARobotItTouches(
        string tag, int health, bool betweenRounds, bool powerKill, int[] playerChanges, int[] droidChanges, float robotDamage)
    {
        var range = Range;
        Global.health = health;
        Global.betweenRounds = betweenRounds;
        Global.powerKillInProgress = powerKill;
        var robot = range.Robot(6f, 100f);
        // For the other tags the target is a block, and the robot stays in the scene to show that
        // its health isn't touched.
        var target = tag is Hit.bodyTag or Hit.headTag
            ? robot.Transform.Find(tag == Hit.bodyTag ? "body" : "head")!.GameObject.GetComponent<Collider>()!
            : range.Block(3f, tag).GetComponent<Collider>()!;
        var hitter = new GameObject(range.World, "projectile").Transform;
        hitter.Position = new Vector3(0.5f, 1f, 2f);

        Hit.OnHitCollider(hitter, target, 12.9f);

        Assert.Equal(playerChanges, range.PlayerHealthChanges);
        Assert.Equal(droidChanges, range.DroidHealthChanges);
        Assert.Equal(robotDamage, 100f - robot.currentHealth, 0.001f);
        // A projectile contact raises no interaction, whatever it touches, but leaves a spark at
        // the projectile's position even in the rows where nobody is hurt.
        Assert.Empty(range.Interactions);
        Assert.Contains(range.Pool.sparks_pool, s => s.Transform.Position == hitter.Position);
    }

    /// <summary>Moves the head onto the line of sight right behind the body, so one ray passes both.</summary>
    private static RobotHealth HeadBehindBody(RobotHealth robot)
    {
        var body = robot.Transform.Find("body")!;
        var head = robot.Transform.Find("head")!;
        // Takes over the body's sideways and vertical position and adds 0.6 in depth, enough to
        // clear the body, so that the ray enters the body first.
        head.LocalPosition = body.LocalPosition + new Vector3(0f, 0f, 0.6f);
        return robot;
    }

    /// <summary>
    /// Counts explosions only; a deflection leaves the count at zero, so the test can tell the two
    /// apart.
    /// </summary>
    private sealed class TestProjectile : Component, IDroneProjectile
    {
        public int Exploded { get; private set; }

        public void ExplodeProjectile() => Exploded++;

        public void DeflectProjectile()
        {
        }
    }
}
