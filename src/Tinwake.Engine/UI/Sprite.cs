using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.UI;

/// <summary>A region of a texture that images draw, with an optional border for nine-slice stretching.</summary>
public sealed class Sprite
{
    private TextureCoverage coverage;

    /// <summary>Creates a sprite over <paramref name="region"/> of <paramref name="texture"/> (the whole texture when null).</summary>
    public Sprite(Texture texture, UiRect? region = null, SpriteBorder border = default, float pixelsPerUnit = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Region = region ?? new UiRect(0f, 0f, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        // Read now, while sprites are made, so the first frame that draws it does not.
        coverage = new TextureCoverage(texture);
    }

    /// <summary>The texture.</summary>
    public Texture Texture { get; }

    /// <summary>The region in texture pixels, from the top-left corner.</summary>
    public UiRect Region { get; }

    /// <summary>Unstretched edges for sliced drawing, in texture pixels.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Texture pixels per interface unit: a border of 32 pixels at 2 pixels per unit spans 16 units.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Where the texture is clear, read again when its pixels have changed since.</summary>
    public TextureCoverage Coverage => coverage.Version == Texture.Version ? coverage : coverage = new TextureCoverage(Texture);

    /// <summary>The region in texture coordinates (0…1, top left origin).</summary>
    public UiRect UvRect => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.Width / Texture.Width, Region.Height / Texture.Height);
}
