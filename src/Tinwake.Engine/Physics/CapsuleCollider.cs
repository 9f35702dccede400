using System.Numerics;
using Jitter2.Collision.Shapes;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Physics;

/// <summary>An upright capsule collider (along the object's local Y axis): <see cref="Radius"/> and total <see cref="Height"/>.</summary>
public class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Radius of the rounded ends and the cylinder; the object's X/Z scale multiplies it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule needs a positive, finite radius.");
            }
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total height from the bottom to the top of the rounded ends; never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule needs a positive, finite height.");
            }
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius after the object's scale.</summary>
    internal float ScaledRadius(Vector3 scale) => MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);

    /// <summary>The length of the straight middle part after the object's scale.</summary>
    internal float ScaledCylinder(Vector3 scale) => MathF.Max((height * MathF.Abs(scale.Y)) - (2f * ScaledRadius(scale)), 0f);

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(new CapsuleShape(ScaledRadius(scale), ScaledCylinder(scale)));

    internal override void DrawDebug(DebugDraw draw, Color color)
    {
        var r = ScaledRadius(syncedScale);
        var half = ScaledCylinder(syncedScale) * 0.5f;
        var rotation = ShapeRotation();
        var c = ShapePosition();
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        draw.WireCircle(c + (up * half), up, r, color);
        draw.WireCircle(c - (up * half), up, r, color);
        draw.WireCircle(c + (up * half), Vector3.Transform(Vector3.UnitX, rotation), r, color);
        draw.WireCircle(c - (up * half), Vector3.Transform(Vector3.UnitX, rotation), r, color);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * r;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation) * r;
        draw.Line(c + (up * half) + right, c - (up * half) + right, color);
        draw.Line(c + (up * half) - right, c - (up * half) - right, color);
        draw.Line(c + (up * half) + forward, c - (up * half) + forward, color);
        draw.Line(c + (up * half) - forward, c - (up * half) - forward, color);
    }
}
