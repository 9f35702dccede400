using System.Numerics;

namespace Tinwake.Engine.Rendering;

/// <summary>How a surface looks: tint, optional texture with offset and scale, emission, lighting and blending.</summary>
public sealed class Material(string name)
{
    /// <summary>A name for diagnostics and batching.</summary>
    public string Name { get; } = name;

    /// <summary>Multiplies the vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Optional texture, sampled with the mesh's texture coordinates.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Added to texture coordinates (scrolling tracks, flicker).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplies texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off regardless of the sun (glowing eyes, projectiles).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn with its colour as is, without sun, ambient or fog.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha, drawn after opaque surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Added to what is behind (muzzle flashes, sparks).</summary>
    public bool Additive { get; set; }
}
