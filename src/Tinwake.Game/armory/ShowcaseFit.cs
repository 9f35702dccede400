using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Armory;

/// <summary>
/// How a showcase model is sized and centred: the weapons run from a pistol to a sniper rifle five times its
/// length, and each is shown as large as the stage allows, its middle on the stage's mark.
/// </summary>
public readonly record struct ShowcaseFit(float Scale, Vector3 Centre)
{
    /// <summary>
    /// The scale that fits <paramref name="root"/>'s drawn parts within <paramref name="length"/> along its
    /// barrel (z) and <paramref name="height"/> upright (y), and the middle of those parts in its own
    /// coordinates. A model with nothing drawn, or a size of 0 asked, keeps its scale.
    /// </summary>
    public static ShowcaseFit Of(GameObject root, float length, float height)
    {
        ArgumentNullException.ThrowIfNull(root);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var toRoot = root.Transform.WorldToLocal;
        Bounds? all = null;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh == null)
            {
                continue;
            }
            var bounds = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld * toRoot);
            if (all is { } sum)
            {
                sum.Encapsulate(bounds.Min);
                sum.Encapsulate(bounds.Max);
                all = sum;
            }
            else
            {
                all = bounds;
            }
        }
        if (all is not { } found || length <= 0f || height <= 0f)
        {
            return new ShowcaseFit(1f, all?.Center ?? Vector3.Zero);
        }
        var size = found.Size;
        var scale = MathF.Min(length / MathF.Max(size.Z, 1e-3f), height / MathF.Max(size.Y, 1e-3f));
        return new ShowcaseFit(scale, found.Center);
    }
}
