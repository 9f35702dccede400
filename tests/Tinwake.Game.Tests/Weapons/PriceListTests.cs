/*
 * Holds the item catalogue and the price list to each other, and the prices to the game's economy.
 * Weapons, sights and weapon levels are joined into one sequence and matched to PriceList by sku;
 * the other tests compare prices between groups and with the bonuses for matches played.
 */
using Tinwake.Game.Content.Economy;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public sealed class PriceListTests : CatalogueTest
{
    private static IEnumerable<ItemInfo> Catalogue =>
        Inventory.weapons.Cast<ItemInfo>().Concat(Inventory.sights).Concat(Inventory.weaponLevels);

    [Fact]
    public void Every_catalogue_item_has_a_price_and_every_price_names_a_catalogue_item()
    {
        Assert.All(Catalogue, item => Assert.NotNull(PriceList.Get(item.sku)));
        // Sorting both sides makes order irrelevant, but a missing, extra or doubled sku still
        // fails.
        Assert.Equal(Catalogue.Select(i => i.sku).Order(StringComparer.Ordinal), PriceList.Skus.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_catalogue_takes_its_prices_from_the_list()
    {
        Assert.All(Catalogue, item =>
        {
            var price = PriceList.Get(item.sku)!.Value;
            // An item that is not sold for credits must show 0, whatever the list holds for it.
            Assert.Equal(price.SoldForCredits ? price.Credits : 0, item.priceVirtual);
        });
    }

    [Fact]
    public void Only_the_m4_the_m1014_and_the_awm_are_given_rather_than_sold()
    {
        var given = PriceList.Skus.Where(sku => !PriceList.Get(sku)!.Value.SoldForCredits);

        Assert.Equal(
            new[] { Inventory.m4.sku, Inventory.m1014.sku, Inventory.awm.sku }.Order(StringComparer.Ordinal),
            given.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Only_the_standard_sight_is_free()
    {
        // Weapons that are given also show a price of 0, so isVirtual is needed to keep them out.
        var free = Catalogue.Where(item => item.isVirtual && item.priceVirtual == 0);

        Assert.Equal([Inventory.iron], free);
    }

    [Fact]
    public void The_first_weapon_needs_two_matches_and_the_dearest_far_more_than_the_first_match_bonuses()
    {
        var weaponPrices = Inventory.weapons.Where(w => w.isVirtual).Select(w => w.priceVirtual).ToArray();
        var bonuses = List.creditsForTimesPlayed;

        // The cheapest weapon must cost more than the first match pays and no more than the first
        // two together.
        Assert.InRange(weaponPrices.Min(), bonuses[0] + 1, bonuses[0] + bonuses[1]);
        Assert.True(weaponPrices.Max() > 3 * bonuses.Sum());
    }

    [Fact]
    public void Pistols_and_submachine_guns_cost_less_than_any_rifle_shotgun_or_sniper_rifle()
    {
        // Relies on the order of Weapon.Type: pistol and smg must come before the heavier types.
        var light = Inventory.weapons.Where(w => w.isVirtual && w.type <= Weapon.Type.smg).Max(w => w.priceVirtual);
        var heavy = Inventory.weapons.Where(w => w.isVirtual && w.type > Weapon.Type.smg).Min(w => w.priceVirtual);

        Assert.True(light < heavy);
    }

    [Fact]
    public void Upgrades_cost_more_the_higher_the_level()
    {
        var prices = Inventory.weaponLevels.Select(l => l.priceVirtual).ToArray();

        Assert.All(prices.Zip(prices.Skip(1)), pair => Assert.True(pair.First < pair.Second, $"{pair.First} then {pair.Second}"));
        Assert.True(prices[^1] >= 10 * prices[0]);
    }

    [Fact]
    public void A_sight_with_more_zoom_never_costs_less()
    {
        // Sights of equal zoom are ordered by price, so a difference between them does not fail
        // the check.
        var byZoom = Inventory.sights.OrderBy(s => s.zoom).ThenBy(s => s.priceVirtual).ToArray();

        Assert.All(byZoom.Zip(byZoom.Skip(1)), pair => Assert.True(pair.First.priceVirtual <= pair.Second.priceVirtual));
        Assert.Equal(Inventory.stom, Inventory.sights.MaxBy(s => s.priceVirtual));
    }
}
