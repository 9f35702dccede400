/*
 * Checks the counters of a running match: how interactions and direct writes add to them, how
 * purchases spend score, and how long a controller keeps listening. Interactions travel as events,
 * so they reach the score controller of the loaded map without a direct call. Assigning to a
 * counter property adds to it and does not replace it, which the tests use to set up amounts
 * quickly.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Progression;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Progression;

public class ScoreCounterTests : ProgressionTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one begins with a freshly loaded
    /// Mexico survival match and counters at zero.
    /// </summary>
    public ScoreCounterTests() => Play(Map.mexico, Global.GameMode.survival);

    [Theory]
    //                                  score  xp  credits kills head melee power
    [InlineData(Hit.Type.hit, 10, 0, 0, 0, 0, 0, 0)]
    [InlineData(Hit.Type.hit_head, 10, 0, 0, 0, 0, 0, 0)]
    [InlineData(Hit.Type.kill, 100, 10, 1, 1, 0, 0, 0)]
    [InlineData(Hit.Type.kill_head, 120, 15, 1, 1, 1, 0, 0)]
    [InlineData(Hit.Type.kill_melee, 130, 20, 1, 1, 0, 1, 0)]
    [InlineData(Hit.Type.projectile_hit, 10, 2, 0, 0, 0, 0, 0)]
    [InlineData(Hit.Type.deflection, 20, 5, 0, 0, 0, 0, 0)]
    [InlineData(Hit.Type.power_kill, 150, 30, 1, 1, 0, 0, 1)]
    [InlineData(Hit.Type.friendly_fire, -100, 0, 0, 0, 0, 0, 0)]
    public void Each_interaction_adds_its_worth_and_counts_only_kills(Hit.Type kind, int score, int xp, int credits, int kills, int headshots, int meleekills, int powerkills)
    {
        // Raised twice so that adding can be told from overwriting: two kills must give 200, not
        // 100.
        Interact(kind, times: 2);

        Assert.Equal([2 * score, 2 * xp, 2 * credits, 2 * kills, 2 * headshots, 2 * meleekills, 2 * powerkills],
            new[] { Score.Score, Score.Xp, Score.Credits, Score.Kills, Score.Headshots, Score.Meleekills, Score.Powerkills });
    }

    [Fact]
    public void Writing_a_counter_adds_to_it_and_kills_of_a_kind_add_to_all_kills()
    {
        Score.Credits = 5;
        Score.Credits = 5;
        Score.Xp = 200;
        Score.Xp = 100;
        Score.Score = 40;
        Score.Score = -15;
        Score.Kills = 1;
        Score.Headshots = 2;
        Score.Meleekills = 3;
        Score.Powerkills = 4;

        Assert.Equal(10, Score.Credits);
        Assert.Equal(300, Score.Xp);
        Assert.Equal(25, Score.Score);
        // The plain kill and the three special kinds all count as kills: 1 + 2 + 3 + 4 = 10.
        Assert.Equal(10, Score.Kills);
        Assert.Equal([2, 3, 4], new[] { Score.Headshots, Score.Meleekills, Score.Powerkills });
    }

    [Fact]
    public void A_counter_stops_at_the_integers_limit_instead_of_turning_negative()
    {
        Score.Score = int.MaxValue;
        // Both additions would pass the largest integer, so the counter has to stay at the limit
        // and not wrap round.
        Score.Score = 500;
        Interact(Hit.Type.kill);

        Assert.Equal(int.MaxValue, Score.Score);
    }

    /// <summary>
    /// Columns are score, price, whether it is bought and the score left. A score equal to the
    /// price is enough, so 0 covers a price of 0, and a refusal leaves the score as it was.
    /// </summary>
    [Theory]
    [InlineData(2000, 2000, true, 0)]
    [InlineData(2500, 2000, true, 500)]
    [InlineData(1999, 2000, false, 1999)]
    [InlineData(0, 1, false, 0)]
    [InlineData(0, 0, true, 0)]
    public void A_purchase_spends_the_price_only_when_the_score_covers_it(int score, int price, bool bought, int left)
    {
        Score.Score = score;

        Assert.Equal(bought, Score.Purchase(price));
        Assert.Equal(left, Score.Score);
    }

    [Fact]
    public void Friendly_fire_can_make_the_score_negative_and_then_no_positive_price_is_paid()
    {
        Interact(Hit.Type.hit);
        Interact(Hit.Type.friendly_fire);

        Assert.Equal(-90, Score.Score);
        Assert.False(Score.Purchase(1));
        // Even a price of zero is refused, because -90 is below it.
        Assert.False(Score.Purchase(0));
        Assert.Equal(-90, Score.Score);
    }

    [Fact]
    public void Spent_score_is_not_banked_or_kept_as_a_record()
    {
        Interact(Hit.Type.kill, times: 25);
        // Twenty-five kills give 2500, and the 500 left afterwards shows a price of 2000. The
        // total and the record both take the remaining score, not the amount earned.
        Assert.True(Score.Purchase(List.armorPrice));

        EndMatch(Global.GameoverState.survival_loss);

        Assert.Equal(500, Score.Score);
        Assert.Equal(500, Prefs.GetInt(List.playerScoreKey));
        Assert.Equal(500, Prefs.GetInt(Map.mexico.RecordKey(List.highscoreSurvivalScoreKey)));
    }

    [Fact]
    public void Each_map_scene_load_starts_a_new_controller_from_zero()
    {
        var first = Score;
        Interact(Hit.Type.kill_head, times: 3);

        Play(Map.mexico, Global.GameMode.survival);

        Assert.NotSame(first, Score);
        Assert.Equal([0, 0, 0, 0, 0], new[] { Score.Score, Score.Xp, Score.Credits, Score.Kills, Score.Headshots });
        Interact(Hit.Type.kill);
        Assert.Equal(1, Score.Kills);
        // The earlier controller keeps its own three kills and does not receive the new one.
        Assert.Equal(3, first.Kills);
    }

    [Fact]
    public void A_controller_whose_scene_was_left_hears_nothing_more()
    {
        // The reference is needed because Score throws once no map scene is loaded.
        var old = Score;
        Interact(Hit.Type.kill);

        LoadMenu();
        Assert.Null(ScoreController.instance);
        Interact(Hit.Type.kill, times: 5);
        // With no controller listening, game over stores nothing: neither the match count nor a
        // first-match bonus.
        Events.Gameover(Global.GameoverState.survival_loss);

        Assert.Equal(1, old.Kills);
        Assert.Equal(0, Prefs.GetInt(List.timesPlayedKey));
        Assert.Equal(0, CreditsWallet.GetCredits());
    }

    [Fact]
    public void A_disabled_controller_misses_interactions_and_hears_them_again_when_enabled()
    {
        Score.Enabled = false;
        Interact(Hit.Type.kill);
        Score.Enabled = true;
        Interact(Hit.Type.kill_head);

        Assert.Equal(1, Score.Kills);
        // Just the headshot's 120 arrived; the kill raised while disabled is lost and not
        // delivered later, or the score would be 220.
        Assert.Equal(120, Score.Score);
    }
}
