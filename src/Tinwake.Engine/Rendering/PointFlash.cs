using System.Numerics;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// One brief point light the lit surfaces take besides the sun (a muzzle flash): it lights what faces it, fading
/// to nothing at <see cref="Range"/>. Off while its colour is black.
/// </summary>
public sealed class PointFlash
{
    /// <summary>Where the light is, in the world.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Colour times strength; black when off.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Distance, in metres, at which the light has faded to nothing.</summary>
    public float Range { get; set; } = 6f;

    /// <summary>True while it gives light.</summary>
    public bool IsOn => Color.R > 0f || Color.G > 0f || Color.B > 0f;

    /// <summary>Lights <paramref name="color"/> at <paramref name="position"/> out to <paramref name="range"/>.</summary>
    public void Light(Vector3 position, Color color, float range)
    {
        Position = position;
        Color = color;
        Range = range;
    }

    /// <summary>Puts the light out.</summary>
    public void Off() => Color = Color.Black;
}
