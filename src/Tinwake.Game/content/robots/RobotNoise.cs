namespace Tinwake.Game.Content.Robots;

/// <summary>Deterministic lattice noise for the robot sheets: the same seed paints the same sheet in every run.</summary>
internal static class RobotNoise
{
    /// <summary>A value in [0, 1) for one lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1274126177));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xffffff) / (float)0x1000000;
    }

    /// <summary>Smoothly interpolated value noise with one lattice cell per <paramref name="cell"/> pixels.</summary>
    public static float Value(float x, float y, float cell, int seed)
    {
        x /= cell;
        y /= cell;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Hash(x0, y0, seed);
        var b = Hash(x0 + 1, y0, seed);
        var c = Hash(x0, y0 + 1, seed);
        var d = Hash(x0 + 1, y0 + 1, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Three octaves of <see cref="Value"/>, largest first.</summary>
    public static float Fractal(float x, float y, float cell, int seed) =>
        (Value(x, y, cell, seed) * 0.55f) + (Value(x, y, cell * 0.45f, seed + 1) * 0.3f) + (Value(x, y, cell * 0.18f, seed + 2) * 0.15f);

    public static float Smooth(float t) => t * t * (3f - (2f * t));

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
