using System.Numerics;
using static Tinwake.Game.Content.Robots.RobotKeys;

namespace Tinwake.Game.Content.Robots;

/// <summary>Keys for looping gaits: one joint's pitch through the four beats of a stride.</summary>
internal static class RobotGait
{
    /// <summary>
    /// Pitch keys at contact, stance, push-off and swing, a quarter of <paramref name="stride"/> apart, started
    /// <paramref name="phase"/> seconds into the loop and wrapped round it, with the seam value at both ends.
    /// </summary>
    public static (float, Vector3)[] Cycle(float stride, float phase, float contact, float stance, float pushOff, float swing)
    {
        Span<float> values = [contact, stance, pushOff, swing];
        var keys = new (float, Vector3)[6];
        for (var i = 0; i < 4; i++)
        {
            keys[i] = K(((i * stride * 0.25f) + phase) % stride, values[i], 0, 0);
        }
        var seam = values[(int)MathF.Round((stride - phase) / (stride * 0.25f)) % 4];
        keys[4] = K(0f, seam, 0, 0);
        keys[5] = K(stride, seam, 0, 0);
        return keys;
    }
}
