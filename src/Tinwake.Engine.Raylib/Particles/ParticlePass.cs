using Raylib_cs;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Raylib.Rendering;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Raylib.Particles;

/// <summary>
/// Draws the frame's particles for each camera as camera-facing quads through rlgl's batch: alpha-blended
/// ones back to front, then additive ones, one draw call each (more only past rlgl's batch size), depth
/// tested against the scene but never written, all from the shared atlas.
/// </summary>
public sealed unsafe class ParticlePass : IRenderPass, IDisposable
{
    // rlgl's default batch holds this many quads before it has to flush.
    private const int quadsPerBatch = 8192;

    private readonly ParticleVertexBuffer vertices = new();
    private uint atlas;

    /// <inheritdoc />
    public void Draw3D(Camera camera, RenderContext context)
    {
        var simulation = context.World.GetSystem<ParticleSimulation>();
        if (simulation == null || simulation.DrawList.Count == 0)
        {
            return;
        }
        var list = simulation.DrawList;
        EnsureAtlas();

        // What is queued belongs to the state before this pass; draw it under that state.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlConvention.ToUniform(context.Projection));
        Rlgl.SetMatrixModelView(GlConvention.ToUniform(context.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();

        list.SortBackToFront(camera.Transform.Position);
        vertices.Build(list.Alpha, camera);
        context.CountDrawCalls(Submit(BlendMode.Alpha));
        vertices.Build(list.Additive, camera);
        context.CountDrawCalls(Submit(BlendMode.Additive));

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (atlas != 0)
        {
            Rlgl.UnloadTexture(atlas);
            atlas = 0;
        }
    }

    private int Submit(BlendMode blend)
    {
        var count = vertices.VertexCount;
        if (count == 0)
        {
            return 0;
        }
        Rlgl.SetBlendMode(blend);
        Rlgl.SetTexture(atlas);
        Rlgl.Begin((int)DrawMode.Quads);
        var positions = vertices.Positions;
        var uvs = vertices.Uvs;
        var colors = vertices.Colors;
        for (var i = 0; i < count; i++)
        {
            if ((i & 3) == 0)
            {
                var c = colors[i];
                Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            }
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex3f(positions[i].X, positions[i].Y, positions[i].Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Drawn now, while this blend mode and the depth state hold.
        Rlgl.DrawRenderBatchActive();
        var quads = count / 4;
        return (quads + quadsPerBatch - 1) / quadsPerBatch;
    }

    private void EnsureAtlas()
    {
        if (atlas != 0)
        {
            return;
        }
        var texture = ParticleAtlas.Shared;
        fixed (byte* p = texture.Pixels)
        {
            atlas = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.TextureParameters(atlas, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(atlas, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(atlas, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(atlas, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }
}
