/*
 * Runs the benchmarks named on the command line, or all of them, and prints their results to the
 * console. Options are parsed first and whatever is left counts as a name; with --against, another
 * build's benchmark runs before this build's in each round. The exit code is 0 after a listing or
 * a run and 2 for unusable arguments.
 */
using System.Reflection;
using Tinwake.Bench;

// Every IBenchmark in this assembly is found by reflection, so adding one is adding a file.
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 1 && args[0] is "--list" or "-l")
{
    foreach (var b in all)
    {
        Console.WriteLine(b.Name);
    }
    return 0;
}

// --against DIR: the build in DIR (another commit's bin folder) and this one take turns, --rounds times, in this process.
string? against = null;
var rounds = 3;
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--against" && i + 1 < args.Length)
    {
        against = args[++i];
    }
    else if (args[i] == "--rounds" && i + 1 < args.Length && int.TryParse(args[i + 1], out var r) && r > 0)
    {
        rounds = r;
        i++;
    }
    else if (args[i] is "--against" or "--rounds")
    {
        // Also reached by a count that fails the test above, such as --rounds 0 or --rounds x.
        Console.Error.WriteLine($"{args[i]} needs a value: --against FOLDER, --rounds COUNT (1 or more).");
        return 2;
    }
    else
    {
        names.Add(args[i]);
    }
}

// Names that match nothing are ignored as long as one matches. The window benchmark relies on
// this: its child gets "window window-child 1280 720 msaa", where the first word selects it and it
// reads the rest itself. The run order is that of the sorted list, not of the arguments.
var chosen = names.Count == 0 ? all : all.Where(b => names.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}
if (against != null)
{
    if (names.Count == 0)
    {
        Console.Error.WriteLine("--against needs the benchmarks to compare named.");
        return 2;
    }
    var other = new OtherBuild(against);
    foreach (var b in chosen)
    {
        for (var round = 1; round <= rounds; round++)
        {
            Console.WriteLine($"== {b.Name}, round {round}: before ({against}); load {File.ReadAllText("/proc/loadavg").Trim()}");
            if (!other.TryRun(b.Name, Console.Out))
            {
                Console.WriteLine("  (the other build has no benchmark by that name)");
            }
            Console.WriteLine($"== {b.Name}, round {round}: after (this build)");
            b.Run(Console.Out);
        }
    }
    return 0;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}");
    b.Run(Console.Out);
}
return 0;
