namespace Tinwake.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From one side to the other, left to right unless the origin is <see cref="FillOrigin.Right"/>.</summary>
    Horizontal,

    /// <summary>From the bottom up unless the origin is <see cref="FillOrigin.Top"/>.</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the origin's edge, like a clock hand.</summary>
    Radial360,
}
