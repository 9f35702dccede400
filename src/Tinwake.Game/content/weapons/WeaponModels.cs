using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The 18 first-person weapon models, drawn from primitives at real size in metres, held with +Z along the
/// barrel and the top of the grip at the origin. Each is a handful of objects:
/// <list type="bullet">
/// <item>the root: <see cref="WeaponLink"/>, two audio sources (reloads, shots), the kick
/// (<see cref="WeaponRecoil"/>, which moves the root) and the flash (<see cref="WeaponEffects"/>);</item>
/// <item>"body": every part that never moves on its own, one mesh;</item>
/// <item>"magazine": its own object, pivoting at the top of its well, for reload animations;</item>
/// <item>"sights": the weapon's own sights (with their glow and glass), hidden while another sight is attached;</item>
/// <item>"pos_sight": on the top rail, where an attached sight's base sits;</item>
/// <item>"pos_standard_reticle": where the eye sits when aiming along the own sights;</item>
/// <item>"reticle": the <see cref="WeaponLink.reticlePosition"/>, at the origin until aiming finds the reticle;</item>
/// <item>"muzzle": the end of the barrel, facing +Z, whose child "muzzle_flash" (an additive glow, inactive)
/// is what <see cref="WeaponEffects"/> shows at each shot.</item>
/// </list>
/// Meshes are built once per model and shared by every instance.
/// </summary>
public static partial class WeaponModels
{
    public const string BodyName = "body";
    public const string MagazineName = HeldWeapon.MagazineName;
    public const string SightsName = "sights";
    public const string SightPointName = "pos_sight";
    public const string StandardReticleName = "pos_standard_reticle";
    public const string ReticleName = "reticle";
    public const string MuzzleName = "muzzle";
    public const string MuzzleFlashName = "muzzle_flash";

    // Sideways wander as a share of the jump, the least kick as a share of the most, the kick kept while
    // aiming, and the shove from which a weapon counts as heavy.
    private const float kickWander = 0.3f;
    private const float kickLeast = 0.6f;
    private const float aimedKick = 0.5f;
    private const float heavyKick = 0.04f;

    private static readonly Dictionary<string, WeaponShape> shapes = new(StringComparer.Ordinal);
    private static readonly Lock shapesLock = new();
    private static Mesh? flashMesh;

    /// <summary>
    /// Builds the model of the weapon whose sku ends in <paramref name="suffix"/> in <paramref name="world"/>,
    /// its <see cref="WeaponLink"/> carrying the model's values from <see cref="WeaponModelTable"/>.
    /// </summary>
    /// <exception cref="ArgumentException">No weapon model has that suffix.</exception>
    public static GameObject Create(GameWorld world, string suffix)
    {
        ArgumentNullException.ThrowIfNull(world);
        var data = WeaponModelTable.ForSuffix(suffix)
            ?? throw new ArgumentException($"There is no weapon model for \"{suffix}\".", nameof(suffix));
        var shape = ShapeOf(suffix);

        var root = new GameObject(world, suffix);
        var link = root.AddComponent<WeaponLink>();
        link.clipSize = data.ClipSize;
        link.pelletsPerShot = data.Pellets;
        link.semiauto = data.SemiAuto;
        link.maxPenetrations = data.Penetrations;
        link.penetrationMultiplier = data.PenetrationFactor;
        link.spreadHip = data.HipSpread;
        link.spreadAim = data.AimSpread;
        link.recoilMultiplierHipfire = data.CameraKickHip;
        link.recoilMultiplierAiming = data.CameraKickAim;
        link.clip_fire = WeaponSounds.Fire(data.Sound);
        link.clip_reload_eject = WeaponSounds.MagazineOut;
        link.clip_reload_insert = WeaponSounds.MagazineIn;
        link.clip_arm = WeaponSounds.Arm;
        // The first source plays reloads and arming, the second the shots (heard flat, from the player).
        root.AddComponent<AudioSource>();
        root.AddComponent<AudioSource>().Pitch = data.Pitch;

        AddRenderer(world, root.Transform, BodyName, shape.Body, WeaponMaterials.Body, Vector3.Zero);
        AddRenderer(world, root.Transform, MagazineName, shape.Magazine, WeaponMaterials.Body, shape.MagazinePivot);
        var sights = AddRenderer(world, root.Transform, SightsName, shape.Sights, WeaponMaterials.Body, Vector3.Zero);
        if (shape.SightGlow != null)
        {
            AddRenderer(world, sights, "sight_glow", shape.SightGlow, shape.SightGlowMaterial, Vector3.Zero);
        }
        if (shape.SightLens != null)
        {
            AddRenderer(world, sights, "sight_lens", shape.SightLens, WeaponMaterials.Lens, Vector3.Zero);
        }
        link.objectsToRemoveWhenUsingSights.Add(sights.GameObject);

        AddPoint(world, root.Transform, SightPointName, shape.SightMount);
        AddPoint(world, root.Transform, StandardReticleName, shape.SightRear + data.AimOffset);
        link.reticlePosition = AddPoint(world, root.Transform, ReticleName, Vector3.Zero);
        var muzzle = AddPoint(world, root.Transform, MuzzleName, shape.Muzzle);
        var flash = AddRenderer(world, muzzle, MuzzleFlashName, FlashMesh, WeaponMaterials.Flash, Vector3.Zero);
        flash.LocalScale = new Vector3(shape.FlashScale);
        flash.GameObject.SetActive(false);
        AddKick(root, data);
        var effects = root.AddComponent<WeaponEffects>();
        effects.muzzleFlash = flash.GameObject;
        effects.flashLightColor = MuzzleFlashTuning.FlashLightColor;
        effects.flashLightRange = MuzzleFlashTuning.FlashLightRange;

        root.SetLayerRecursively(Layers.Weapon);
        return root;
    }

    /// <summary>
    /// The model's own kick: back by up to its shove, up by up to its jump, wandering a little to either
    /// side; half as much while aiming, so the sight settles quickly.
    /// </summary>
    private static void AddKick(GameObject root, WeaponModelData data)
    {
        var recoil = root.AddComponent<WeaponRecoil>();
        recoil.recoilMaxHip = new Vector3(data.KickUp * kickWander, data.KickUp, data.KickBack);
        recoil.recoilMinHip = new Vector3(-data.KickUp * kickWander, data.KickUp * kickLeast, data.KickBack * kickLeast);
        recoil.recoilMaxAim = recoil.recoilMaxHip * aimedKick;
        recoil.recoilMinAim = recoil.recoilMinHip * aimedKick;
        // Heavy single shots hold their kick a moment longer and come back slower than a stream of small ones.
        var heavy = data.KickBack >= heavyKick;
        recoil.recoilDelay = heavy ? 0.07f : 0.035f;
        recoil.smoothRecoilSpeed = heavy ? 12f : 20f;
    }

    /// <summary>The meshes and points of one model, drawn on first use.</summary>
    internal static WeaponShape ShapeOf(string suffix)
    {
        lock (shapesLock)
        {
            if (!shapes.TryGetValue(suffix, out var shape))
            {
                shape = WeaponShape.From(suffix, Draw(suffix));
                shapes.Add(suffix, shape);
            }
            return shape;
        }
    }

    private static WeaponSketch Draw(string suffix) => suffix switch
    {
        "1911" => Colt1911(),
        "fiveseven" => FiveSeven(),
        "sphinx" => Sphinx(),
        "bizon" => Bizon(),
        "tmp" => Tmp(),
        "ak47u" => Ak47u(),
        "p90" => P90(),
        "ak" => Ak47(),
        "famas" => Famas(),
        "ak5d" => Ak5d(),
        "galil" => Galil(),
        "m4" => M4(),
        "remmington" => Remington(),
        "spas12" => Spas12(),
        "m1014" => M1014(),
        "svd" => Svd(),
        "intervention" => Intervention(),
        "awm" => Awm(),
        _ => throw new ArgumentException($"There is no weapon model for \"{suffix}\".", nameof(suffix)),
    };

    private static Mesh FlashMesh
    {
        get
        {
            lock (shapesLock)
            {
                return flashMesh ??= BuildFlash();
            }
        }
    }

    /// <summary>A star of hot petals round a bright cone, pointing +Z: reads from behind as a burst and from the side as a jet.</summary>
    private static Mesh BuildFlash()
    {
        var core = new Color(1f, 0.95f, 0.75f);
        var hot = new Color(1f, 0.62f, 0.22f);
        var b = new MeshBuilder();
        b.AddTaperZ(new Vector3(0f, 0f, 0.045f), 0.016f, 0f, 0.09f, core, 8);
        b.AddTaperZ(new Vector3(0f, 0f, 0.03f), 0.03f, 0.008f, 0.06f, hot * 0.7f, 8);
        for (var i = 0; i < 5; i++)
        {
            var roll = (72f * i) + 18f;
            var rotation = MathX.FromEuler(0f, 0f, roll);
            var petal = Vector3.Transform(new Vector3(0f, 0.028f, 0.012f), rotation);
            b.AddBox(petal, new Vector3(0.008f, 0.05f, 0.004f), rotation, hot);
        }
        b.AddSphere(new Vector3(0f, 0f, 0.008f), 0.012f, core, 4, 6);
        return b.ToMesh("muzzle flash");
    }

    private static Transform AddRenderer(GameWorld world, Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new GameObject(world, name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // A first-person model is drawn by its own camera: a shadow of it would fall somewhere in the world.
        renderer.CastShadows = false;
        return obj.Transform;
    }

    private static Transform AddPoint(GameWorld world, Transform parent, string name, Vector3 position)
    {
        var obj = new GameObject(world, name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }
}
