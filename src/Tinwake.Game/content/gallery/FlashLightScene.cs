using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Gallery;

/// <summary>
/// A wall of two static blocks (merged into one batch, as a map's are) straight ahead, no sun, and a brief point
/// light held lit in front of the wall's left half: the left half is lit warm, the right half lies out of the
/// light's reach. Shows that the muzzle flash's light reaches merged static geometry.
/// </summary>
public static class FlashLightScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "flashlight";

    /// <summary>Where the light is: 0.8 m in front of the wall's left half, at eye height.</summary>
    public static readonly Vector3 LightAt = new(-1.5f, 1.6f, 2.2f);

    /// <summary>How far the light reaches, metres: well short of the wall's right half.</summary>
    public const float LightRange = 2.5f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Rendering.Settings = new RenderSettings { FogEnabled = false };

        var eye = new GameObject(world, "camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 1.6f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 70f;

        var stone = new Material("wall");
        Block(world, stone, new Vector3(-1.5f, 1.6f, 3f));
        Block(world, stone, new Vector3(1.5f, 1.6f, 3f));
        new GameObject(world, "flash").AddComponent<HeldFlash>();
        new GameObject(world, "quit").AddComponent<QuitOnEscape>();
    }

    private static void Block(GameWorld world, Material material, Vector3 centre)
    {
        var obj = new GameObject(world, "wall block");
        obj.Transform.Position = centre;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(3f, 3.2f, 0.3f), Color.FromHex("#B5A58C"));
        renderer.Material = material;
        renderer.IsStatic = true;
    }

    // Lights the flash every frame, as a weapon does while its flash shows.
    private sealed class HeldFlash : Component
    {
        protected override void LateUpdate() => World.Rendering.Flash.Light(LightAt, new Color(1f, 0.72f, 0.38f) * 2.2f, LightRange);
    }
}
