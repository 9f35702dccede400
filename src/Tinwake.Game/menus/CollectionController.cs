using System.Globalization;
using System.Text;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Menus;

/// <summary>
/// The collection: the weapons and sights the player owns, each weapon with its level, and every map's best
/// round, score and defence time. Filled each time it opens (not before: its icons are drawn from the models, too
/// slow to draw with the title); Back, Escape or B close it.
/// </summary>
public sealed class CollectionController : Component
{
    private bool wasOpen;

    /// <summary>How many weapons are owned, or how to get the first (scene data).</summary>
    public Text? weaponsText { get; set; }

    /// <summary>How many sights are owned (scene data).</summary>
    public Text? sightsText { get; set; }

    /// <summary>One card per catalogue weapon, then per sight: the item's icon and its name with its level or LOCKED (scene data).</summary>
    public List<(string Sku, Image Icon, Text Label)> cards { get; } = [];

    /// <summary>The maps' records (scene data).</summary>
    public Text? recordsText { get; set; }

    /// <summary>Closes the collection.</summary>
    public void CloseCollection() => Global.collectionOpen = false;

    /// <summary>Writes the three lists from the wallet, the catalogue and the stored records.</summary>
    public void Refresh()
    {
        var owned = 0;
        foreach (var w in Inventory.weapons)
        {
            var has = CreditsWallet.IsOwned(w.sku);
            owned += has ? 1 : 0;
            Card(w.sku, has, has ? w.name + "\nLevel " + Math.Clamp(w.level, 1, 10) : w.name + "\nLOCKED");
        }
        weaponsText?.Value = owned == 0 ? "No weapons yet: buy one in the armory." : owned + " of " + Inventory.weapons.Count + " owned";

        var sightsOwned = 0;
        foreach (var s in Inventory.sights)
        {
            var has = CreditsWallet.IsOwned(s.sku);
            sightsOwned += has ? 1 : 0;
            Card(s.sku, has, has ? s.name : s.name + "\nLOCKED");
        }
        sightsText?.Value = sightsOwned + " of " + Inventory.sights.Count + " owned";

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

    protected override void Update()
    {
        var open = Global.collectionOpen;
        if (open && !wasOpen)
        {
            Refresh();
        }
        wasOpen = open;
    }

    // An owned item in full colour, one still to buy faded.
    private void Card(string sku, bool owned, string label)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].Sku != sku)
            {
                continue;
            }
            var (_, icon, text) = cards[i];
            var texture = Utilities.GetIcon(sku);
            icon.Enabled = texture != null;
            if (texture != null && !ReferenceEquals(icon.Sprite?.Texture, texture))
            {
                icon.Sprite = new Sprite(texture);
            }
            icon.Color = owned ? Engine.Rendering.Color.White : new Engine.Rendering.Color(1f, 1f, 1f, 0.4f);
            text.Value = label;
            text.Color = owned ? Engine.Rendering.Color.White : new Engine.Rendering.Color(0.6f, 0.63f, 0.68f, 1f);
        }
    }

    private static string Won(Map map, string key) => Prefs.GetBool(map.RecordKey(key)) ? "  (won)" : string.Empty;
}
