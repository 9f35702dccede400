/*
 * Checks the balance, purchases and ownership rules of the static CreditsWallet against catalogue
 * items. The constructor hooks the wallet's three notifications and its sound callback, so a test
 * sets a balance, acts, and then compares the balance, the owned count, told and sounds. xUnit
 * builds a new instance for each test case, so both recorders start empty. Most purchase tests
 * compare told as a whole, which makes the order of notifications and the absence of others part
 * of the check.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Tests.Weapons;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Core;

public sealed class CreditsWalletTests : CatalogueTest
{
    /// <summary>
    /// Lines are kept in order of arrival and start with the notification's name, so one list shows
    /// both which were raised and in what sequence.
    /// </summary>
    private readonly List<string> told = [];
    private int sounds;

    public CreditsWalletTests()
    {
        CreditsWallet.itemBought += sku => told.Add("bought " + sku);
        CreditsWallet.buyFailed += reason => told.Add("failed " + reason);
        CreditsWallet.itemUpdated += sku => told.Add("updated " + sku);
        CreditsWallet.purchaseSound = () => sounds++;
    }

    [Fact]
    public void A_first_run_has_no_credits()
    {
        Assert.Equal(0, CreditsWallet.GetCredits());
    }

    /// <summary>
    /// The rows sit on both sides of each limit. 200 - 200 and 200 - 500 both end at 0, while 200 -
    /// 199 leaves 1. At the top, adding 10 to int.MaxValue - 10 just reaches the limit, and adding
    /// 11 would overflow a plain int sum.
    /// </summary>
    [Theory]
    [InlineData(200, -500, 0)]
    [InlineData(200, -200, 0)]
    [InlineData(200, -199, 1)]
    [InlineData(0, 1000, 1000)]
    [InlineData(100, int.MinValue, 0)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    // Past the top the balance stops there instead of wrapping round to a negative number.
    [InlineData(int.MaxValue - 10, 11, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    public void Adding_credits_keeps_the_balance_between_0_and_the_largest_integer(int balance, int amount, int expected)
    {
        CreditsWallet.SetCredits(balance);

        CreditsWallet.AddCredits(amount);

        Assert.Equal(expected, CreditsWallet.GetCredits());
        Assert.Empty(told);
    }

    [Theory]
    [InlineData(1234, 1234)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void Setting_credits_replaces_the_balance_and_never_stores_a_negative_one(int amount, int expected)
    {
        // A balance other than 0 comes first, so the -5 row tells a write stored as 0 from a write
        // that was ignored, which would leave 777.
        CreditsWallet.SetCredits(777);

        CreditsWallet.SetCredits(amount);

        Assert.Equal(expected, CreditsWallet.GetCredits());
    }

    [Theory]
    [InlineData("-50", 0)]
    [InlineData("lots", 0)]
    [InlineData("350", 350)]
    public void An_edited_or_damaged_stored_balance_never_reads_negative(string stored, int expected)
    {
        // Writing to the store directly bypasses SetCredits and its lower limit, so the result
        // depends on how GetCredits reads the text: "-50" and "lots" both give 0.
        Store.Set(CreditsWallet.balanceKey, stored);

        Assert.Equal(expected, CreditsWallet.GetCredits());
    }

    [Fact]
    public void Balance_and_owned_counts_last_across_runs()
    {
        CreditsWallet.SetCredits(5000);
        CreditsWallet.Buy(Inventory.tmp.sku);
        // The standard sight counts as owned when nothing is stored for it, so only a stored 0
        // that survives the restart can make it read as not owned afterwards.
        CreditsWallet.SetOwnedCount(Inventory.iron.sku, 0);

        Restart();

        Assert.Equal(5000 - Inventory.tmp.priceVirtual, CreditsWallet.GetCredits());
        Assert.True(CreditsWallet.IsOwned(Inventory.tmp.sku));
        Assert.True(Inventory.tmp.unlocked);
        Assert.False(CreditsWallet.IsOwned(Inventory.iron.sku));
        Assert.False(Inventory.iron.unlocked);
    }

    /// <summary>
    /// One sku of each kind sold for credits: a weapon, a sight and a weapon level. PriceOf rejects
    /// a row whose price is missing or 0.
    /// </summary>
    public static TheoryData<string> SoldItems => new()
    {
        Inventory.WeaponSkuPrefix + "ak",
        Inventory.SightSkuPrefix + "pkas",
        Inventory.WeaponLevelSkuPrefix + "6",
    };

    [Theory]
    [MemberData(nameof(SoldItems))]
    public void Buying_with_exactly_the_price_leaves_0_and_owns_the_item(string sku)
    {
        var price = PriceOf(sku);
        CreditsWallet.SetCredits(price);

        CreditsWallet.Buy(sku);

        Assert.Equal(0, CreditsWallet.GetCredits());
        Assert.Equal(1, CreditsWallet.GetOwnedCount(sku));
        // The purchase is announced before the item's update, and each is raised once.
        Assert.Equal(["bought " + sku, "updated " + sku], told);
    }

    [Theory]
    [MemberData(nameof(SoldItems))]
    public void Buying_one_credit_short_fails_and_changes_nothing(string sku)
    {
        var price = PriceOf(sku);
        // One below the price is the closest balance that must be refused, and with the
        // exact-price test it pins the comparison to "at least the price".
        CreditsWallet.SetCredits(price - 1);

        CreditsWallet.Buy(sku);

        Assert.Equal(price - 1, CreditsWallet.GetCredits());
        Assert.False(CreditsWallet.IsOwned(sku));
        Assert.Equal(["failed Insufficient funds."], told);
        Assert.Equal(0, sounds);
    }

    [Theory]
    [MemberData(nameof(SoldItems))]
    public void Buying_an_owned_item_again_fails_and_takes_no_credits(string sku)
    {
        var price = PriceOf(sku);
        // Three prices leave two after the first purchase, so the second one is affordable and can
        // only be refused because the item is owned.
        CreditsWallet.SetCredits(price * 3);
        CreditsWallet.Buy(sku);
        // Drops the lines of the successful purchase, so that the list holds only what the second
        // attempt raises.
        told.Clear();

        CreditsWallet.Buy(sku);

        Assert.Equal(price * 2, CreditsWallet.GetCredits());
        Assert.Equal(["failed Product already owned."], told);
    }

    [Fact]
    public void An_owned_item_is_refused_as_owned_even_without_the_credits()
    {
        // No earlier purchase is needed, because this sight is owned with nothing stored for it.
        CreditsWallet.Buy(Inventory.iron.sku);

        Assert.Equal(["failed Product already owned."], told);
    }

    [Fact]
    public void An_upgrade_set_back_to_0_can_be_bought_again()
    {
        var upgrade = Inventory.weaponLevel_5;
        // Pays for exactly two purchases, so the final 0 shows that the second was charged in full
        // as well.
        CreditsWallet.SetCredits(upgrade.priceVirtual * 2);
        CreditsWallet.Buy(upgrade.sku);

        // Ownership is decided by the stored count, so setting it to 0 lifts the "already owned"
        // refusal.
        CreditsWallet.SetOwnedCount(upgrade.sku, 0);
        CreditsWallet.Buy(upgrade.sku);

        Assert.Equal(0, CreditsWallet.GetCredits());
        Assert.True(CreditsWallet.IsOwned(upgrade.sku));
        Assert.Equal(2, told.Count(line => line == "bought " + upgrade.sku));
    }

    [Fact]
    public void The_free_standard_sight_is_owned_until_a_0_is_stored_for_it()
    {
        var sku = Inventory.iron.sku;
        Assert.Equal(1, CreditsWallet.GetOwnedCount(sku));
        Assert.True(Inventory.iron.unlocked);

        CreditsWallet.SetOwnedCount(sku, 0);

        Assert.Equal(0, CreditsWallet.GetOwnedCount(sku));
        Assert.False(CreditsWallet.IsOwned(sku));
    }

    [Fact]
    public void A_free_sight_given_up_is_bought_back_for_nothing()
    {
        CreditsWallet.SetOwnedCount(Inventory.iron.sku, 0);
        // Cleared by hand so that the true checked below can only have been set by Buy.
        Inventory.iron.unlocked = false;
        CreditsWallet.SetCredits(10);

        CreditsWallet.Buy(Inventory.iron.sku);

        Assert.Equal(10, CreditsWallet.GetCredits());
        Assert.True(Inventory.iron.unlocked);
        // A price of 0 still goes through as a normal purchase, sound included.
        Assert.Equal(1, sounds);
    }

    [Theory]
    [InlineData("m4")]
    [InlineData("m1014")]
    [InlineData("awm")]
    public void The_three_given_weapons_are_owned_from_the_first_run_and_cannot_be_bought(string suffix)
    {
        var sku = Inventory.WeaponSkuPrefix + suffix;
        CreditsWallet.SetCredits(100_000);

        Assert.Equal(1, CreditsWallet.GetOwnedCount(sku));

        CreditsWallet.Buy(sku);
        // With the count at 0 the weapon is no longer owned, so the second Buy shows that the
        // refusal does not rest on ownership. Both attempts are silent, unlike a refused purchase
        // of a sold item.
        CreditsWallet.SetOwnedCount(sku, 0);
        CreditsWallet.Buy(sku);

        Assert.Equal(100_000, CreditsWallet.GetCredits());
        Assert.Empty(told);
        Assert.False(CreditsWallet.IsOwned(sku));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("se.quarnel.tinwake.weapon.deagle")]
    [InlineData("map_egypt")]
    public void Buying_something_that_is_not_priced_does_nothing_at_all(string? sku)
    {
        // A large balance rules out lack of funds as the reason that nothing happens. Null, an
        // empty sku and unpriced skus raise no failure either.
        CreditsWallet.SetCredits(100_000);

        CreditsWallet.Buy(sku);

        Assert.Equal(100_000, CreditsWallet.GetCredits());
        Assert.Empty(told);
        Assert.Equal(0, sounds);
    }

    [Fact]
    public void An_item_without_a_price_is_not_owned_until_a_count_is_stored()
    {
        const string sku = "se.quarnel.tinwake.weapon.deagle";
        Assert.Equal(0, CreditsWallet.GetOwnedCount(sku));

        // Storing a count needs no price, and the count is kept as given rather than reduced to
        // owned or not owned.
        CreditsWallet.SetOwnedCount(sku, 3);

        Assert.Equal(3, CreditsWallet.GetOwnedCount(sku));
    }

    [Fact]
    public void A_bought_weapon_is_unlocked_before_anyone_is_told()
    {
        var weapon = Inventory.sphinx;
        // Both start as null, so a handler that is never called fails the assertions instead of
        // passing on a default value.
        bool? unlockedWhenBought = null;
        int? creditsWhenUpdated = null;
        CreditsWallet.itemBought += _ => unlockedWhenBought = weapon.unlocked;
        CreditsWallet.itemUpdated += _ => creditsWhenUpdated = CreditsWallet.GetCredits();
        CreditsWallet.SetCredits(weapon.priceVirtual + 5);

        CreditsWallet.Buy(weapon.sku);

        Assert.True(unlockedWhenBought);
        // The price is already taken when the update is announced: price + 5 minus the price
        // leaves 5.
        Assert.Equal(5, creditsWhenUpdated);
    }

    [Theory]
    [InlineData(Inventory.WeaponSkuPrefix + "bizon", 1)]
    [InlineData(Inventory.SightSkuPrefix + "holo", 1)]
    [InlineData(Inventory.WeaponLevelSkuPrefix + "2", 0)]
    public void Weapons_and_sights_play_the_purchase_sound_and_upgrades_do_not(string sku, int expected)
    {
        // Covers the price of each row, as the ownership check at the end confirms, so a missing
        // sound cannot come from a failed purchase.
        CreditsWallet.SetCredits(100_000);

        CreditsWallet.Buy(sku);

        Assert.Equal(expected, sounds);
        Assert.True(CreditsWallet.IsOwned(sku));
    }

    [Fact]
    public void A_purchase_without_a_sound_player_still_completes()
    {
        // The callback is optional, so Buy has to cope with null and still unlock the sight.
        CreditsWallet.purchaseSound = null;
        CreditsWallet.SetCredits(100_000);

        CreditsWallet.Buy(Inventory.kobra.sku);

        Assert.True(Inventory.kobra.unlocked);
    }

    [Fact]
    public void Setting_counts_and_credits_tells_nobody()
    {
        CreditsWallet.SetOwnedCount(Inventory.ak.sku, 1);
        CreditsWallet.SetCredits(10);
        CreditsWallet.AddCredits(10);

        Assert.Empty(told);
    }

    [Fact]
    public void The_cloud_restore_can_announce_a_changed_item()
    {
        CreditsWallet.ItemUpdated(Inventory.vortex.sku);

        Assert.Equal(["updated " + Inventory.vortex.sku], told);
    }

    /// <summary>
    /// Looks up the price and fails the test unless the item is sold for credits above 0. With a
    /// price of 0, "one credit short" would be -1, which the wallet stores as 0, and the purchase
    /// would no longer be short.
    /// </summary>
    private static int PriceOf(string sku)
    {
        var price = CreditsWallet.GetPrice(sku);
        Assert.True(price is { SoldForCredits: true, Credits: > 0 });
        return price.Value.Credits;
    }
}
