using System.Globalization;
using System.Text;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Menus;

/// <summary>
/// The collection: the weapons and sights the player owns, each weapon with its level, and every map's best
/// round, score and defence time. Filled each time it opens; Back, Escape or B close it.
/// </summary>
public sealed class CollectionController : Component
{
    private bool wasOpen;

    /// <summary>The owned weapons with their levels (scene data).</summary>
    public Text? weaponsText { get; set; }

    /// <summary>The owned sights (scene data).</summary>
    public Text? sightsText { get; set; }

    /// <summary>The maps' records (scene data).</summary>
    public Text? recordsText { get; set; }

    /// <summary>Closes the collection.</summary>
    public void CloseCollection() => Global.collectionOpen = false;

    /// <summary>Writes the three lists from the wallet, the catalogue and the stored records.</summary>
    public void Refresh()
    {
        var weapons = new StringBuilder();
        var owned = 0;
        foreach (var w in Inventory.weapons)
        {
            if (CreditsWallet.IsOwned(w.sku))
            {
                owned++;
                weapons.Append(CultureInfo.InvariantCulture, $"{w.name}   Level {Math.Clamp(w.level, 1, 10)}\n");
            }
        }
        weaponsText?.Value = owned == 0 ? "No weapons yet: buy one in the armory." : weapons.ToString();

        var sights = new StringBuilder();
        foreach (var s in Inventory.sights)
        {
            if (CreditsWallet.IsOwned(s.sku))
            {
                sights.Append(s.name).Append('\n');
            }
        }
        sightsText?.Value = sights.Length == 0 ? "No sights yet." : sights.ToString();

        var records = new StringBuilder();
        foreach (var map in List.maps)
        {
            var seconds = Math.Max(0, Prefs.GetInt(map.RecordKey(List.highscoreDefendTimeKey)));
            records.Append(CultureInfo.InvariantCulture, $"{map.name}\n");
            records.Append(CultureInfo.InvariantCulture, $"  Survival  round {Prefs.GetInt(map.RecordKey(List.highscoreSurvivalRoundKey))}/10, {Prefs.GetInt(map.RecordKey(List.highscoreSurvivalScoreKey))} points{Won(map, List.highscoreSurvivalCompleteKey)}\n");
            records.Append(CultureInfo.InvariantCulture, $"  Endless   round {Prefs.GetInt(map.RecordKey(List.highscoreEndlessRoundKey))}, {Prefs.GetInt(map.RecordKey(List.highscoreEndlessScoreKey))} points\n");
            records.Append(CultureInfo.InvariantCulture, $"  Defend    {seconds / 60}:{seconds % 60:00}, {Prefs.GetInt(map.RecordKey(List.highscoreDefendScoreKey))} points{Won(map, List.highscoreDefendCompleteKey)}\n");
        }
        recordsText?.Value = records.ToString();
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        var open = Global.collectionOpen;
        if (open && !wasOpen)
        {
            Refresh();
        }
        wasOpen = open;
    }

    private static string Won(Map map, string key) => Prefs.GetBool(map.RecordKey(key)) ? "  (won)" : string.Empty;
}
