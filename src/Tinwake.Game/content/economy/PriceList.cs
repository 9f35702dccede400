using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Economy;

/// <summary>
/// The credit price of every catalogue item: the one table of the game's economy.
/// </summary>
/// <remarks>
/// What a match pays, roughly: a credit per kill, 5 per cleared survival round and 125 for the win, 8 per
/// endless round, 1 per second of defence and 10 for holding out. A lost survival run to round five brings
/// about 60 credits, a won one about 260, five minutes of defence about 350; say 150 to 250 for a typical match.
/// On top of that the first six finished matches pay 1000, 800, 500, 350, 200 and 100, and each player
/// level above the first can be claimed once for 200 (1800 in all). So a player holds about 2400 credits
/// after two matches, 3800 after four and 4700 after six, then gains a couple of hundred a match.
///
/// No starting balance: every player already owns a rifle, a shotgun and a sniper rifle (the three
/// weapons given, below), and the first finished match pays 1000 at once. Credits before any match would
/// only let the first purchase happen before the player has seen what the weapons do.
/// </remarks>
public static class PriceList
{
    private static readonly Dictionary<string, ItemPrice> prices = Build();

    /// <summary>Every priced sku.</summary>
    public static IReadOnlyCollection<string> Skus => prices.Keys;

    /// <summary>The price of <paramref name="sku"/>, or null when it is not for sale or gift.</summary>
    public static ItemPrice? Get(string? sku) =>
        sku is not null && prices.TryGetValue(sku, out var price) ? price : null;

    private static Dictionary<string, ItemPrice> Build()
    {
        var table = new Dictionary<string, ItemPrice>(StringComparer.Ordinal);

        void Weapon(string suffix, ItemPrice price) => table.Add(Inventory.WeaponSkuPrefix + suffix, price);
        void Sight(string suffix, ItemPrice price) => table.Add(Inventory.SightSkuPrefix + suffix, price);
        void Upgrade(int level, int credits) => table.Add(Inventory.WeaponLevelSkuPrefix + level, ItemPrice.Sold(credits));

        // Pistols: the first purchase. The 1911 costs exactly the first two matches' bonuses (1000 + 800),
        // so every player can buy a weapon after two matches, and a good player almost after one.
        Weapon("1911", ItemPrice.Sold(1800));
        Weapon("fiveseven", ItemPrice.Sold(2400));
        Weapon("sphinx", ItemPrice.Sold(3200));

        // Submachine guns: also within reach in the first few matches, priced by damage per second and
        // reserve (the Bizon is the weakest, the P90 with its zoom and 108 reserve rounds the strongest).
        Weapon("bizon", ItemPrice.Sold(2800));
        Weapon("tmp", ItemPrice.Sold(3600));
        Weapon("ak47u", ItemPrice.Sold(4200));
        Weapon("p90", ItemPrice.Sold(5500));

        // Rifles: a goal for the first dozen matches once the bonuses are spent; the Famas, with the best
        // fire rate of its class, comes last.
        Weapon("ak", ItemPrice.Sold(6000));
        Weapon("ak5d", ItemPrice.Sold(7500));
        Weapon("galil", ItemPrice.Sold(8500));
        Weapon("famas", ItemPrice.Sold(9500));

        // Shotguns: one shot clears a weak robot, so the heavier SPAS-12 is dear.
        Weapon("remmington", ItemPrice.Sold(7000));
        Weapon("spas12", ItemPrice.Sold(10500));

        // Sniper rifles: the most damage per shot that can be bought; the Intervention is the top of the
        // list, a few dozen matches of saving.
        Weapon("svd", ItemPrice.Sold(11000));
        Weapon("intervention", ItemPrice.Sold(12500));

        // Given to every player from the first run: one rifle, one shotgun, one sniper rifle to start with.
        Weapon("m4", ItemPrice.Granted);
        Weapon("m1014", ItemPrice.Granted);
        Weapon("awm", ItemPrice.Granted);

        // Sights, priced by zoom. The standard sight is free, so it is owned from the start: every weapon
        // carries it, and the armory attaches only owned sights, so a player who tried a scope can always
        // go back to it. The 1x sights differ only in their reticle and cost little.
        Sight("iron", ItemPrice.Sold(0));
        Sight("reddot", ItemPrice.Sold(500));
        Sight("kobra", ItemPrice.Sold(650));
        Sight("holo", ItemPrice.Sold(800));
        Sight("aimpoint", ItemPrice.Sold(1200));
        Sight("pkas", ItemPrice.Sold(1800));
        Sight("vortex", ItemPrice.Sold(3000));
        Sight("storm", ItemPrice.Sold(4500));

        // Upgrades, bought again for each weapon, rising with the level: level 2 costs about one match,
        // level 10 about ten. A weapon taken from 1 to 10 costs 10050, near the dearest weapon, and more
        // than doubles its damage.
        Upgrade(2, 200);
        Upgrade(3, 350);
        Upgrade(4, 500);
        Upgrade(5, 700);
        Upgrade(6, 950);
        Upgrade(7, 1250);
        Upgrade(8, 1600);
        Upgrade(9, 2000);
        Upgrade(10, 2500);

        return table;
    }
}
