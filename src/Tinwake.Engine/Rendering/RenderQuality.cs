namespace Tinwake.Engine.Rendering;

/// <summary>
/// What the renderer may spend on a frame, chosen by the game for the machine it runs on. The backend reads it
/// every frame; multisampling is the window's and is chosen when the window opens.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>Draws the sun's shadows.</summary>
    public bool Shadows { get; set; }

    /// <summary>Objects whose bounding sphere spans less than this share of the view's height are not drawn (0: all are).</summary>
    public float MinScreenShare { get; set; }

    /// <summary>
    /// Small pieces merged into a large static mesh (tufts of grass, leaves on a vine) are left out where their
    /// part of the mesh lies wholly farther than this, in metres (0: never).
    /// </summary>
    public float SmallPiecesDistance { get; set; }

    /// <summary>The 3D view is rendered at no more than this fraction of the window, whatever the window's own render scale.</summary>
    public float MaxRenderScale { get; set; } = 1f;
}
