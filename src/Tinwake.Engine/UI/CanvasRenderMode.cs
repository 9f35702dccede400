namespace Tinwake.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, after every camera, scaled from the reference resolution.</summary>
    Screen,

    /// <summary>As a flat panel in the 3D view at its object's position and rotation.</summary>
    World,
}
