using Tinwake.Autoshot;
using Tinwake.Game.Core;

namespace Tinwake;

/// <summary>
/// The command line's match options: <c>--map</c> starts a match on a map as the main menu would (mode set,
/// then the map's scene loaded), <c>--mode</c> picks its mode, and the development option <c>--autoshot</c>
/// plays a scripted moment of it for a screenshot.
/// </summary>
internal static class MatchOptions
{
    private static readonly Dictionary<string, Global.GameMode> modes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["survival"] = Global.GameMode.survival,
        ["endless"] = Global.GameMode.endless,
        ["defend"] = Global.GameMode.defend,
    };

    /// <summary>Takes the value of one of the match options into <paramref name="options"/>, or says why it is wrong.</summary>
    public static (LaunchOptions Options, string? Error) Read(LaunchOptions options, string name, string value)
    {
        switch (name)
        {
            case "--map":
                return IsMap(value)
                    ? (options with { Map = value }, null)
                    : (options, $"--map wants a map: {string.Join(", ", MapNames())}; not \"{value}\".");
            case "--mode":
                return modes.TryGetValue(value, out var mode)
                    ? (options with { MatchMode = mode }, null)
                    : (options, $"--mode wants survival, endless or defend, not \"{value}\".");
            default:
                return AutoshotScenarios.TryParse(value, out var shot)
                    ? (options with { Autoshot = shot }, null)
                    : (options, $"--autoshot wants {AutoshotScenarios.Names}, not \"{value}\".");
        }
    }

    /// <summary>Checks how the match options go together and makes the map's scene the one to start in.</summary>
    public static (LaunchOptions? Options, string? Error) Resolve(LaunchOptions options, bool sceneGiven)
    {
        if (options.Map == null)
        {
            if (options.MatchMode != null)
            {
                return (null, "--mode needs --map: it picks the mode of the match the map starts.");
            }
            if (options.Autoshot != null)
            {
                return (null, "--autoshot plays a moment of a match: give --map too.");
            }
            return (options, null);
        }
        if (sceneGiven)
        {
            return (null, "--map starts the map's own scene: give --map or --scene, not both.");
        }
        if (options.Autoshot != null)
        {
            if (options.ScreenshotPath == null)
            {
                return (null, "--autoshot needs --screenshot FILE.png to save its picture to.");
            }
            if (options.Frames != null)
            {
                return (null, "--autoshot takes its picture when the moment comes: leave out --frames.");
            }
        }
        return (options with { Scene = options.Map, MatchMode = options.MatchMode ?? Global.GameMode.survival }, null);
    }

    /// <summary>Sets the shared match state as the main menu does just before it loads a map.</summary>
    public static void Apply(LaunchOptions options)
    {
        if (options.Map != null)
        {
            Global.mode = options.MatchMode ?? Global.GameMode.survival;
        }
    }

    private static bool IsMap(string name)
    {
        foreach (var map in List.maps)
        {
            if (string.Equals(map.sku, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static IEnumerable<string> MapNames() => List.maps.Select(static m => m.sku);
}
