using System.Globalization;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Progression;

/// <summary>
/// The six synchronised values: credits, experience, claimed level rewards, and per catalogue position the
/// owned count of each weapon, each weapon's level digit (level − 1, 0 to 9) and the owned count of each
/// sight. A value that is absent (not in the cloud copy, or unreadable there) is null.
/// </summary>
public sealed class CloudValues
{
    public const string creditsKey = List.currencyFirstName;
    public const string xpKey = List.playerXpKey;
    public const string claimedKey = List.playerLevelRewardsClaimedKey;

    /// <summary>The labels of the development log lines, in upload order.</summary>
    public static readonly string[] labels = ["CREDITS", "XP", "LEVEL REWARDS", "WEAPONS", "WEAPON LEVELS", "SIGHTS"];

    // Beyond the largest integer nothing can be stored: ten digits at most, and a longer text is not a count.
    private const int maxNumberDigits = 10;

    public CloudValues(int weaponCount, int sightCount)
    {
        weapons = new int?[weaponCount];
        levels = new int?[weaponCount];
        sights = new int?[sightCount];
    }

    public long? credits { get; set; }

    public long? xp { get; set; }

    public long? claimed { get; set; }

    /// <summary>Owned count per catalogue weapon.</summary>
    public int?[] weapons { get; }

    /// <summary>Level − 1 (0 to 9) per catalogue weapon.</summary>
    public int?[] levels { get; }

    /// <summary>Owned count per catalogue sight.</summary>
    public int?[] sights { get; }

    /// <summary>The cloud keys in upload order.</summary>
    public static string[] Keys => [creditsKey, xpKey, claimedKey, CloudSave.cloudSaveWeaponsKey, CloudSave.cloudSaveWeaponLevelsKey, CloudSave.cloudSaveSightsKey];

    /// <summary>Nothing known: every value absent, sized for the catalogue.</summary>
    public static CloudValues Empty() => new(Inventory.weapons.Count, Inventory.sights.Count);

    /// <summary>Zero progress: no credits, nothing owned, every weapon at level 1.</summary>
    public static CloudValues Zero()
    {
        var zero = Empty();
        zero.credits = 0;
        zero.xp = 0;
        zero.claimed = 0;
        Array.Fill(zero.weapons, 0);
        Array.Fill(zero.levels, 0);
        Array.Fill(zero.sights, 0);
        return zero;
    }

    /// <summary>The local values: the wallet, the stored totals, owned counts and stored weapon levels.</summary>
    public static CloudValues ReadLocal()
    {
        var local = Empty();
        local.credits = CreditsWallet.GetCredits();
        local.xp = Math.Max(0, Prefs.GetInt(List.playerXpKey));
        local.claimed = Math.Max(0, Prefs.GetInt(List.playerLevelRewardsClaimedKey));
        for (var i = 0; i < local.weapons.Length; i++)
        {
            var weapon = Inventory.weapons[i];
            local.weapons[i] = Math.Clamp(CreditsWallet.GetOwnedCount(weapon.sku), 0, 9);
            local.levels[i] = Math.Clamp(Prefs.GetInt(weapon.levelKey) - 1, 0, 9);
        }
        for (var i = 0; i < local.sights.Length; i++)
        {
            local.sights[i] = Math.Clamp(CreditsWallet.GetOwnedCount(Inventory.sights[i].sku), 0, 9);
        }
        return local;
    }

    /// <summary>
    /// Reads cloud records. Anything unreadable is left absent and reported through <paramref name="log"/>:
    /// a number with other characters than digits, a character that is not a digit, a string shorter or
    /// longer than the catalogue (the positions it lacks stay absent; the extra ones are ignored).
    /// </summary>
    public static CloudValues Parse(IReadOnlyDictionary<string, string> records, Action<string> log)
    {
        var values = Empty();
        values.credits = Number(records, creditsKey, log);
        values.xp = Number(records, xpKey, log);
        values.claimed = Number(records, claimedKey, log);
        Digits(records, CloudSave.cloudSaveWeaponsKey, values.weapons, log);
        Digits(records, CloudSave.cloudSaveWeaponLevelsKey, values.levels, log);
        Digits(records, CloudSave.cloudSaveSightsKey, values.sights, log);
        return values;
    }

    /// <summary>Whether the value at <paramref name="index"/> of <see cref="Keys"/> is known at all.</summary>
    public bool Has(int index) => index switch
    {
        0 => credits != null,
        1 => xp != null,
        2 => claimed != null,
        3 => Array.Exists(weapons, v => v != null),
        4 => Array.Exists(levels, v => v != null),
        _ => Array.Exists(sights, v => v != null),
    };

    /// <summary>The records to upload; absent values are uploaded as zero progress (only complete values are ever uploaded).</summary>
    public Dictionary<string, string> ToRecords() => new(StringComparer.Ordinal)
    {
        [creditsKey] = (credits ?? 0).ToString(CultureInfo.InvariantCulture),
        [xpKey] = (xp ?? 0).ToString(CultureInfo.InvariantCulture),
        [claimedKey] = (claimed ?? 0).ToString(CultureInfo.InvariantCulture),
        [CloudSave.cloudSaveWeaponsKey] = DigitString(weapons),
        [CloudSave.cloudSaveWeaponLevelsKey] = DigitString(levels),
        [CloudSave.cloudSaveSightsKey] = DigitString(sights),
    };

    private static string DigitString(int?[] values)
    {
        var chars = new char[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            chars[i] = (char)('0' + Math.Clamp(values[i] ?? 0, 0, 9));
        }
        return new string(chars);
    }

    private static long? Number(IReadOnlyDictionary<string, string> records, string key, Action<string> log)
    {
        if (!records.TryGetValue(key, out var text))
        {
            return null;
        }
        if (text.Length is 0 or > maxNumberDigits || !text.All(char.IsAsciiDigit)
            || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > int.MaxValue)
        {
            log($"Cloud save: the cloud's \"{key}\" is not a whole number from 0 to {int.MaxValue} ({Describe(text)}); it is skipped.");
            return null;
        }
        return number;
    }

    private static void Digits(IReadOnlyDictionary<string, string> records, string key, int?[] into, Action<string> log)
    {
        if (!records.TryGetValue(key, out var text))
        {
            return;
        }
        if (text.Length != into.Length)
        {
            log($"Cloud save: the cloud's \"{key}\" has {text.Length} characters for {into.Length} items; "
                + (text.Length < into.Length ? "the missing ones keep their local values." : "the extra ones are ignored."));
        }
        var skipped = 0;
        for (var i = 0; i < into.Length && i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                into[i] = text[i] - '0';
            }
            else
            {
                skipped++;
            }
        }
        if (skipped > 0)
        {
            log($"Cloud save: {skipped} character(s) of the cloud's \"{key}\" are not digits; those items keep their local values.");
        }
    }

    // Cloud text goes into a log line: short, and nothing that would break the line.
    private static string Describe(string text) =>
        text.Length > 24 ? $"{text.Length} characters" : "\"" + new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray()) + "\"";
}
