using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// A drawn part of the map that an opening animates (a slab, a block of rubble, a gate's leaf): not static, so it
/// is not merged away, with its texture laid in its own frame the way the static pieces lay theirs in the world's.
/// </summary>
internal static class MovingPiece
{
    /// <summary>A part named <paramref name="name"/> under <paramref name="parent"/> at <paramref name="localPosition"/>, shaped by <paramref name="shape"/>.</summary>
    public static GameObject Make(string name, Transform parent, Vector3 localPosition, Quaternion localRotation, Material material, Action<MeshBuilder> shape)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation;
        var builder = new MeshBuilder();
        shape(builder);
        var mesh = builder.ToMesh(name);
        LayInOwnFrame(mesh);
        mesh.MarkChanged();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>An empty pivot (a hinge, a group) under <paramref name="parent"/>.</summary>
    public static GameObject Pivot(string name, Transform parent, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    // Each face takes its texture from the plane it faces most, so stone courses run level on every side.
    private static void LayInOwnFrame(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var n = Vector3.Abs(normals[i]);
            uvs[i] = n.Y >= n.X && n.Y >= n.Z ? new Vector2(p.X, p.Z)
                : n.X >= n.Z ? new Vector2(p.Z, -p.Y)
                : new Vector2(p.X, -p.Y);
        }
    }
}
