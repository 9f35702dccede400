using System.Globalization;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Progression;

public sealed partial class CloudSave
{
    /// <summary>
    /// Writes synchronised values into local storage, key by key in upload order, and tells the catalogue
    /// records, the armory and every listener; raises <see cref="onCloudDataWritten"/> at the end. An item's
    /// <c>unlocked</c> flag always follows its owned count.
    /// </summary>
    /// <param name="values">Complete values to keep.</param>
    /// <param name="cloud">The cloud copy read, for the log lines: which keys came from the cloud.</param>
    /// <param name="cloudReturned">Whether the cloud sent records at all.</param>
    /// <param name="version">The data version they belong to.</param>
    public void WritePlayerData(CloudValues values, CloudValues cloud, bool cloudReturned, long version)
    {
        var versionText = version.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < CloudValues.labels.Length; i++)
        {
            var label = CloudValues.labels[i];
            DevLog(cloudReturned && cloud.Has(i)
                ? "Downloaded [ " + label + " ] cloud data. Version [ " + versionText + " ]"
                : "[ " + label + " ] already synced with the cloud. Version [ " + versionText + " ]");
        }

        if (values.credits is { } credits && credits != CreditsWallet.GetCredits())
        {
            CreditsWallet.SetCredits((int)credits);
        }
        SetIfChanged(List.playerXpKey, values.xp);
        SetIfChanged(List.playerLevelRewardsClaimedKey, values.claimed);

        var weapons = Inventory.weapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            SetOwned(weapon, values.weapons[i]);
            Events.WeaponUpdated(weapon);
        }
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            if (values.levels[i] is { } digit)
            {
                var level = Math.Clamp(digit, 0, 9) + 1;
                if (Prefs.GetInt(weapon.levelKey) != level)
                {
                    Prefs.SetInt(weapon.levelKey, level);
                }
                weapon.level = level;
            }
            Events.WeaponUpdated(weapon);
        }
        var sights = Inventory.sights;
        for (var i = 0; i < sights.Count; i++)
        {
            SetOwned(sights[i], values.sights[i]);
            CreditsWallet.ItemUpdated(sights[i].sku);
        }
        CloudSync.CloudDataWritten();
    }

    private static void SetIfChanged(string key, long? value)
    {
        if (value is { } number && number != Prefs.GetInt(key))
        {
            Prefs.SetInt(key, (int)Math.Clamp(number, 0, int.MaxValue));
        }
    }

    private static void SetOwned(ItemInfo item, int? count)
    {
        if (count is { } owned && owned != CreditsWallet.GetOwnedCount(item.sku))
        {
            CreditsWallet.SetOwnedCount(item.sku, owned);
        }
        item.unlocked = CreditsWallet.IsOwned(item.sku);
    }
}
