namespace Tinwake.Engine.UI;

/// <summary>Where a fill starts: the side a bar grows from, or the edge a radial sweep starts at.</summary>
public enum FillOrigin
{
    /// <summary>The left side (a radial sweep starts pointing left).</summary>
    Left,

    /// <summary>The right side.</summary>
    Right,

    /// <summary>The bottom side.</summary>
    Bottom,

    /// <summary>The top side (a radial sweep starts at twelve o'clock).</summary>
    Top,
}
