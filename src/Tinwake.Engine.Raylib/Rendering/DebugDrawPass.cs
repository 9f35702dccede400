using System.Numerics;
using Raylib_cs;
using Tinwake.Engine.Input;
using Tinwake.Engine.Rendering;
using Color = Tinwake.Engine.Rendering.Color;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world's <see cref="RenderRegistry.Debug"/> list (lines and wire boxes the physics and navigation
/// systems record while it is enabled) into the main camera's 3D view, depth-tested against the scene, then
/// clears it for the next frame. <see cref="ToggleKey"/> switches the list on and off, so the view needs no game code.
/// </summary>
public sealed class DebugDrawPass : IRenderPass
{
    /// <summary>The key that flips <see cref="DebugDraw.Enabled"/>.</summary>
    public const Key ToggleKey = Key.F3;

    // Lines per batch flush: well inside rlgl's default batch (8,192 quads' worth of vertices).
    private const int linesPerBatch = 2048;

    // Each vertex is drawn a hair nearer the eye (its eye-space position scaled, which leaves where it lands on
    // screen unchanged), so an edge lying on a surface wins the depth test instead of flickering through it.
    private static readonly Matrix4x4 towardsEye = Matrix4x4.CreateScale(0.998f);

    private int linesInBatch;
    private int batches;

    /// <inheritdoc />
    public void Draw3D(Camera camera, RenderContext context)
    {
        var debug = context.World.Rendering.Debug;
        if (!debug.Enabled || camera != context.World.Rendering.MainCamera)
        {
            return;
        }
        var lines = debug.Lines;
        var boxes = debug.Boxes;
        if (lines.Length == 0 && boxes.Length == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlConvention.ToUniform(context.Projection));
        Rlgl.SetMatrixModelView(GlConvention.ToUniform(context.View * towardsEye));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(0);

        linesInBatch = 0;
        batches = 1;
        Rlgl.Begin(DrawMode.Lines);
        for (var i = 0; i < lines.Length; i++)
        {
            ref readonly var line = ref lines[i];
            Line(line.From, line.To, line.Color);
        }
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < boxes.Length; i++)
        {
            ref readonly var box = ref boxes[i];
            Corners(box, corners);
            // Bottom face (corners 0–3), top face (4–7), and the four uprights.
            for (var e = 0; e < 4; e++)
            {
                var next = (e + 1) & 3;
                Line(corners[e], corners[next], box.Color);
                Line(corners[e + 4], corners[next + 4], box.Color);
                Line(corners[e], corners[e + 4], box.Color);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        context.CountDrawCalls(batches);

        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <inheritdoc />
    public void Draw2D(RenderContext context)
    {
        // Once a frame, after every camera: the list is drawn (or nobody looked), so it starts empty next frame.
        var debug = context.World.Rendering.Debug;
        debug.Clear();
        if (context.World.Input.WasPressed(ToggleKey))
        {
            debug.Enabled = !debug.Enabled;
        }
    }

    /// <summary>The eight corners of a wire box: the bottom face (−Y) counter-clockwise from −X −Z, then the top face.</summary>
    public static void Corners(in DebugBox box, Span<Vector3> corners)
    {
        var half = box.Size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var face = i & 3;
            var x = face is 1 or 2 ? half.X : -half.X;
            var z = face >= 2 ? half.Z : -half.Z;
            var y = i >= 4 ? half.Y : -half.Y;
            corners[i] = box.Center + Vector3.Transform(new Vector3(x, y, z), box.Rotation);
        }
    }

    private void Line(Vector3 from, Vector3 to, Color color)
    {
        if (linesInBatch == linesPerBatch)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.Begin(DrawMode.Lines);
            linesInBatch = 0;
            batches++;
        }
        var r = Color.ToByte(color.R);
        var g = Color.ToByte(color.G);
        var b = Color.ToByte(color.B);
        var a = Color.ToByte(color.A);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(from.X, from.Y, from.Z);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(to.X, to.Y, to.Z);
        linesInBatch++;
    }
}
