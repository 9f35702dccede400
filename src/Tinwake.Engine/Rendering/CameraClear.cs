namespace Tinwake.Engine.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClear
{
    /// <summary>Sky colour and depth: the world camera.</summary>
    Sky,

    /// <summary>A solid background colour and depth.</summary>
    SolidColor,

    /// <summary>Depth only: a camera drawn over another (the weapon).</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
