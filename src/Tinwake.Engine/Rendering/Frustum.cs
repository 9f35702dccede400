using System.Numerics;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, each facing inwards, taken from a world-to-clip matrix in the
/// world's convention (row vectors, depth 0…1). A sphere wholly outside any plane cannot be seen.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    /// <summary>The volume of <paramref name="worldToClip"/> (view × projection, row vectors).</summary>
    public Frustum(in Matrix4x4 worldToClip)
    {
        // With row vectors clip = (p, 1) · M, so each clip coordinate is p dotted with a column of M.
        var m = worldToClip;
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalise(cw + cx);
        right = Normalise(cw - cx);
        bottom = Normalise(cw + cy);
        top = Normalise(cw - cy);
        near = Normalise(cz);
        far = Normalise(cw - cz);
    }

    /// <summary>The volume <paramref name="camera"/> sees at <paramref name="aspect"/> (width / height).</summary>
    public static Frustum Of(Camera camera, float aspect) => new(camera.ViewMatrix * camera.ProjectionMatrix(aspect));

    /// <summary>False only when the sphere lies wholly outside the volume.</summary>
    public bool Intersects(in BoundingSphere sphere)
    {
        var c = new Vector4(sphere.Center, 1f);
        var r = -sphere.Radius;
        return Vector4.Dot(left, c) >= r
            && Vector4.Dot(right, c) >= r
            && Vector4.Dot(bottom, c) >= r
            && Vector4.Dot(top, c) >= r
            && Vector4.Dot(near, c) >= r
            && Vector4.Dot(far, c) >= r;
    }

    private static Vector4 Normalise(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
