using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Physics;

/// <summary>
/// A static triangle-mesh collider for level geometry. Triangles are one-sided: rays and contacts meet them
/// from the side their front faces look at, as the renderer draws them. A mesh collider never belongs to a
/// rigid body (it stays static even beside one).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    /// <summary>The mesh whose triangles collide; without one the collider has no shape.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    internal override int SourceVersion => mesh?.Version ?? 0;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (mesh == null || mesh.TriangleCount == 0)
        {
            return;
        }
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var triangles = new List<JTriangle>(mesh.TriangleCount);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]] * scale;
            var b = positions[indices[i + 1]] * scale;
            var c = positions[indices[i + 2]] * scale;
            // Physics takes (b - a) × (c - a) as the front; our meshes wind the other way round.
            if (Vector3.Cross(b - a, c - a).LengthSquared() > 1e-12f)
            {
                triangles.Add(new JTriangle(a, c, b));
            }
        }
        if (triangles.Count == 0)
        {
            return;
        }
        var triangleMesh = new TriangleMesh(triangles);
        foreach (var shape in TriangleShape.CreateAllShapes(triangleMesh))
        {
            into.Add(shape);
        }
    }

    internal override void DrawDebug(DebugDraw draw, Color color)
    {
        foreach (var shape in shapes)
        {
            if (shape is TriangleShape triangle)
            {
                triangle.GetWorldVertices(out var a, out var b, out var c);
                draw.Line(a, b, color);
                draw.Line(b, c, color);
                draw.Line(c, a, color);
            }
        }
    }
}
