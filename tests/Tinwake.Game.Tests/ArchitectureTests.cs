using System.Text.RegularExpressions;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests;

/// <summary>
/// The layering, pinned: the engine knows neither Raylib nor the game, the game does not know Raylib, and within
/// the game a folder uses only the folders below it in <see cref="folderOrder"/>, apart from the few upward uses
/// listed by name in <see cref="knownUpward"/>. A new upward use fails here: move the code, or, if it truly
/// belongs, list it with a reason.
/// </summary>
public sealed partial class ArchitectureTests
{
    // Bottom to top; README's layout section gives the same order. "(root)" is TinwakeGame.cs, which wires everything.
    private static readonly string[] folderOrder =
    [
        "core", "settings", "platform", "weapons", "player", "robots", "progression", "hud", "modes", "menus",
        "armory", "autoplay", "content", "(root)",
    ];

    // Today's upward uses, each a cycle between two folders.
    private static readonly (string From, string To, string Why)[] knownUpward =
    [
        ("core", "content", "the wallet prices items from the economy's price list"),
        ("core", "modes", "the match controller enables the chosen mode's controller"),
        ("core", "weapons", "the shared records and the bus carry weapon records"),
        ("platform", "content", "the cloud client and the sponsor reel take their tuning from content/online"),
        ("platform", "progression", "the cloud set-up installs the cloud save"),
        ("platform", "weapons", "the sponsor reel names weapons"),
        ("player", "progression", "the player's health pays for armour with match score"),
        ("progression", "content", "the cloud save and the adverts take their tuning from content/online"),
        ("weapons", "player", "the weapons read the player's input and rig"),
        ("weapons", "armory", "the loadout follows the armory's equip notifications"),
        ("weapons", "robots", "hit resolution damages robots and strikes back their projectiles"),
    ];

    [Theory]
    [InlineData("Tinwake.Engine", "Raylib")]
    [InlineData("Tinwake.Engine", "Tinwake.Game")]
    [InlineData("Tinwake.Game", "Raylib")]
    public void An_assembly_does_not_reference_what_sits_above_it_or_beside_the_platform(string assembly, string forbidden)
    {
        var loaded = assembly == "Tinwake.Engine" ? typeof(GameWorld).Assembly : typeof(Global).Assembly;
        Assert.Equal(assembly, loaded.GetName().Name);

        var references = loaded.GetReferencedAssemblies().Select(a => a.Name ?? string.Empty).ToList();

        Assert.NotEmpty(references);
        Assert.DoesNotContain(references, name => name.StartsWith(forbidden, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_game_folder_uses_only_the_folders_below_it_and_the_known_upward_uses()
    {
        var uses = FolderUses();
        var problems = new List<string>();
        foreach (var ((from, to), files) in uses)
        {
            var fromLevel = Array.IndexOf(folderOrder, from);
            var toLevel = Array.IndexOf(folderOrder, to);
            if (fromLevel < 0 || toLevel < 0)
            {
                problems.Add($"{from} -> {to}: a folder missing from the order ({string.Join(", ", files)})");
            }
            else if (toLevel > fromLevel && !knownUpward.Any(k => k.From == from && k.To == to))
            {
                problems.Add($"{from} -> {to}: {to} sits above {from} ({string.Join(", ", files)})");
            }
        }

        Assert.True(problems.Count == 0, "Upward uses between the game's folders:\n" + string.Join("\n", problems));
        Assert.Contains(("modes", "robots"), uses.Keys);
    }

    [Fact]
    public void Every_known_upward_use_is_still_there()
    {
        var uses = FolderUses();

        Assert.All(knownUpward, known => Assert.True(uses.ContainsKey((known.From, known.To)), $"{known.From} -> {known.To} is gone: take it off the list."));
    }

    // Which folder of the game uses which, from the namespaces its files name (using directives and qualified names).
    private static Dictionary<(string From, string To), List<string>> FolderUses()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Tinwake.Game");
        var uses = new Dictionary<(string, string), List<string>>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }
            var slash = relative.IndexOf('/', StringComparison.Ordinal);
            var from = slash < 0 ? "(root)" : relative[..slash];
            foreach (var line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }
                foreach (System.Text.RegularExpressions.Match match in GameNamespace().Matches(line))
                {
                    var to = match.Groups[1].Value.ToLowerInvariant();
                    if (to == from)
                    {
                        continue;
                    }
                    if (!uses.TryGetValue((from, to), out var files))
                    {
                        uses[(from, to)] = files = [];
                    }
                    if (!files.Contains(relative))
                    {
                        files.Add(relative);
                    }
                }
            }
        }
        return uses;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tinwake.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The repository (Tinwake.sln) is not above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"\bTinwake\.Game\.([A-Z]\w*)")]
    private static partial Regex GameNamespace();
}
