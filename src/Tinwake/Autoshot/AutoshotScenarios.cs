/*
 * Maps the word given to --autoshot to one AutoshotScenario, ignoring upper and lower case, by a
 * switch with a case for each name. The Names text is a separate hand-written list for messages,
 * so a new scenario needs both a case here and a word there.
 */
namespace Tinwake.Autoshot;

/// <summary>The names <c>--autoshot</c> takes.</summary>
internal static class AutoshotScenarios
{
    /// <summary>The names, for messages.</summary>
    public const string Names = "hip, scope, shotgun, opening, crowd, pistol, pistol-reload, pistol-fire, rifle, rifle-reload, sniper or melee";

    /// <summary>
    /// Returns false for a name no case matches, and scenario is then the enum's zero value, Hip,
    /// so a caller must test the result before using it. "Pistol-Reload" is lowered to
    /// "pistol-reload" and gives PistolReload; "pistolreload" lacks the hyphen and is refused.
    /// </summary>
    public static bool TryParse(string name, out AutoshotScenario scenario)
    {
        switch (name.ToLowerInvariant())
        {
            case "hip":
                scenario = AutoshotScenario.Hip;
                return true;
            case "scope":
                scenario = AutoshotScenario.Scope;
                return true;
            case "shotgun":
                scenario = AutoshotScenario.Shotgun;
                return true;
            case "pistol":
                scenario = AutoshotScenario.Pistol;
                return true;
            case "pistol-reload":
                scenario = AutoshotScenario.PistolReload;
                return true;
            case "pistol-fire":
                scenario = AutoshotScenario.PistolFire;
                return true;
            case "sniper":
                scenario = AutoshotScenario.Sniper;
                return true;
            case "melee":
                scenario = AutoshotScenario.Melee;
                return true;
            case "rifle":
                scenario = AutoshotScenario.Rifle;
                return true;
            case "rifle-reload":
                scenario = AutoshotScenario.RifleReload;
                return true;
            case "opening":
                scenario = AutoshotScenario.Opening;
                return true;
            case "crowd":
                scenario = AutoshotScenario.Crowd;
                return true;
            default:
                scenario = default;
                return false;
        }
    }
}
