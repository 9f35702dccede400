using System.Text;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Armory;

/// <summary>
/// The armory's screen: the category pages and their weapon buttons, the panels that fit the selected weapon
/// (buy, equip, upgrade, sight), the sight menu, the statistics with the change the next upgrade brings, and
/// the credits. It redraws when the selection, a purchase or a weapon's level changes.
/// </summary>
public sealed class ArmoryUIController : Component
{
    /// <summary>Page captions, one per weapon type in type order.</summary>
    public static readonly string[] categoryNames = ["PISTOLS", "SMGS", "RIFLES", "SHOTGUNS", "SNIPERS"];

    private readonly StringBuilder text = new(256);
    private readonly Dictionary<Engine.Rendering.Texture, Sprite> sprites = [];
    private Action<ArmoryWeaponInstance?>? selected;
    private Action<string>? itemUpdated;
    private Action<Weapon>? weaponUpdated;
    private int category;
    private bool sightMenuOpen;

    public ArmoryController? armoryController { get; set; }

    /// <summary>One per catalogue weapon, in catalogue order (scene data).</summary>
    public List<(Weapon Weapon, Button Button, Text Level, Image Bar)> weaponButtons { get; } = [];

    /// <summary>One per catalogue sight, in catalogue order (scene data).</summary>
    public List<(Sight Sight, Button Button)> sightButtons { get; } = [];

    public List<Button> categoryButtons { get; } = [];

    public Text? weaponName { get; set; }
    public Text? statsText { get; set; }
    public Text? textCredits { get; set; }
    public Text? textAmmo { get; set; }
    public Button? unlockButton { get; set; }
    public Button? equipButton { get; set; }
    public Button? upgradeButton { get; set; }
    public Button? sightButton { get; set; }

    /// <summary>The icon of the selected weapon's sight on <see cref="sightButton"/> (scene data).</summary>
    public Image? sightButtonIcon { get; set; }

    // The figure the credits text shows, so it is rewritten only when it changes.
    private long? shownCredits;

    /// <summary>The page shown, 0 to 4 in weapon-type order.</summary>
    public int Category => category;

    public bool SightMenuOpen => sightMenuOpen;

    /// <summary>Shows page <paramref name="c"/> (0 to 4, wrapping) and selects its first weapon.</summary>
    public void SelectCategory(int c)
    {
        category = ((c % categoryNames.Length) + categoryNames.Length) % categoryNames.Length;
        CloseSightMenu();
        for (var i = 0; i < weaponButtons.Count; i++)
        {
            if ((int)weaponButtons[i].Weapon.type == category)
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

    protected override void Awake()
    {
        selected = _ => Redraw();
        itemUpdated = _ => Redraw();
        weaponUpdated = _ => Redraw();
        armoryController ??= GetComponent<ArmoryController>();
    }

    protected override void OnEnable()
    {
        CreditsWallet.itemUpdated += itemUpdated;
        Events.weaponUpdatedEvent += weaponUpdated;
        if (armoryController != null)
        {
            armoryController.weaponSelected += selected;
        }
    }

    protected override void OnDisable()
    {
        CreditsWallet.itemUpdated -= itemUpdated;
        Events.weaponUpdatedEvent -= weaponUpdated;
        if (armoryController != null)
        {
            armoryController.weaponSelected -= selected;
        }
    }

    protected override void Update()
    {
        // The credits change from elsewhere too (the cloud restore, a reward): the text follows without a
        // notification, written only when the figure changes so a steady frame makes no string.
        var credits = CreditsWallet.GetCredits();
        if (credits == shownCredits)
        {
            return;
        }
        shownCredits = credits;
        textCredits?.Value = credits.ToString(System.Globalization.CultureInfo.InvariantCulture) + " CREDITS";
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
        var weaponShown = instance?.weapon;
        var owned = weaponShown is { unlocked: true };
        var next = weaponShown != null && owned ? Inventory.GetNextWeaponLevel(weaponShown) : null;
        Show(unlockButton, weaponShown is { unlocked: false, isVirtual: true }, weaponShown == null ? "" : "BUY  " + weaponShown.priceVirtual + " CR");
        Show(equipButton, owned, InMatch ? "EQUIP NOW" : "MAKE STARTING WEAPON");
        Show(upgradeButton, next != null, next == null ? "" : "UPGRADE  " + next.priceVirtual + " CR");
        var sightShown = instance?.sight ?? Inventory.iron;
        Show(sightButton, owned, "SIGHT: " + sightShown.name);
        SetIcon(sightButtonIcon, sightShown.sku);
        for (var i = 0; i < sightButtons.Count; i++)
        {
            var (sight, button) = sightButtons[i];
            Show(button, owned && sightMenuOpen, sight.unlocked ? sight.name : sight.name + "  " + sight.priceVirtual + " CR");
        }
        WriteStats(instance, next);
        WriteAmmo(weaponShown);
    }

    private bool InMatch => armoryController != null && !armoryController.InMenu;

    private void WriteStats(ArmoryWeaponInstance? instance, WeaponLevel? next)
    {
        if (instance == null)
        {
            weaponName?.Value = "";
            statsText?.Value = "";
            return;
        }
        var weapon = instance.weapon;
        // A sight the store names wrongly shows as the standard one: the title and bars never go blank.
        weaponName?.Value = ArmoryStats.Title(weapon, instance.sight ?? Inventory.iron);
        var now = weapon.stats.At(weapon.level, 1);
        var after = next == null ? now : weapon.stats.At(next.level, 1);
        var bars = ArmoryStats.For(weapon, weapon.level);
        text.Clear();
        Line("Damage", (int)weapon.stats.damage[WeaponStats.ClampLevel(weapon.level) - 1], next == null ? null : (int)weapon.stats.damage[next.level - 1], bars.damageAdditional);
        Line("Fire rate", now.rpm, next == null ? null : after.rpm, bars.firerateAdditional);
        text.Append("Reload    ").Append(now.reloadTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)).Append(" s");
        if (next != null && after.reloadTime != now.reloadTime)
        {
            text.Append(" -> ").Append(after.reloadTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)).Append(" s");
        }
        text.Append('\n');
        Line("Ammo", now.maxAmmo, next == null ? null : after.maxAmmo, bars.ammoAmountAdditional);
        statsText?.Value = text.ToString();
    }

    private void Line(string label, int value, int? after, float bar)
    {
        text.Append(label).Append(' ', Math.Max(1, 10 - label.Length)).Append(value);
        if (after is { } a && a != value)
        {
            text.Append(" -> ").Append(a);
        }
        text.Append("   ").Append('|', (int)MathF.Round(Math.Clamp(bar, 0f, 1f) * 20f)).Append('\n');
    }

    private void WriteAmmo(Weapon? weapon)
    {
        if (textAmmo == null)
        {
            return;
        }
        textAmmo.Value = "";
        if (!InMatch || weapon == null)
        {
            return;
        }
        var carried = Global.ingameWeaponsUsed;
        for (var i = 0; i < carried.Count; i++)
        {
            if (ReferenceEquals(carried[i].weapon, weapon) && carried[i].weaponLink is { } link)
            {
                textAmmo.Value = "AMMO " + link.Clip + "/" + link.Ammo;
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

    private static void Show(Button? button, bool shown, string caption)
    {
        if (button == null)
        {
            return;
        }
        button.GameObject.SetActive(shown);
        Caption(button, caption);
    }

    private static void Caption(Button button, string caption)
    {
        if (button.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = caption;
        }
    }
}
