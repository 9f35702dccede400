using System.Runtime.CompilerServices;

namespace Tinwake.Game.Tests;

internal static class TestEnvironment
{
    // A test that reaches the default store by mistake must not write into the user's real save data.
#pragma warning disable CA2255 // Module initialisers are meant for applications; a test assembly is one here.
    [ModuleInitializer]
    internal static void KeepSaveDataOutOfTheUsersFolder() =>
        Environment.SetEnvironmentVariable("TINWAKE_DATA_DIR", Path.Combine(Path.GetTempPath(), "tinwake-game-tests-" + Environment.ProcessId));
#pragma warning restore CA2255
}
