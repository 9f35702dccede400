using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// The line-of-fire test of the drone and the hovercraft: lines from a ring of points across the gun's front
/// to the target, all of which must be free of obstacles, so a shot is not fired into a wall's corner.
/// </summary>
internal static class LineOfFire
{
    /// <summary>
    /// True when the target stands within <paramref name="range"/> of <paramref name="position"/> and no line from
    /// the ring (<paramref name="centre"/> + <paramref name="right"/> × sin a × r + <paramref name="up"/> × cos a × r,
    /// for each angle a) to <paramref name="end"/> hits anything on <paramref name="obstacleMask"/>.
    /// </summary>
    public static bool IsClear(
        PhysicsWorld? physics,
        Vector3 position,
        Vector3 targetPosition,
        float range,
        Vector3 centre,
        Vector3 right,
        Vector3 up,
        List<float> angles,
        float radius,
        Vector3 end,
        int obstacleMask)
    {
        if (Vector3.DistanceSquared(position, targetPosition) > range * range)
        {
            return false;
        }
        if (physics == null)
        {
            return true;
        }
        for (var i = 0; i < angles.Count; i++)
        {
            var a = angles[i];
            var start = centre + (right * (MathF.Sin(a) * radius)) + (up * (MathF.Cos(a) * radius));
            if (physics.Linecast(start, end, obstacleMask, out _, Engine.Physics.QueryTriggers.Ignore))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The angle in degrees between <paramref name="forward"/> and the horizontal part of <paramref name="toTarget"/>.</summary>
    public static float HorizontalAngle(Vector3 forward, Vector3 toTarget)
    {
        var flat = new Vector3(toTarget.X, 0f, toTarget.Z);
        var lengths = MathF.Sqrt(forward.LengthSquared() * flat.LengthSquared());
        if (lengths < 1e-12f)
        {
            return 0f;
        }
        var cos = Math.Clamp(Vector3.Dot(forward, flat) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>Layer mask of the map: what blocks a line of fire unless a template says otherwise.</summary>
    public const int MapMask = 1 << Layers.Default;
}
