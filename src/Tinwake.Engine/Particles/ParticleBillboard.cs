using System.Numerics;

namespace Tinwake.Engine.Particles;

/// <summary>
/// The corners of a camera-facing quad in world space, the same for every backend: bottom left,
/// bottom right, top right, top left as the camera sees them (counter-clockwise on screen).
/// </summary>
public static class ParticleBillboard
{
    // Below this on-screen speed a stretched quad is drawn square: its direction would be noise.
    private const float minStretchSpeed = 1e-3f;

    /// <summary>Writes the four corners of <paramref name="quad"/> for a camera with these world axes.</summary>
    public static void Corners(in ParticleQuad quad, Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraForward, Span<Vector3> corners)
    {
        var half = quad.Size * 0.5f;
        Vector3 right;
        Vector3 up;
        var stretched = false;
        if (quad.Stretch > 0f)
        {
            var onScreen = quad.Velocity - (Vector3.Dot(quad.Velocity, cameraForward) * cameraForward);
            var speed = onScreen.Length();
            if (speed > minStretchSpeed)
            {
                var along = onScreen / speed;
                var length = half + (quad.Velocity.Length() * quad.Stretch * 0.5f);
                up = along * length;
                right = Vector3.Normalize(Vector3.Cross(along, cameraForward)) * half;
                stretched = true;
            }
            else
            {
                right = cameraRight * half;
                up = cameraUp * half;
            }
        }
        else
        {
            right = cameraRight * half;
            up = cameraUp * half;
        }
        if (!stretched && quad.Rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(quad.Rotation);
            var r = (right * cos) + (up * sin);
            up = (up * cos) - (right * sin);
            right = r;
        }
        corners[0] = quad.Position - right - up;
        corners[1] = quad.Position + right - up;
        corners[2] = quad.Position + right + up;
        corners[3] = quad.Position - right + up;
    }
}
