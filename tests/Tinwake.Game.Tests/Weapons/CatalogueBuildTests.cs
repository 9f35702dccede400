/*
 * Checks how the static Inventory catalogue takes its levels and unlocks from the store and the
 * wallet, and what later changes do to its records. The catalogue is built at its first use and
 * then kept, so a test that needs a stored value writes it before it touches Inventory. Restart
 * reopens the store and drops the catalogue, and the next access builds it anew. The last tests
 * cover the choice of the next upgrade level.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public sealed class CatalogueBuildTests : CatalogueTest
{
    /// <summary>
    /// Spelled out instead of read from the weapon's levelKey, because reading any weapon would
    /// build the catalogue before the test has filled the store.
    /// </summary>
    private const string sphinxLevelKey = "se.quarnel.tinwake.weapon.sphinx.level";

    [Fact]
    public void On_a_fresh_store_every_weapon_is_level_1_and_1_is_stored_under_its_level_key()
    {
        // Reading the list triggers the build, which also writes the default level back for
        // weapons that had none stored.
        Assert.All(Inventory.weapons, weapon =>
        {
            Assert.Equal(1, weapon.level);
            Assert.Equal("1", Store.Get(weapon.levelKey));
        });
    }

    [Fact]
    public void A_stored_level_is_used_as_it_stands()
    {
        Prefs.SetInt(sphinxLevelKey, 7);

        Assert.Equal(7, Inventory.sphinx.level);
        Assert.Equal("7", Store.Get(sphinxLevelKey));
    }

    /// <summary>
    /// Values below the range, and text that isn't a number, become 1; values above it become 10.
    /// The row with the largest int covers the upper extreme.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-3", 1)]
    [InlineData("11", 10)]
    [InlineData("99", 10)]
    [InlineData("2147483647", 10)]
    [InlineData("not a number", 1)]
    public void A_stored_level_outside_1_to_10_becomes_the_nearest_valid_level_and_is_written_back(string stored, int expected)
    {
        // Goes past Prefs to the raw store, so that text no integer setter could write can be
        // tried as well.
        Store.Set(sphinxLevelKey, stored);

        var sphinx = Inventory.sphinx;

        Assert.Equal(expected, sphinx.level);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.Get(sphinxLevelKey));
        Assert.Equal(sphinx.stats.At(expected, 1), sphinx.EffectiveStats(1));
    }

    [Fact]
    public void A_level_set_out_of_range_after_the_build_still_reads_within_the_tables()
    {
        var weapon = Inventory.p90;
        // The level is corrected only at the build, so a record can hold 42 later; reading the
        // stats must then limit it to 10 itself, or it would run off the tables.
        weapon.level = 42;

        Assert.Equal(weapon.stats.At(10, 1), weapon.EffectiveStats(1));
        Assert.Null(Inventory.GetNextWeaponLevel(weapon));
    }

    [Fact]
    public void The_three_weapons_not_sold_for_credits_are_unlocked_from_the_first_run()
    {
        var given = Inventory.weapons.Where(w => !w.isVirtual).ToArray();

        Assert.Equal([Inventory.m4, Inventory.m1014, Inventory.awm], given);
        Assert.All(given, weapon => Assert.True(weapon.unlocked));
        Assert.All(given, weapon => Assert.Equal(0, weapon.priceVirtual));
    }

    [Fact]
    public void On_a_first_run_only_the_given_weapons_and_the_standard_sight_are_unlocked()
    {
        // The order counts too: the unlocked weapons appear as they stand in the catalogue, with
        // the common sku prefix cut off.
        Assert.Equal(
            ["m4", "m1014", "awm"],
            Inventory.weapons.Where(w => w.unlocked).Select(w => w.sku["se.quarnel.tinwake.weapon.".Length..]));
        Assert.Equal([Inventory.iron], Inventory.sights.Where(s => s.unlocked));
        Assert.All(Inventory.weapons.Where(w => w.isVirtual), weapon => Assert.True(weapon.priceVirtual > 0));
    }

    [Fact]
    public void The_catalogue_is_built_once_and_a_reset_builds_it_again_from_the_store()
    {
        var first = Inventory.colt1911;
        Assert.Same(first, Inventory.weapons[0]);
        Assert.Same(Inventory.weapons, Inventory.weapons);

        // Both writes come after the build and must leave the existing record alone; only the
        // record built after the restart shows level 5 and the unlock.
        Prefs.SetInt(first.levelKey, 5);
        CreditsWallet.SetOwnedCount(first.sku, 1);
        Assert.Equal(1, first.level);
        Assert.False(first.unlocked);

        Restart();

        var rebuilt = Inventory.colt1911;
        Assert.NotSame(first, rebuilt);
        Assert.Equal(5, rebuilt.level);
        Assert.True(rebuilt.unlocked);
    }

    [Fact]
    public void Rebuilding_starts_from_the_table_values_even_if_a_record_was_changed()
    {
        // Changes an array inside the record, so the rebuild must make new arrays and not hand out
        // the changed one, or 999 would survive the restart.
        Inventory.ak.stats.damage[0] = 999;

        Restart();

        Assert.Equal(21, Inventory.ak.stats.damage[0]);
    }

    [Fact]
    public void Buying_a_weapon_or_sight_unlocks_its_record_during_the_run()
    {
        // Enough credits for both purchases. Unlike a count set directly in the wallet, Buy
        // changes the live record without a restart, and only that of the item bought.
        CreditsWallet.SetCredits(100_000);

        CreditsWallet.Buy(Inventory.bizon.sku);
        CreditsWallet.Buy(Inventory.vortex.sku);

        Assert.True(Inventory.bizon.unlocked);
        Assert.True(Inventory.vortex.unlocked);
        Assert.False(Inventory.tmp.unlocked);
    }

    [Fact]
    public void The_default_starting_weapon_is_the_1911()
    {
        Assert.Same(Inventory.colt1911, Inventory.GetWeapon(List.defaultStartingWeaponSku));
    }

    [Fact]
    public void Every_weapon_upgrades_to_the_next_level_for_the_same_price()
    {
        for (var level = 1; level < 10; level++)
        {
            // The upgrade list starts at level 2, so levels 1 to 9 find the entries 2 to 10. Every
            // weapon must get the very same record, which is why one price holds for all of them.
            var expected = Inventory.weaponLevels.First(l => l.level == level + 1);
            foreach (var weapon in Inventory.weapons)
            {
                weapon.level = level;
                var upgrade = Inventory.GetNextWeaponLevel(weapon);
                Assert.Same(expected, upgrade);
            }
        }

        Inventory.ak5d.level = 4;
        Assert.Equal(Inventory.weaponLevel_5.priceVirtual, Inventory.GetNextWeaponLevel(Inventory.ak5d)!.priceVirtual);
    }

    [Fact]
    public void A_weapon_at_level_10_has_no_upgrade_and_one_at_level_9_buys_the_last()
    {
        var weapon = Inventory.intervention;

        weapon.level = 9;
        Assert.Same(Inventory.weaponLevel_10, Inventory.GetNextWeaponLevel(weapon));

        weapon.level = 10;
        Assert.Null(Inventory.GetNextWeaponLevel(weapon));
    }
}
