/*
 * Steps a PickupsArena's host to drive the controller's frame pass, and follows pickups through
 * the controller's list, their bodies and the recorded player notifications. A pickup leaves the
 * list by vanishing once its end time has passed or by being collected, and Armed and Healed tell
 * the two apart. The pass takes pickups in the order they were dropped; one that vanishes ends it
 * for that frame, one that is collected does not. Where the tests put the player, and its health,
 * decide which of these happens.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Modes;

/// <summary>The frame's pass: lifetimes on the engine clock, flying to the player, collecting, and the trail.</summary>
public class PickupsFlightTests : CoreTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pickup_out_of_reach_vanishes_after_its_lifetime_on_the_engine_clock_paused_or_not(bool paused)
    {
        using var arena = new PickupsArena();
        // Moves the clock off its start, so that an end time cannot be mistaken for a duration in
        // the check below.
        arena.Host.RunFor(1f);
        var pickup = arena.Controller.Drop(Pickup.Ammo, arena.Part.Position)!;
        var obj = pickup.pickupObject!;
        // The controller's pickupLifetime is a duration, while the pickup's field of the same name
        // is the moment on the engine clock at which it ends.
        var end = arena.Now + arena.Controller.pickupLifetime;
        Assert.Equal(end, pickup.pickupLifetime, 3);
        Global.gamePaused = paused;

        // RunTo may overshoot by up to a frame, 1/60 s or about 0.017 s, so a margin of 0.05 s
        // keeps this surely before the end and the next run surely after it.
        arena.RunTo(end - 0.05f);
        Assert.Same(pickup, Assert.Single(arena.Controller.pickups));
        Assert.NotEqual(List.hiddenPos, obj.Transform.Position);

        arena.RunTo(end + 0.05f);
        if (paused)
        {
            // Time paused counts against it, but the pass itself waits for play to go on.
            Assert.Single(arena.Controller.pickups);
            Global.gamePaused = false;
            arena.Host.Step();
        }

        Assert.Empty(arena.Controller.pickups);
        Assert.Equal(List.hiddenPos, obj.Transform.Position);
        Assert.Empty(arena.Armed);
        // The pool hands out the very same object, which shows that vanishing gave it back and did
        // not merely hide it.
        Assert.Same(obj, arena.Pool.GetObject(Pool.ObjectType.pickup_ammo));
    }

    [Theory]
    [InlineData(Pickup.Ammo, 100, true)]
    [InlineData(Pickup.Health, 100, true)]
    [InlineData(Pickup.Ammo, 0, true)]
    [InlineData(Pickup.Health, 0, false)]
    public void A_near_pickup_flies_in_and_is_collected_but_health_not_while_the_player_is_down(int type, int health, bool collected)
    {
        using var arena = new PickupsArena();
        // Has to follow the arena's construction, which sets health to 100.
        Global.health = health;
        arena.PlayerAt(2.5f);
        var pickup = arena.Controller.Drop(type, arena.Part.Position)!;
        // Counted after the drop, so that only a sound made by collecting can add to it.
        var sounds = arena.Audio.Count;

        arena.Host.RunFor(2f);

        var given = type == Pickup.Ammo ? arena.Armed : arena.Healed;
        var other = type == Pickup.Ammo ? arena.Healed : arena.Armed;
        Assert.Empty(other);
        if (collected)
        {
            Assert.Equal([type == Pickup.Ammo ? List.pickup_ammo : List.pickup_health], given);
            Assert.Empty(arena.Controller.pickups);
            Assert.Equal(sounds + 1, arena.Audio.Count);
            Assert.StartsWith("pickup_", arena.Audio[arena.Audio.Count - 1].ClipName, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(given);
            Assert.Same(pickup, Assert.Single(arena.Controller.pickups));
            Assert.False(pickup.attractionStarted);
            Assert.False(pickup.pickupRigidbody!.IsKinematic);
            Assert.True(pickup.pickupCollider!.Enabled);
            Assert.InRange(pickup.pickupTransform!.Position.Y, 0f, 0.25f);
            Assert.Equal(sounds, arena.Audio.Count);
        }
    }

    [Fact]
    public void A_health_pickup_waits_while_the_player_is_down_and_comes_once_the_player_is_up()
    {
        using var arena = new PickupsArena();
        arena.PlayerAt(2.5f);
        var pickup = arena.Controller.Drop(Pickup.Health, arena.Part.Position)!;
        // Long enough for the flight to start but too short for it to arrive from 2.5 m; the
        // pickup must still be in play when the player goes down.
        arena.Host.RunFor(0.2f);
        Assert.True(pickup.attractionStarted);

        // Down mid-flight: it drops back to a free body and lies there.
        Global.health = 0;
        // The pickup's lifetime keeps running while it waits, so these 3 s have to stay below it
        // or the pickup would vanish instead of waiting.
        arena.Host.RunFor(3f);
        Assert.Single(arena.Controller.pickups);
        Assert.False(pickup.pickupRigidbody!.IsKinematic);
        Assert.InRange(pickup.pickupTransform!.Position.Y, 0f, 0.25f);
        Assert.Empty(arena.Healed);

        Global.health = 30;
        arena.Host.RunFor(1.5f);
        Assert.Equal([List.pickup_health], arena.Healed);
        Assert.Empty(arena.Controller.pickups);
    }

    [Fact]
    public void A_flying_pickup_is_kinematic_without_its_collider_speeds_up_and_keeps_flying_when_the_player_walks_off()
    {
        using var arena = new PickupsArena();
        arena.PlayerAt(4f);
        var pickup = arena.Controller.Drop(Pickup.Ammo, arena.Part.Position)!;
        arena.Host.RunUntil(() => pickup.attractionStarted, 1f);
        Assert.True(pickup.attractionStarted);
        Assert.True(pickup.pickupRigidbody!.IsKinematic);
        Assert.False(pickup.pickupCollider!.Enabled);

        // Well past the distance that starts a flight: it follows all the same, ever faster.
        arena.Player.Position += new Vector3(12f, 0f, 0f);
        // A function and not a stored value, so each call reads where the player is now; pickups
        // fly to this middle, not to the pivot.
        var middle = () => arena.Player.Position + arena.Controller.characterMiddle;
        var speeds = new List<float>();
        var last = Vector3.Distance(pickup.pickupTransform!.Position, middle());
        // Twenty frames are a third of a second, during which the pickup has some 16 m to cover;
        // the run after the loop lets it arrive.
        for (var i = 0; i < 20 && arena.Controller.pickups.Count > 0; i++)
        {
            arena.Host.Step();
            var now = Vector3.Distance(pickup.pickupTransform!.Position, middle());
            speeds.Add(pickup.attractSpeed);
            Assert.True(now < last, $"frame {i}: {now} not nearer than {last}");
            last = now;
        }
        Assert.True(speeds[^1] > speeds[0]);

        arena.Host.RunFor(2f);
        Assert.Equal([List.pickup_ammo], arena.Armed);
        Assert.Empty(arena.Controller.pickups);
    }

    [Fact]
    public void The_pass_ends_at_the_first_pickup_that_vanishes_so_those_behind_it_wait_a_frame()
    {
        using var arena = new PickupsArena();
        var early = new[]
        {
            arena.Controller.Drop(Pickup.Health, arena.Part.Position)!,
            arena.Controller.Drop(Pickup.Ammo, arena.Part.Position)!,
            arena.Controller.Drop(Pickup.Health, arena.Part.Position)!,
        };
        // The three were dropped in the same frame and so share one end time.
        var end = early[0].pickupLifetime;
        // Stops at the last frame that does not pass the end time, so the very next step is the
        // first in which the three can vanish.
        while (arena.Now + (1f / 60f) <= end)
        {
            arena.Host.Step();
        }
        // Dropped right on the player, behind the three about to vanish.
        arena.Player.Position = arena.Part.Position;
        var late = arena.Controller.Drop(Pickup.Ammo, arena.Part.Position)!;

        arena.Host.Step();
        // Only the first has gone. The late one lies within reach but stands behind it in the
        // list, so the pass did not get to it. Each further step removes one more, and the fourth
        // collects the late one.
        Assert.Equal([early[1], early[2], late], arena.Controller.pickups);
        Assert.Empty(arena.Armed);

        arena.Host.Step();
        Assert.Equal([early[2], late], arena.Controller.pickups);

        arena.Host.Step();
        Assert.Equal([late], arena.Controller.pickups);
        // The second of the early three was ammunition too and the player stood close by, so an
        // empty list shows that an expired pickup vanishes without being collected.
        Assert.Empty(arena.Armed);

        arena.Host.Step();
        Assert.Empty(arena.Controller.pickups);
        Assert.Equal([List.pickup_ammo], arena.Armed);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public void Pickups_in_reach_are_all_collected_in_one_frame_save_health_while_the_player_is_down(int health)
    {
        using var arena = new PickupsArena();
        Global.health = health;
        arena.Player.Position = arena.Part.Position;
        arena.Controller.Drop(Pickup.Ammo, arena.Part.Position);
        // Dropped between the two of ammunition, so that a health pickup left lying is shown not
        // to hold up the one behind it.
        var heal = arena.Controller.Drop(Pickup.Health, arena.Part.Position);
        arena.Controller.Drop(Pickup.Ammo, arena.Part.Position);

        arena.Host.Step();

        Assert.Equal([List.pickup_ammo, List.pickup_ammo], arena.Armed);
        if (health > 0)
        {
            Assert.Equal([List.pickup_health], arena.Healed);
            Assert.Empty(arena.Controller.pickups);
        }
        else
        {
            Assert.Empty(arena.Healed);
            Assert.Same(heal, Assert.Single(arena.Controller.pickups));
        }
    }

    [Fact]
    public void The_trail_runs_only_in_play_and_turns_to_the_player_about_the_vertical_alone()
    {
        using var arena = new PickupsArena();
        var obj = arena.Pool.pickup_health_pool[0];
        var trail = obj.GetComponent<PickupObject>()!;
        arena.Host.Step();
        Assert.False(trail.trailParticles!.IsEmitting);

        var pickup = arena.Controller.Drop(Pickup.Health, arena.Part.Position)!;
        Assert.Same(obj, pickup.pickupObject);
        // Four metres up, so a trail that simply looked at the player would also pitch, and the
        // check of the X angle would fail.
        arena.Player.Position = new Vector3(-6f, 4f, 6f);
        arena.Host.RunFor(0.5f);

        Assert.True(trail.trailParticles.IsEmitting);
        var euler = MathX.ToEuler(trail.pickupTrail!.Rotation);
        var to = arena.Player.Position - trail.pickupTrail.Position;
        // Yaw is measured from +Z towards +X, hence X before Z. From near the part the player lies
        // at about -45°, which Euler angles may give as 315°; DeltaAngle treats the two as equal.
        var yaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
        Assert.Equal(0f, MathX.DeltaAngle(yaw, euler.Y), 1);
        Assert.Equal(0f, MathX.DeltaAngle(0f, euler.X), 1);
        Assert.Equal(0f, MathX.DeltaAngle(0f, euler.Z), 1);
        // The pickup itself tumbles freely; only its trail is held level.
        Assert.NotEqual(Quaternion.Identity, obj.Transform.Rotation);

        // With no player to turn to, the trail falls back to no rotation instead of keeping its
        // last one.
        Global.Player = null;
        arena.Host.Step();
        Assert.Equal(Quaternion.Identity, trail.pickupTrail.Rotation);

        pickup.Release();
        // The emission is switched in the frame's pass, so the release shows on the trail only
        // after a step.
        arena.Host.Step();
        Assert.False(trail.trailParticles.IsEmitting);
    }
}
