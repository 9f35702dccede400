using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// One weapon as the player holds it: the camera behind and above the grip, the model low on the right,
/// its right side and top in view. Shows how a model reads at the size it is played at.
/// </summary>
public static class WeaponsCloseUpScene
{
    /// <summary>The rifle scene's registered name.</summary>
    public const string RifleName = "weapons_gallery_rifle";

    /// <summary>The pistol scene's registered name.</summary>
    public const string PistolName = "weapons_gallery_pistol";

    // Where the grip sits from the eye, as a first-person holder would carry each.
    private static readonly Vector3 shoulderHold = new(0.12f, -0.14f, 0.22f);
    private static readonly Vector3 handHold = new(0.08f, -0.085f, 0.28f);

    /// <summary>Builds the rifle's close-up.</summary>
    public static void BuildRifle(Scene scene) => Build(scene, Inventory.m4, shoulderHold);

    /// <summary>Builds the pistol's close-up.</summary>
    public static void BuildPistol(Scene scene) => Build(scene, Inventory.colt1911, handHold);

    /// <summary>Builds a close-up of <paramref name="weapon"/> held at <paramref name="hold"/> from the eye.</summary>
    public static void Build(Scene scene, Weapon weapon, Vector3 hold)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(weapon);
        var world = scene.World;
        WeaponsGalleryScene.EnsureTemplates(world);
        ShowcaseStage.Build(world, 3f, new Vector3(12f, 8f, 0.1f), Vector3.Zero);

        var cameraObject = new GameObject(world, "camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.02f;

        // Turned a little inwards, as a weapon held at the hip points at the middle of the view.
        var model = world.Templates.Instantiate(WeaponTemplates.WeaponPrefix + weapon.sku);
        ShowcaseStage.Stand(model, MathX.FromEuler(1.5f, -3f, 0f)).Position = hold;
        ShowcaseStage.Label(world, weapon.name, new Vector2(24f, 24f), 20f, new Color(0.1f, 0.1f, 0.12f), Vector2.Zero);
    }
}
