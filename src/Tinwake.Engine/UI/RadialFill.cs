using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>
/// The outline of a radial fill: the centre, then the rectangle's edge from the start direction round by
/// amount × 360 degrees, passing every corner on the way. The sweep is measured in the rectangle's normalised
/// square, so a quarter always ends on the next edge's middle whatever the rectangle's shape.
/// </summary>
public static class RadialFill
{
    /// <summary>Most points an outline can have: centre, start, four corners, end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the outline as a triangle fan from its first point (the centre) into <paramref name="output"/>
    /// and returns the number of points: 0 for nothing, 4 corners for a full fill.
    /// </summary>
    public static int Build(UiRect rect, float amount, FillOrigin origin, bool clockwise, Span<Vector2> output)
    {
        var fill = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        if (fill <= 0f)
        {
            return 0;
        }
        if (fill >= 1f)
        {
            output[0] = rect.PointAt(new Vector2(0f, 1f));
            output[1] = rect.PointAt(Vector2.One);
            output[2] = rect.PointAt(new Vector2(1f, 0f));
            output[3] = rect.PointAt(Vector2.Zero);
            return 4;
        }
        var start = StartAngle(origin);
        var sign = clockwise ? -1f : 1f;
        var sweep = fill * MathF.Tau;
        var n = 0;
        output[n++] = rect.Center;
        output[n++] = EdgePoint(rect, start);

        // Corners sit at 45° + k·90°; take those strictly inside the sweep, in sweep order.
        var firstCorner = Wrap(((MathF.PI / 4f) - start) * sign) % (MathF.PI / 2f);
        if (firstCorner <= 1e-6f)
        {
            firstCorner += MathF.PI / 2f;
        }
        for (var offset = firstCorner; offset < sweep - 1e-6f; offset += MathF.PI / 2f)
        {
            output[n++] = EdgePoint(rect, start + (sign * offset));
        }
        output[n++] = EdgePoint(rect, start + (sign * sweep));
        return n;
    }

    private static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => MathF.PI / 2f,
        FillOrigin.Left => MathF.PI,
        _ => MathF.PI * 1.5f,
    };

    private static float Wrap(float angle)
    {
        var a = angle % MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the rectangle (y up, counter-clockwise angles).</summary>
    private static Vector2 EdgePoint(UiRect rect, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        // Snap tiny components so quarter turns land exactly on edge middles and corners.
        if (MathF.Abs(c) < 1e-5f)
        {
            c = 0f;
        }
        if (MathF.Abs(s) < 1e-5f)
        {
            s = 0f;
        }
        var k = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        var unit = new Vector2(c / k, s / k);
        return rect.PointAt((unit + Vector2.One) * 0.5f);
    }
}
