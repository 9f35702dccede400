/*
 * Changes the player's health mostly through Events.PlayerHealthChange, negative for a blow and
 * positive for healing, and reads the outcome from the values published in Global. Tests set
 * Health's own fields to arrange a state; Global shows them once Health publishes, as it does on a
 * change. At 0 health the player is downed, not dead: a meter starts at half the damage needed and
 * drains, filling it revives and emptying it kills. Armour purchases go through SceneRequests and
 * are checked against both armour and score.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Player;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Tests.Player;

/// <summary>Health, armour, the downed state with its revive meter, death and the armour sold for match score.</summary>
public class HealthTests : PlayerTest
{
    /// <summary>
    /// Collects each game over raised during a test, in order, so that tests can check both its
    /// kind and that it came only once.
    /// </summary>
    private readonly List<Global.GameoverState> endings = [];

    public HealthTests()
    {
        Events.gameoverEvent += endings.Add;
    }

    /// <summary>
    /// In the first row 30 armour meets a blow of 50: the armour goes to 0 and the other 20 are
    /// lost, so health stays at 100. Without armour the blow reaches health, which stops at 0 even
    /// for a blow of 250.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 0, 100)]
    [InlineData(30, -30, 0, 100)]
    [InlineData(50, -20, 30, 100)]
    [InlineData(0, -20, 0, 80)]
    [InlineData(0, -250, 0, 0)]
    public void Armour_takes_the_whole_blow_and_what_exceeds_it_is_lost(int armour, int blow, int armourAfter, int healthAfter)
    {
        StartMatch(controls: false);
        Health.currentArmor = armour;

        Events.PlayerHealthChange(blow);

        Assert.Equal(armourAfter, Global.armor);
        Assert.Equal(healthAfter, Global.health);
    }

    /// <summary>
    /// The first blow spends itself on the armour, however little is left; the second finds none
    /// and takes its full 50 from health.
    /// </summary>
    [Fact]
    public void Once_the_armour_is_gone_the_next_blow_hits_health()
    {
        StartMatch(controls: false);
        Health.currentArmor = 30;

        Events.PlayerHealthChange(-50);
        Events.PlayerHealthChange(-50);

        Assert.Equal(0, Global.armor);
        Assert.Equal(50, Global.health);
    }

    [Fact]
    public void Healing_raises_health_not_armour_and_stops_at_the_maximum()
    {
        StartMatch(controls: false);
        Health.currentArmor = 20;
        Health.currentHealth = 60;

        Events.PlayerHealthChange(25);
        Assert.Equal(85, Global.health);
        Assert.Equal(20, Global.armor);

        // A heal of 500 from 85 health shows the cap; armour does not take up the surplus.
        Events.PlayerHealthChange(500);
        Assert.Equal(PlayerTuning.StandardHealth, Global.health);
    }

    [Fact]
    public void A_match_starts_at_full_health_without_armour_and_alive()
    {
        // Values left in the statics by an earlier match, which the start must clear.
        Global.dead = true;
        Global.damageDoneForRevive = 77f;

        StartMatch(controls: false);

        Assert.Equal(PlayerTuning.StandardHealth, Global.health);
        Assert.Equal(PlayerTuning.StandardHealth, Global.maxHealth);
        Assert.Equal(0, Global.armor);
        Assert.Equal(PlayerTuning.MaxArmor, Global.maxArmor);
        Assert.False(Global.dead);
        Assert.Equal(0f, Global.damageDoneForRevive);
    }

    [Fact]
    public void The_first_downing_needs_200_damage_starts_the_meter_at_100_and_dealing_the_rest_revives_at_half_health()
    {
        StartMatch(controls: false);

        Events.PlayerHealthChange(-100);
        Assert.Equal(0, Global.health);
        Assert.Equal(200f, Global.damageToDoForRevive);
        Assert.Equal(100f, Global.damageDoneForRevive);
        Assert.True(BodyAnimation.IsPlayingClip(PlayerTemplate.DownedClip));

        // The downed player hits robots for 110 in the next moment (the firing rules add it to the meter).
        Step();
        // 100 + 110 = 210 passes the 200 needed, and the next step notices it and revives.
        Global.damageDoneForRevive += 110f;
        Step();

        Assert.Equal(50, Global.health);
        Assert.Equal(1, Health.timesRevived);
        Assert.True(Health.invincible);
        Assert.True(BodyAnimation.IsPlayingClip(PlayerTemplate.RevivedClip));
    }

    [Fact]
    public void The_meter_drains_by_its_rate_and_an_empty_meter_kills()
    {
        StartMatch(controls: false);
        Events.PlayerHealthChange(-100);

        Host.RunFor(1f);
        // The meter loses a share of the damage needed, not of what is left, so it falls evenly:
        // 16 a second here, from 100 to about 84 after one second.
        Assert.Equal(100f - (200f * PlayerTuning.LowerDamageMultiplier), Global.damageDoneForRevive, 0);
        Assert.False(Global.dead);

        Assert.True(Host.RunUntil(() => Global.dead, 10f));
        Assert.Equal(0f, Global.damageDoneForRevive);
        Assert.True(Global.gameOver);
        Assert.False(Global.playerActive);
        Assert.Equal([Global.GameoverState.survival_loss], endings);
        // Half a meter at 16 a second: about 6¼ s in all.
        Assert.InRange((float)World.Time.Now, 6f, 6.6f);
    }

    /// <summary>
    /// Two seconds of draining bring the meter from 100 to about 68. The blow then sets it back to
    /// 100, half of the 200 needed, rather than taking anything off it.
    /// </summary>
    [Fact]
    public void A_blow_while_downed_starts_the_meter_again_at_half()
    {
        StartMatch(controls: false);
        Events.PlayerHealthChange(-100);
        Host.RunFor(2f);
        Assert.True(Global.damageDoneForRevive < 100f);

        Events.PlayerHealthChange(-10);

        Assert.Equal(100f, Global.damageDoneForRevive);
    }

    /// <summary>
    /// The damage needed grows with the revives so far and stays at 5000 from the fifth on. The
    /// faster drain begins once four revives are behind the player, not at three.
    /// </summary>
    [Theory]
    [InlineData(0, 200f, 1f)]
    [InlineData(1, 500f, 1f)]
    [InlineData(2, 1000f, 1f)]
    [InlineData(3, 2000f, 1f)]
    [InlineData(4, 3000f, 3f)]
    [InlineData(5, 5000f, 3f)]
    [InlineData(9, 5000f, 3f)]
    public void Each_revive_makes_the_next_harder_and_from_the_fourth_the_meter_drains_three_times_as_fast(int revives, float needed, float pace)
    {
        StartMatch(controls: false);
        Health.timesRevived = revives;

        Events.PlayerHealthChange(-100);
        Assert.Equal(needed, Global.damageToDoForRevive);
        Step(30);

        var drained = (needed / 2f) - Global.damageDoneForRevive;
        // Thirty steps are half a second, hence 0.5. With four revives the meter starts at 1500
        // and loses 0.5 x 3 x 3000 x 0.08 = 360.
        Assert.Equal(0.5f * pace * needed * PlayerTuning.LowerDamageMultiplier, drained, 0);
    }

    /// <summary>
    /// The end of the round stands in for filling the meter, and it counts: timesRevived goes up,
    /// so the next downing is harder.
    /// </summary>
    [Fact]
    public void A_round_that_ends_while_the_player_is_downed_revives_them_at_once_as_a_revive()
    {
        StartMatch(controls: false);
        Events.PlayerHealthChange(-100);

        Global.betweenRounds = true;
        Step();

        Assert.Equal(50, Global.health);
        Assert.Equal(1, Health.timesRevived);
    }

    [Fact]
    public void After_a_revive_blows_do_nothing_for_a_while_but_healing_still_applies()
    {
        StartMatch(controls: false);
        Events.PlayerHealthChange(-100);
        // Well above the 200 needed, so a single step revives.
        Global.damageDoneForRevive = 1000f;
        Step();
        Assert.Equal(50, Global.health);

        Events.PlayerHealthChange(-30);
        Assert.Equal(50, Global.health);
        Events.PlayerHealthChange(10);
        Assert.Equal(60, Global.health);

        // Waits just past the protected time. From the healed 60, a blow of 30 now leaves 30.
        Host.RunFor(PlayerTuning.InvincibleTime + 0.1f);
        Events.PlayerHealthChange(-30);
        Assert.Equal(30, Global.health);
    }

    [Fact]
    public void The_meter_stands_still_while_the_game_is_paused()
    {
        StartMatch(controls: false);
        Events.PlayerHealthChange(-100);
        Global.gamePaused = true;

        // Ten seconds is longer than the 6¼ in which a running meter would empty and kill.
        Host.RunFor(10f);

        Assert.Equal(100f, Global.damageDoneForRevive);
        Assert.False(Global.dead);
    }

    /// <summary>
    /// The mode is set before the match starts, and InstantDeath skips the downed state, so the
    /// ending is raised without waiting for the meter.
    /// </summary>
    [Theory]
    [InlineData(Global.GameMode.survival, Global.GameoverState.survival_loss)]
    [InlineData(Global.GameMode.endless, Global.GameoverState.endless_loss)]
    [InlineData(Global.GameMode.defend, Global.GameoverState.defend_loss)]
    public void Death_ends_the_match_with_the_loss_of_its_mode(Global.GameMode mode, Global.GameoverState loss)
    {
        Global.mode = mode;
        StartMatch(controls: false);

        Health.InstantDeath();

        Assert.Equal([loss], endings);
        Assert.True(Global.dead);
        Assert.Equal(0, Global.health);
        Assert.Equal(0, Global.armor);
        Assert.True(BodyAnimation.IsPlayingClip(PlayerTemplate.DeathClip));
    }

    /// <summary>
    /// Death does not take gameOver as a sign that the ending was already raised: listeners still
    /// get it, once.
    /// </summary>
    [Fact]
    public void Death_raises_the_game_over_even_when_the_match_has_already_ended()
    {
        StartMatch(controls: false);
        Global.gameOver = true;

        Health.Death();

        Assert.Single(endings);
    }

    /// <summary>
    /// Tries what would matter to a downed player: a blow that restarts the meter, healing, and the
    /// end of a round that revives. Dead, the player must keep 0 health, an empty meter and the
    /// death clip, and no second game over may follow.
    /// </summary>
    [Fact]
    public void The_fallen_stay_fallen_whatever_hits_them_afterwards()
    {
        StartMatch(controls: false);
        Events.PlayerHealthChange(-100);
        Assert.True(Host.RunUntil(() => Global.dead, 10f));

        Events.PlayerHealthChange(-10);
        Events.PlayerHealthChange(50);
        Global.betweenRounds = true;
        Host.RunFor(1f);

        Assert.Equal(0, Global.health);
        Assert.Equal(0f, Global.damageDoneForRevive);
        Assert.True(BodyAnimation.IsPlayingClip(PlayerTemplate.DeathClip));
        Assert.Single(endings);
    }

    [Fact]
    public void God_mode_ignores_every_change()
    {
        StartMatch(controls: false);
        Health.godMode = true;

        Events.PlayerHealthChange(-1000);
        Events.PlayerHealthChange(10);

        Assert.Equal(100, Global.health);
    }

    /// <summary>
    /// The shield starts at the call, before any step. The same blow of 40 does nothing under it
    /// and takes health to 60 once its time is over.
    /// </summary>
    [Fact]
    public void The_power_kill_shield_holds_blows_off_for_its_time()
    {
        StartMatch(controls: false);

        Health.PowerKillPowerUp();
        Events.PlayerHealthChange(-40);
        Assert.Equal(100, Global.health);

        Host.RunFor(PlayerTuning.PowerKillInvincibilityTime + 0.1f);
        Events.PlayerHealthChange(-40);
        Assert.Equal(60, Global.health);
    }

    [Fact]
    public void Armour_is_bought_through_the_scene_request_for_the_armour_price()
    {
        var score = StartWithScore(List.armorPrice + 500);
        var requests = new GameObject(World, "requests").AddComponent<SceneRequests>();
        // Gives the new component a step to start before a request is made through it.
        Step();

        requests.RequestArmor();

        Assert.Equal(PlayerTuning.ArmorPerPurchase, Global.armor);
        Assert.Equal(500, score.Score);
    }

    /// <summary>
    /// Each row breaks one condition and leaves the others met: the score is one point short, or
    /// there is plenty of it but the armour is full or the player is downed.
    /// </summary>
    [Theory]
    [InlineData("not enough score")]
    [InlineData("armour full")]
    [InlineData("downed")]
    public void A_refused_armour_purchase_changes_nothing_and_spends_nothing(string reason)
    {
        var score = StartWithScore(reason == "not enough score" ? List.armorPrice - 1 : List.armorPrice * 3);
        var requests = new GameObject(World, "requests").AddComponent<SceneRequests>();
        Step();
        if (reason == "armour full")
        {
            Health.currentArmor = PlayerTuning.MaxArmor;
            // The field was set directly, so this publishes it to Global.armor, which is read
            // below as the value to compare with.
            Health.HealthUpdated();
        }
        else if (reason == "downed")
        {
            Events.PlayerHealthChange(-100);
        }
        var armour = Global.armor;
        var before = score.Score;

        requests.RequestArmor();

        Assert.Equal(armour, Global.armor);
        Assert.Equal(before, score.Score);
    }

    [Fact]
    public void Armour_never_goes_over_its_maximum()
    {
        var score = StartWithScore(List.armorPrice * 5);
        var requests = new GameObject(World, "requests").AddComponent<SceneRequests>();
        Step();
        // Only 10 below the maximum, so that a purchase meets the cap instead of adding its full
        // amount.
        Health.currentArmor = PlayerTuning.MaxArmor - 10;

        requests.RequestArmor();

        Assert.Equal(PlayerTuning.MaxArmor, Global.armor);
    }

    /// <summary>
    /// Creates the score and fills it before the match starts; the points must survive the start,
    /// as the purchase tests count on them. Returns the controller so that a test can read what is
    /// left.
    /// </summary>
    private ScoreController StartWithScore(int points)
    {
        var score = new GameObject(World, "score").AddComponent<ScoreController>();
        score.Score = points;
        StartMatch(controls: false);
        return score;
    }
}
