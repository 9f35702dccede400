using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Weapons;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Armory;

/// <summary>
/// The icons of every weapon and sight, named by SKU in the sheet "cards": each drawn from its own model the
/// first time an icon is asked for (the armory's buttons, a purchase's message, the collection). The
/// standard sight, which has no model of its own, is drawn from a small notch-and-post model made here.
/// </summary>
public static class ItemIcons
{
    /// <summary>Pixels of a weapon's icon: a long, low strip as the guns are.</summary>
    public const int weaponWidth = 192;

    /// <inheritdoc cref="weaponWidth"/>
    public const int weaponHeight = 96;

    /// <summary>Pixels of a sight's square icon.</summary>
    public const int sightSize = 96;

    /// <summary>Pixels left clear around the drawing.</summary>
    public const int padding = 3;

    // Barrel to the right, the right side towards the viewer, as the armory shows them.
    private static readonly Quaternion sideOn = MathX.FromEuler(0f, -90f, 0f);

    // The eyepiece half turned towards the viewer and the top tipped into view.
    private static readonly Quaternion threeQuarter = Quaternion.Concatenate(MathX.FromEuler(0f, -50f, 0f), MathX.FromEuler(15f, 0f, 0f));

    // Where the models stand while they are drawn: far from everything, and gone by the end of the frame.
    private static readonly Vector3 drawingPlace = new(-3000f, 1500f, -3000f);

    // Lighter than the guns' steel: the icon is small and sits on a dark button.
    private static readonly Color ironColor = new(0.62f, 0.64f, 0.68f);

    /// <summary>Makes the current world's sheet of item icons on its first use (once per world: a drawn sheet is kept).</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        IconRegistry.SetSheetSource(IconRegistry.cardsSheet, () => Draw(world));
    }

    /// <summary>Draws every weapon's and sight's icon.</summary>
    public static IReadOnlyList<Texture> Draw(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var icons = new List<Texture>(Inventory.weapons.Count + Inventory.sights.Count);
        foreach (var weapon in Inventory.weapons)
        {
            Add(world, icons, WeaponTemplates.WeaponPrefix + weapon.sku, weapon.sku, sideOn, weaponWidth, weaponHeight);
        }
        foreach (var sight in Inventory.sights)
        {
            if (ReferenceEquals(sight, Inventory.iron))
            {
                var iron = IronSight(world);
                icons.Add(ModelIcon.Draw(iron, sideOn, sight.sku, sightSize, sightSize, padding + 10));
                Discard(iron);
                continue;
            }
            Add(world, icons, WeaponTemplates.SightPrefix + sight.sku, sight.sku, threeQuarter, sightSize, sightSize);
        }
        return icons;
    }

    private static void Add(GameWorld world, List<Texture> icons, string template, string sku, Quaternion view, int width, int height)
    {
        if (!world.Templates.Contains(template))
        {
            world.Log($"No model \"{template}\": {sku} has no icon.");
            return;
        }
        var model = world.Templates.Instantiate(template, drawingPlace, Quaternion.Identity);
        icons.Add(ModelIcon.Draw(model, view, sku, width, height, padding));
        Discard(model);
    }

    private static void Discard(GameObject model)
    {
        model.SetActive(false);
        GameObject.Destroy(model);
    }

    // A pistol's iron sights seen from the side: the slide's top, the rear blade with its notch, the front post.
    private static GameObject IronSight(GameWorld world)
    {
        var root = new GameObject(world, "standard sight icon");
        root.Transform.Position = drawingPlace;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder()
            .AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.03f, 0.012f, 0.16f), ironColor)
            .AddBox(new Vector3(0f, 0.014f, -0.07f), new Vector3(0.03f, 0.016f, 0.012f), ironColor)
            .AddBox(new Vector3(0f, 0.012f, 0.072f), new Vector3(0.006f, 0.012f, 0.008f), ironColor)
            .ToMesh("standard sight icon");
        renderer.Material = new Material("standard sight icon");
        return root;
    }
}
