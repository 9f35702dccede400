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

    // A small game of four files: the scanner must find each use however it is written, and only real uses.
    [Theory]
    [InlineData("using Tinwake.Game.Menus;", "menus")]
    [InlineData("var m = Tinwake.Game.Menus.MessageController.current;", "menus")]
    [InlineData("var m = global::Tinwake.Game.Menus.MessageController.current;", "menus")]
    [InlineData("var m = Menus.MessageController.current;", "menus")]
    [InlineData("var m = Menus . MessageController.current;", "menus")]
    [InlineData("var c = Content.Maps.Layout.Size;", "content")]
    [InlineData("var t = \"Menus.MessageController\";", null)]
    [InlineData("// Menus.MessageController is above us", null)]
    [InlineData("var x = 1; // see Menus.MessageController", null)]
    [InlineData("var n = Inputs.Menus.Count;", null)]
    [InlineData("var p = Player.PlayerRig.Height;", null)]
    public void The_folder_scan_finds_a_use_however_the_name_is_written(string code, string? used)
    {
        string[] Source(string ns, params string[] body) => ["namespace " + ns + ";", .. body];
        var sources = new (string, string[])[]
        {
            ("player/Sample.cs", Source("Tinwake.Game.Player", "public static class Sample", "{", "    static void Run()", "    {", "        " + code, "    }", "}")),
            ("player/PlayerRig.cs", Source("Tinwake.Game.Player", "public static class PlayerRig { }")),
            ("menus/MessageController.cs", Source("Tinwake.Game.Menus", "public sealed class MessageController { }")),
            ("content/maps/Layout.cs", Source("Tinwake.Game.Content.Maps", "public static class Layout { }")),
        };

        var uses = FolderUses(sources);

        var fromPlayer = uses.Keys.Where(k => k.From == "player").Select(k => k.To).ToList();
        Assert.Equal(used == null ? [] : [used], fromPlayer);
    }

    // Inside the content folder "Menus" names content's own menus, as the compiler would read it.
    [Fact]
    public void A_name_qualified_from_an_enclosing_namespace_is_looked_up_innermost_first()
    {
        var sources = new (string, string[])[]
        {
            ("content/maps/Map.cs", ["namespace Tinwake.Game.Content.Maps;", "class Map { object o = Menus.MenuLayout.Root; }"]),
            ("content/menus/MenuLayout.cs", ["namespace Tinwake.Game.Content.Menus;", "static class MenuLayout { }"]),
            ("menus/MenuController.cs", ["namespace Tinwake.Game.Menus;", "class MenuController { }"]),
        };

        var uses = FolderUses(sources);

        Assert.DoesNotContain(uses.Keys, k => k.From == "content");
    }

    // Which folder of the game uses which, from the namespaces its files name: using directives, fully qualified
    // names, and names qualified from an enclosing namespace ("Menus.X" inside Tinwake.Game.Player), resolved as
    // the compiler looks them up, innermost enclosing namespace first.
    private static Dictionary<(string From, string To), List<string>> FolderUses()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Tinwake.Game");
        var sources = new List<(string Relative, string[] Lines)>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (!relative.StartsWith("obj/", StringComparison.Ordinal) && !relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                sources.Add((relative, File.ReadAllLines(file)));
            }
        }
        return FolderUses(sources);
    }

    private static Dictionary<(string From, string To), List<string>> FolderUses(IEnumerable<(string Relative, string[] Lines)> sources)
    {
        var files = new List<(string Relative, string Folder, string Namespace, string[] Lines)>();
        var namespaces = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (relative, lines) in sources)
        {
            var slash = relative.IndexOf('/', StringComparison.Ordinal);
            var declared = DeclaredNamespace(lines);
            for (var name = declared; name.Length > 0; name = Enclosing(name))
            {
                namespaces.Add(name);
            }
            files.Add((relative, slash < 0 ? "(root)" : relative[..slash], declared, lines));
        }

        var uses = new Dictionary<(string, string), List<string>>();
        foreach (var (relative, from, declared, lines) in files)
        {
            foreach (var raw in lines)
            {
                var line = CodeOnly(raw);
                foreach (System.Text.RegularExpressions.Match match in GameNamespace().Matches(line))
                {
                    Add(uses, from, match.Groups[1].Value.ToLowerInvariant(), relative);
                }
                foreach (System.Text.RegularExpressions.Match match in QualifiedName().Matches(line))
                {
                    if (Resolve(match.Groups[1].Value, declared, namespaces) is { } used && FolderOf(used) is { } to)
                    {
                        Add(uses, from, to, relative);
                    }
                }
            }
        }
        return uses;
    }

    private static void Add(Dictionary<(string, string), List<string>> uses, string from, string to, string relative)
    {
        if (to == from)
        {
            return;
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

    // The line without its comment and its string literals, whose words are not uses.
    private static string CodeOnly(string line)
    {
        if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
        {
            return string.Empty;
        }
        var code = StringLiteral().Replace(line, "\"\"");
        var comment = code.IndexOf("//", StringComparison.Ordinal);
        return comment < 0 ? code : code[..comment];
    }

    private static string DeclaredNamespace(string[] lines)
    {
        foreach (var line in lines)
        {
            var match = NamespaceDeclaration().Match(line);
            if (match.Success)
            {
                return match.Groups[1].Value;
            }
        }
        return string.Empty;
    }

    private static string Enclosing(string name)
    {
        var dot = name.LastIndexOf('.');
        return dot < 0 ? string.Empty : name[..dot];
    }

    // The namespace a name's first part stands for where it is written, or null when it names none (a type, a member).
    private static string? Resolve(string first, string declared, HashSet<string> namespaces)
    {
        for (var scope = declared; scope.Length > 0; scope = Enclosing(scope))
        {
            var candidate = scope + "." + first;
            if (namespaces.Contains(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    // "Tinwake.Game.Content.Maps" -> "content"; the root namespace and names outside the game have no folder.
    private static string? FolderOf(string name)
    {
        const string game = "Tinwake.Game.";
        if (!name.StartsWith(game, StringComparison.Ordinal))
        {
            return null;
        }
        var part = name[game.Length..];
        var dot = part.IndexOf('.', StringComparison.Ordinal);
        return (dot < 0 ? part : part[..dot]).ToLowerInvariant();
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

    // The first part of a dotted name, not itself after a dot: "Menus" in "Menus.MessageController.current".
    [GeneratedRegex(@"(?<![\w.@])([A-Z]\w*)\s*\.\s*[A-Za-z_]")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)")]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"@?""(?:[^""\\]|\\.)*""")]
    private static partial Regex StringLiteral();
}
