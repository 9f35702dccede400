/*
 * Feeds the armory a stored sight that does not exist and the statistics levels outside 1 to 10,
 * and checks that each falls back to a usable value.
 */
using Tinwake.Game.Armory;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>Damaged stored values show the defaults, log a line and never block the armory.</summary>
public sealed class ArmoryBadInputTests : ArmoryTest
{
    [Fact]
    public void A_stored_sight_naming_no_sight_shows_the_standard_sight_and_keeps_the_stored_text()
    {
        // Stored before the opening, because that is when each weapon is given its sight.
        Prefs.SetString(Inventory.m4.sightKey, "no such sight");

        OpenArmoryInMenu();
        Armory.SelectWeapon(Inventory.m4);

        Assert.Same(Inventory.iron, Armory.selectedWeapon!.sight);
        // The fallback is for display only: the unknown text is not overwritten with the standard
        // sight's sku.
        Assert.Equal("no such sight", Prefs.GetString(Inventory.m4.sightKey));
        Assert.Equal("M4 Sopmod Standard Sight - Level 1", ArmoryStats.Title(Inventory.m4, Armory.selectedWeapon.sight!));
    }

    [Theory]
    [InlineData(1, 24f / 625f)]
    [InlineData(10, 60f / 625f)]
    [InlineData(0, 24f / 625f)]
    [InlineData(99, 60f / 625f)]
    [InlineData(-5, 24f / 625f)]
    public void The_statistics_bars_read_level_1_and_the_weapons_level_clamped_to_the_table(int level, float damageBar)
    {
        // The 1911 deals 24 at level 1 and 60 at level 10.
        var bars = ArmoryStats.For(Inventory.colt1911, level);

        Assert.Equal(0.0384f, bars.damageBase, 5);
        // Levels 0 and -5 read as level 1, 24 / 625 = 0.0384; level 99 reads as level 10, 60 / 625
        // = 0.096.
        Assert.Equal(damageBar, bars.damageAdditional, 5);
        Assert.InRange(bars.reloadspeedAdditional, 0f, 1f);
        Assert.True(bars.firerateAdditional >= bars.firerateBase);
    }
}
