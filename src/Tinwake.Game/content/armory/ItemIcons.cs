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
/// first time it is asked for (the armory's buttons, a purchase's message, the collection). The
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

    /// <summary>Makes the current world's item icons, each the first time it is asked for (a drawn icon is kept for the world).</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        IconRegistry.SetIconSource(IconRegistry.cardsSheet, sku => Draw(world, sku));
    }

    /// <summary>Draws the icon of the weapon or sight <paramref name="sku"/>; null for an SKU that is neither, or has no model.</summary>
    public static Texture? Draw(GameWorld world, string sku)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var weapon in Inventory.weapons)
        {
            if (weapon.sku == sku)
            {
                return Drawn(world, WeaponTemplates.WeaponPrefix + sku, sku, sideOn, weaponWidth, weaponHeight);
            }
        }
        foreach (var sight in Inventory.sights)
        {
            if (sight.sku != sku)
            {
                continue;
            }
            if (ReferenceEquals(sight, Inventory.iron))
            {
                var iron = IronSight(world);
                var icon = ModelIcon.Draw(iron, sideOn, sight.sku, sightSize, sightSize, padding + 10);
                Discard(iron);
                return icon;
            }
            return Drawn(world, WeaponTemplates.SightPrefix + sku, sku, threeQuarter, sightSize, sightSize);
        }
        return null;
    }

    private static Texture? Drawn(GameWorld world, string template, string sku, Quaternion view, int width, int height)
    {
        if (!world.Templates.Contains(template))
        {
            world.Log($"No model \"{template}\": {sku} has no icon.");
            return null;
        }
        var model = world.Templates.Instantiate(template, drawingPlace, Quaternion.Identity);
        var icon = ModelIcon.Draw(model, view, sku, width, height, padding);
        Discard(model);
        return icon;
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
