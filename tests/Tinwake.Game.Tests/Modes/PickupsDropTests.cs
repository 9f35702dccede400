/*
 * Checks the way from an interaction, raised through Events.RobotInteraction, to the pickups the
 * map's controller lists, and from there back to the pool. Tests build a fresh PickupsArena, set
 * the Global values that steer the draw once it exists, and either raise an interaction or call
 * Drop directly to skip the draw. Dropping takes effect at once, so counts are read without
 * running a frame, while movement needs frames of the host. Tests that repeat a draw release the
 * pickups between trials, because the list and the pool carry over.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Modes;

/// <summary>How many pickups an interaction drops, what they are, where they go, and what happens when the pool runs dry.</summary>
public class PickupsDropTests : CoreTest
{
    /// <summary>
    /// With two equally likely counts, the chance that 60 draws miss one of them is 2 × 0.5^60, so
    /// a missing count means a wrong range, not bad luck.
    /// </summary>
    private const int trials = 60;

    /// <summary>
    /// Columns are mode, round, match time in seconds, the range's two inclusive ends, and the
    /// counts that must turn up. The counts stand in ascending order because they are compared with
    /// a sorted set.
    /// </summary>
    public static TheoryData<Global.GameMode, int, float, int, int, int[]> Counts => new()
    {
        // A pair of (0, 0) never drops, however hard the match.
        { Global.GameMode.survival, 1, 0f, 0, 0, [0] },
        { Global.GameMode.survival, 12, 0f, 0, 0, [0] },
        { Global.GameMode.defend, 1, 600f, 0, 0, [0] },
        // Rounds 1 and 2 drop the range as it is; from round 12 three times as many.
        { Global.GameMode.survival, 1, 0f, 1, 2, [1, 2] },
        { Global.GameMode.endless, 2, 0f, 0, 1, [0, 1] },
        { Global.GameMode.survival, 12, 0f, 1, 2, [3, 6] },
        { Global.GameMode.endless, 30, 0f, 2, 2, [6] },
        // Rounds 6 to 8 scale by √2 + 1, truncated: 1 → 2, 2 → 4.
        { Global.GameMode.survival, 7, 0f, 1, 2, [2, 4] },
        // Defend after 20 s doubles: (0, 1) drops none or two.
        { Global.GameMode.defend, 3, 20f, 0, 1, [0, 2] },
        { Global.GameMode.defend, 3, 25f, 0, 1, [0, 2] },
        { Global.GameMode.defend, 3, 5f, 1, 1, [1] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void An_interaction_drops_a_count_drawn_from_its_range_scaled_by_the_difficulty_and_truncated(
        Global.GameMode mode, int round, float time, int least, int most, int[] expected)
    {
        // Eight of each kind outlast the largest count in the table, 6, even if one kind is drawn
        // every time, so a dry pool cannot lower a count.
        using var arena = new PickupsArena(poolSize: 8);
        Global.mode = mode;
        Global.round = round;
        Global.time = time;
        var seen = new SortedSet<int>();
        var kinds = new HashSet<int>();
        for (var i = 0; i < trials; i++)
        {
            Events.RobotInteraction(new InteractionType(Hit.Type.kill_head, Hit.nameHeadKill, 0, 0, 0, [least, most], arena.Part));
            // No frame has run since the interaction, so nothing can have been collected or have
            // vanished before the count.
            seen.Add(arena.Controller.pickups.Count);
            foreach (var pickup in arena.Controller.pickups)
            {
                kinds.Add(pickup.pickupType);
            }
            // Without this the next trial would count these pickups again and draw from a smaller
            // pool.
            arena.ReleaseAll();
        }

        Assert.Equal(expected, seen.ToArray());
        // Cases that drop nothing leave kinds empty, so the kinds are checked only where one trial
        // can drop two or more.
        if (expected.Max() >= 2)
        {
            // Health and ammunition at even odds: both turn up.
            Assert.Equal(new[] { Pickup.Health, Pickup.Ammo }, kinds.Order().ToArray());
        }
    }

    [Theory]
    [InlineData(Hit.Type.hit, new[] { 0 })]
    [InlineData(Hit.Type.kill, new[] { 0 })]
    [InlineData(Hit.Type.kill_head, new[] { 0, 1 })]
    [InlineData(Hit.Type.kill_melee, new[] { 1, 2 })]
    [InlineData(Hit.Type.power_kill, new[] { 2 })]
    [InlineData(Hit.Type.friendly_fire, new[] { 0 })]
    public void In_round_one_the_kinds_of_the_interaction_table_drop_their_own_ranges(Hit.Type type, int[] expected)
    {
        using var arena = new PickupsArena(poolSize: 4);
        // Round 1 of survival leaves ranges unscaled, so the counts seen are those of the
        // interaction table itself.
        Global.mode = Global.GameMode.survival;
        Global.round = 1;
        var seen = new SortedSet<int>();
        for (var i = 0; i < trials; i++)
        {
            Events.RobotInteraction(Hit.GetInteraction(type, arena.Part));
            seen.Add(arena.Controller.pickups.Count);
            arena.ReleaseAll();
        }
        Assert.Equal(expected, seen.ToArray());
    }

    [Fact]
    public void An_interaction_without_an_object_or_a_range_drops_nothing()
    {
        using var arena = new PickupsArena();
        // A power kill drops two even in round 1 and more in round 12, so an empty list can come
        // only from the missing part or the unusable range, not from a low draw.
        Global.round = 12;

        Events.RobotInteraction(Hit.GetInteraction(Hit.Type.power_kill, null));
        Events.RobotInteraction(new InteractionType(Hit.Type.power_kill, Hit.namePowerKill, 0, 0, 0, default, arena.Part));
        // One number is not a range: it has no upper end, and is treated like no range at all.
        Events.RobotInteraction(new InteractionType(Hit.Type.power_kill, Hit.namePowerKill, 0, 0, 0, [3], arena.Part));

        Assert.Empty(arena.Controller.pickups);
    }

    [Fact]
    public void A_pickup_bursts_up_out_of_the_part_tumbles_and_comes_to_rest_on_the_floor_as_a_free_body()
    {
        using var arena = new PickupsArena();
        var start = arena.Part.Position + arena.Controller.characterMiddle;
        var pickup = arena.Controller.Drop(Pickup.Ammo, arena.Part.Position)!;
        var t = pickup.pickupTransform!;
        Assert.Equal(start, t.Position);
        Assert.True(pickup.pickupObject!.ActiveSelf);

        var highest = float.MinValue;
        var turned = false;
        var first = t.Rotation;
        // The condition returns false throughout, so the host runs the full 3 s and the lambda
        // serves to sample each frame.
        arena.Host.RunUntil(() =>
        {
            highest = MathF.Max(highest, t.Position.Y);
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, so below 0.95 means a turn of more than about 36°. The absolute value is
            // needed because q and -q are the same rotation.
            turned |= MathF.Abs(Quaternion.Dot(first, t.Rotation)) < 0.95f;
            return false;
        }, 3f);

        Assert.True(highest > start.Y + 0.3f, $"rose only to {highest}");
        Assert.True(turned);
        var rest = t.Position;
        Assert.InRange(rest.Y, 0.05f, 0.2f);
        // The lower bound shows that the burst also throws the pickup sideways; a purely vertical
        // one would land back at 0.
        Assert.InRange(new Vector2(rest.X, rest.Z).Length(), 0.05f, 3f);
        Assert.False(pickup.pickupRigidbody!.IsKinematic);
        Assert.True(pickup.pickupCollider!.Enabled);
        Assert.Same(pickup, Assert.Single(arena.Controller.pickups));
    }

    [Fact]
    public void A_pickup_falls_through_robots_and_the_player_onto_the_map()
    {
        using var arena = new PickupsArena(extra: () =>
        {
            foreach (var (name, layer) in new[] { ("robot slab", Layers.Robot), ("player slab", Layers.Player), ("disabled slab", Layers.RobotDisabled) })
            {
                var slab = new GameObject(name) { Layer = layer };
                // The slabs lie between the part at 0.6 m and the floor, and at 10 m wide they are
                // too broad to fall past. A pickup stopped by one would rest above 0.35 m, which
                // the limit of 0.25 m below rules out.
                slab.Transform.Position = new Vector3(0f, 0.35f + (layer * 0.01f), 0f);
                slab.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.05f, 10f);
            }
        });
        var a = arena.Controller.Drop(Pickup.Health, arena.Part.Position)!;
        var b = arena.Controller.Drop(Pickup.Ammo, arena.Part.Position)!;

        arena.Host.RunFor(3f);

        Assert.InRange(a.pickupTransform!.Position.Y, 0f, 0.25f);
        Assert.InRange(b.pickupTransform!.Position.Y, 0f, 0.25f);
    }

    [Fact]
    public void A_pooled_pickup_waits_at_the_hidden_position_still_with_its_collider_off_and_returns_there()
    {
        using var arena = new PickupsArena(poolSize: 2);
        foreach (var obj in arena.Pool.pickup_health_pool.Concat(arena.Pool.pickup_ammo_pool))
        {
            Assert.Equal(List.hiddenPos, obj.Transform.Position);
            Assert.True(obj.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(obj.GetComponent<Collider>()!.Enabled);
            Assert.Equal(Layers.Pickup, obj.Layer);
        }
        arena.Host.RunFor(1f);
        Assert.All(arena.Pool.pickup_ammo_pool, o => Assert.Equal(List.hiddenPos, o.Transform.Position));

        var pickup = arena.Controller.Drop(Pickup.Ammo, arena.Part.Position)!;
        var obj1 = pickup.pickupObject!;
        arena.Host.RunFor(0.5f);
        // Released while still moving after half a second, so the release has to stop the body as
        // well as move it; the further second below would show any motion left over.
        pickup.Release();

        Assert.Equal(List.hiddenPos, obj1.Transform.Position);
        Assert.True(obj1.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(obj1.GetComponent<Collider>()!.Enabled);
        Assert.Empty(arena.Controller.pickups);
        Assert.False(pickup.InPlay);
        arena.Host.RunFor(1f);
        Assert.Equal(List.hiddenPos, obj1.Transform.Position);
    }

    [Theory]
    [InlineData(false, 2, 4)]
    [InlineData(true, 2, 6)]
    public void When_the_pool_has_no_free_pickup_of_the_kind_drawn_that_pickup_is_skipped(bool grow, int least, int most)
    {
        // A power kill's 2 are scaled by 3 in round 12, making 6 draws against two of each kind.
        // Six of one kind yield 2, five and one yield 2 + 1 = 3, and two or more of each yield 4.
        // A pool that may grow serves all 6.
        using var arena = new PickupsArena(poolSize: 2, grow: grow);
        Global.round = 12;

        Events.RobotInteraction(Hit.GetInteraction(Hit.Type.power_kill, arena.Part));

        var pickups = arena.Controller.pickups;
        Assert.InRange(pickups.Count, least, most);
        if (grow)
        {
            Assert.Equal(most, pickups.Count);
        }
        Assert.All(pickups, p => Assert.NotNull(p.pickupObject));
        Assert.Equal(pickups.Count, pickups.Select(p => p.pickupObject).Distinct().Count());
        // The pool's lists keep objects that are in play and lengthen as it grows, so they bound
        // how many of a kind can be out.
        Assert.True(pickups.Count(p => p.pickupType == Pickup.Health) <= arena.Pool.pickup_health_pool.Count);
        Assert.True(pickups.Count(p => p.pickupType == Pickup.Ammo) <= arena.Pool.pickup_ammo_pool.Count);
    }

    [Fact]
    public void A_dry_pool_refuses_until_a_pickup_is_released_and_then_hands_that_one_out_again()
    {
        using var arena = new PickupsArena(poolSize: 2);
        var first = arena.Controller.Drop(Pickup.Health, arena.Part.Position)!;
        var second = arena.Controller.Drop(Pickup.Health, arena.Part.Position)!;
        // Kept before the release, so the comparison below does not depend on what the released
        // pickup still refers to.
        var firstObject = first.pickupObject;

        Assert.Null(arena.Controller.Drop(Pickup.Health, arena.Part.Position));
        // Each kind has its own pool: ammunition is still to be had when health has run out.
        Assert.NotNull(arena.Controller.Drop(Pickup.Ammo, arena.Part.Position));
        Assert.Equal(3, arena.Controller.pickups.Count);

        first.Release();
        var again = arena.Controller.Drop(Pickup.Health, arena.Part.Position);

        Assert.NotNull(again);
        Assert.Same(firstObject, again.pickupObject);
        Assert.Equal(3, arena.Controller.pickups.Count);
        // The reused object comes back as a new entry at the end, not in its old place; the order
        // matters because the frame's pass follows it.
        Assert.Same(again, arena.Controller.pickups[^1]);
        Assert.Same(second, arena.Controller.pickups[0]);
    }
}
