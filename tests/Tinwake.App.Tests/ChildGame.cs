namespace Tinwake.App.Tests;

/// <summary>What a test needs to run the game as a process of its own.</summary>
internal static class ChildGame
{
    /// <summary>The same dotnet that runs the tests, so the child gets the same runtime.</summary>
    public static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
