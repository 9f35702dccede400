using System.Numerics;

namespace Tinwake.Engine.Particles;

/// <summary>
/// The particles of one frame as camera-facing quads, split by blend mode, for any backend to draw:
/// one batch per blend mode. Rebuilt by <see cref="ParticleSimulation"/> each frame; buffers only grow.
/// </summary>
public sealed class ParticleDrawList
{
    private ParticleQuad[] alpha = new ParticleQuad[1024];
    private ParticleQuad[] additive = new ParticleQuad[2048];
    private float[] sortKeys = new float[1024];
    private int alphaCount;
    private int additiveCount;

    /// <summary>Alpha-blended quads (back to front after <see cref="SortBackToFront"/>).</summary>
    public ReadOnlySpan<ParticleQuad> Alpha => alpha.AsSpan(0, alphaCount);

    /// <summary>Additive quads; order does not matter.</summary>
    public ReadOnlySpan<ParticleQuad> Additive => additive.AsSpan(0, additiveCount);

    /// <summary>All quads of the frame.</summary>
    public int Count => alphaCount + additiveCount;

    /// <summary>The quads of one blend mode.</summary>
    public ReadOnlySpan<ParticleQuad> Of(ParticleBlend blend) => blend == ParticleBlend.Additive ? Additive : Alpha;

    /// <summary>
    /// Orders the alpha-blended quads farthest first as seen from <paramref name="eye"/>, so they blend
    /// correctly. Call once per camera before drawing; allocation-free.
    /// </summary>
    public void SortBackToFront(Vector3 eye)
    {
        if (alphaCount < 2)
        {
            return;
        }
        if (sortKeys.Length < alphaCount)
        {
            sortKeys = new float[alpha.Length];
        }
        for (var i = 0; i < alphaCount; i++)
        {
            // Negated so an ascending sort puts the farthest first.
            sortKeys[i] = -Vector3.DistanceSquared(alpha[i].Position, eye);
        }
        Array.Sort(sortKeys, alpha, 0, alphaCount);
    }

    internal void Clear()
    {
        alphaCount = 0;
        additiveCount = 0;
    }

    internal ref ParticleQuad Add(ParticleBlend blend)
    {
        if (blend == ParticleBlend.Additive)
        {
            if (additiveCount == additive.Length)
            {
                Array.Resize(ref additive, additive.Length * 2);
            }
            return ref additive[additiveCount++];
        }
        if (alphaCount == alpha.Length)
        {
            Array.Resize(ref alpha, alpha.Length * 2);
        }
        return ref alpha[alphaCount++];
    }
}
