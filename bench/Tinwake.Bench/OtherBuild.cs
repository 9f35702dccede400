using System.Reflection;
using System.Runtime.Loader;

namespace Tinwake.Bench;

/// <summary>
/// Another build of the benchmarks (an older commit's bin folder), loaded beside this one in the same process, so
/// the two can take turns: on a machine shared with other work the load moves from one process to the next by more
/// than most changes are worth, while two builds alternating in one process meet the same load. Each build keeps its
/// own engine and game, statics included.
/// </summary>
internal sealed class OtherBuild : AssemblyLoadContext
{
    private readonly AssemblyDependencyResolver resolver;
    private readonly Assembly bench;

    /// <summary>Loads the benchmarks of the build in <paramref name="folder"/> (where its Tinwake.Bench.dll is).</summary>
    public OtherBuild(string folder)
        : base("other build")
    {
        var path = Path.GetFullPath(Path.Combine(folder, "Tinwake.Bench.dll"));
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"No Tinwake.Bench.dll in {folder}: give the bin folder of another build of the benchmarks.", path);
        }
        resolver = new AssemblyDependencyResolver(path);
        bench = LoadFromAssemblyPath(path);
    }

    /// <summary>Runs the other build's benchmark named <paramref name="name"/>; false if it has none by that name.</summary>
    public bool TryRun(string name, TextWriter output)
    {
        foreach (var type in bench.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || type.GetInterface(nameof(IBenchmark)) == null)
            {
                continue;
            }
            var instance = Activator.CreateInstance(type)!;
            if (!string.Equals(type.GetProperty(nameof(IBenchmark.Name))!.GetValue(instance) as string, name, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            type.GetMethod(nameof(IBenchmark.Run))!.Invoke(instance, [output]);
            return true;
        }
        return false;
    }

    /// <inheritdoc />
    protected override Assembly? Load(AssemblyName assemblyName)
    {
        // The framework's own assemblies are shared with this build; the project's come from the other folder.
        var path = resolver.ResolveAssemblyToPath(assemblyName);
        return path != null ? LoadFromAssemblyPath(path) : null;
    }

    /// <inheritdoc />
    protected override IntPtr LoadUnmanagedDll(string unmanagedDllName)
    {
        var path = resolver.ResolveUnmanagedDllToPath(unmanagedDllName);
        return path != null ? LoadUnmanagedDllFromPath(path) : IntPtr.Zero;
    }
}
