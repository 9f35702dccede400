using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// Where the sky gradient sits on screen: it runs from the horizon (horizon colour) up to about 22° above it
/// (sky colour), so it stays put as the camera pitches instead of sliding with the screen.
/// </summary>
internal static class SkyHorizon
{
    /// <summary>Rows (from the top, in pixels) of the upper line and of the horizon; either may lie off screen.</summary>
    public static (float Top, float Horizon) Rows(Camera camera, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var eye = camera.Transform.Position;
        if (flat.LengthSquared() < 1e-6f)
        {
            // Straight up: all sky; straight down: all horizon.
            return forward.Y > 0f ? (float.MaxValue / 4, float.MaxValue / 2) : (-float.MaxValue / 2, -float.MaxValue / 4);
        }
        flat = Vector3.Normalize(flat);
        var horizon = Row(camera, eye + (flat * 1000f), width, height);
        var top = Row(camera, eye + (flat * 1000f) + (Vector3.UnitY * 400f), width, height);
        return (Math.Min(top, horizon), horizon);
    }

    private static float Row(Camera camera, Vector3 point, int width, int height)
    {
        var p = camera.WorldToScreenPoint(point, width, height);
        // A point behind the camera (looking steeply down at the upper line) is above the top of the screen.
        return p.Z > 0f ? p.Y : -height * 4f;
    }
}
