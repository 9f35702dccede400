using System.Collections.Immutable;
using System.Numerics;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Core;

/// <summary>
/// The tuning constants and storage keys that several subsystems share, the map records and the
/// experience curve with its lookup <see cref="GetPlayerLevel(int)"/>.
/// </summary>
public static class List
{
    private static readonly List<Map> mapList = new(4);

    /// <summary>Maximum speed of a disabled or stunned robot.</summary>
    public const float robotDisabledSpeed = 2f;

    /// <summary>Robots' maximum speed while a glory or power kill plays.</summary>
    public const float gloryKillInProgressMaxSpeed = 0.4f;

    /// <summary>Robots' rotation speed while a glory or power kill plays.</summary>
    public const float gloryKillInProgressRotationSpeed = 0f;

    /// <summary>Seconds a melee stun lasts.</summary>
    public const float stunnedTime = 0.75f;

    /// <summary>Health one health pickup gives.</summary>
    public const int pickup_health = 5;

    /// <summary>Rounds one ammunition pickup gives.</summary>
    public const int pickup_ammo = 10;

    /// <summary>Seconds on the overview camera before the glide to the player.</summary>
    public const float spawnDelayTime = 5f;

    /// <summary>Seconds the glide to the player takes; the player is active at its end.</summary>
    public const float spawnSequenceTime = 5f;

    /// <summary>Seconds before the view returns to the overview at game over.</summary>
    public const float deathSequenceTime = 3f;

    /// <summary>The position that marks a pooled object as free.</summary>
    public static readonly Vector3 hiddenPos = new(0f, -1000f, 0f);

    /// <summary>The credits currency of the wallet and its cloud key.</summary>
    public const string currencyFirstName = "credits";

    /// <summary>Key: matches finished.</summary>
    public const string timesPlayedKey = "times_played";

    /// <summary>Key: times the menu scene was loaded.</summary>
    public const string times_loaded_menu = "loaded_menu_times";

    /// <summary>Key: name of the last map scene loaded.</summary>
    public const string lastSceneLoadedKey = "last_scene_loaded";

    /// <summary>Bonus credits for the 1st to 6th finished match.</summary>
    public static readonly ImmutableArray<int> creditsForTimesPlayed = [1000, 800, 500, 350, 200, 100];

    /// <summary>Suffix of a weapon's attached-sight key.</summary>
    public const string sightKeyEnd = ".sight";

    /// <summary>Match score points for one armour purchase.</summary>
    public const int armorPrice = 2000;

    /// <summary>Damage at the full length of the armory's damage bar.</summary>
    public const float topWeaponDamage = 625f;

    /// <summary>Rounds per minute at the full length of the fire-rate bar.</summary>
    public const float topWeaponFirerate = 1125f;

    /// <summary>Reload time that gives an empty reload bar.</summary>
    public const float bottomWeaponReloadSpeed = 3.6f;

    /// <summary>Reserve ammunition at the full length of its bar.</summary>
    public const float topWeaponAmmoAmount = 270f;

    /// <summary>The menu scene.</summary>
    public const string menuSceneName = "Menu";

    /// <summary>SKU of <see cref="defaultStartingWeapon"/>.</summary>
    public const string defaultStartingWeaponSku = "se.quarnel.tinwake.weapon.1911";

    /// <summary>The starting weapon when none is stored: the 1911 of the catalogue.</summary>
    public static Weapon defaultStartingWeapon => Inventory.colt1911;

    /// <summary>Key: SKU of the starting weapon.</summary>
    public const string startingWeaponKey = "weapon_start";

    /// <summary>Experience per cleared survival round.</summary>
    public const int xpSurvivalRound = 100;

    /// <summary>Experience for winning survival.</summary>
    public const int xpSurvivalWin = 2000;

    /// <summary>Experience per endless round.</summary>
    public const int xpEndlessRound = 200;

    /// <summary>Experience per second of defence.</summary>
    public const int xpDefendSecond = 4;

    /// <summary>Experience for winning defend.</summary>
    public const int xpDefendWin = 2000;

    /// <summary>Credits per cleared survival round.</summary>
    public const int creditsSurvivalRound = 5;

    /// <summary>Credits for winning survival.</summary>
    public const int creditsSurvivalWin = 125;

    /// <summary>Credits per endless round.</summary>
    public const int creditsEndlessRound = 8;

    /// <summary>Credits per second of defence.</summary>
    public const int creditsDefendSecond = 1;

    /// <summary>Credits for winning defend.</summary>
    public const int creditsDefendWin = 10;

    /// <summary>Key: total experience.</summary>
    public const string playerXpKey = "player_xp";

    /// <summary>Key: total score.</summary>
    public const string playerScoreKey = "player_score";

    /// <summary>Key: total kills.</summary>
    public const string playerKillsKey = "player_kills";

    /// <summary>Key: total head kills.</summary>
    public const string playerHeadshotsKey = "player_kills_headshots";

    /// <summary>Key: total melee kills.</summary>
    public const string playerMeleekillsKey = "player_kills_melee";

    /// <summary>Key: total power kills.</summary>
    public const string playerPowerkillsKey = "player_kills_powerkills";

    /// <summary>Key: level rewards claimed.</summary>
    public const string playerLevelRewardsClaimedKey = "player_level_rewards_claimed";

    /// <summary>The experience curve: level i + 1 ends, and level i + 2 begins, at playerXp[i].</summary>
    public static readonly ImmutableArray<int> playerXp = [2000, 5200, 10320, 18512, 31619, 52591, 86145, 139832, 225731, 363169];

    // Record-key suffixes; a record's key is the map's sku followed directly by one of these.
    public const string highscoreSurvivalCompleteKey = ".highscore.survival.complete";
    public const string highscoreSurvivalRoundKey = ".highscore.survival.round";
    public const string highscoreSurvivalScoreKey = ".highscore.survival.score";
    public const string highscoreEndlessCompleteKey = ".highscore.endless.complete";
    public const string highscoreEndlessRoundKey = ".highscore.endless.round";
    public const string highscoreEndlessScoreKey = ".highscore.endless.score";
    public const string highscoreDefendCompleteKey = ".highscore.defend.complete";
    public const string highscoreDefendTimeKey = ".highscore.defend.time";
    public const string highscoreDefendScoreKey = ".highscore.defend.score";

    /// <summary>The four maps in their fixed order: Mexico, Egypt, North Pole, forest.</summary>
    public static IReadOnlyList<Map> maps
    {
        get
        {
            // The records add themselves when Map is first touched; make sure that has happened,
            // whichever of the two classes the program reached first.
            Map.EnsureCreated();
            return mapList;
        }
    }

    /// <summary>
    /// The level record for <paramref name="xp"/> experience: [level, experience into the level,
    /// length of the level, next level]. Levels run from 1 to 10.
    /// </summary>
    public static int[] GetPlayerLevel(int xp)
    {
        var result = new int[4];
        GetPlayerLevel(xp, result);
        return result;
    }

    /// <summary>Writes the level record for <paramref name="xp"/> into the first four elements of <paramref name="result"/>, without allocating.</summary>
    public static void GetPlayerLevel(int xp, Span<int> result)
    {
        if (result.Length < 4)
        {
            throw new ArgumentException("The level record needs four elements.", nameof(result));
        }
        var curve = playerXp;
        for (var i = 0; i < curve.Length; i++)
        {
            if (xp < curve[i])
            {
                var start = i == 0 ? 0 : curve[i - 1];
                result[0] = i + 1;
                result[1] = xp - start;
                result[2] = curve[i] - start;
                result[3] = i + 2;
                return;
            }
        }
        // Past the end of the curve: the last level, its bar full or more.
        var last = curve.Length - 1;
        result[0] = curve.Length;
        result[1] = xp - curve[last - 1];
        result[2] = curve[last] - curve[last - 1];
        result[3] = curve.Length;
    }

    internal static void AddMap(Map map) => mapList.Add(map);
}
