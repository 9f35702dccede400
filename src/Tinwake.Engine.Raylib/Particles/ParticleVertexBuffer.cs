using System.Numerics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Raylib.Particles;

/// <summary>
/// The vertices of one batch of particle quads for one camera: four corners each (bottom left, bottom
/// right, top right, top left), with atlas coordinates and byte colours. World positions stay in the
/// engine's convention; the pass's view matrix from <c>GlConvention</c> does the conversion. Grows, never shrinks.
/// </summary>
internal sealed class ParticleVertexBuffer
{
    private Vector3[] positions = new Vector3[4096];
    private Vector2[] uvs = new Vector2[4096];
    private uint[] colors = new uint[4096];

    /// <summary>Vertices written by the last build (four per quad).</summary>
    public int VertexCount { get; private set; }

    /// <summary>Corner positions.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    /// <summary>Atlas coordinates (v grows downwards, top row first, as the texture's pixels).</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    /// <summary>Colours packed as R, G, B, A bytes from the lowest byte up.</summary>
    public ReadOnlySpan<uint> Colors => colors.AsSpan(0, VertexCount);

    /// <summary>Writes the quads that <paramref name="camera"/>'s culling mask sees, facing it.</summary>
    public void Build(ReadOnlySpan<ParticleQuad> quads, Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        Build(quads, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), camera.CullingMask);
    }

    /// <summary>Writes the quads on layers in <paramref name="cullingMask"/>, facing a camera with these axes.</summary>
    public void Build(ReadOnlySpan<ParticleQuad> quads, Vector3 right, Vector3 up, Vector3 forward, int cullingMask)
    {
        EnsureCapacity(quads.Length * 4);
        Span<Vector3> corners = stackalloc Vector3[4];
        var n = 0;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            if ((cullingMask & (1 << quad.Layer)) == 0)
            {
                continue;
            }
            ParticleBillboard.Corners(quad, right, up, forward, corners);
            var uv = ParticleAtlas.UvRect(quad.Sprite);
            var color = Pack(quad.Color);
            positions[n] = corners[0];
            uvs[n] = new Vector2(uv.X, uv.W);
            positions[n + 1] = corners[1];
            uvs[n + 1] = new Vector2(uv.Z, uv.W);
            positions[n + 2] = corners[2];
            uvs[n + 2] = new Vector2(uv.Z, uv.Y);
            positions[n + 3] = corners[3];
            uvs[n + 3] = new Vector2(uv.X, uv.Y);
            colors[n] = color;
            colors[n + 1] = color;
            colors[n + 2] = color;
            colors[n + 3] = color;
            n += 4;
        }
        VertexCount = n;
    }

    private static uint Pack(Color c) =>
        Color.ToByte(c.R) | ((uint)Color.ToByte(c.G) << 8) | ((uint)Color.ToByte(c.B) << 16) | ((uint)Color.ToByte(c.A) << 24);

    private void EnsureCapacity(int vertices)
    {
        if (positions.Length >= vertices)
        {
            return;
        }
        var size = Math.Max(vertices, positions.Length * 2);
        positions = new Vector3[size];
        uvs = new Vector2[size];
        colors = new uint[size];
    }
}
