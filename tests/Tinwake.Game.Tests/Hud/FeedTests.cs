using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Hud;

/// <summary>The interaction feed: lines grouped by name with the newest on top, the total counting up, expiry.</summary>
public sealed class FeedTests : HudTest
{
    [Theory]
    [InlineData(Hit.Type.hit, "HIT 1x", 10)]
    [InlineData(Hit.Type.hit_head, "HIT 1x", 10)]
    [InlineData(Hit.Type.kill, "KILL 1x", 100)]
    [InlineData(Hit.Type.kill_head, "HEADSHOT 1x", 120)]
    [InlineData(Hit.Type.kill_melee, "MELEE KILL 1x", 130)]
    [InlineData(Hit.Type.projectile_hit, "PROJECTILE HIT 1x", 10)]
    [InlineData(Hit.Type.deflection, "DEFLECTION 1x", 20)]
    [InlineData(Hit.Type.power_kill, "POWER KILL 1x", 150)]
    [InlineData(Hit.Type.friendly_fire, "FRIENDLY FIRE 1x", -100)]
    public void Each_kind_enters_the_feed_under_its_name_with_its_worth(Hit.Type type, string line, int total)
    {
        StartMatch();
        Interact(type);
        Step();

        Assert.Equal([line], FeedLines());
        Assert.Equal(total, Hud.targetScore);
    }

    public static TheoryData<Hit.Type[], string[], int> Sequences => new()
    {
        // Two headshots after five hits: the headshots on top.
        { [Hit.Type.hit, Hit.Type.hit, Hit.Type.hit, Hit.Type.hit, Hit.Type.hit, Hit.Type.kill_head, Hit.Type.kill_head], ["HEADSHOT 2x", "HIT 5x"], 290 },
        // Three kills, then two head hits: the hits, last in, are on top.
        { [Hit.Type.kill, Hit.Type.kill, Hit.Type.kill, Hit.Type.hit_head, Hit.Type.hit_head], ["HIT 2x", "KILL 3x"], 320 },
        // A line that gains an entry moves back to the top.
        { [Hit.Type.hit, Hit.Type.kill, Hit.Type.deflection, Hit.Type.hit], ["HIT 2x", "DEFLECTION 1x", "KILL 1x"], 140 },
        // Body and head hits share the line of their name.
        { [Hit.Type.hit, Hit.Type.hit_head, Hit.Type.hit], ["HIT 3x"], 30 },
        { [Hit.Type.kill, Hit.Type.friendly_fire], ["FRIENDLY FIRE 1x", "KILL 1x"], 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Entries_stack_by_name_newest_line_on_top_and_add_up(Hit.Type[] entries, string[] lines, int total)
    {
        StartMatch();
        foreach (var type in entries)
        {
            Interact(type);
            Step();
        }

        Assert.Equal(lines, FeedLines());
        Assert.Equal(total, Hud.targetScore);
    }

    [Fact]
    public void The_total_counts_up_to_its_target_and_is_written_only_as_whole_numbers_change()
    {
        StartMatch();
        Interact(Hit.Type.kill);
        Interact(Hit.Type.kill);
        Interact(Hit.Type.kill);
        Interact(Hit.Type.hit_head);
        Interact(Hit.Type.hit_head);
        Step();
        var early = int.Parse(Hud.scoreText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(early, 1, 319);

        var seen = new List<int> { early };
        for (var i = 0; i < 60; i++)
        {
            Step();
            var now = int.Parse(Hud.scoreText.Value, System.Globalization.CultureInfo.InvariantCulture);
            if (now != seen[^1])
            {
                seen.Add(now);
            }
        }
        // It reads the target as soon as the count rounds to it, long before the smoothing lands exactly.
        Assert.Equal(320, seen[^1]);
        // Counting up, never back down on the way.
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] > seen[i - 1], string.Join(",", seen));
        }
        Assert.True(Hud.scoreText.Enabled);
    }

    [Theory]
    [InlineData(new[] { Hit.Type.friendly_fire })]
    [InlineData(new[] { Hit.Type.kill, Hit.Type.friendly_fire })]
    public void A_total_of_zero_or_less_is_not_shown(Hit.Type[] entries)
    {
        StartMatch();
        foreach (var type in entries)
        {
            Interact(type);
        }
        Run(2f);

        Assert.False(Hud.scoreText!.Enabled);
        Assert.Contains("FRIENDLY FIRE 1x", FeedLines());
    }

    [Fact]
    public void The_feed_fades_away_when_its_time_passes_without_entries_then_starts_afresh()
    {
        StartMatch();
        Interact(Hit.Type.hit);
        Interact(Hit.Type.hit);
        Run(1f);
        Assert.True(Hud.interactionCanvasGroup!.Alpha > 0.9f);

        // Another entry before the limit keeps the feed alive.
        Run(1.5f);
        Interact(Hit.Type.hit);
        Run(2.5f);
        Assert.Equal(["HIT 3x"], FeedLines());
        Assert.Equal(30, Hud.targetScore);

        Run(1f);
        Assert.Empty(Hud.scoreFeed);
        Assert.Equal(0f, Hud.targetScore);
        // The lines are not cleared: they fade out with their group.
        Assert.Equal(["HIT 3x"], FeedLines());
        Run(2f);
        Assert.True(Hud.interactionCanvasGroup.Alpha < 0.01f);
        Assert.False(Hud.scoreText!.Enabled);

        Interact(Hit.Type.kill);
        Step();
        Assert.Equal(["KILL 1x"], FeedLines());
        Assert.Equal(100, Hud.targetScore);
    }

    [Fact]
    public void The_feed_expires_on_the_engine_clock_even_while_the_game_is_paused()
    {
        StartMatch();
        Interact(Hit.Type.kill);
        Global.gamePaused = true;
        Run(Hud.feedTimeLimit + 0.5f);

        Assert.Empty(Hud.scoreFeed);
    }

    [Fact]
    public void A_long_fight_keeps_one_line_per_name_and_reuses_its_texts()
    {
        StartMatch();
        for (var i = 0; i < 40; i++)
        {
            Interact(Hit.Type.hit);
            Step();
        }
        Assert.Equal(["HIT 40x"], FeedLines());

        // The feed expires and fills again: the same line text comes back, not a new copy.
        var line = Hud.interactionLines[0].Value;
        Run(Hud.feedTimeLimit + 1f);
        for (var i = 0; i < 40; i++)
        {
            Interact(Hit.Type.hit);
        }
        Step();
        Assert.Same(line, Hud.interactionLines[0].Value);
    }
}
