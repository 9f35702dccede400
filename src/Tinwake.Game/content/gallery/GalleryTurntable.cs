/*
 * Composes the exhibit from two branches under one root: a static plinth that can be batched, and
 * a spinner that a looping clip keeps moving. Build hangs the weapon model on the spinner and uses
 * CentreOf to shift it so that its middle lies on the spinner's origin. After Build returns, the
 * animation player does the rest and no code here runs per frame.
 */
using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Weapons;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Gallery;

/// <summary>A rifle turning slowly above a display stand, rising and sinking as it turns: a second animated model.</summary>
internal static class GalleryTurntable
{
    private const string weapon = "ak";
    private const float scale = 1.4f;

    /// <summary>Builds the stand with its foot at <paramref name="foot"/>.</summary>
    public static void Build(GameWorld world, Vector3 foot)
    {
        var stand = new GameObject(world, "Turntable");
        stand.Transform.Position = foot;
        var plinth = new GameObject(world, "stand");
        plinth.Transform.SetParent(stand.Transform, false);
        var renderer = plinth.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0.25f, 0f), 0.42f, 0.36f, 0.5f, Quaternion.Identity, Color.FromHex("#2E3238"), 24, false)
            .AddCylinder(new Vector3(0f, 0.53f, 0f), 0.5f, 0.5f, 0.06f, Quaternion.Identity, Color.FromHex("#FFB224"), 24, false)
            .ToMesh("turntable");
        renderer.Material = new Material("turntable");
        renderer.IsStatic = true;

        var spinner = new GameObject(world, "spinner");
        spinner.Transform.SetParent(stand.Transform, false);
        // The stand's cap ends at 0.53 + 0.03 = 0.56, so the gun's middle starts 0.26 above it.
        // The clip's position keys begin and end at this same 0.82, so change them together.
        spinner.Transform.LocalPosition = new Vector3(0f, 0.82f, 0f);
        var model = WeaponModels.Create(world, weapon);
        model.Transform.SetParent(spinner.Transform, false);
        // CentreOf answers in the model's unscaled units, so the offset below is multiplied by
        // this scale: a centre at 0.2 needs a shift of -0.28.
        model.Transform.LocalScale = new Vector3(scale);
        // Turn about the gun's middle rather than its grip.
        model.Transform.LocalPosition = -CentreOf(model) * scale;

        var player = spinner.AddComponent<AnimationPlayer>();
        // The first and last keys show the same pose, 0 and 360 degrees at height 0.82, so the
        // loop restarts without a jump.
        player.Clip = new AnimationClip("spin", 8f, AnimationWrapMode.Loop)
            .EulerAngles(string.Empty, (0f, new Vector3(-8f, 0f, 0f)), (8f, new Vector3(-8f, 360f, 0f)))
            .Position(string.Empty, AnimationInterpolation.Smooth, (0f, new Vector3(0f, 0.82f, 0f)), (4f, new Vector3(0f, 0.9f, 0f)), (8f, new Vector3(0f, 0.82f, 0f)));
    }

    /// <summary>The middle of the meshes under <paramref name="model"/>, in its own coordinates.</summary>
    private static Vector3 CentreOf(GameObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        var toModel = model.Transform.WorldToLocal;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Mesh != null)
            {
                // Matrices apply left to right here: mesh to world, then world to model. That
                // cancels the parents' placement and the model's own scale.
                var b = r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld * toModel);
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }
        }
        // With renderers but no meshes, the two start values cancel out and the result is zero as
        // well.
        return renderers.Count > 0 ? (min + max) * 0.5f : Vector3.Zero;
    }
}
