using System.Numerics;

namespace Tinwake.Engine.Rendering;

/// <summary>A sphere around something drawn, in world space: what culling tests.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    /// <summary>
    /// The sphere around <paramref name="local"/> once <paramref name="model"/> has placed it: the box's centre
    /// moved, its half diagonal stretched by the matrix's longest axis (so scaled and sheared objects stay inside).
    /// </summary>
    public static BoundingSphere Around(in Bounds local, in Matrix4x4 model)
    {
        var center = Vector3.Transform(local.Center, model);
        var x = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        var y = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        var z = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        var stretch = MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
        return new BoundingSphere(center, local.Size.Length() * 0.5f * stretch);
    }
}
