/*
 * Checks that the default starting weapon is the catalogue's own 1911 object, not an equal copy,
 * and matches the separate sku constant.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Core;

public class ListTests : CoreTest
{
    [Fact]
    public void The_default_starting_weapon_is_the_1911_of_the_catalogue()
    {
        Assert.Same(Inventory.colt1911, List.defaultStartingWeapon);
        Assert.Equal("se.quarnel.tinwake.weapon.1911", List.defaultStartingWeapon.sku);
        Assert.Equal(List.defaultStartingWeaponSku, List.defaultStartingWeapon.sku);
    }
}
