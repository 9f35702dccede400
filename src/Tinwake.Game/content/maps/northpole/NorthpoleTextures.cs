using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// The Iceberg's generated textures, near white so that vertex colours give the hue: wind-packed snow with its
/// ripples, and ice with cracks and trapped bubbles. Each tiles seamlessly and is made once for the whole run.
/// </summary>
internal static class NorthpoleTextures
{
    private static readonly Lock gate = new();
    private static Texture? snow;
    private static Texture? ice;

    /// <summary>Wind-packed snow: soft drifts and the ripples the wind carves in it. 8 m square.</summary>
    public static Texture Snow
    {
        get
        {
            lock (gate)
            {
                return snow ??= MakeSnow();
            }
        }
    }

    /// <summary>Ice: cloudy, veined with cracks, with bubbles caught in it. 4 m square.</summary>
    public static Texture Ice
    {
        get
        {
            lock (gate)
            {
                return ice ??= MakeIce();
            }
        }
    }

    private static Texture MakeSnow()
    {
        const int size = 128;
        var texture = new Texture("snow", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var drift = TextureNoise.Fractal(u, v, 3, 3, 401) - 0.5f;
                // Ripples across the wind, bent by the drifts, a whole number of them so the texture tiles.
                var ripple = MathF.Sin(((v * 11f) + (drift * 1.6f)) * MathF.Tau);
                var grain = TextureNoise.Hash(x, y, size, 409) > 0.97f ? 0.05f : 0f;
                var k = 0.9f + (drift * 0.12f) + (ripple * 0.025f) + grain;
                texture.SetPixel(x, y, new Color(k * 0.985f, k * 0.995f, k));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture MakeIce()
    {
        const int size = 128;
        var texture = new Texture("ice", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var cloud = TextureNoise.Fractal(u, v, 2, 4, 421);
                // Cracks run where a ridged noise crosses its middle: long wandering lines.
                var vein = MathF.Abs(TextureNoise.Fractal(u, v, 3, 3, 433) - 0.5f);
                var k = 0.84f + (cloud * 0.16f);
                if (vein < 0.005f)
                {
                    k = MathF.Min(1f, k + 0.1f);
                }
                else if (vein < 0.011f)
                {
                    k *= 0.9f;
                }
                if (TextureNoise.Hash(x, y, size, 439) > 0.992f)
                {
                    k = MathF.Min(1f, k + 0.15f);
                }
                texture.SetPixel(x, y, new Color(k * 0.96f, k * 0.99f, k));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
