using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Hud;

/// <summary>
/// Where a marker goes for a point of the world: over it while it is on the screen, and at the screen's edge in its
/// direction while it is off the screen or behind the camera, so a marker is never left at the crosshair or at
/// a place the view has turned away from.
/// </summary>
public static class ScreenMarkers
{
    /// <summary>Name of a marker's child that points towards its target while the marker sits at the edge.</summary>
    public const string ArrowName = "arrow";

    /// <summary>
    /// The marker's place for <paramref name="world"/> seen by <paramref name="camera"/> on a screen of
    /// <paramref name="pixels"/>, from the screen's middle in interface units (<paramref name="scale"/> pixels each,
    /// y up), kept <paramref name="margin"/> units inside the edges (across, and above and below); whether it is at the edge, and if so the way
    /// it points (a unit vector, y up).
    /// </summary>
    public static Vector2 Place(Camera camera, Vector3 world, Vector2 pixels, float scale, Vector2 margin, out bool atEdge, out Vector2 towards)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.WorldToScreenPoint(world, (int)pixels.X, (int)pixels.Y);
        var half = pixels * 0.5f / MathF.Max(scale, 1e-6f);
        var at = new Vector2(screen.X - (pixels.X * 0.5f), (pixels.Y * 0.5f) - screen.Y) / MathF.Max(scale, 1e-6f);
        var inner = Vector2.Max(half - margin, new Vector2(1f));
        var behind = screen.Z <= 0f;
        if (!behind && MathF.Abs(at.X) <= half.X && MathF.Abs(at.Y) <= half.Y)
        {
            atEdge = false;
            towards = Vector2.Zero;
            return at;
        }
        atEdge = true;
        if (behind)
        {
            // Behind the camera the projection comes out mirrored through the middle.
            at = -at;
            if (at.LengthSquared() < 1f)
            {
                // Straight behind: the bottom edge, never the crosshair.
                at = new Vector2(0f, -1f);
            }
        }
        towards = Vector2.Normalize(at);
        var fit = MathF.Min(towards.X == 0f ? float.MaxValue : inner.X / MathF.Abs(towards.X), towards.Y == 0f ? float.MaxValue : inner.Y / MathF.Abs(towards.Y));
        return towards * fit;
    }

    /// <summary>The arrow child of <paramref name="marker"/>, or null.</summary>
    public static RectTransform? Arrow(RectTransform marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        return marker.Transform.Find(ArrowName)?.GameObject.GetComponent<RectTransform>();
    }

    /// <summary>Shows <paramref name="arrow"/> while its marker is at the edge, turned and moved along <paramref name="towards"/>.</summary>
    public static void Point(RectTransform? arrow, float markerSize, bool atEdge, Vector2 towards)
    {
        if (arrow == null)
        {
            return;
        }
        if (arrow.GameObject.ActiveSelf != atEdge)
        {
            arrow.GameObject.SetActive(atEdge);
        }
        if (atEdge)
        {
            // The arrow is drawn pointing up; it sits just outside the marker, on the side it points to.
            arrow.Rotation = -(MathF.Atan2(towards.X, towards.Y) * (180f / MathF.PI));
            arrow.AnchoredPosition = towards * (markerSize * 0.62f);
        }
    }
}
