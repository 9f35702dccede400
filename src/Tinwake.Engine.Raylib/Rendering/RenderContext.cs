using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>What a frame's drawing shares: the world, the target's size, the camera being drawn and its GL
/// matrices (from <see cref="GlConvention"/>), and the draw-call count.</summary>
public sealed class RenderContext
{
    internal RenderContext()
    {
    }

    /// <summary>The world being drawn.</summary>
    public GameWorld World { get; private set; } = null!;

    /// <summary>Width of the target in pixels (the 3D view while drawing cameras, the window in 2D).</summary>
    public int Width { get; private set; }

    /// <summary>Height of the target in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Width / height of the target.</summary>
    public float Aspect => Width / (float)Math.Max(1, Height);

    /// <summary>The camera being drawn, or null during 2D passes.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>World to GL eye space of the camera (row vectors).</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>GL projection of the camera (row vectors).</summary>
    public Matrix4x4 Projection { get; private set; }

    /// <summary><see cref="View"/> × <see cref="Projection"/>.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Draw calls so far this frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to the GPU so far this frame (the 3D view and shadows).</summary>
    public long Triangles { get; private set; }

    /// <summary>Adds to the frame's draw-call count (reported in the world's render statistics).</summary>
    public void CountDrawCalls(int count) => DrawCalls += count;

    /// <summary>Counts one draw call of <paramref name="triangles"/> triangles.</summary>
    public void CountDraw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    internal void BeginFrame(GameWorld world)
    {
        World = world;
        DrawCalls = 0;
        Triangles = 0;
        Camera = null;
    }

    internal void SetTarget(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal void SetCamera(Camera? camera)
    {
        Camera = camera;
        if (camera == null)
        {
            return;
        }
        View = GlConvention.View(camera.ViewMatrix);
        Projection = GlConvention.Perspective(camera.FieldOfView, Aspect, camera.NearClip, camera.FarClip);
        ViewProjection = View * Projection;
    }
}
