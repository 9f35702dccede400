using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Weapons;

/// <summary>The lit studio the weapon showcase scenes share: a pale backdrop, a warm key light and soft ambient.</summary>
internal static class ShowcaseStage
{
    /// <summary>Sets the light and the backdrop; <paramref name="backdropZ"/> is how far ahead the wall stands.</summary>
    public static void Build(GameWorld world, float backdropZ, Vector3 backdropSize, Vector3 backdropCenter)
    {
        world.Rendering.Settings = new RenderSettings
        {
            SkyColor = new Color(0.5f, 0.56f, 0.64f),
            HorizonColor = new Color(0.72f, 0.74f, 0.76f),
            AmbientSky = new Color(0.58f, 0.6f, 0.66f),
            AmbientGround = new Color(0.3f, 0.28f, 0.27f),
            FogEnabled = false,
        };

        var sun = new GameObject(world, "sun");
        // From above and behind the viewer, from the right: the top, the rear and the right side are lit.
        sun.Transform.EulerAngles = new Vector3(42f, -32f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.1f;

        var wall = new GameObject(world, "backdrop");
        wall.Transform.LocalPosition = backdropCenter with { Z = backdropZ };
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(backdropSize, new Color(0.7f, 0.71f, 0.73f));
        renderer.Material = new Material("backdrop");
    }

    /// <summary>A stand at the world origin turned by <paramref name="rotation"/>, with <paramref name="model"/> at rest on it.</summary>
    public static Transform Stand(GameObject model, Quaternion rotation)
    {
        var stand = new GameObject(model.World, "stand " + model.Name);
        stand.Transform.LocalRotation = rotation;
        model.Transform.SetParent(stand.Transform, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        return stand.Transform;
    }

    /// <summary>The bounds of everything drawn under <paramref name="root"/>, in the root's own coordinates (root at rest).</summary>
    public static Bounds LocalBounds(GameObject root)
    {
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
        return all ?? default;
    }

    /// <summary>A line of text over the view at a reference-screen position.</summary>
    public static ScreenText Label(GameWorld world, string text, Vector2 position, float size, Color color, Vector2 pivot)
    {
        var label = new GameObject(world, "label " + text).AddComponent<ScreenText>();
        label.Text = text;
        label.Position = position;
        label.Pivot = pivot;
        label.Size = size;
        label.Color = color;
        return label;
    }
}
