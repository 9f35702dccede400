/*
 * Drives the armory in the menu through its controller and checks what a purchase or choice leaves
 * behind. A typical test opens the armory, sets credits, ownership or level, selects a weapon,
 * calls one action, then reads the weapon, the wallet, the stored preferences and the messages.
 * The order matters: UnlockWeapon, UpgradeWeapon and EquipWeapon take no argument and act on the
 * weapon selected last, and SelectSight applies to that weapon too.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>The armory's purchases and choices in the menu: weapons, upgrades, sights and the starting weapon.</summary>
public sealed class ArmoryActionTests : ArmoryTest
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_weapon_is_bought_with_exactly_enough_credits_and_one_short_buys_nothing_and_says_why(int spare, bool bought)
    {
        OpenArmoryInMenu();
        var weapon = Inventory.fiveseven;
        CreditsWallet.SetCredits(weapon.priceVirtual + spare);
        Armory.SelectWeapon(weapon);

        Armory.UnlockWeapon();

        Assert.Equal(bought, weapon.unlocked);
        Assert.Equal(bought, CreditsWallet.IsOwned(weapon.sku));
        // A purchase takes the whole price, so spare 0 leaves 0. With spare -1 the balance must
        // still be the price less 1, which shows that a refusal takes no part payment.
        Assert.Equal(bought ? 0 : weapon.priceVirtual - 1, CreditsWallet.GetCredits());
        Assert.Contains(bought ? weapon.name + " unlocked!" : "Not enough credits: 1 more needed.", Messages);
    }

    [Fact]
    public void An_upgrade_from_9_buys_level_10_resets_its_count_and_level_10_is_refused()
    {
        OpenArmoryInMenu();
        var weapon = Inventory.fiveseven;
        Own(weapon);
        // Set directly, so that one upgrade reaches the top level without eight purchases before
        // it.
        weapon.level = 9;
        // The item paid for is the one of the level to be reached: going from 9 to 10 costs the
        // price of level 10.
        var top = Inventory.weaponLevel_10;
        CreditsWallet.SetCredits(top.priceVirtual + 100);
        Armory.SelectWeapon(weapon);

        Armory.UpgradeWeapon();

        Assert.Equal(10, weapon.level);
        Assert.Equal(10, Prefs.GetInt(weapon.levelKey));
        // The purchase raises the item's owned count and applying it brings the count back to 0;
        // the level itself is kept under the weapon's own key.
        Assert.Equal(0, CreditsWallet.GetOwnedCount(top.sku));
        Assert.Equal(100, CreditsWallet.GetCredits());
        Assert.Contains("Weapon upgrade applied!", Messages);

        // Ample credits leave the level limit as the reason for the refusal, and the unchanged
        // balance shows that nothing was charged.
        CreditsWallet.SetCredits(100_000);
        Armory.UpgradeWeapon();

        Assert.Equal(10, weapon.level);
        Assert.Equal(100_000, CreditsWallet.GetCredits());
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-1, 1)]
    public void A_stale_upgrade_count_is_no_free_level_the_upgrade_is_paid_for(int spare, int levelAfter)
    {
        OpenArmoryInMenu();
        var weapon = Inventory.fiveseven;
        Own(weapon);
        weapon.level = 1;
        var next = Inventory.weaponLevel_2;
        // Left above 0 as if an earlier purchase had stopped before its reset.
        CreditsWallet.SetOwnedCount(next.sku, 1);
        // The case one credit short tells the two behaviours apart: if the leftover count were
        // honoured, the weapon would reach level 2 without payment, but it must stay at 1.
        CreditsWallet.SetCredits(next.priceVirtual + spare);
        Armory.SelectWeapon(weapon);

        Armory.UpgradeWeapon();

        Assert.Equal(levelAfter, weapon.level);
        Assert.Equal(levelAfter == 2 ? 0 : next.priceVirtual - 1, CreditsWallet.GetCredits());
    }

    [Fact]
    public void A_weapon_not_owned_cannot_be_upgraded()
    {
        OpenArmoryInMenu();
        var weapon = Inventory.sphinx;
        // Credits are plentiful, so the refusal rests on the missing ownership and not on the
        // price.
        CreditsWallet.SetCredits(100_000);
        Armory.SelectWeapon(weapon);

        Armory.UpgradeWeapon();

        Assert.Equal(1, weapon.level);
        Assert.Equal(100_000, CreditsWallet.GetCredits());
    }

    [Fact]
    public void Equipping_in_the_menu_stores_the_starting_weapon_and_says_so()
    {
        OpenArmoryInMenu();
        var weapon = Inventory.ak;
        Own(weapon);
        Armory.SelectWeapon(weapon);

        Armory.EquipWeapon();

        Assert.Equal(weapon.sku, Prefs.GetString(List.startingWeaponKey));
        Assert.Contains("AK47 equipped as starting weapon!", Messages);
    }

    [Fact]
    public void A_locked_sight_is_bought_but_not_attached_and_choosing_it_again_attaches_it()
    {
        OpenArmoryInMenu();
        var weapon = Inventory.m4;
        Armory.SelectWeapon(weapon);
        var sight = Inventory.reddot;
        CreditsWallet.SetCredits(sight.priceVirtual);

        // The first call on a locked sight only buys it: the credits go to 0 while the weapon and
        // its stored choice stay on the standard sight.
        Armory.SelectSight(sight);

        Assert.True(sight.unlocked);
        Assert.Equal(0, CreditsWallet.GetCredits());
        Assert.Same(Inventory.iron, Armory.selectedWeapon!.sight);
        Assert.Equal(Inventory.iron.sku, Prefs.GetString(weapon.sightKey));

        // The same call now finds the sight unlocked, so it attaches and stores it, although no
        // credits are left.
        Armory.SelectSight(sight);

        Assert.Same(sight, Armory.selectedWeapon.sight);
        Assert.Equal(sight.sku, Prefs.GetString(weapon.sightKey));
    }

    [Fact]
    public void A_sight_with_too_few_credits_is_not_bought_and_says_why()
    {
        OpenArmoryInMenu();
        Armory.SelectWeapon(Inventory.m4);
        var sight = Inventory.holo;
        CreditsWallet.SetCredits(sight.priceVirtual - 50);

        Armory.SelectSight(sight);

        Assert.False(sight.unlocked);
        Assert.Equal(sight.priceVirtual - 50, CreditsWallet.GetCredits());
        Assert.Contains("Not enough credits: 50 more needed.", Messages);
    }

    [Fact]
    public void On_first_start_every_weapon_carries_the_standard_sight_and_no_sight_model_is_made()
    {
        OpenArmoryInMenu();

        Assert.Equal(Inventory.weapons.Count, Armory.weaponInstances.Count);
        Assert.All(Armory.weaponInstances, instance =>
        {
            Assert.Same(Inventory.iron, instance.sight);
            Assert.Null(instance.sightObject);
            // Opening also writes the default down, so each weapon's key holds the standard sight
            // before the player has chosen any.
            Assert.Equal(Inventory.iron.sku, Prefs.GetString(instance.weapon.sightKey));
        });
    }

    [Fact]
    public void Leaving_the_armory_clears_its_flag_and_keeps_the_last_weapon_for_the_next_opening()
    {
        OpenArmoryInMenu();
        Assert.Same(Inventory.weapons[0], Armory.selectedWeapon!.weapon);
        Armory.SelectWeapon(Inventory.svd);

        Armory.ExitArmory();
        // Leaving takes some frames, so the flag is read only once the controller reports itself
        // closed, within five seconds.
        Host.RunUntil(() => !Armory.hasOpened, 5f);

        Assert.False(Global.armoryOpen);
        OpenArmory();
        Assert.Same(Inventory.svd, Armory.selectedWeapon!.weapon);
    }
}
