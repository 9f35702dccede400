using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// The item icons, kept in three named sheets that are searched in a fixed order. The interface code
/// generates the icons and fills the sheets of its world; until it has, every lookup finds nothing.
/// </summary>
public static class IconRegistry
{
    /// <summary>General icons; searched first.</summary>
    public const string iconsSheet = "icons_a";

    /// <summary>Weapon and sight cards; searched second.</summary>
    public const string cardsSheet = "cards";

    /// <summary>Store item icons; searched last.</summary>
    public const string iapSheet = "icons_iap";

    private static readonly string[] sheetNames = [iconsSheet, cardsSheet, iapSheet];

    /// <summary>The sheet names in search order.</summary>
    public static IReadOnlyList<string> SheetNames => sheetNames;

    /// <summary>Fills (or replaces) one sheet; each icon is found by its texture's name.</summary>
    /// <exception cref="ArgumentException"><paramref name="sheetName"/> is not one of <see cref="SheetNames"/>.</exception>
    public static void SetSheet(string sheetName, IReadOnlyList<Texture> icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        var index = Array.IndexOf(sheetNames, sheetName);
        if (index < 0)
        {
            throw new ArgumentException($"There is no icon sheet named \"{sheetName}\"; the sheets are {string.Join(", ", sheetNames)}.", nameof(sheetName));
        }
        WorldLocal<Sheets>.Value.sheets[index] = icons;
    }

    /// <summary>
    /// Gives a sheet that is made when it is first searched: icons drawn from models cost their drawing only in
    /// a world that asks for one. A sheet set by <see cref="SetSheet"/> wins.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="sheetName"/> is not one of <see cref="SheetNames"/>.</exception>
    public static void SetSheetSource(string sheetName, Func<IReadOnlyList<Texture>> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var index = Array.IndexOf(sheetNames, sheetName);
        if (index < 0)
        {
            throw new ArgumentException($"There is no icon sheet named \"{sheetName}\"; the sheets are {string.Join(", ", sheetNames)}.", nameof(sheetName));
        }
        WorldLocal<Sheets>.Value.sources[index] = source;
    }

    /// <summary>
    /// Gives a sheet whose icons are made one at a time, each when it is first searched for: <paramref name="draw"/>
    /// makes the icon of a name, or gives null for a name that is not in this sheet. So a screen's first icon costs
    /// one drawing, not the whole sheet's; an icon once drawn is kept for the world. A sheet set by <see cref="SetSheet"/> wins.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="sheetName"/> is not one of <see cref="SheetNames"/>.</exception>
    public static void SetIconSource(string sheetName, Func<string, Texture?> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var index = Array.IndexOf(sheetNames, sheetName);
        if (index < 0)
        {
            throw new ArgumentException($"There is no icon sheet named \"{sheetName}\"; the sheets are {string.Join(", ", sheetNames)}.", nameof(sheetName));
        }
        var all = WorldLocal<Sheets>.Value;
        all.iconSources[index] = draw;
        // Icons drawn already are kept: a world draws each one once, whatever scenes ask again.
        all.drawn[index] ??= new Dictionary<string, Texture?>(StringComparer.Ordinal);
    }

    /// <summary>The first icon named <paramref name="name"/>, searching the sheets in order; null when none matches.</summary>
    public static Texture? Find(string name)
    {
        var all = WorldLocal<Sheets>.Value;
        for (var s = 0; s < all.sheets.Length; s++)
        {
            if (all.sheets[s] == null && all.sources[s] is { } source)
            {
                // Taken first, so a source that searches the icons itself cannot run twice.
                all.sources[s] = null;
                all.sheets[s] = source();
            }
            var sheet = all.sheets[s];
            if (sheet == null)
            {
                if (all.iconSources[s] is { } draw && DrawnOnce(all.drawn[s]!, draw, name) is { } icon)
                {
                    return icon;
                }
                continue;
            }
            for (var i = 0; i < sheet.Count; i++)
            {
                if (string.Equals(sheet[i].Name, name, StringComparison.Ordinal))
                {
                    return sheet[i];
                }
            }
        }
        return null;
    }

    // A name is drawn at most once, found or not; noted first, so a drawing that searches the icons cannot recurse.
    private static Texture? DrawnOnce(Dictionary<string, Texture?> drawn, Func<string, Texture?> draw, string name)
    {
        if (drawn.TryGetValue(name, out var icon))
        {
            return icon;
        }
        drawn[name] = null;
        icon = draw(name);
        drawn[name] = icon;
        return icon;
    }

    /// <summary>One world's sheets, in search order; empty until filled.</summary>
    private sealed class Sheets
    {
        public readonly IReadOnlyList<Texture>?[] sheets = new IReadOnlyList<Texture>?[sheetNames.Length];
        public readonly Func<IReadOnlyList<Texture>>?[] sources = new Func<IReadOnlyList<Texture>>?[sheetNames.Length];
        public readonly Func<string, Texture?>?[] iconSources = new Func<string, Texture?>?[sheetNames.Length];
        public readonly Dictionary<string, Texture?>?[] drawn = new Dictionary<string, Texture?>?[sheetNames.Length];
    }
}
