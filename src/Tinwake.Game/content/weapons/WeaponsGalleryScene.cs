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
    private const float fieldOfView = 28f;
    private const float aspect = ScreenText.ReferenceWidth / ScreenText.ReferenceHeight;

    // Barrel (+Z) to the right of the screen and the right side (+X) towards the camera.
    private static readonly Quaternion sideOn = MathX.FromEuler(0f, 90f, 0f);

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
            var row = new Row(title);
            foreach (var weapon in Inventory.weapons)
            {
                if (weapon.type == type)
                {
                    row.Add(world.Templates.Instantiate(WeaponTemplates.WeaponPrefix + weapon.sku), weapon.name);
                }
            }
            layout.Add(row);
        }
        var sights = new Row("SIGHTS");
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
        var top = height * 0.5f;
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

    private sealed class Row(string title)
    {
        private readonly List<(GameObject Model, Bounds Bounds, string Name)> items = [];

        public float Width { get; private set; }

        public float Height { get; private set; }

        public void Add(GameObject model, string name)
        {
            var bounds = ShowcaseStage.LocalBounds(model);
            items.Add((model, bounds, name));
            Width += bounds.Size.Z + (items.Count > 1 ? gap : 0f);
            Height = MathF.Max(Height, bounds.Size.Y);
        }

        public void Place(float centerY)
        {
            var x = -Width * 0.5f;
            foreach (var (model, bounds, _) in items)
            {
                var length = bounds.Size.Z;
                var center = bounds.Center;
                var cell = new Vector3(x + (length * 0.5f), centerY, 0f);
                // Turned side-on, local (x, y, z) lies along world (−z, y, x).
                model.Transform.SetPositionAndRotation(cell - new Vector3(center.Z, center.Y, -center.X), sideOn);
                x += length + gap;
            }
        }

        public void Label(GameWorld world, Camera camera, Color ink, Color accent)
        {
            var first = true;
            foreach (var (model, bounds, name) in items)
            {
                var origin = model.Transform.Position;
                var under = origin + new Vector3(bounds.Center.Z, bounds.Min.Y - 0.012f, 0f);
                var point = camera.WorldToViewportPoint(under, aspect);
                var screen = new Vector2(point.X * ScreenText.ReferenceWidth, point.Y * ScreenText.ReferenceHeight);
                ShowcaseStage.Label(world, name, screen, 13f, ink, new Vector2(0.5f, 0f));
                if (first)
                {
                    var left = camera.WorldToViewportPoint(origin + new Vector3(bounds.Min.Z, bounds.Max.Y, 0f), aspect);
                    ShowcaseStage.Label(world, title, new Vector2(left.X * ScreenText.ReferenceWidth, left.Y * ScreenText.ReferenceHeight - 4f), 14f, accent, new Vector2(0f, 1f));
                    first = false;
                }
            }
        }
    }
}
