using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Armory;

/// <summary>
/// The armory's screen: the category pages and their weapon buttons, the six panels that fit the selected weapon
/// (buy, equip, upgrade, sight, the sight menu, in a match its ammunition), each fading in and out and taking no
/// touches while hidden, and the credits counting to the wallet's balance. It redraws when the selection, a
/// purchase or a weapon's level changes.
/// </summary>
public sealed class ArmoryUIController : Component
{
    /// <summary>Page captions, one per weapon type in type order.</summary>
    public static readonly string[] categoryNames = ["PISTOLS", "SMGS", "RIFLES", "SHOTGUNS", "SNIPERS"];

    private readonly List<ArmoryUIControllerUIGroup> groups = new(6);
    private readonly Dictionary<Engine.Rendering.Texture, Sprite> sprites = [];
    private Action<ArmoryWeaponInstance?>? selected;
    private Action<string>? itemUpdated;
    private Action<Weapon>? weaponUpdated;
    private int category;
    private bool sightMenuOpen;
    private float currentCredits;
    private float creditsVel;
    private int currentFundsRoundedLastFrame = -1;
    private float barTargetScale;
    private float barVel;
    private NavigationScope? scope;

    /// <summary>One panel's group and the opacity it fades to.</summary>
    public sealed class ArmoryUIControllerUIGroup(CanvasGroup canvasGroup)
    {
        public CanvasGroup canvasGroup { get; } = canvasGroup;

        public float targetAlpha { get; set; }
    }

    /// <summary>The screen controller of the loaded scene.</summary>
    public static ArmoryUIController? current
    {
        get => Published<ArmoryUIController>.Value;
        private set => Published<ArmoryUIController>.Value = value;
    }

    public ArmoryController? armoryController { get; set; }

    /// <summary>One per catalogue weapon, in catalogue order (scene data).</summary>
    public List<(Weapon Weapon, Button Button, Text Level, Image Bar)> weaponButtons { get; } = [];

    /// <summary>One per catalogue sight, in catalogue order, with its price badge (scene data).</summary>
    public List<(Sight Sight, Button Button, GameObject PriceParent)> sightButtons { get; } = [];

    public List<Button> categoryButtons { get; } = [];

    /// <summary>The buy panel: the price and the buy button (scene data).</summary>
    public CanvasGroup? unlockVirtualGroup { get; set; }

    /// <summary>The equip panel (scene data).</summary>
    public CanvasGroup? equipGroup { get; set; }

    /// <summary>The upgrade panel: the next level's price and the upgrade button (scene data).</summary>
    public CanvasGroup? upgradeWeaponGroup { get; set; }

    /// <summary>The sight panel: the selected weapon's sight, opening the sight menu (scene data).</summary>
    public CanvasGroup? sightButtonGroup { get; set; }

    /// <summary>The sight menu: one button per sight (scene data).</summary>
    public CanvasGroup? sightMenuGroup { get; set; }

    /// <summary>In a match, the selected weapon's ammunition (scene data).</summary>
    public CanvasGroup? ammoCounterGroup { get; set; }

    public Text? textCredits { get; set; }
    public Text? textAmmo { get; set; }

    /// <summary>The ammunition's bar, scaled horizontally from its left end (scene data).</summary>
    public RectTransform? barAmmo { get; set; }

    public Button? unlockButton { get; set; }
    public Button? equipButton { get; set; }
    public Button? upgradeButton { get; set; }
    public Button? sightButton { get; set; }

    /// <summary>The icon of the selected weapon's sight on <see cref="sightButton"/> (scene data).</summary>
    public Image? sightButtonIcon { get; set; }

    /// <summary>Factor on frame time of the panels' fade (scene data).</summary>
    public float fadeSpeed { get; set; } = 10f;

    /// <summary>Seconds of the credits' count (scene data).</summary>
    public float smoothTime { get; set; } = 0.3f;

    /// <summary>Seconds of the ammunition bar's slide (scene data).</summary>
    public float barSpeed { get; set; } = 0.15f;

    /// <summary>The six panels, in the order of their fields.</summary>
    public IReadOnlyList<ArmoryUIControllerUIGroup> uiGroups => groups;

    /// <summary>The page shown, 0 to 4 in weapon-type order.</summary>
    public int Category => category;

    public bool SightMenuOpen => sightMenuOpen;

    /// <summary>The credits the counter shows now, on its way to the wallet's.</summary>
    public int ShownCredits => currentFundsRoundedLastFrame;

    /// <summary>True while <paramref name="group"/> is shown (or fading in) and takes touches.</summary>
    public static bool Showing(CanvasGroup? group) => group is { Interactable: true };

    /// <summary>Shows page <paramref name="c"/> (0 to 4, wrapping) and selects its first weapon.</summary>
    public void SelectCategory(int c)
    {
        // Kept apart: closing the sight menu redraws, and a redraw takes the page from the weapon still selected.
        var page = ((c % categoryNames.Length) + categoryNames.Length) % categoryNames.Length;
        CloseSightMenu();
        category = page;
        for (var i = 0; i < weaponButtons.Count; i++)
        {
            if ((int)weaponButtons[i].Weapon.type == page)
            {
                armoryController?.SelectWeapon(weaponButtons[i].Weapon);
                break;
            }
        }
        Redraw();
    }

    public void OpenSightMenu()
    {
        sightMenuOpen = true;
        Redraw();
    }

    public void CloseSightMenu()
    {
        sightMenuOpen = false;
        Redraw();
    }

    /// <summary>Shows <paramref name="group"/>: it fades in and takes touches at once.</summary>
    public void ShowUIGroup(CanvasGroup? group) => SetGroup(group, true);

    /// <summary>Hides <paramref name="group"/>: it fades out and stops taking touches at once.</summary>
    public void HideUIGroup(CanvasGroup? group) => SetGroup(group, false);

    protected override void Awake()
    {
        current = this;
        selected = _ => Redraw();
        itemUpdated = _ => Redraw();
        weaponUpdated = _ => Redraw();
        armoryController ??= GetComponent<ArmoryController>();
    }

    protected override void Start()
    {
        foreach (var group in new[] { unlockVirtualGroup, equipGroup, upgradeWeaponGroup, sightButtonGroup, sightMenuGroup, ammoCounterGroup })
        {
            if (group != null)
            {
                group.Alpha = 0f;
                group.Interactable = false;
                group.BlocksRaycasts = false;
                groups.Add(new ArmoryUIControllerUIGroup(group));
            }
        }
        // The count starts where the wallet stands: it counts what changes while the armory is there.
        currentCredits = CreditsWallet.GetCredits();
        Redraw();
    }

    protected override void OnEnable()
    {
        CreditsWallet.itemUpdated += itemUpdated;
        Events.weaponUpdatedEvent += weaponUpdated;
        armoryController?.weaponSelected += selected;
    }

    protected override void OnDisable()
    {
        CreditsWallet.itemUpdated -= itemUpdated;
        Events.weaponUpdatedEvent -= weaponUpdated;
        armoryController?.weaponSelected -= selected;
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
        var dt = Time.DeltaTime;
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            g.canvasGroup.Alpha = MathX.Lerp(g.canvasGroup.Alpha, g.targetAlpha, dt * fadeSpeed);
        }
        if (barAmmo != null)
        {
            var x = MathX.SmoothDamp(barAmmo.LocalScale.X, barTargetScale, ref barVel, barSpeed, dt);
            barAmmo.LocalScale = new Vector2(x, 1f);
        }
        CountCredits(dt);
    }

    // The credits also change from elsewhere (the cloud restore, a reward): the counter follows the wallet, and
    // its text is written only when the whole number shown changes, so a steady frame makes no string.
    // While the armory is not seen it keeps up at once and writes nothing: a match pays its rounds without a string a frame.
    private void CountCredits(float dt)
    {
        var credits = CreditsWallet.GetCredits();
        if (armoryController?.canvasGroup is { Alpha: <= 0f })
        {
            currentCredits = credits;
            creditsVel = 0f;
            return;
        }
        currentCredits = MathX.SmoothDamp(currentCredits, credits, ref creditsVel, smoothTime, dt);
        var rounded = (int)Math.Round(currentCredits, MidpointRounding.ToEven);
        if (rounded == currentFundsRoundedLastFrame)
        {
            return;
        }
        currentFundsRoundedLastFrame = rounded;
        textCredits?.Value = rounded.ToString(CultureInfo.InvariantCulture) + " CREDITS";
    }

    /// <summary>Writes every label and shows the panels that fit the selected weapon.</summary>
    public void Redraw()
    {
        var instance = armoryController?.selectedWeapon;
        if (instance != null)
        {
            category = (int)instance.weapon.type;
        }
        for (var i = 0; i < categoryButtons.Count; i++)
        {
            Caption(categoryButtons[i], i == category ? "[" + categoryNames[i] + "]" : categoryNames[i]);
        }
        for (var i = 0; i < weaponButtons.Count; i++)
        {
            var (weapon, button, level, bar) = weaponButtons[i];
            button.GameObject.SetActive((int)weapon.type == category);
            level.Value = weapon.unlocked ? "Level " + WeaponStats.ClampLevel(weapon.level) + "/10" : "LOCKED";
            bar.FillAmount = weapon.unlocked ? WeaponStats.ClampLevel(weapon.level) / 10f : 0f;
            Caption(button, ReferenceEquals(instance?.weapon, weapon) ? "> " + weapon.name : weapon.name);
        }

        var shown = instance?.weapon;
        var owned = shown is { unlocked: true };
        var next = shown != null && owned ? Inventory.GetNextWeaponLevel(shown) : null;
        SetGroup(unlockVirtualGroup, shown is { unlocked: false, isVirtual: true });
        SetGroup(equipGroup, owned);
        SetGroup(upgradeWeaponGroup, next != null);
        SetGroup(sightButtonGroup, owned);
        SetGroup(sightMenuGroup, owned && sightMenuOpen);
        if (shown != null)
        {
            Caption(unlockButton, "BUY  " + shown.priceVirtual + " CR   [F]");
        }
        Caption(equipButton, InMatch ? "EQUIP NOW   [F]" : "MAKE STARTING WEAPON   [F]");
        if (next != null)
        {
            Caption(upgradeButton, "UPGRADE  " + next.priceVirtual + " CR   [U]");
        }
        var sightShown = instance?.sight ?? Inventory.iron;
        Caption(sightButton, "SIGHT: " + sightShown.name);
        SetIcon(sightButtonIcon, sightShown.sku);
        for (var i = 0; i < sightButtons.Count; i++)
        {
            var (sight, button, price) = sightButtons[i];
            Caption(button, ReferenceEquals(sight, sightShown) ? "> " + sight.name : sight.name);
            price.SetActive(!sight.unlocked);
            if (price.GetComponentInChildren<Text>() is { } priceText)
            {
                priceText.Value = sight.priceVirtual.ToString(CultureInfo.InvariantCulture) + " CR";
            }
        }
        UpdateIngameWeaponInfo(instance);
        KeepFocus(instance?.weapon);
    }

    // The keyboard's and the pad's focus stays on something that can be pressed: the screen comes up on the
    // selected weapon, a page turned away from the focused button hands it to the new page's weapon, and a
    // bought weapon's buy button hands it to the equip button in its place.
    private void KeepFocus(Weapon? weapon)
    {
        Button? selectedButton = null;
        for (var i = 0; i < weaponButtons.Count; i++)
        {
            if (ReferenceEquals(weaponButtons[i].Weapon, weapon))
            {
                selectedButton = weaponButtons[i].Button;
            }
        }
        if (selectedButton == null)
        {
            return;
        }
        scope ??= GetComponent<NavigationScope>();
        scope?.DefaultSelection = selectedButton;
        var navigation = UiSystem.Of(World).Navigation;
        if (navigation.Focused is not { } focused || !focused.Transform.IsChildOf(Transform) || focused.IsInteractable())
        {
            return;
        }
        navigation.SetFocus(ReferenceEquals(focused, unlockButton) && Showing(equipGroup) ? equipButton : selectedButton);
    }

    /// <summary>In a match, shows the clip and reserve of <paramref name="instance"/>'s weapon when the player carries it.</summary>
    public void UpdateIngameWeaponInfo(ArmoryWeaponInstance? instance)
    {
        HideUIGroup(ammoCounterGroup);
        if (!InMatch || instance == null)
        {
            return;
        }
        var carried = Global.ingameWeaponsUsed;
        for (var i = 0; i < carried.Count; i++)
        {
            if (ReferenceEquals(carried[i].weapon, instance.weapon) && carried[i].weaponLink is { } link)
            {
                textAmmo?.Value = "AMMO  " + link.Clip + " / " + link.Ammo;
                barTargetScale = link.clipSize > 0 ? Math.Clamp(link.Clip / (float)link.clipSize, 0f, 1f) : 0f;
                ShowUIGroup(ammoCounterGroup);
            }
        }
    }

    private bool InMatch => armoryController != null && !armoryController.InMenu;

    private void SetGroup(CanvasGroup? group, bool shown)
    {
        if (group == null)
        {
            return;
        }
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
        for (var i = 0; i < groups.Count; i++)
        {
            if (ReferenceEquals(groups[i].canvasGroup, group))
            {
                groups[i].targetAlpha = shown ? 1f : 0f;
            }
        }
    }

    private void SetIcon(Image? image, string sku)
    {
        if (image == null)
        {
            return;
        }
        var texture = Utilities.GetIcon(sku);
        image.Enabled = texture != null;
        if (texture != null && !ReferenceEquals(image.Sprite?.Texture, texture))
        {
            if (!sprites.TryGetValue(texture, out var sprite))
            {
                sprite = new Sprite(texture);
                sprites[texture] = sprite;
            }
            image.Sprite = sprite;
        }
    }

    private static void Caption(Button? button, string caption)
    {
        if (button?.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = caption;
        }
    }
}
