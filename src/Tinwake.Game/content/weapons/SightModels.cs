using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Weapons;

public static class SightModels
{
    public const string ReticleName = "pos_sight_reticle";

    public static bool Has(string suffix) => suffix is "reddot" or "kobra" or "holo" or "aimpoint" or "pkas" or "vortex" or "storm";

    public static GameObject Create(GameWorld world, string suffix)
    {
        var root = new GameObject(world, suffix);
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(0.03f, 0.03f, 0.08f), WeaponPalette.Polymer);
        r.Material = WeaponMaterials.Body;
        var p = new GameObject(world, ReticleName);
        p.Transform.SetParent(root.Transform, false);
        root.SetLayerRecursively(Layers.Weapon);
        return root;
    }
}
