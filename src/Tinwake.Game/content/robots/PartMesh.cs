using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The primitives of one moving part for one material, merged into one mesh. Each primitive is laid
/// onto the panel area of a robot sheet's first variant band (see <see cref="RobotSheetLayout"/>), face
/// by face, so that shifting every v by a quarter picks another variant. Primitives are only recorded until
/// <see cref="ToMesh"/>, so a part whose mesh is already built for its kind costs next to nothing.
/// </summary>
internal sealed class PartMesh
{
    private readonly List<Action<MeshBuilder>> primitives = new(16);

    /// <summary>True until a primitive is added.</summary>
    public bool IsEmpty => primitives.Count == 0;

    /// <summary>A plain box.</summary>
    public PartMesh Box(Vector3 center, Vector3 size, Color color, Quaternion rotation = default)
    {
        return Add(b => b.AddBox(center, size, Rotation(rotation), color));
    }

    /// <summary>A box with bevelled edges.</summary>
    public PartMesh Bevel(Vector3 center, Vector3 size, float bevel, Color color, Quaternion rotation = default)
    {
        return Add(b => RobotShapes.ChamferBox(b, Pose(center, rotation), size, bevel, color));
    }

    /// <summary>A tapered block: bottom and top rectangles (x, z), the top shifted by <paramref name="topShift"/>.</summary>
    public PartMesh Frustum(Vector3 center, Vector2 bottom, Vector2 top, float height, Color color, Quaternion rotation = default, Vector2 topShift = default)
    {
        return Add(b => RobotShapes.Frustum(b, Pose(center, rotation), bottom, top, height, topShift, color));
    }

    /// <summary>A cylinder (or truncated cone) along the local +Y of <paramref name="rotation"/>.</summary>
    public PartMesh Cylinder(Vector3 center, float radius, float height, Color color, Quaternion rotation = default, int segments = 12, float topRadius = -1f)
    {
        return Add(b => b.AddCylinder(center, radius, topRadius < 0f ? radius : topRadius, height, Rotation(rotation), color, segments, false));
    }

    /// <summary>A cone, tip along the local +Y of <paramref name="rotation"/>.</summary>
    public PartMesh Cone(Vector3 center, float radius, float height, Color color, Quaternion rotation = default, int segments = 10)
    {
        return Add(b => b.AddCone(center, radius, height, Rotation(rotation), color, segments));
    }

    /// <summary>A low-poly sphere.</summary>
    public PartMesh Sphere(Vector3 center, float radius, Color color, int rings = 5, int segments = 8)
    {
        return Add(b => b.AddSphere(center, radius, color, rings, segments, false));
    }

    /// <summary>A half sphere standing on its flat side along the local +Y of <paramref name="rotation"/>.</summary>
    public PartMesh Dome(Vector3 center, float radius, Color color, Quaternion rotation = default, int rings = 3, int segments = 10)
    {
        return Add(b => RobotShapes.Dome(b, Pose(center, rotation), radius, color, rings, segments));
    }

    /// <summary>A ring along the local +Y of <paramref name="rotation"/>.</summary>
    public PartMesh Ring(Vector3 center, float outerRadius, float innerRadius, float height, Color color, Quaternion rotation = default, int segments = 14)
    {
        return Add(b => RobotShapes.Ring(b, Pose(center, rotation), outerRadius, innerRadius, height, color, segments));
    }

    /// <summary>A square-section beam from <paramref name="from"/> to <paramref name="to"/> (thighs, struts, arms).</summary>
    public PartMesh Strut(Vector3 from, Vector3 to, Vector2 section, float bevel, Color color, float twist = 0f)
    {
        var along = to - from;
        // The twist turns the beam about its own length before it is laid along the line.
        var rotation = Along(along) * MathX.FromEuler(0f, twist, 0f);
        var size = new Vector3(section.X, along.Length(), section.Y);
        return bevel > 0f ? Bevel((from + to) * 0.5f, size, bevel, color, rotation) : Box((from + to) * 0.5f, size, color, rotation);
    }

    /// <summary>A round rod from <paramref name="from"/> to <paramref name="to"/> (pistons, barrels, antennae).</summary>
    public PartMesh Rod(Vector3 from, Vector3 to, float radius, Color color, int segments = 8, float endRadius = -1f)
    {
        var along = to - from;
        return Cylinder((from + to) * 0.5f, radius, along.Length(), color, Along(along), segments, endRadius);
    }

    /// <summary>The merged mesh, its texture coordinates in band 0 moved down by <paramref name="vOffset"/>.</summary>
    public Mesh ToMesh(string name, float vOffset)
    {
        var builder = new MeshBuilder();
        var primitiveEnds = new List<int>(primitives.Count);
        foreach (var primitive in primitives)
        {
            primitive(builder);
            primitiveEnds.Add(builder.VertexCount);
        }
        var mesh = builder.ToMesh(name);
        RobotSheetLayout.MapPrimitives(mesh, primitiveEnds, RobotSheetLayout.StableHash(name), vOffset);
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The rotation that turns local +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion Along(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private PartMesh Add(Action<MeshBuilder> primitive)
    {
        primitives.Add(primitive);
        return this;
    }

    private static Quaternion Rotation(Quaternion rotation) => rotation == default ? Quaternion.Identity : rotation;

    private static Matrix4x4 Pose(Vector3 center, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(Rotation(rotation)) * Matrix4x4.CreateTranslation(center);
}
