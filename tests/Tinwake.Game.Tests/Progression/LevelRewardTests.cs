/*
 * Checks the menu's level rewards: when the indicator shows, what a claim pays and how the menu
 * reacts to data from the cloud. Tests put experience and the number of claimed rewards into
 * storage first and then load the menu, because the controller sets the indicator from them on
 * loading. After that, claims go through the controller and results are read from the wallet, the
 * stored count, the messages and the sound counter.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Tests.Progression;

public class LevelRewardTests : ProgressionTest
{
    private void Stored(int xp, int claimed)
    {
        Prefs.SetInt(List.playerXpKey, xp);
        Prefs.SetInt(List.playerLevelRewardsClaimedKey, claimed);
    }

    private LevelRewardController Controller => Rewards ?? throw new InvalidOperationException("The menu is not loaded.");

    private bool Shown => Reward?.ActiveSelf ?? throw new InvalidOperationException("The menu is not loaded.");

    /// <summary>
    /// Each level above 1 earns one reward, and the indicator shows while fewer are claimed. At
    /// 2000 experience the player is at level 2 and has one reward; at 5200, level 3 and two; at
    /// 363169, level 10 and nine.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1999, 0, false)]
    [InlineData(2000, 0, true)]
    [InlineData(2000, 1, false)]
    [InlineData(5200, 1, true)]
    [InlineData(5200, 2, false)]
    [InlineData(363169, 8, true)]
    [InlineData(400000, 9, false)]
    [InlineData(-50, 0, false)]
    public void The_indicator_shows_on_the_menu_exactly_while_a_level_above_1_is_unclaimed(int xp, int claimed, bool shown)
    {
        Stored(xp, claimed);

        LoadMenu();

        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void Each_claim_pays_200_credits_once_and_the_indicator_hides_when_all_are_claimed()
    {
        Stored(5200, 0);
        CreditsWallet.SetCredits(30);
        LoadMenu();

        Assert.True(Controller.ClaimReward());
        // One of the two rewards is still open after the first claim, so the indicator has to
        // stay.
        Assert.True(Shown);
        Assert.True(Controller.ClaimReward());
        Assert.False(Shown);

        // The 30 credits held before plus two claims of 200.
        Assert.Equal(430, CreditsWallet.GetCredits());
        Assert.Equal(2, Prefs.GetInt(List.playerLevelRewardsClaimedKey));
        Assert.Equal(2, Sounds);
        Assert.Equal(["Level reward claimed!\n+200 Credits", "Level reward claimed!\n+200 Credits"], Messages);
    }

    [Fact]
    public void A_claim_with_no_reward_due_pays_nothing()
    {
        Stored(5200, 2);
        LoadMenu();

        Assert.False(Controller.ClaimReward());

        Assert.Equal(0, CreditsWallet.GetCredits());
        Assert.Equal(2, Prefs.GetInt(List.playerLevelRewardsClaimedKey));
        Assert.Equal(0, Sounds);
        Assert.Empty(Messages);
        Assert.False(Shown);
    }

    [Fact]
    public void The_top_level_gives_nine_rewards_worth_1800_credits_in_all()
    {
        Stored(400000, 0);
        LoadMenu();

        // Bounded, so a controller that never refuses fails the test instead of hanging it.
        var claims = 0;
        while (claims < 20 && Controller.ClaimReward())
        {
            claims++;
        }

        // Level 10 is the top, so experience beyond it adds no tenth reward, and 9 × 200 makes
        // 1800.
        Assert.Equal(9, claims);
        Assert.Equal(1800, CreditsWallet.GetCredits());
        Assert.False(Shown);
    }

    [Fact]
    public void Cloud_data_written_into_storage_refreshes_the_indicator()
    {
        Stored(1000, 0);
        LoadMenu();
        Assert.False(Shown);

        // A newer cloud copy raised the experience to level 3.
        Prefs.SetInt(List.playerXpKey, 6000);
        // Announces that storage has changed; the menu stays loaded, so this is what makes the
        // controller compare experience and claims again.
        CloudSync.CloudDataWritten();
        Assert.True(Shown);

        // Another device claimed both rewards.
        Prefs.SetInt(List.playerLevelRewardsClaimedKey, 2);
        CloudSync.CloudDataWritten();
        Assert.False(Shown);
    }

    [Fact]
    public void A_menu_that_was_left_no_longer_listens_for_cloud_data()
    {
        Stored(6000, 0);
        LoadMenu();
        // Kept in a local because the test still needs this controller after its scene is gone.
        var old = Controller;
        Play(Map.mexico, Global.GameMode.survival);
        // A live object in its place shows whether the old controller still reacts.
        var probe = new GameObject("probe");
        old.levelReward = probe;

        // With both level 3 rewards claimed, a controller that still listened would hide the
        // probe, so an active probe proves that it did not react.
        Prefs.SetInt(List.playerLevelRewardsClaimedKey, 2);
        CloudSync.CloudDataWritten();

        Assert.True(probe.ActiveSelf);
    }
}
