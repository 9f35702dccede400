/*
 * Converts engine colours channel by channel, alpha included, through Color.ToByte, which alone
 * decides rounding and range.
 */
using Color = Tinwake.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>Our float colours as Raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
