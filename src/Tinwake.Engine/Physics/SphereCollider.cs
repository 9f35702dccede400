using System.Numerics;
using Jitter2.Collision.Shapes;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local space; the largest axis of the object's scale multiplies it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere needs a positive, finite radius.");
            }
            radius = value;
            ShapeChanged();
        }
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(new SphereShape(MathF.Max(radius * MaxAbs(scale), 1e-4f)));

    internal override void DrawDebug(DebugDraw draw, Color color) =>
        draw.WireSphere(ShapePosition(), radius * MaxAbs(syncedScale), color);
}
