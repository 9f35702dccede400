using System.Numerics;

namespace Tinwake.Game.Content.Robots;

/// <summary>Short forms for the animation keys of the robot clips.</summary>
internal static class RobotKeys
{
    /// <summary>A key at <paramref name="time"/> of pitch, yaw and roll in degrees, or of a position.</summary>
    public static (float Time, Vector3 Value) K(float time, float x, float y, float z) => (time, new Vector3(x, y, z));
}
