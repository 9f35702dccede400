using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Armory;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Armory;

/// <summary>
/// The showcase's stage: a camera drawing only the layer "armory" over the scene, the models' parent ahead of it
/// with the barrels pointing to the right of the screen, and the dark backdrop behind them that fades in with
/// the armory.
/// </summary>
internal static class ArmoryStage
{
    // Barrel (+Z) to the right of the screen, the model's right side towards the camera.
    private static readonly Quaternion sideOn = MathX.FromEuler(0f, 90f, 0f);

    public static void Build(GameWorld world, ArmoryController controller, UIGroupBackgroundController background)
    {
        var stage = new GameObject(world, "armory stage") { Layer = Layers.Armory };
        stage.Transform.LocalPosition = ArmoryTuning.stagePlace;

        var eye = new GameObject(world, "armory camera") { Layer = Layers.Armory };
        eye.Transform.SetParent(stage.Transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.CullingMask = 1 << Layers.Armory;
        camera.Clear = CameraClear.DepthOnly;
        camera.FieldOfView = ArmoryTuning.stageFieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = ArmoryTuning.stageDistance + ArmoryTuning.backdropDistance + 1f;
        camera.Depth = ArmoryTuning.stageCameraDepth;
        camera.Enabled = false;

        var showcase = new GameObject(world, "armory showcase") { Layer = Layers.Armory };
        showcase.Transform.SetParent(stage.Transform, false);
        showcase.Transform.LocalPosition = new Vector3(0f, 0f, ArmoryTuning.stageDistance);
        showcase.Transform.LocalRotation = sideOn;
        controller.weaponParent = showcase.Transform;

        var backdrop = new GameObject(world, "armory backdrop") { Layer = Layers.Armory };
        backdrop.Transform.SetParent(stage.Transform, false);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, ArmoryTuning.stageDistance + ArmoryTuning.backdropDistance);
        var renderer = backdrop.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(ArmoryTuning.backdropSize, Color.White);
        renderer.Material = new Material("armory backdrop") { Unlit = true, Transparent = true, Color = ArmoryTuning.hiddenColor };
        renderer.CastShadows = false;
        background.spriteRenderer = renderer;

        var rig = stage.AddComponent<ArmoryShowcase>();
        rig.armory = controller;
        rig.showcaseCamera = camera;
        rig.sunYawOffset = ArmoryTuning.sunYawOffset;
    }
}
