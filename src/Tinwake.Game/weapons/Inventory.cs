/*
 * Builds one set of weapon, sight and upgrade records per game world from the static tables at the
 * bottom of the class, and hands those same records to every caller. Each accessor and lookup goes
 * through Built, which yields the world's Catalogue; its constructor joins a table row with the
 * price and ownership from CreditsWallet and, for weapons, the level kept in Prefs. Position
 * carries meaning throughout: the named properties index the lists by number, and the four
 * statistic tables are matched to weapons by row alone. Building can also write to Prefs, because
 * weapon levels are repaired as they are read.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The catalogue of everything the player can own and improve: 18 weapons, 8 sights and 9 upgrade levels,
/// built on first use in a game world and kept as long as the world (the records hold what the player owns). Ownership and prices come from the credits wallet,
/// weapon levels from storage.
/// </summary>
public static class Inventory
{
    /// <summary>
    /// The three prefixes form the keys under which prices and ownership are looked up, and the
    /// weapon prefix also begins the key of each stored level. Changing one cuts its items off from
    /// whatever is already saved under the old key.
    /// </summary>
    public const string WeaponSkuPrefix = "se.quarnel.tinwake.weapon.";
    public const string SightSkuPrefix = "se.quarnel.tinwake.sight.";
    /// <summary>
    /// The word before the last dot keeps this apart from the weapon prefix, so a test for the
    /// weapon prefix, dot included, does not match an upgrade.
    /// </summary>
    public const string WeaponLevelSkuPrefix = "se.quarnel.tinwake.weaponlevel.";

    /// <summary>Suffix of a weapon's level key.</summary>
    public const string LevelKeySuffix = ".level";

    /// <summary>
    /// The single way to the catalogue. It is a property and not a cached static field because the
    /// answer depends on the world in use; keeping its result in a static would carry one world's
    /// ownership and levels into another.
    /// </summary>
    private static Catalogue Built => WorldLocal<Catalogue>.Value;

    /// <summary>
    /// Read-only covers the list, not its items: these are the live records, so setting unlocked on
    /// one is seen by everyone who reads the catalogue in this world.
    /// </summary>
    public static IReadOnlyList<Weapon> weapons => Built.weapons;

    public static IReadOnlyList<Sight> sights => Built.sights;

    public static IReadOnlyList<WeaponLevel> weaponLevels => Built.weaponLevels;

    // One property per record, in table order (the indices are the rows of the tables below).
    public static Weapon colt1911 => Built.weapons[0];
    /// <summary>
    /// The number must stay equal to the weapon's row in Tables.Weapons. Inserting a row in the
    /// middle shifts every later property to another weapon without any compile error.
    /// </summary>
    public static Weapon fiveseven => Built.weapons[1];
    public static Weapon sphinx => Built.weapons[2];
    public static Weapon bizon => Built.weapons[3];
    public static Weapon tmp => Built.weapons[4];
    public static Weapon ak47u => Built.weapons[5];
    public static Weapon p90 => Built.weapons[6];
    public static Weapon ak => Built.weapons[7];
    public static Weapon famas => Built.weapons[8];
    public static Weapon ak5d => Built.weapons[9];
    public static Weapon galil => Built.weapons[10];
    public static Weapon m4 => Built.weapons[11];
    public static Weapon remmington => Built.weapons[12];
    public static Weapon spas12 => Built.weapons[13];
    public static Weapon m1014 => Built.weapons[14];
    public static Weapon svd => Built.weapons[15];
    public static Weapon intervention => Built.weapons[16];
    public static Weapon awm => Built.weapons[17];

    /// <summary>
    /// These follow the row order of Tables.Sights, under the same rule as the weapons.
    /// </summary>
    public static Sight iron => Built.sights[0];
    public static Sight reddot => Built.sights[1];
    public static Sight kobra => Built.sights[2];
    public static Sight holo => Built.sights[3];
    public static Sight aimpoint => Built.sights[4];
    public static Sight pkas => Built.sights[5];
    public static Sight vortex => Built.sights[6];
    public static Sight stom => Built.sights[7];

    /// <summary>
    /// The first upgrade raises a weapon to level 2, so the upgrade to level n sits at index n - 2:
    /// level 10 is at index 8.
    /// </summary>
    public static WeaponLevel weaponLevel_2 => Built.weaponLevels[0];
    public static WeaponLevel weaponLevel_3 => Built.weaponLevels[1];
    public static WeaponLevel weaponLevel_4 => Built.weaponLevels[2];
    public static WeaponLevel weaponLevel_5 => Built.weaponLevels[3];
    public static WeaponLevel weaponLevel_6 => Built.weaponLevels[4];
    public static WeaponLevel weaponLevel_7 => Built.weaponLevels[5];
    public static WeaponLevel weaponLevel_8 => Built.weaponLevels[6];
    public static WeaponLevel weaponLevel_9 => Built.weaponLevels[7];
    public static WeaponLevel weaponLevel_10 => Built.weaponLevels[8];

    /// <summary>The weapon with exactly this sku, or null.</summary>
    public static Weapon? GetWeapon(string? sku) => Find(Built.weapons, sku);

    /// <summary>The sight with exactly this sku, or null.</summary>
    public static Sight? GetSight(string? sku) => Find(Built.sights, sku);

    /// <summary>The upgrade level with exactly this sku, or null.</summary>
    public static WeaponLevel? GetWeaponLevel(string? sku) => Find(Built.weaponLevels, sku);

    /// <summary>The upgrade that raises <paramref name="weapon"/> one level, or null when it is at the top level.</summary>
    public static WeaponLevel? GetNextWeaponLevel(Weapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var levels = Built.weaponLevels;
        // A weapon at level 1 looks for 2 and gets the first upgrade; one at level 10 looks for
        // 11, which no record has, and falls through to null. The search compares the level field,
        // so it does not rely on list order, and it returns the upgrade whether or not it is
        // already unlocked.
        var next = weapon.level + 1;
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].level == next)
            {
                return levels[i];
            }
        }

        return null;
    }

    /// <summary>
    /// A linear scan shared by the three public lookups; the lists hold at most 18 items. Callers
    /// pass a list taken from Built, so even a lookup with a null sku reaches for the catalogue
    /// first.
    /// </summary>
    private static T? Find<T>(List<T> items, string? sku)
        where T : ItemInfo
    {
        if (string.IsNullOrEmpty(sku))
        {
            return null;
        }

        for (var i = 0; i < items.Count; i++)
        {
            // Ordinal comparison is case-sensitive and independent of culture, so a sku matches
            // only when it is identical character for character.
            if (string.Equals(items[i].sku, sku, StringComparison.Ordinal))
            {
                return items[i];
            }
        }

        return null;
    }

    /// <summary>
    /// One world's records. The lists are filled in the constructor and the rest of the class only
    /// reads them, which is what lets the properties use fixed indices.
    /// </summary>
    private sealed class Catalogue
    {
        public readonly List<Weapon> weapons = new(Tables.Weapons.Length);
        public readonly List<Sight> sights = new(Tables.Sights.Length);
        public readonly List<WeaponLevel> weaponLevels = new(Tables.WeaponLevels.Length);

        public Catalogue()
        {
            // Counts by index, unlike the loops below, because BuildWeapon needs the row number to
            // reach the statistic tables.
            for (var i = 0; i < Tables.Weapons.Length; i++)
            {
                weapons.Add(BuildWeapon(i));
            }

            foreach (var row in Tables.Sights)
            {
                // The full sku is put together first, since both the price and the owned count are
                // looked up by it.
                var sku = SightSkuPrefix + row.Suffix;
                var (isVirtual, price) = PriceOf(sku);
                sights.Add(new Sight(sku, row.Name, row.Zoom, isVirtual, price, CreditsWallet.GetOwnedCount(sku) > 0));
            }

            foreach (var level in Tables.WeaponLevels)
            {
                // The number is appended as it stands, so level 2 gives a sku ending in
                // "weaponlevel.2". An upgrade without a price entry gets a price of 0.
                var sku = WeaponLevelSkuPrefix + level;
                // Upgrades are always sold for credits: only the amount comes from the price list.
                var price = CreditsWallet.GetPrice(sku)?.Credits ?? 0;
                weaponLevels.Add(new WeaponLevel(sku, "Level " + level, level, price, CreditsWallet.IsOwned(sku)));
            }
        }

        private static Weapon BuildWeapon(int index)
        {
            var row = Tables.Weapons[index];
            var sku = WeaponSkuPrefix + row.Suffix;
            // The rows are cloned because the tables are static and shared by all worlds: a change
            // to one weapon's statistics then stays out of the tables and out of the next
            // catalogue built from them.
            var stats = new WeaponStats(
                (float[])Tables.Damage[index].Clone(),
                (float[])Tables.Firerate[index].Clone(),
                (float[])Tables.Reloadspeed[index].Clone(),
                (float[])Tables.Ammoamount[index].Clone());
            // Price fields are read-only on the record, so a price that changes later is not
            // picked up until a catalogue is built again. Ownership is also read here, but
            // unlocked can be set afterwards.
            var (isVirtual, price) = PriceOf(sku);
            return new Weapon(sku, row.Name, row.Type, stats, row.SightZoom, row.SightWeaponZoom, row.ArmoryOffset,
                isVirtual, price, CreditsWallet.IsOwned(sku), ReadLevel(sku + LevelKeySuffix));
        }

        /// <summary>
        /// The stored level; nothing stored (0) starts at level 1. A level outside 1 to 10 can only come from
        /// edited or damaged storage: it is read as the nearest valid level and written back repaired, so
        /// every reader of the key agrees with the record.
        /// </summary>
        private static int ReadLevel(string levelKey)
        {
            var stored = Prefs.GetInt(levelKey);
            var level = WeaponStats.ClampLevel(stored);
            // With nothing stored, 0 becomes 1 and 1 is written; a stored 14 becomes 10 and 10 is
            // written; a stored 7 is left alone, so a valid level costs no write.
            if (level != stored)
            {
                Prefs.SetInt(levelKey, level);
            }

            return level;
        }

        /// <summary>
        /// An item with no price entry and one that is not sold for credits both give (false, 0),
        /// so a price of 0 means free only when isVirtual is true.
        /// </summary>
        private static (bool isVirtual, int price) PriceOf(string sku)
        {
            var price = CreditsWallet.GetPrice(sku);
            return price is { SoldForCredits: true } sold ? (true, sold.Credits) : (false, 0);
        }
    }

    /// <summary>
    /// Suffix is the sku without its prefix; the other fields are passed to the Weapon constructor
    /// unchanged.
    /// </summary>
    private readonly record struct WeaponRow(string Suffix, string Name, Weapon.Type Type, float SightZoom, float SightWeaponZoom, float ArmoryOffset);

    private readonly record struct SightRow(string Suffix, string Name, float Zoom);

    /// <summary>The catalogue as data. Every statistic table has one row per weapon, in the order of <see cref="Weapons"/>.</summary>
    private static class Tables
    {
        /// <summary>
        /// This order is the key to everything else: a new weapon needs a row here and one at the
        /// same position in each of the four statistic tables. A table left too short throws when
        /// the catalogue is built, while rows in a different order silently give weapons each
        /// other's statistics.
        /// </summary>
        public static readonly WeaponRow[] Weapons =
        [
            new("1911", "1911", Weapon.Type.pistol, 1.1f, 1f, 0f),
            new("fiveseven", "Five-seveN", Weapon.Type.pistol, 1.1f, 1f, 0f),
            new("sphinx", "Sphinx 3k", Weapon.Type.pistol, 1.1f, 1f, 0f),
            new("bizon", "Bizon", Weapon.Type.smg, 1.1f, 1f, 0f),
            new("tmp", "TMP", Weapon.Type.smg, 1.1f, 1f, 0f),
            new("ak47u", "AK47u", Weapon.Type.smg, 1.1f, 1f, 0f),
            new("p90", "P90", Weapon.Type.smg, 2f, 1.8f, 0f),
            new("ak", "AK47", Weapon.Type.rifle, 1.1f, 1f, 0f),
            new("famas", "Famas", Weapon.Type.rifle, 1.1f, 1f, 0.15f),
            new("ak5d", "AK5D", Weapon.Type.rifle, 2f, 1.8f, 0.1f),
            new("galil", "Galil", Weapon.Type.rifle, 1.1f, 1f, 0.1f),
            new("m4", "M4 Sopmod", Weapon.Type.rifle, 2f, 1.8f, 0.1f),
            new("remmington", "Remmington", Weapon.Type.shotgun, 1.1f, 1f, 0f),
            new("spas12", "SPAS-12", Weapon.Type.shotgun, 1.1f, 1f, 0f),
            new("m1014", "M1014", Weapon.Type.shotgun, 1.1f, 1f, 0f),
            new("svd", "SVD", Weapon.Type.sniper, 3f, 13f, 0f),
            new("intervention", "Intervention", Weapon.Type.sniper, 3f, 10f, 0f),
            new("awm", "AWM", Weapon.Type.sniper, 3f, 10f, 0f),
        ];

        /// <summary>
        /// Ten columns, as many as there are weapon levels, rising from left to right. Row 7
        /// belongs to ak, for example, and runs from 21 to 54. Some rows are identical, so only the
        /// position tells which weapon a row is for.
        /// </summary>
        public static readonly float[][] Damage =
        [
            [24, 27, 32, 35, 40, 44, 48, 51, 55, 60],
            [24, 27, 32, 35, 40, 44, 48, 51, 55, 60],
            [48, 55, 64, 71, 80, 88, 96, 103, 111, 120],
            [12, 13, 16, 17, 20, 22, 24, 25, 27, 30],
            [14, 16, 19, 21, 24, 26, 28, 31, 33, 36],
            [21, 25, 28, 32, 36, 39, 43, 46, 50, 54],
            [14, 16, 19, 21, 24, 26, 28, 31, 33, 36],
            [21, 25, 28, 32, 36, 39, 43, 46, 50, 54],
            [21, 25, 28, 32, 36, 39, 43, 46, 50, 54],
            [26, 30, 35, 39, 44, 48, 52, 57, 61, 66],
            [28, 33, 38, 43, 48, 52, 57, 62, 67, 72],
            [31, 36, 41, 46, 52, 57, 62, 67, 72, 78],
            [204, 216, 229, 242, 255, 267, 280, 293, 306, 318],
            [272, 289, 305, 322, 340, 356, 374, 390, 408, 425],
            [336, 357, 377, 398, 420, 440, 462, 482, 504, 525],
            [256, 272, 287, 303, 320, 335, 352, 367, 384, 400],
            [320, 340, 359, 379, 400, 419, 440, 459, 480, 500],
            [400, 425, 449, 474, 500, 524, 550, 574, 600, 625],
        ];

        public static readonly float[][] Firerate =
        [
            [200, 212, 224, 237, 250, 262, 275, 287, 300, 312],
            [240, 255, 269, 284, 300, 314, 330, 344, 360, 375],
            [160, 170, 179, 189, 200, 209, 220, 229, 240, 250],
            [520, 552, 584, 617, 650, 682, 715, 747, 780, 812],
            [680, 722, 764, 807, 850, 892, 935, 977, 1020, 1062],
            [480, 510, 539, 569, 600, 629, 660, 689, 720, 750],
            [720, 765, 809, 854, 900, 944, 990, 1034, 1080, 1125],
            [480, 510, 539, 569, 600, 629, 660, 689, 720, 750],
            [720, 765, 809, 854, 900, 944, 990, 1034, 1080, 1125],
            [520, 552, 584, 617, 650, 682, 715, 747, 780, 812],
            [520, 552, 584, 617, 650, 682, 715, 747, 780, 812],
            [640, 680, 719, 759, 800, 839, 880, 919, 960, 1000],
            [80, 85, 89, 94, 100, 104, 110, 114, 120, 125],
            [120, 127, 134, 142, 150, 157, 165, 172, 180, 187],
            [160, 170, 179, 189, 200, 209, 220, 229, 240, 250],
            [120, 127, 134, 142, 150, 157, 165, 172, 180, 187],
            [80, 85, 89, 94, 100, 104, 110, 114, 120, 125],
            [80, 85, 89, 94, 100, 104, 110, 114, 120, 125],
        ];

        /// <summary>
        /// The one statistic that falls as the level rises: each column is 0.1 below the one
        /// before, so a row ends 0.9 under its start, as in 2.5 to 1.6.
        /// </summary>
        public static readonly float[][] Reloadspeed =
        [
            [2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f],
            [1.9f, 1.8f, 1.7f, 1.6f, 1.5f, 1.4f, 1.3f, 1.2f, 1.1f, 1f],
            [2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f],
            [2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f],
            [2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f, 1.4f],
            [2.6f, 2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f],
            [2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f],
            [2.7f, 2.6f, 2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f],
            [2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f],
            [2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f],
            [2.8f, 2.7f, 2.6f, 2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f],
            [2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f],
            [2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f],
            [2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f, 1.4f, 1.3f],
            [2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f],
            [3.4f, 3.3f, 3.2f, 3.1f, 3f, 2.9f, 2.8f, 2.7f, 2.6f, 2.5f],
            [3.4f, 3.3f, 3.2f, 3.1f, 3f, 2.9f, 2.8f, 2.7f, 2.6f, 2.5f],
            [2.9f, 2.8f, 2.7f, 2.6f, 2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f],
        ];

        public static readonly float[][] Ammoamount =
        [
            [36, 41, 48, 53, 60, 66, 72, 77, 83, 90],
            [36, 41, 48, 53, 60, 66, 72, 77, 83, 90],
            [28, 33, 38, 43, 48, 52, 57, 62, 67, 72],
            [63, 74, 84, 95, 106, 116, 127, 137, 148, 159],
            [72, 83, 96, 107, 120, 132, 144, 155, 167, 180],
            [54, 62, 72, 80, 90, 99, 108, 116, 125, 135],
            [108, 125, 144, 161, 180, 198, 216, 233, 251, 270],
            [54, 62, 72, 80, 90, 99, 108, 116, 125, 135],
            [60, 69, 80, 89, 100, 110, 120, 129, 139, 150],
            [54, 62, 72, 80, 90, 99, 108, 116, 125, 135],
            [63, 73, 84, 94, 105, 115, 126, 136, 146, 157],
            [90, 104, 120, 134, 150, 165, 180, 194, 209, 225],
            [13, 15, 17, 19, 22, 24, 26, 28, 30, 33],
            [16, 18, 21, 24, 27, 29, 32, 35, 37, 40],
            [19, 22, 25, 28, 32, 35, 38, 41, 44, 48],
            [12, 13, 16, 17, 20, 22, 24, 25, 27, 30],
            [12, 14, 16, 18, 21, 23, 25, 27, 29, 31],
            [12, 13, 16, 17, 20, 22, 24, 25, 27, 30],
        ];

        /// <summary>
        /// Suffix completes the sku, so changing one has the same effect on saved ownership as
        /// changing the prefix; Name is only the label passed to the record.
        /// </summary>
        public static readonly SightRow[] Sights =
        [
            new("iron", "Standard Sight", 1f),
            new("reddot", "Red Dot (1x)", 1f),
            new("kobra", "Kobra (1x)", 1f),
            new("holo", "Holographic (1x)", 1f),
            new("aimpoint", "Red Dot (1.5x)", 1.5f),
            new("pkas", "Red Dot (2x)", 2f),
            new("vortex", "Sniper Scope (3x)", 3f),
            new("storm", "Sniper Scope (5x)", 5f),
        ];

        /// <summary>The level each upgrade record raises a weapon to; its sku ends in the number.</summary>
        public static readonly int[] WeaponLevels = [2, 3, 4, 5, 6, 7, 8, 9, 10];
    }
}
