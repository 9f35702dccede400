/*
 * Pins the weapon statistics tables and the arithmetic that turns a table row into effective
 * statistics. The table-driven tests fetch weapons by name suffix through the Weapon helper at the
 * bottom, while others take them from Inventory properties. Stored arrays are checked first, then
 * what At derives from them for a level and a pellet count, then the input limits of At and of the
 * WeaponStats constructor. Levels count from 1 but the arrays from 0, so level n is read at index
 * n - 1. Expected numbers are literals, so any rebalancing of a weapon has to be repeated here.
 */
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public sealed class WeaponStatisticsTests : CatalogueTest
{
    // Level 1 and level 10 of every table: damage, fire rate, reload time, reserve.
    public static TheoryData<string, float, float, float, float, float, float, float, float> FirstAndLastLevels => new()
    {
        { "1911", 24, 60, 200, 312, 2.5f, 1.6f, 36, 90 },
        { "fiveseven", 24, 60, 240, 375, 1.9f, 1f, 36, 90 },
        { "sphinx", 48, 120, 160, 250, 2.4f, 1.5f, 28, 72 },
        { "bizon", 12, 30, 520, 812, 2.4f, 1.5f, 63, 159 },
        { "tmp", 14, 36, 680, 1062, 2.3f, 1.4f, 72, 180 },
        { "ak47u", 21, 54, 480, 750, 2.6f, 1.7f, 54, 135 },
        { "p90", 14, 36, 720, 1125, 2.4f, 1.5f, 108, 270 },
        { "ak", 21, 54, 480, 750, 2.7f, 1.8f, 54, 135 },
        { "famas", 21, 54, 720, 1125, 2.5f, 1.6f, 60, 150 },
        { "ak5d", 26, 66, 520, 812, 2.5f, 1.6f, 54, 135 },
        { "galil", 28, 72, 520, 812, 2.8f, 1.9f, 63, 157 },
        { "m4", 31, 78, 640, 1000, 2.4f, 1.5f, 90, 225 },
        { "remmington", 204, 318, 80, 125, 2.4f, 1.5f, 13, 33 },
        { "spas12", 272, 425, 120, 187, 2.2f, 1.3f, 16, 40 },
        { "m1014", 336, 525, 160, 250, 2.4f, 1.5f, 19, 48 },
        { "svd", 256, 400, 120, 187, 3.4f, 2.5f, 12, 30 },
        { "intervention", 320, 500, 80, 125, 3.4f, 2.5f, 12, 31 },
        { "awm", 400, 625, 80, 125, 2.9f, 2f, 12, 30 },
    };

    [Theory]
    [MemberData(nameof(FirstAndLastLevels))]
    public void Every_weapon_has_its_level_1_and_level_10_statistics(
        string suffix, float damage1, float damage10, float rate1, float rate10, float reload1, float reload10, float ammo1, float ammo10)
    {
        var stats = Weapon(suffix).stats;

        // Each pair is compared as a tuple with exact float equality and no tolerance, so a reload
        // time reached by repeated subtraction could fail against its literal through rounding
        // alone.
        Assert.Equal((damage1, damage10), (stats.damage[0], stats.damage[9]));
        Assert.Equal((rate1, rate10), (stats.firerate[0], stats.firerate[9]));
        Assert.Equal((reload1, reload10), (stats.reloadspeed[0], stats.reloadspeed[9]));
        Assert.Equal((ammo1, ammo10), (stats.ammoamount[0], stats.ammoamount[9]));
    }

    /// <summary>
    /// Covers the levels between the two ends. The steps are uneven, as in the 1911 damage, which
    /// rises by 3, 5, 3 and 5 from 24 to 40, so the middle values can't be interpolated from the
    /// first and last. The arrays in a row must keep the parameter order of the test below.
    /// </summary>
    public static TheoryData<string, float[], float[], float[], float[]> WholeRows => new()
    {
        {
            "1911",
            [24, 27, 32, 35, 40, 44, 48, 51, 55, 60],
            [200, 212, 224, 237, 250, 262, 275, 287, 300, 312],
            [2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f],
            [36, 41, 48, 53, 60, 66, 72, 77, 83, 90]
        },
        {
            "galil",
            [28, 33, 38, 43, 48, 52, 57, 62, 67, 72],
            [520, 552, 584, 617, 650, 682, 715, 747, 780, 812],
            [2.8f, 2.7f, 2.6f, 2.5f, 2.4f, 2.3f, 2.2f, 2.1f, 2f, 1.9f],
            [63, 73, 84, 94, 105, 115, 126, 136, 146, 157]
        },
        {
            "spas12",
            [272, 289, 305, 322, 340, 356, 374, 390, 408, 425],
            [120, 127, 134, 142, 150, 157, 165, 172, 180, 187],
            [2.2f, 2.1f, 2f, 1.9f, 1.8f, 1.7f, 1.6f, 1.5f, 1.4f, 1.3f],
            [16, 18, 21, 24, 27, 29, 32, 35, 37, 40]
        },
        {
            "intervention",
            [320, 340, 359, 379, 400, 419, 440, 459, 480, 500],
            [80, 85, 89, 94, 100, 104, 110, 114, 120, 125],
            [3.4f, 3.3f, 3.2f, 3.1f, 3f, 2.9f, 2.8f, 2.7f, 2.6f, 2.5f],
            [12, 14, 16, 18, 21, 23, 25, 27, 29, 31]
        },
    };

    [Theory]
    [MemberData(nameof(WholeRows))]
    public void Whole_rows_match_level_by_level(string suffix, float[] damage, float[] firerate, float[] reloadspeed, float[] ammoamount)
    {
        var stats = Weapon(suffix).stats;

        // Array equality covers length as well as order, so an added or missing level fails too.
        Assert.Equal(damage, stats.damage);
        Assert.Equal(firerate, stats.firerate);
        Assert.Equal(reloadspeed, stats.reloadspeed);
        Assert.Equal(ammoamount, stats.ammoamount);
    }

    [Theory]
    // A single-pellet weapon: head damage comes from the truncated body damage (27 × 1.5 = 40.5 → 40).
    [InlineData("1911", 1, 1, 24, 36, 200)]
    [InlineData("1911", 2, 1, 27, 40, 212)]
    [InlineData("1911", 10, 1, 60, 90, 312)]
    // 204 shared by 8 pellets is 25.5: body 25, head 37 (not 38 from 25.5 × 1.5).
    [InlineData("remmington", 1, 8, 25, 37, 80)]
    // 425 / 8 = 53.125 → 53, head 79.5 → 79.
    [InlineData("spas12", 10, 8, 53, 79, 187)]
    [InlineData("awm", 10, 1, 625, 937, 125)]
    public void Effective_statistics_truncate_the_share_of_each_pellet_then_the_head_damage(
        string suffix, int level, int pellets, int body, int head, int rpm)
    {
        var effective = Weapon(suffix).stats.At(level, pellets);

        Assert.Equal(body, effective.damage);
        Assert.Equal(head, effective.damageHead);
        Assert.Equal(rpm, effective.rpm);
    }

    [Fact]
    public void Reload_time_is_the_table_value_and_reserve_the_truncated_table_value()
    {
        // Level 7 is six steps of 0.1 below the 2.3 of level 1, which gives 1.7.
        var effective = Inventory.tmp.stats.At(7, 1);

        Assert.Equal(1.7f, effective.reloadTime);
        Assert.Equal(144, effective.maxAmmo);
    }

    [Fact]
    public void A_weapons_effective_statistics_follow_its_current_level()
    {
        var weapon = Inventory.famas;
        // EffectiveStats takes only the pellet count, so the level has to be set on the weapon
        // beforehand.
        weapon.level = 4;

        Assert.Equal(weapon.stats.At(4, 1), weapon.EffectiveStats(1));
        // The literal catches a mistake that At and EffectiveStats would share; level 1 would give
        // 21.
        Assert.Equal(32, weapon.EffectiveStats(1).damage);
    }

    /// <summary>
    /// The values 0 and 11 sit just outside the range. The integer extremes guard the order of
    /// work: subtracting 1 from int.MinValue before clamping would wrap round to int.MaxValue in
    /// unchecked arithmetic and pick level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(11, 10)]
    [InlineData(99, 10)]
    [InlineData(int.MaxValue, 10)]
    public void A_level_outside_1_to_10_gives_the_statistics_of_the_nearest_valid_level(int level, int nearest)
    {
        var stats = Inventory.svd.stats;

        Assert.Equal(stats.At(nearest, 1), stats.At(level, 1));
    }

    /// <summary>
    /// Unlike a level, a pellet count is not clamped. Float division by zero yields infinity
    /// instead of throwing, so the refusal needs an explicit check.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_model_without_pellets_is_refused(int pellets)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Inventory.colt1911.stats.At(1, pellets));
    }

    [Fact]
    public void Statistics_must_have_one_value_per_level()
    {
        var ten = new float[10];

        // One array at a time has the wrong length, first too short and then too long.
        // Assert.Throws accepts only the exact exception type, so a derived one would fail.
        Assert.Throws<ArgumentException>(() => new WeaponStats(new float[9], ten, ten, ten));
        Assert.Throws<ArgumentException>(() => new WeaponStats(ten, ten, ten, new float[11]));
    }

    /// <summary>
    /// An unknown suffix throws with the name in the message, so a mistyped table row is easy to
    /// tell from a wrong statistic.
    /// </summary>
    private static Weapon Weapon(string suffix) =>
        Inventory.GetWeapon("se.quarnel.tinwake.weapon." + suffix) ?? throw new InvalidOperationException("No weapon " + suffix);
}
