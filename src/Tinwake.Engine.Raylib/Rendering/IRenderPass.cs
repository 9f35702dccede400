using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// Extra drawing the backend runs each frame: <see cref="Draw3D"/> after a camera's scene meshes (its
/// matrices are in the context; the depth test is on), <see cref="Draw2D"/> once after every camera,
/// in window pixels, for screen-space interface. A pass restores any GL state it changes.
/// Passes that own GPU objects implement <see cref="IDisposable"/>; the backend disposes them.
/// </summary>
public interface IRenderPass
{
    /// <summary>Draws into the 3D view of <paramref name="camera"/>.</summary>
    void Draw3D(Camera camera, RenderContext context) { }

    /// <summary>Draws over the finished 3D view, in window pixels (origin top left).</summary>
    void Draw2D(RenderContext context) { }
}
