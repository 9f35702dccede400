using System.Runtime.CompilerServices;

// The executable's runs share the game's statics (the shared match state, the stored values) and one data
// folder: two runs at once would trip over each other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Tinwake.App.Tests;

internal static class TestEnvironment
{
    /// <summary>The data folder the runs of these tests store their values in.</summary>
    public static readonly string DataFolder = Path.Combine(Path.GetTempPath(), "tinwake-app-tests-" + Environment.ProcessId);

    // A run must never write into the user's real save data.
#pragma warning disable CA2255 // Module initialisers are meant for applications; a test assembly is one here.
    [ModuleInitializer]
    internal static void KeepSaveDataOutOfTheUsersFolder() => Environment.SetEnvironmentVariable("TINWAKE_DATA_DIR", DataFolder);
#pragma warning restore CA2255
}
