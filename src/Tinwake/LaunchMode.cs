namespace Tinwake;

/// <summary>What a run of the executable does.</summary>
public enum LaunchMode
{
    /// <summary>Plays in a window.</summary>
    Window,

    /// <summary>Runs the frame loop without a window and prints frame costs.</summary>
    Headless,

    /// <summary>Checks that a PNG file exists and is not blank.</summary>
    VerifyPng,

    /// <summary>Prints the usage.</summary>
    Help,
}
