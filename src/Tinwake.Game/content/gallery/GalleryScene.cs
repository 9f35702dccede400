using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Content.Gallery;

/// <summary>
/// The whole presentation layer in one view: every interface widget and the fonts at several sizes (the
/// interface sheet in the lower right), the particle effects, two animated models, a price tag in the world
/// and a lit yard of props that share their materials, so the static batcher draws the yard in a few calls.
/// A read-out at the top left gives the frame rate, the draw calls and the particles alive.
/// </summary>
public static class GalleryScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "gallery";

    private const float floorY = -1.45f;

    // The sheet is designed at 1280×720. In a window 720 pixels high it is shown at 0.8 of its size, leaving a
    // strip of the world above and beside it; from 900 pixels up it is shown at its own size.
    private const float sheetShare = 0.8f;

    // A low eye looking a little down: what stands in the yard shows above the sheet and the near floor
    // beside it.
    private static readonly Vector3 cameraPosition = new(0f, eyeY, -2f);
    private static readonly Vector3 cameraAngles = new(12f, 0f, 0f);
    private const float eyeY = floorY + 1.2f;

    // Where the effects stand: in a row along the top of the view right of the title, each on a stand whose
    // foot the sheet hides; the explosion bursts further back.
    private static readonly Vector3 muzzleAt = new(-2f, eyeY + 0.5f, 3.5f);
    private static readonly Vector3 sparksAt = new(-0.6f, eyeY + 0.2f, 4f);
    private static readonly Vector3 robotAt = new(1.1f, eyeY + 1f, 6f);
    private static readonly Vector3 explosionAt = new(4.6f, eyeY + 1.1f, 9f);
    private static readonly Vector3 fireAt = new(4.05f, eyeY, 4f);

    // The turntable and its price tag fill the strip left of the sheet.
    private static readonly Vector3 turntableAt = new(-1.75f, floorY, 1.5f);
    private static readonly Vector3 priceTagAt = new(-1.55f, floorY + 0.25f, 1.1f);

    /// <summary>Registers the gallery, the particle load scene, the camera stack scene and the flash's light on a wall.</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(Name, Build);
        world.Scenes.Register(ParticleLoadScene.Name, ParticleLoadScene.Build);
        world.Scenes.Register(CameraStackScene.Name, CameraStackScene.Build);
        world.Scenes.Register(FlashLightScene.Name, FlashLightScene.Build);
    }

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Rendering.Settings = new RenderSettings
        {
            SkyColor = new Color(0.2f, 0.36f, 0.62f),
            HorizonColor = new Color(0.7f, 0.7f, 0.68f),
            AmbientSky = new Color(0.44f, 0.48f, 0.58f),
            AmbientGround = new Color(0.28f, 0.25f, 0.22f),
            FogEnabled = true,
            FogColor = new Color(0.7f, 0.7f, 0.68f),
            FogStart = 18f,
            FogEnd = 80f,
        };

        var sun = new GameObject(world, "sun");
        // Late-afternoon sun from behind the camera's left shoulder: lit fronts, shadows falling away to the right.
        sun.Transform.EulerAngles = new Vector3(38f, 32f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.9f, 0.76f);
        light.Intensity = 1.1f;

        var camera = new GameObject(world, "camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = cameraPosition;
        camera.Transform.EulerAngles = cameraAngles;
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.FarClip = 120f;

        var yard = GalleryYard.Build(world, floorY);
        Arrange(EffectsGallery.Build(world), yard);
        GalleryTurntable.Build(world, turntableAt);
        var tag = UiGallery.BuildPriceTag(world, priceTagAt, 0f, "Rifle", 1200);
        tag.WorldScale = 0.003f;

        var sheet = UiGallery.Build(world);
        sheet.MatchWidthOrHeight = 1f;
        sheet.GameObject.AddComponent<SheetFit>().Canvas = sheet;
        var root = sheet.Transform.Find("Sheet")?.GameObject.GetComponent<RectTransform>();
        root?.Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(1280f, 720f));
        GalleryReadout.Build(world, "RENDERER GALLERY", sortOrder: 10);
        new GameObject(world, "quit").AddComponent<QuitOnEscape>();
    }

    /// <summary>Moves the effects into the row along the top of the view and stands each on its display stand.</summary>
    private static void Arrange(GameObject effects, GameObject yard)
    {
        if (Move(effects, "Sparks", sparksAt) != null)
        {
            // The sparks' own plinth is 0.3 m tall under its anchor.
            GalleryStands.Pedestal(yard, sparksAt with { Y = floorY }, sparksAt.Y - 0.3f, 0.8f);
        }
        var muzzle = Move(effects, "Muzzle Flash", muzzleAt);
        if (muzzle != null)
        {
            // Under the gun's receiver, which sits behind the muzzle.
            var receiver = muzzle.TransformPoint(new Vector3(0f, -0.12f, -0.85f));
            GalleryStands.Post(yard, receiver with { Y = floorY }, receiver.Y);
        }
        if (Move(effects, "Explosion", explosionAt) != null)
        {
            GalleryStands.BlastPad(yard, explosionAt with { Y = floorY });
        }
        if (Move(effects, "Fire", fireAt) != null)
        {
            GalleryStands.Brazier(yard, fireAt with { Y = floorY }, fireAt.Y + 0.04f);
        }
        Move(effects, "Robot", robotAt);
    }

    private static Transform? Move(GameObject effects, string name, Vector3 position)
    {
        var anchor = effects.Transform.Find(name);
        if (anchor != null)
        {
            anchor.Position = position;
        }
        return anchor;
    }

    /// <summary>Keeps the sheet at its share of the window's height (never above its own size) as the window changes.</summary>
    private sealed class SheetFit : Component
    {
        private int width = -1;
        private int height = -1;

        public Canvas? Canvas { get; set; }

        protected override void Update()
        {
            var window = World.Window;
            if (Canvas == null || (window.Width == width && window.Height == height))
            {
                return;
            }
            width = Math.Max(1, window.Width);
            height = Math.Max(1, window.Height);
            var scale = Math.Min(1f, sheetShare * height / 720f);
            Canvas.ReferenceResolution = new Vector2(width / scale, height / scale);
        }
    }
}
