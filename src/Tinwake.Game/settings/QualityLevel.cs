namespace Tinwake.Game.Settings;

/// <summary>The values of the graphics quality setting, in the order the setting steps through them.</summary>
public enum QualityLevel
{
    /// <summary>Picked for the machine: Medium on a software renderer, High on a graphics card.</summary>
    Auto = 0,

    /// <summary>No anti-aliasing or shadows, the 3D view at most at <see cref="QualityLevels.LowMaxRenderScale"/>, small things culled early.</summary>
    Low = 1,

    /// <summary>No anti-aliasing or shadows; the Resolution setting decides the 3D view's resolution.</summary>
    Medium = 2,

    /// <summary>Anti-aliasing and the sun's shadows, everything drawn however small.</summary>
    High = 3,
}
