using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Armory;

/// <summary>
/// The armory: a showcase of every catalogue weapon, of which the selected one slides into view and tilts
/// with a drag, and every armory action (buying, upgrading, equipping, sights, leaving). The screens follow
/// <see cref="weaponSelected"/> and the wallet's notifications; the loadout follows
/// <see cref="weaponEquippedEvent"/> and <see cref="sightEquippedEvent"/>.
/// </summary>
public sealed partial class ArmoryController : Component
{
    /// <summary>Name prefix of the sight model templates.</summary>
    public const string sightResourcesPath = WeaponController.sightResourcesPath;

    /// <summary>Appended to a weapon's name when it becomes the starting weapon.</summary>
    public const string equippedAsStarting = " equipped as starting weapon!";

    private readonly List<ArmoryWeaponInstance> instances = new(24);
    private Action? playPurchase;

    /// <summary>The armory controller of the loaded scene.</summary>
    public static ArmoryController? current
    {
        get => Published<ArmoryController>.Value;
        private set => Published<ArmoryController>.Value = value;
    }

    /// <summary>A weapon was equipped during a match.</summary>
    public static event Action<Weapon>? weaponEquippedEvent
    {
        add => ArmoryEquipEvents.Shared.weaponEquipped += value;
        remove => ArmoryEquipEvents.Shared.weaponEquipped -= value;
    }

    /// <summary>A sight was attached to a weapon.</summary>
    public static event Action<Weapon, Sight>? sightEquippedEvent
    {
        add => ArmoryEquipEvents.Shared.sightEquipped += value;
        remove => ArmoryEquipEvents.Shared.sightEquipped -= value;
    }

    /// <summary>The selection changed or the selected weapon's state did; the screens redraw from it.</summary>
    public event Action<ArmoryWeaponInstance?>? weaponSelected;

    /// <summary>Fades the armory's backdrop; found on the same object.</summary>
    public UIGroupBackgroundController? bgController { get; private set; }

    /// <summary>Parent of the showcase models (scene data).</summary>
    public Transform? weaponParent { get; set; }

    /// <summary>The armory's interface group; its opacity tells whether the armory is showing (scene data).</summary>
    public CanvasGroup? canvasGroup { get; set; }

    /// <summary>Plays the armory's sounds (scene data).</summary>
    public AudioSource? armorySource { get; set; }

    /// <summary>One is played on selection, sight attachment and upgrade (scene data).</summary>
    public AudioClip[] clip_attach_sight { get; set; } = [];

    /// <summary>Played by the wallet when a weapon or a sight is bought (scene data).</summary>
    public AudioClip? purchaseClip { get; set; }

    /// <summary>Drag that tilts the selected model (scene data).</summary>
    public SimpleTouchpad? weaponTouchpad { get; set; }

    /// <summary>Offset between a model's shown place and its waiting places (scene data).</summary>
    public Vector3 positionModifier { get; set; }

    /// <summary>Metres a showcase model's length is scaled to; 0 keeps the models as made (scene data).</summary>
    public float showcaseLength { get; set; }

    /// <summary>Metres a showcase model's height may reach at most; 0 keeps the models as made (scene data).</summary>
    public float showcaseHeight { get; set; }

    /// <summary>Seconds of the models' slide (scene data).</summary>
    public float positionSmoothTime { get; set; }

    /// <summary>Degrees of tilt per pixel of vertical drag (scene data).</summary>
    public float weaponModelSensitivity { get; set; }

    /// <summary>Largest tilt either way, degrees (scene data).</summary>
    public float rotationLimit { get; set; }

    /// <summary>Seconds of the tilt's smoothing (scene data).</summary>
    public float rotationSmoothTime { get; set; }

    /// <summary>Added to the requested tilt each frame, degrees (the right stick and the tilt keys).</summary>
    public float tiltInput { get; set; }

    /// <summary>One entry per catalogue weapon, in catalogue order.</summary>
    public IReadOnlyList<ArmoryWeaponInstance> weaponInstances => instances;

    /// <summary>The armory has been seen opening and not yet closing.</summary>
    public bool hasOpened { get; private set; }

    /// <summary>The weapon shown and acted on; null until the first selection.</summary>
    public ArmoryWeaponInstance? selectedWeapon { get; private set; }

    /// <summary>The weapon last selected explicitly; reselected when the armory opens again.</summary>
    public ArmoryWeaponInstance? lastSelectedWeapon { get; private set; }

    /// <summary>True in the menu scene, where equipping stores the starting weapon.</summary>
    public bool InMenu => World.Scenes.ActiveSceneName == List.menuSceneName;

    /// <summary>The showcase instance of <paramref name="weapon"/>; null when it has none.</summary>
    public ArmoryWeaponInstance? Find(Weapon? weapon)
    {
        for (var i = 0; i < instances.Count; i++)
        {
            if (ReferenceEquals(instances[i].weapon, weapon))
            {
                return instances[i];
            }
        }
        return null;
    }

    protected override void Awake()
    {
        current = this;
        bgController = GetComponent<UIGroupBackgroundController>();
        canvasGroup ??= GetComponent<CanvasGroup>();
    }

    // The wallet's purchase sound plays through the armory of the loaded scene while it is there.
    protected override void OnEnable()
    {
        playPurchase ??= PlayPurchase;
        CreditsWallet.purchaseSound = playPurchase;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(CreditsWallet.purchaseSound, playPurchase))
        {
            CreditsWallet.purchaseSound = null;
        }
    }

    private void PlayPurchase()
    {
        if (armorySource != null && purchaseClip != null)
        {
            armorySource.PlayOneShot(purchaseClip);
        }
    }

    protected override void Start()
    {
        SetupWeapons();
        SelectWeapon(null);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    protected override void Update()
    {
        UpdateOpening();
        var dt = Time.DeltaTime;
        if (selectedWeapon != null)
        {
            Tilt(selectedWeapon, dt);
        }
        tiltInput = 0f;
        for (var i = 0; i < instances.Count; i++)
        {
            var instance = instances[i];
            instance.transform.LocalPosition = MathX.SmoothDamp(instance.transform.LocalPosition, instance.targetPos, ref instance.refVelocity, positionSmoothTime, dt);
        }
    }

    private void UpdateOpening()
    {
        var alpha = canvasGroup?.Alpha ?? 0f;
        if (alpha > 0.5f && !hasOpened)
        {
            bgController?.OpenUIGroup();
            hasOpened = true;
            SelectWeapon(lastSelectedWeapon?.weapon ?? (instances.Count > 0 ? instances[0].weapon : null));
        }
        else if (alpha < 0.5f)
        {
            hasOpened = false;
            bgController?.ExitUIGroup();
        }
    }

    private void Tilt(ArmoryWeaponInstance instance, float dt)
    {
        // Screen y grows downwards: an upward drag lifts the muzzle, a downward one dips it.
        var dragUp = -(weaponTouchpad?.Axes.Y ?? 0f);
        instance.currentRotationX = Math.Clamp(instance.currentRotationX - (dragUp * weaponModelSensitivity) + tiltInput, -rotationLimit, rotationLimit);
        var smoothed = MathX.SmoothDamp(instance.smoothedCurrentRotationX, instance.currentRotationX, ref instance.smoothedCurrentRotationXVelocity, rotationSmoothTime, dt);
        instance.smoothedCurrentRotationX = smoothed;
        var euler = instance.transform.LocalEulerAngles;
        instance.transform.LocalEulerAngles = new Vector3(smoothed, euler.Y, smoothed);
    }

    private void PlayAttachClip()
    {
        if (armorySource != null && clip_attach_sight.Length > 0)
        {
            armorySource.PlayOneShot(clip_attach_sight[World.Random.Range(0, clip_attach_sight.Length)]);
        }
    }

    private static void Say(string text, Engine.Rendering.Texture? icon = null) => MessageController.current?.AddMessage(text, icon);

    private void Refresh() => weaponSelected?.Invoke(selectedWeapon);
}
