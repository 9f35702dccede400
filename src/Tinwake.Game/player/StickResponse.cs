using System.Numerics;

namespace Tinwake.Game.Player;

/// <summary>
/// Shapes a look stick's deflection: nothing inside a dead zone, then a power curve, so small deflections
/// aim finely and a full one turns at full rate. The direction is kept; only the length is reshaped.
/// </summary>
public static class StickResponse
{
    /// <summary>
    /// <paramref name="stick"/> (length up to 1) reshaped: lengths up to <paramref name="deadZone"/> give zero,
    /// the rest is rescaled to 0…1 and raised to <paramref name="exponent"/>.
    /// </summary>
    public static Vector2 Apply(Vector2 stick, float deadZone, float exponent)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= deadZone)
        {
            return Vector2.Zero;
        }
        var t = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick * (MathF.Pow(t, exponent) / length);
    }
}
