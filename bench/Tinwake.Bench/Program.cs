/*
 * Runs the benchmarks named on the command line, or all of them when no name is given, and returns
 * 0, or 2 when no name matches. Each benchmark class needs a public parameterless constructor,
 * because Activator creates it.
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

// Filtering the sorted list keeps name order whatever the order of the arguments, and a repeated
// argument does not run a benchmark twice.
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}");
    b.Run(Console.Out);
}
return 0;
