/*
 * Pins the catalogue's contents to tables written out by hand: weapons, sights and upgrade levels,
 * each with its place in the list, its sku and its values. A row names its Inventory property
 * through nameof, and FieldOf reads that property by reflection, so a test can show that the list
 * entry, the named property and the record found by sku are one object. Other tests compare the
 * list lengths with the tables and try skus that must find nothing. A change to the catalogue
 * therefore needs the matching change here.
 */
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public sealed class CatalogueTableTests : CatalogueTest
{
    /// <summary>
    /// Columns: place in the list, property name, end of the sku, display name, type, sight zoom,
    /// weapon zoom, armory offset, and whether it is sold for credits. Property and sku can differ,
    /// as with colt1911 and "1911", so neither may be derived from the other.
    /// </summary>
    public static TheoryData<int, string, string, string, Weapon.Type, float, float, float, bool> WeaponRows => new()
    {
        { 0, nameof(Inventory.colt1911), "1911", "1911", Weapon.Type.pistol, 1.1f, 1f, 0f, true },
        { 1, nameof(Inventory.fiveseven), "fiveseven", "Five-seveN", Weapon.Type.pistol, 1.1f, 1f, 0f, true },
        { 2, nameof(Inventory.sphinx), "sphinx", "Sphinx 3k", Weapon.Type.pistol, 1.1f, 1f, 0f, true },
        { 3, nameof(Inventory.bizon), "bizon", "Bizon", Weapon.Type.smg, 1.1f, 1f, 0f, true },
        { 4, nameof(Inventory.tmp), "tmp", "TMP", Weapon.Type.smg, 1.1f, 1f, 0f, true },
        { 5, nameof(Inventory.ak47u), "ak47u", "AK47u", Weapon.Type.smg, 1.1f, 1f, 0f, true },
        { 6, nameof(Inventory.p90), "p90", "P90", Weapon.Type.smg, 2f, 1.8f, 0f, true },
        { 7, nameof(Inventory.ak), "ak", "AK47", Weapon.Type.rifle, 1.1f, 1f, 0f, true },
        { 8, nameof(Inventory.famas), "famas", "Famas", Weapon.Type.rifle, 1.1f, 1f, 0.15f, true },
        { 9, nameof(Inventory.ak5d), "ak5d", "AK5D", Weapon.Type.rifle, 2f, 1.8f, 0.1f, true },
        { 10, nameof(Inventory.galil), "galil", "Galil", Weapon.Type.rifle, 1.1f, 1f, 0.1f, true },
        { 11, nameof(Inventory.m4), "m4", "M4 Sopmod", Weapon.Type.rifle, 2f, 1.8f, 0.1f, false },
        { 12, nameof(Inventory.remmington), "remmington", "Remmington", Weapon.Type.shotgun, 1.1f, 1f, 0f, true },
        { 13, nameof(Inventory.spas12), "spas12", "SPAS-12", Weapon.Type.shotgun, 1.1f, 1f, 0f, true },
        { 14, nameof(Inventory.m1014), "m1014", "M1014", Weapon.Type.shotgun, 1.1f, 1f, 0f, false },
        { 15, nameof(Inventory.svd), "svd", "SVD", Weapon.Type.sniper, 3f, 13f, 0f, true },
        { 16, nameof(Inventory.intervention), "intervention", "Intervention", Weapon.Type.sniper, 3f, 10f, 0f, true },
        { 17, nameof(Inventory.awm), "awm", "AWM", Weapon.Type.sniper, 3f, 10f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(WeaponRows))]
    public void Every_weapon_is_in_its_place_with_its_identity_type_zooms_and_offset(
        int index, string field, string suffix, string name, Weapon.Type type, float zoom, float weaponZoom, float offset, bool sold)
    {
        var weapon = Inventory.weapons[index];

        // Compares references and not values: a second record with equal contents would let a
        // level or unlock set on one go unseen in the other.
        Assert.Same(weapon, FieldOf<Weapon>(field));
        Assert.Equal("se.quarnel.tinwake.weapon." + suffix, weapon.sku);
        Assert.Equal(name, weapon.name);
        Assert.Equal(type, weapon.type);
        Assert.Equal(zoom, weapon.defaultSightZoom);
        Assert.Equal(weaponZoom, weapon.defaultSightWeaponZoom);
        Assert.Equal(offset, weapon.armoryOffset);
        Assert.Equal(sold, weapon.isVirtual);
        // The store keys are built from the sku, so changing a sku also changes the keys under
        // which the weapon's sight and level are kept.
        Assert.Equal(weapon.sku + ".sight", weapon.sightKey);
        Assert.Equal(weapon.sku + ".level", weapon.levelKey);
        Assert.Same(weapon, Inventory.GetWeapon(weapon.sku));
    }

    [Fact]
    public void The_lists_hold_exactly_the_tables_in_order()
    {
        // The row tests check only the places they name; equal counts rule out extra entries at
        // the end of a list.
        Assert.Equal(WeaponRows.Count, Inventory.weapons.Count);
        Assert.Equal(SightRows.Count, Inventory.sights.Count);
        Assert.Equal(9, Inventory.weaponLevels.Count);
        // A lookup by sku can return one record only, so two weapons sharing a sku would leave one
        // out of reach.
        Assert.Equal(Inventory.weapons.Count, Inventory.weapons.Select(w => w.sku).Distinct().Count());
    }

    /// <summary>
    /// Columns: place in the list, property name, end of the sku, display name and zoom. The last
    /// row pairs the property stom with the sku ending "storm".
    /// </summary>
    public static TheoryData<int, string, string, string, float> SightRows => new()
    {
        { 0, nameof(Inventory.iron), "iron", "Standard Sight", 1f },
        { 1, nameof(Inventory.reddot), "reddot", "Red Dot (1x)", 1f },
        { 2, nameof(Inventory.kobra), "kobra", "Kobra (1x)", 1f },
        { 3, nameof(Inventory.holo), "holo", "Holographic (1x)", 1f },
        { 4, nameof(Inventory.aimpoint), "aimpoint", "Red Dot (1.5x)", 1.5f },
        { 5, nameof(Inventory.pkas), "pkas", "Red Dot (2x)", 2f },
        { 6, nameof(Inventory.vortex), "vortex", "Sniper Scope (3x)", 3f },
        { 7, nameof(Inventory.stom), "storm", "Sniper Scope (5x)", 5f },
    };

    [Theory]
    [MemberData(nameof(SightRows))]
    public void Every_sight_is_in_its_place_sold_for_credits_with_its_zoom(int index, string field, string suffix, string name, float zoom)
    {
        var sight = Inventory.sights[index];

        Assert.Same(sight, FieldOf<Sight>(field));
        Assert.Equal("se.quarnel.tinwake.sight." + suffix, sight.sku);
        Assert.Equal(name, sight.name);
        Assert.Equal(zoom, sight.zoom);
        // Holds for the standard sight too, although it is unlocked from the first run.
        Assert.True(sight.isVirtual);
        Assert.Same(sight, Inventory.GetSight(sight.sku));
    }

    /// <summary>
    /// The place in the list is the level less 2, as there is no upgrade to level 1: level 5 stands
    /// at index 3 and level 10 at index 8.
    /// </summary>
    [Theory]
    [InlineData(0, nameof(Inventory.weaponLevel_2), 2)]
    [InlineData(3, nameof(Inventory.weaponLevel_5), 5)]
    [InlineData(7, nameof(Inventory.weaponLevel_9), 9)]
    [InlineData(8, nameof(Inventory.weaponLevel_10), 10)]
    public void Upgrade_levels_are_named_by_their_level_and_always_sold(int index, string field, int level)
    {
        var upgrade = Inventory.weaponLevels[index];

        Assert.Same(upgrade, FieldOf<WeaponLevel>(field));
        Assert.Equal("se.quarnel.tinwake.weaponlevel." + level, upgrade.sku);
        Assert.Equal(level, upgrade.level);
        Assert.True(upgrade.isVirtual);
        Assert.True(upgrade.priceVirtual > 0);
        Assert.Same(upgrade, Inventory.GetWeaponLevel(upgrade.sku));
    }

    [Fact]
    public void Upgrade_levels_run_from_2_to_10_in_order()
    {
        // Range takes a start and a count, so this is 2 to 10. It covers the levels that the rows
        // above leave out.
        Assert.Equal(Enumerable.Range(2, 9), Inventory.weaponLevels.Select(l => l.level));
    }

    /// <summary>
    /// Callers must search with the spelling in the sku; the property's spelling finds nothing.
    /// </summary>
    [Fact]
    public void The_storm_scope_is_the_record_in_the_field_stom()
    {
        Assert.Same(Inventory.stom, Inventory.GetSight("se.quarnel.tinwake.sight.storm"));
    }

    /// <summary>
    /// Lookups match the whole sku exactly. The rows try null, a bare prefix, the wrong case, a
    /// space before or after, and the levels just outside 2 to 10; each must give null and not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("se.quarnel.tinwake.weapon.")]
    [InlineData("se.quarnel.tinwake.weapon.AK")]
    [InlineData(" se.quarnel.tinwake.weapon.ak")]
    [InlineData("se.quarnel.tinwake.sight.storm ")]
    [InlineData("se.quarnel.tinwake.weaponlevel.1")]
    [InlineData("se.quarnel.tinwake.weaponlevel.11")]
    public void A_lookup_finds_nothing_for_a_sku_that_is_not_exactly_in_the_catalogue(string? sku)
    {
        Assert.Null(Inventory.GetWeapon(sku));
        Assert.Null(Inventory.GetSight(sku));
        Assert.Null(Inventory.GetWeaponLevel(sku));
    }

    [Fact]
    public void Each_lookup_searches_only_its_own_list()
    {
        // A valid sku of another kind gives null, so a caller can tell the kind of an item by
        // which lookup finds it.
        Assert.Null(Inventory.GetWeapon(Inventory.iron.sku));
        Assert.Null(Inventory.GetSight(Inventory.ak.sku));
        Assert.Null(Inventory.GetWeaponLevel(Inventory.ak.sku));
    }

    private static T FieldOf<T>(string name)
    {
        // Looks for public properties only; turning one into a plain field would still compile
        // with nameof but return null here.
        var property = typeof(Inventory).GetProperty(name);
        Assert.NotNull(property);
        // The null target reads a static property. IsType demands exactly T, so a null value or a
        // derived type fails as well.
        return Assert.IsType<T>(property.GetValue(null));
    }
}
