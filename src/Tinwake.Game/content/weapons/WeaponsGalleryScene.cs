using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// Every weapon model seen from its right, muzzle to the right, one row per kind with its name under each,
/// and the sights in a last row: the sheet to compare the models by.
/// </summary>
public static class WeaponsGalleryScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "weapons_gallery";

    private const float gap = 0.1f;
    private const float labelSpace = 0.07f;
    private const float titleSpace = 0.06f;
    private const float fieldOfView = 28f;
    private const float aspect = ScreenText.ReferenceWidth / ScreenText.ReferenceHeight;

    // Barrel (+Z) to the right of the screen and the right side (+X) towards the camera.
    private static readonly Quaternion sideOn = MathX.FromEuler(0f, 90f, 0f);

    // Eyepiece half towards the camera and the top tipped into view.
    private static readonly Quaternion threeQuarter = Quaternion.Concatenate(MathX.FromEuler(0f, 45f, 0f), MathX.FromEuler(-10f, 0f, 0f));

    private static readonly (Weapon.Type Type, string Title)[] rows =
    [
        (Weapon.Type.pistol, "PISTOLS"),
        (Weapon.Type.smg, "SMGS"),
        (Weapon.Type.rifle, "RIFLES"),
        (Weapon.Type.shotgun, "SHOTGUNS"),
        (Weapon.Type.sniper, "SNIPERS"),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        EnsureTemplates(world);

        var layout = new List<Row>();
        foreach (var (type, title) in rows)
        {
            var row = new Row(title, sideOn, type == Weapon.Type.pistol ? 0.26f : 0f);
            foreach (var weapon in Inventory.weapons)
            {
                if (weapon.type == type)
                {
                    row.Add(world.Templates.Instantiate(WeaponTemplates.WeaponPrefix + weapon.sku), weapon.name);
                }
            }
            layout.Add(row);
        }
        // Sights are small: shown at two and a half times their size, turned to show the window and its dot.
        var sights = new Row("SIGHTS (2.5x SIZE)", threeQuarter, 0.32f, 2.5f);
        foreach (var sight in Inventory.sights)
        {
            var name = WeaponTemplates.SightPrefix + sight.sku;
            if (world.Templates.Contains(name))
            {
                sights.Add(world.Templates.Instantiate(name), sight.name);
            }
        }
        layout.Add(sights);

        // Stack the rows from the top, each centred, then fit the camera to the whole sheet.
        var width = 0f;
        var height = 0f;
        foreach (var row in layout)
        {
            width = MathF.Max(width, row.Width);
            height += row.Height + labelSpace + gap;
        }
        // Room above the first row for its title.
        height += titleSpace;
        var top = (height * 0.5f) - titleSpace;
        foreach (var row in layout)
        {
            row.Place(top - row.Height * 0.5f);
            top -= row.Height + labelSpace + gap;
        }

        var tan = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        var distance = MathF.Max(height * 0.5f / tan, width * 0.5f / (tan * aspect)) * 1.04f;
        var cameraObject = new GameObject(world, "camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -distance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = distance * 3f;
        ShowcaseStage.Build(world, 0.5f, new Vector3(width * 3f, height * 3f, 0.1f), Vector3.Zero);

        var ink = new Color(0.1f, 0.1f, 0.12f);
        var accent = new Color(0.75f, 0.42f, 0.02f);
        foreach (var row in layout)
        {
            row.Label(world, camera, ink, accent);
        }
    }

    /// <summary>Registers the weapon templates when the game has not.</summary>
    internal static void EnsureTemplates(GameWorld world)
    {
        if (!world.Templates.Contains(WeaponTemplates.WeaponPrefix + Inventory.colt1911.sku))
        {
            WeaponTemplates.Register(world);
        }
    }

    /// <summary>One line of models, each turned and scaled alike, laid out left to right by its turned bounds.</summary>
    private sealed class Row(string title, Quaternion rotation, float minCell = 0f, float scale = 1f)
    {
        private readonly List<(Transform Stand, Bounds Bounds, string Name)> items = [];

        public float Width { get; private set; }

        public float Height { get; private set; }

        public void Add(GameObject model, string name)
        {
            // The model rests at the origin of a stand, as it does in the weapon holder: its kick always
            // eases it back to its parent's origin.
            var stand = ShowcaseStage.Stand(model, rotation);
            stand.LocalScale = new Vector3(scale);
            var local = ShowcaseStage.LocalBounds(model);
            var bounds = local.Transformed(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation));
            items.Add((stand, bounds, name));
            Width += Cell(bounds) + (items.Count > 1 ? gap : 0f);
            Height = MathF.Max(Height, bounds.Size.Y);
        }

        public void Place(float centerY)
        {
            var x = -Width * 0.5f;
            foreach (var (stand, bounds, _) in items)
            {
                var width = Cell(bounds);
                stand.Position = new Vector3(x + (width * 0.5f), centerY, 0f) - bounds.Center;
                x += width + gap;
            }
        }

        public void Label(GameWorld world, Camera camera, Color ink, Color accent)
        {
            var first = true;
            foreach (var (stand, bounds, name) in items)
            {
                var origin = stand.Position;
                var under = origin + new Vector3(bounds.Center.X, bounds.Min.Y - 0.012f, bounds.Min.Z);
                ShowcaseStage.Label(world, name, ToReference(camera, under), 13f, ink, new Vector2(0.5f, 0f));
                if (first)
                {
                    var corner = ToReference(camera, origin + new Vector3(bounds.Min.X, bounds.Max.Y, bounds.Min.Z));
                    ShowcaseStage.Label(world, title, corner - new Vector2(0f, 4f), 14f, accent, new Vector2(0f, 1f));
                    first = false;
                }
            }
        }

        // Short items get room enough for their names.
        private float Cell(Bounds bounds) => MathF.Max(bounds.Size.X, minCell);

        private static Vector2 ToReference(Camera camera, Vector3 point)
        {
            var viewport = camera.WorldToViewportPoint(point, aspect);
            return new Vector2(viewport.X * ScreenText.ReferenceWidth, viewport.Y * ScreenText.ReferenceHeight);
        }
    }
}
