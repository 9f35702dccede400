using System.Numerics;
using Jitter2.Collision.Shapes;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> in the object's local space, around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size along the local axes; the object's scale multiplies it.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a positive, finite size.");
            }
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(new BoxShape(Vector3.Max(size * Vector3.Abs(scale), new Vector3(1e-4f))));

    internal override void DrawDebug(DebugDraw draw, Color color) =>
        draw.WireBox(ShapePosition(), size * Vector3.Abs(syncedScale), ShapeRotation(), color);
}
