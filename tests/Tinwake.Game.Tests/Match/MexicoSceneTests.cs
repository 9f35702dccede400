/*
 * Checks the Mexican map as a match loads it: its controllers, pools and screens, its walls, the
 * start of round 1 and the practice sentry. Each test starts a match first, then inspects the
 * world's live objects, casts physics rays or damages a sentry and lets time run. The sentry tests
 * share a helper that places the target and steps one frame, and they finish before round 1 begins
 * at 15 seconds, so the sentry is the one robot counted.
 */
using System.Numerics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Effects;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Modes;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;
using Tinwake.Game.Settings;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Match;

public class MexicoSceneTests : MatchTest
{
    private PhysicsWorld Physics => World.GetSystem<PhysicsWorld>()!;

    /// <summary>
    /// Gathers the components of the type across the live objects and fails on none as well as on
    /// two or more, so a bare call is itself an assertion.
    /// </summary>
    private T One<T>() where T : Component => Assert.Single(World.Objects.Where(o => o.IsAlive).SelectMany(o => o.Components.OfType<T>()));

    [Fact]
    public void The_scene_carries_one_of_each_match_object_with_the_pool_and_the_screens_it_offers()
    {
        Play();

        foreach (var tag in new[] { GameController.SurvivalSpawnTag, GameController.EndlessSpawnTag, GameController.DefendSpawnTag, CameraController.SceneCamTag })
        {
            Assert.Single(World.Objects, o => o.IsAlive && o.Tag == tag);
        }
        Assert.NotNull(World.FindWithTag(CameraController.SceneCamTag)!.GetComponent<Camera>());
        // Both controllers must sit on the same object, not merely exist once each.
        Assert.Same(One<GameController>().GameObject, One<CameraController>().GameObject);
        One<SettingsController>();
        One<SettingsApplier>();
        One<ScoreController>();
        One<ITime>();
        One<DontDestroyOnLoad>();
        One<SceneRequests>();

        var pool = One<Pool>();
        Assert.Equal((EffectTemplates.Sparks, false), (pool.sparks, pool.sparks_grow));
        Assert.Equal((EffectTemplates.Explosion, true), (pool.explosion, pool.explosion_grow));
        Assert.Equal((EffectTemplates.ExplosionLarge, true), (pool.explosion_large, pool.explosion_large_grow));
        // The pools must already be filled to their configured amounts after the first frame.
        Assert.Equal(pool.sparks_amount, pool.sparks_pool.Count);
        Assert.Equal(pool.explosion_amount, pool.explosion_pool.Count);
        Assert.Equal(pool.explosion_large_amount, pool.explosion_large_pool.Count);
        Assert.All(pool.sparks_pool, o => Assert.NotNull(o.GetComponent<ParticlePlayer>()));

        // The match's display, the armory and settings screens a match opens over itself, and no collection.
        var screens = One<Instantiator>();
        Assert.True(screens.instantiateGame && screens.instantiateArmory && screens.instantiateSettings);
        Assert.False(screens.instantiateCollection);
        Assert.True(screens.game is { IsAlive: true });
        Assert.Equal(Instantiator.GameName, screens.game!.Name);
        Assert.True(screens.armory is { IsAlive: true } && screens.settings is { IsAlive: true });
        Assert.Null(screens.collection);
        Assert.Same(screens.game, One<UIController>().GameObject);
    }

    [Theory]
    [InlineData(Global.GameMode.survival)]
    [InlineData(Global.GameMode.endless)]
    public void The_map_carries_its_rounds_and_every_robot_in_it_is_one_of_the_rosters(Global.GameMode mode)
    {
        Play(mode);

        var roster = One<RobotController>();
        One<SpawnController>();
        One<ObstacleController>();
        // The roster's pools hold game objects, so robots are matched through their object. They
        // exist from the start of the match, although none counts as out until its round sends it.
        var pooled = roster.pools.SelectMany(p => p).ToHashSet();
        var robots = World.Objects.Where(o => o.IsAlive).SelectMany(o => o.Components.OfType<RobotHealth>()).ToList();
        Assert.NotEmpty(robots);
        Assert.All(robots, r => Assert.Contains(r.GameObject, pooled));

        // Nothing stands before round 1, which begins when the first breather is over, and its robots come out.
        RunTo(14.9);
        // The two checks stand 0.1 seconds either side of the 15-second mark, which leaves room
        // for whole frames.
        Assert.Equal((0, 0), (Global.round, Global.Robots));
        RunTo(15.1);
        Assert.Equal(1, Global.round);
        Assert.True(Host.RunUntil(() => Global.Robots > 0, 5f), "Round 1 sent no robot.");
    }

    [Theory]
    [InlineData(0f, -25f)]
    [InlineData(0f, 0f)]
    [InlineData(-22f, -4f)]
    [InlineData(22f, -9f)]
    [InlineData(-20f, 25f)]
    [InlineData(25f, 27f)]
    [InlineData(-26f, -28.5f)]
    public void Every_way_out_of_the_court_is_walled_up_to_above_a_jump(float x, float z)
    {
        Play();
        Physics.SyncTransforms();
        // The ray starts at height 30 and reaches down to -30. Where it hits nothing, the floor is
        // taken as 0.
        var floor = Physics.Raycast(new Vector3(x, 30f, z), -Vector3.UnitY, 60f, PhysicsWorld.AllLayers, out var ground) ? ground.Point.Y : 0f;

        for (var i = 0; i < 72; i++)
        {
            // Steps of 5 degrees around the vertical make a full circle in 72 turns; i = 18 gives
            // 90 degrees, which turns +Z into +X.
            var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 5f * MathF.PI / 180f));
            foreach (var height in new[] { 0.5f, 1.6f, 2.8f })
            {
                var origin = new Vector3(x, floor + height, z);
                // A hit alone is not enough: it must lie within 2 units of the ruins' half
                // extents, so a ray that slips through a gap and strikes something farther out
                // still fails.
                Assert.True(
                    Physics.Raycast(origin, direction, 120f, 1 << Layers.Default, out var hit) && MathF.Abs(hit.Point.X) <= MexicoRuins.HalfWidth + 2f && MathF.Abs(hit.Point.Z) <= MexicoRuins.HalfDepth + 2f,
                    $"From {origin} towards {direction} nothing stops the player inside the walls.");
            }
        }
    }

    [Fact]
    public void A_placed_sentry_stands_as_a_robot_with_round_one_health_and_its_head_in_the_line_of_fire_from_the_survival_start()
    {
        Play();
        var sentry = StandSentry();

        Assert.True(sentry.IsActiveAndEnabled);
        Assert.Equal(1, Global.Robots);
        Assert.Equal(0, Global.round);
        // Round 1's 183 times the sentry's toughness.
        Assert.Equal(274.5f, sentry.maxHealth);
        // Eight hits of 24 take 192 and leave 82.5 of the 274.5.
        Assert.True(sentry.maxHealth > 8 * 24, "A full clip of the 1911 should not destroy the sentry.");
        // Sorting makes the check independent of child order, and comparing the full sequence
        // rules out a third tagged part.
        Assert.Equal(new[] { Hit.bodyTag, Hit.headTag }, Parts(sentry).Select(p => p.Tag).Order(StringComparer.Ordinal));
        Assert.All(Parts(sentry), p =>
        {
            Assert.Same(sentry.Transform, p.Transform.Parent);
            Assert.Equal(Layers.Robot, p.Layer);
            Assert.NotNull(p.GetComponent<BoxCollider>());
        });

        // Brings the colliders up to the current transforms, so the bounds and the ray below use
        // the sentry's present position.
        Physics.SyncTransforms();
        var eye = PlayerCam.Transform.Position;
        var head = Parts(sentry).Single(p => p.Tag == Hit.headTag).GetComponent<BoxCollider>()!.Bounds.Center;
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(head - eye), 50f, FireLayers.Mask, out var hit));
        // The ray reports what it meets first, so this also proves that neither the map nor the
        // sentry's body covers the head.
        Assert.Equal(Hit.headTag, hit.Collider.Tag);
    }

    [Fact]
    public void A_destroyed_sentry_stands_again_a_few_seconds_later_with_fresh_health()
    {
        Play();
        var sentry = StandSentry();

        Assert.True(sentry.DoDamageAndReturnKill(10_000f, headshot: true));
        // Read before any frame runs: the kill must lower the count at once, not when the object
        // is switched off.
        Assert.Equal(0, Global.Robots);
        Host.RunFor(1f);
        Assert.False(sentry.GameObject.ActiveSelf);

        // Makes five seconds in total since the kill; it was still down after one.
        Host.RunFor(4f);
        Assert.True(sentry.GameObject.ActiveSelf);
        Assert.Equal(sentry.maxHealth, sentry.currentHealth);
        Assert.Equal(1, Global.Robots);
    }

    [Fact]
    public void A_crippled_sentry_sparks_flashes_and_its_accents_stutter_until_a_fresh_one_stands()
    {
        Play();
        var sentry = StandSentry();
        var systems = new List<ParticleSystem>();
        sentry.GameObject.GetComponentsInChildren(systems);
        var renderers = new List<MeshRenderer>();
        sentry.GameObject.GetComponentsInChildren(renderers);
        // Renderers may share a material, so duplicates are dropped first; Single then fails if
        // two different materials carry this name.
        var glow = renderers.Select(r => r.Material!).Distinct().Single(m => m.Name == "sentry glow");
        // Taken before any damage, as the baseline for both the flicker and the recovery.
        var lit = glow.Color;

        // Leaves 74.5 of 274.5, enough to cripple the sentry without destroying it.
        sentry.DoDamageAndReturnKill(200f, headshot: false);
        var seen = new HashSet<Color>();
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            // Sampled every frame, because a stutter could be missed by looking only at the end.
            seen.Add(glow.Color);
        }

        Assert.True(sentry.disabled);
        Assert.All(systems, s => Assert.True(s.IsEmitting, s.GameObject.Name));
        Assert.True(seen.Count > 3, "The accents did not flicker.");
        Assert.Contains(seen, c => c.R < lit.R * 0.5f);

        // More than the 74.5 left, so this destroys it and starts the wait for a fresh one.
        sentry.DoDamageAndReturnKill(1000f, headshot: false);
        Host.RunFor(4.5f);
        Assert.True(sentry.GameObject.ActiveSelf);
        Host.Step();
        Assert.Equal(lit, glow.Color);
        Assert.All(systems, s => Assert.False(s.IsEmitting, s.GameObject.Name));
    }

    // The practice sentry where scripted moments stand it, facing the survival start; up from the next frame.
    private RobotHealth StandSentry()
    {
        var stand = TargetStand.Place(World, MexicoScene.SentryFoot, 180f);
        Host.Step();
        return stand.Sentry!;
    }

    /// <summary>
    /// Yields the direct children that carry a tag, which are the parts that can be hit; untagged
    /// children and deeper descendants are passed over. The sequence is lazy, so each enumeration
    /// walks the children again.
    /// </summary>
    private static IEnumerable<GameObject> Parts(RobotHealth robot)
    {
        for (var i = 0; i < robot.Transform.ChildCount; i++)
        {
            var child = robot.Transform.GetChild(i).GameObject;
            if (child.Tag != GameObject.Untagged)
            {
                yield return child;
            }
        }
    }
}
