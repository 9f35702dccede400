using System.Numerics;

namespace Tinwake.Engine.Mathematics;

public static partial class MathX
{
    // Below this the forward and up vectors are treated as parallel.
    private const float parallelEpsilon = 1e-6f;

    /// <summary>Rotation from Euler angles in degrees: roll about Z, then pitch about X, then yaw about Y.</summary>
    /// <param name="degrees">x = pitch (positive looks down), y = yaw (positive turns right), z = roll.</param>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>Rotation from Euler angles in degrees; see <see cref="FromEuler(Vector3)"/>.</summary>
    public static Quaternion FromEuler(float pitch, float yaw, float roll) => FromEuler(new Vector3(pitch, yaw, roll));

    /// <summary>
    /// Euler angles in degrees (x pitch, y yaw, z roll), each in [0, 360), that <see cref="FromEuler(Vector3)"/>
    /// turns back into the same rotation. Looking straight up or down, roll is folded into yaw.
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        var length = Math.Sqrt((x * x) + (y * y) + (z * z) + (w * w));
        if (length < 1e-12)
        {
            return Vector3.Zero;
        }

        x /= length;
        y /= length;
        z /= length;
        w /= length;

        // Columns of the rotation matrix: right (m00, m10, m20), up (m01, m11, m21), forward (m02, m12, m22).
        var m00 = 1 - (2 * ((y * y) + (z * z)));
        var m10 = 2 * ((x * y) + (z * w));
        var m11 = 1 - (2 * ((x * x) + (z * z)));
        var m20 = 2 * ((x * z) - (y * w));
        var m02 = 2 * ((x * z) + (y * w));
        var m12 = 2 * ((y * z) - (x * w));
        var m22 = 1 - (2 * ((x * x) + (y * y)));

        var horizontal = Math.Sqrt((m02 * m02) + (m22 * m22));
        var pitch = Math.Atan2(-m12, horizontal);
        double yaw, roll;
        if (horizontal > 1e-6)
        {
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            // Straight up or down yaw and roll turn about the same axis; give it all to yaw.
            yaw = Math.Atan2(-m20, m00);
            roll = 0;
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>
    /// The rotation whose forward (+Z) points along <paramref name="forward"/> and whose up leans towards
    /// <paramref name="up"/>. Identity for a zero forward; when forward is parallel to up, world up is tried,
    /// then world right is kept.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var forwardLengthSquared = forward.LengthSquared();
        if (forwardLengthSquared < parallelEpsilon * parallelEpsilon || !float.IsFinite(forwardLengthSquared))
        {
            return Quaternion.Identity;
        }

        var f = forward / MathF.Sqrt(forwardLengthSquared);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < parallelEpsilon)
        {
            right = Vector3.Cross(Vector3.UnitY, f);
        }

        if (right.LengthSquared() < parallelEpsilon)
        {
            right = Vector3.UnitX;
        }

        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);

        // System.Numerics matrices take row vectors: each row is where a local axis lands.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary><see cref="LookRotation(Vector3, Vector3)"/> with world up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Where the rotation points local forward (+Z).</summary>
    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Where the rotation points local right (+X).</summary>
    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Where the rotation points local up (+Y).</summary>
    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>The smallest angle in degrees that turns <paramref name="a"/> into <paramref name="b"/>, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var lengthA = Math.Sqrt(((double)a.X * a.X) + ((double)a.Y * a.Y) + ((double)a.Z * a.Z) + ((double)a.W * a.W));
        var lengthB = Math.Sqrt(((double)b.X * b.X) + ((double)b.Y * b.Y) + ((double)b.Z * b.Z) + ((double)b.W * b.W));
        if (lengthA < 1e-12 || lengthB < 1e-12)
        {
            return 0f;
        }

        // q and -q are the same rotation: compare against whichever sign of b is nearer.
        double ax = a.X / lengthA, ay = a.Y / lengthA, az = a.Z / lengthA, aw = a.W / lengthA;
        double bx = b.X / lengthB, by = b.Y / lengthB, bz = b.Z / lengthB, bw = b.W / lengthB;
        var sign = ((ax * bx) + (ay * by) + (az * bz) + (aw * bw)) < 0 ? -1.0 : 1.0;
        bx *= sign;
        by *= sign;
        bz *= sign;
        bw *= sign;

        // atan2 of half-chords stays precise for tiny angles, where acos of a dot near 1 does not.
        var difference = Math.Sqrt(Square(ax - bx) + Square(ay - by) + Square(az - bz) + Square(aw - bw));
        var sum = Math.Sqrt(Square(ax + bx) + Square(ay + by) + Square(az + bz) + Square(aw + bw));
        return (float)(4.0 * Math.Atan2(difference, sum) * (180.0 / Math.PI));
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        var angle = Angle(from, to);
        if (angle == 0f || maxDegreesDelta >= angle)
        {
            return to;
        }

        if (maxDegreesDelta <= 0f)
        {
            return from;
        }

        return Slerp(from, to, maxDegreesDelta / angle);
    }

    /// <summary>Spherical interpolation the shortest way round; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, Clamp01(t)));

    private static double Square(double value) => value * value;

    private static float WrapDegrees(double radians)
    {
        var degrees = radians * (180.0 / Math.PI);
        degrees -= Math.Floor(degrees / 360.0) * 360.0;
        var wrapped = (float)degrees;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
