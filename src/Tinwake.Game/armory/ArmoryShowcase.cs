using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Armory;

/// <summary>
/// The armory's stage: a camera of its own that draws only the showcase, switched on while the armory shows at
/// all, so a closed armory costs nothing. The stage stands far from every map and turns to face the way the
/// scene's sun shines each time it is shown, so the model's side towards the viewer is lit on every map.
/// </summary>
public sealed class ArmoryShowcase : Component
{
    /// <summary>Below this opacity of the armory's group the stage is not drawn.</summary>
    public const float shownAlpha = 0.01f;

    /// <summary>The armory whose group decides when the stage is drawn (scene data).</summary>
    public ArmoryController? armory { get; set; }

    /// <summary>Draws the showcase layer over the scene (scene data).</summary>
    public Camera? showcaseCamera { get; set; }

    /// <summary>Degrees the stage turns away from the sun's heading, so light rakes across the model (scene data).</summary>
    public float sunYawOffset { get; set; }

    /// <summary>True while the stage is drawn.</summary>
    public bool Shown => showcaseCamera is { Enabled: true };

    protected override void Start() => Apply(Visible());

    protected override void LateUpdate() => Apply(Visible());

    private bool Visible() => armory?.canvasGroup is { } group && group.Alpha > shownAlpha;

    private void Apply(bool visible)
    {
        if (showcaseCamera == null || showcaseCamera.Enabled == visible)
        {
            return;
        }
        if (visible)
        {
            FaceSun();
        }
        showcaseCamera.Enabled = visible;
    }

    // Looking the way the light travels puts the sun behind the viewer, on the model's near side.
    private void FaceSun()
    {
        var sun = World.Rendering.Sun;
        var yaw = 0f;
        if (sun != null)
        {
            var forward = sun.Transform.Forward;
            if (new Vector2(forward.X, forward.Z).LengthSquared() > 1e-6f)
            {
                yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
            }
        }
        Transform.LocalRotation = MathX.FromEuler(0f, yaw + sunYawOffset, 0f);
    }
}
