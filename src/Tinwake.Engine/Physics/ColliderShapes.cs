using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tinwake.Engine.Physics;

/// <summary>
/// The Jitter shapes a collider built, kept while it is disabled so that enabling it again allocates nothing.
/// They are built again only after a change of size, of the object's scale or of the mesh they come from, and
/// the offset copies a rigid body carries only after a change of centre.
/// </summary>
internal sealed class ColliderShapes
{
    private readonly List<RigidBodyShape> centred = new(1);
    private readonly List<RigidBodyShape> shifted = new(1);
    private Vector3 builtScale;
    private Vector3 builtShift;
    private int builtVersion;
    private bool stale = true;

    /// <summary>The size changed: build the shapes again when next asked.</summary>
    public void Invalidate() => stale = true;

    /// <summary>Drops every shape (the collider is gone, or moves to another physics world).</summary>
    public void Clear()
    {
        centred.Clear();
        shifted.Clear();
        stale = true;
    }

    /// <summary>The shapes around the body's origin, as the collider's own static body carries them.</summary>
    public List<RigidBodyShape> Centred(Collider owner, Vector3 scale)
    {
        var version = owner.SourceVersion;
        if (stale || scale != builtScale || version != builtVersion)
        {
            centred.Clear();
            shifted.Clear();
            owner.BuildShapes(scale, centred);
            builtScale = scale;
            builtVersion = version;
            stale = false;
        }
        return centred;
    }

    /// <summary>The shapes moved by <paramref name="shift"/> from the body's origin, as a rigid body carries them.</summary>
    public List<RigidBodyShape> Shifted(Collider owner, Vector3 scale, Vector3 shift)
    {
        var shapes = Centred(owner, scale);
        if (shift == Vector3.Zero)
        {
            return shapes;
        }
        if (shifted.Count != shapes.Count || shift != builtShift)
        {
            shifted.Clear();
            for (var i = 0; i < shapes.Count; i++)
            {
                shifted.Add(new TransformedShape(shapes[i], shift));
            }
            builtShift = shift;
        }
        return shifted;
    }
}
