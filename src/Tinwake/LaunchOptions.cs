using Tinwake.Autoshot;

namespace Tinwake;

/// <summary>The executable's options, as the command line gave them.</summary>
public sealed record LaunchOptions
{
    /// <summary>Frames a headless run lasts unless told.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Frames drawn before a screenshot unless told.</summary>
    public const int DefaultScreenshotFrames = 30;

    public LaunchMode Mode { get; init; } = LaunchMode.Window;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The command line gave the window's size: it wins over the size remembered from the last run.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Stays windowed whatever a saved setting says (F11 still toggles).</summary>
    public bool Windowed { get; init; }

    /// <summary>Stops after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Saves the last frame drawn to this PNG, then exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Starts with the debug view (collider outlines, navigation grid, paths) on.</summary>
    public bool DebugDraw { get; init; }

    /// <summary>Draws the sun's shadows in the window.</summary>
    public bool Shadows { get; init; }

    /// <summary>Prints how long the title's first frame and a match's first frame after Play took, then exits.</summary>
    public bool StartupReport { get; init; }

    /// <summary>The graphics quality to keep and play at; null keeps the stored one.</summary>
    public Game.Settings.QualityLevel? Quality { get; init; }

    /// <summary>The PNG that <see cref="LaunchMode.VerifyPng"/> checks.</summary>
    public string? VerifyPngPath { get; init; }

    /// <summary>The registered scene to start in.</summary>
    public string Scene { get; init; } = Game.TinwakeGame.StartScene;

    /// <summary>The map a match starts on, as the main menu would start it; its scene is <see cref="Scene"/>. Null starts no match.</summary>
    public string? Map { get; init; }

    /// <summary>The mode of the match <see cref="Map"/> starts; survival unless given.</summary>
    public Game.Core.Global.GameMode? MatchMode { get; init; }

    /// <summary>The pilot plays the match in place of the devices.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The match is the busy fight of the benchmarks (development).</summary>
    public bool Busy { get; init; }

    /// <summary>The cloud server's address (or addresses) to remember; "off" forgets it; null leaves the setting.</summary>
    public string? CloudUrl { get; init; }

    /// <summary>A folder to save the match's moments in, played at a steady frame rate (development); null for none.</summary>
    public string? MomentsFolder { get; init; }

    /// <summary>The settings page to open once the scene has started (development); null for none.</summary>
    public string? SettingsPage { get; init; }

    /// <summary>The armory page to open once the scene has started (development); null for none.</summary>
    public string? ArmoryPage { get; init; }

    /// <summary>A scripted moment of a match to photograph (development); null for none.</summary>
    public AutoshotScenario? Autoshot { get; init; }

    /// <summary>Development: presses played into the window's input (see <see cref="ScriptedPresses"/>); null for none.</summary>
    public string? Press { get; init; }
}
