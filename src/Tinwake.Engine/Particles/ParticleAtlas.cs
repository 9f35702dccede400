using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Particles;

/// <summary>
/// The one texture every particle samples: a 2×2 grid of white sprites whose alpha is the shape, tinted by
/// the particle colour. One texture for all systems keeps each blend mode to a single draw call.
/// </summary>
public static class ParticleAtlas
{
    /// <summary>Pixels along one side of a sprite cell.</summary>
    public const int CellSize = 64;

    private static Texture? shared;

    /// <summary>The shared atlas, generated once.</summary>
    public static Texture Shared => shared ??= Create();

    /// <summary>Texture coordinates of a sprite: (u0, v0) top left and (u1, v1) bottom right.</summary>
    public static Vector4 UvRect(ParticleSprite sprite)
    {
        var column = (int)sprite % 2;
        var row = (int)sprite / 2;
        return new Vector4(column * 0.5f, row * 0.5f, (column * 0.5f) + 0.5f, (row * 0.5f) + 0.5f);
    }

    /// <summary>Generates the atlas (deterministic).</summary>
    public static Texture Create()
    {
        var texture = new Texture("particle_atlas", CellSize * 2, CellSize * 2);
        var random = new RandomSource(0x5EED);
        var noise = new float[9 * 9];
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] = random.Value;
        }
        for (var sprite = 0; sprite < 4; sprite++)
        {
            var ox = (sprite % 2) * CellSize;
            var oy = (sprite / 2) * CellSize;
            for (var y = 0; y < CellSize; y++)
            {
                for (var x = 0; x < CellSize; x++)
                {
                    // Cell-relative coordinates in −1…1, leaving the border pixels empty so bilinear
                    // sampling never bleeds a neighbour in.
                    var u = (((x + 0.5f) / CellSize) * 2f) - 1f;
                    var v = (((y + 0.5f) / CellSize) * 2f) - 1f;
                    var alpha = Math.Clamp(Shape((ParticleSprite)sprite, u * 1.06f, v * 1.06f, noise), 0f, 1f);
                    texture.SetPixel(ox + x, oy + y, new Color(1f, 1f, 1f, alpha));
                }
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static float Shape(ParticleSprite sprite, float u, float v, float[] noise)
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        var falloff = MathF.Max(0f, 1f - r);
        switch (sprite)
        {
            case ParticleSprite.SoftDot:
                return falloff * falloff * (3f - (2f * falloff));
            case ParticleSprite.Smoke:
                {
                    var n = (ValueNoise(noise, (u + 1f) * 4f, (v + 1f) * 4f) * 0.6f) + (ValueNoise(noise, (u + 1.3f) * 2f, (v + 0.7f) * 2f) * 0.4f);
                    var body = falloff * falloff * (3f - (2f * falloff));
                    return body * (0.35f + (0.9f * n));
                }
            case ParticleSprite.Spark:
                {
                    var across = MathF.Exp(-(u * u) / 0.02f);
                    var along = MathF.Max(0f, 1f - (v * v));
                    return across * along * 1.2f;
                }
            default:
                {
                    var angle = MathF.Atan2(v, u);
                    var rays = MathF.Pow(MathF.Abs(MathF.Cos(angle * 3f)), 12f);
                    var core = MathF.Exp(-(r * r) / 0.05f);
                    return (falloff * falloff * (0.25f + (0.75f * rays))) + core;
                }
        }
    }

    // Bilinear value noise on a small grid: enough irregularity for a smoke puff.
    private static float ValueNoise(float[] grid, float x, float y)
    {
        var xi = Math.Clamp((int)x, 0, 7);
        var yi = Math.Clamp((int)y, 0, 7);
        var fx = Math.Clamp(x - xi, 0f, 1f);
        var fy = Math.Clamp(y - yi, 0f, 1f);
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var a = grid[(yi * 9) + xi];
        var b = grid[(yi * 9) + xi + 1];
        var c = grid[((yi + 1) * 9) + xi];
        var d = grid[((yi + 1) * 9) + xi + 1];
        return MathX.Lerp(MathX.Lerp(a, b, fx), MathX.Lerp(c, d, fx), fy);
    }
}
