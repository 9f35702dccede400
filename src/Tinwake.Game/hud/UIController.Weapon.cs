using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Hud;

public sealed partial class UIController
{
    /// <summary>Clip and reserve (scene data).</summary>
    public Text? ammoText;

    /// <summary>Clip fill (scene data).</summary>
    public RectTransform? ammoBar;

    /// <summary>Weapon name, sight and level (scene data).</summary>
    public Text? weaponInfoText;

    /// <summary>Ammunition text colours: normal, and when a fifth or less of the weapon's rounds is left.</summary>
    public Color ammoNormalColor = Color.White;

    public Color ammoWarningColor = new(1f, 0.3f, 0.3f);

    /// <summary>Below this share of a weapon's full load (clip and reserve) the ammunition shows in the warning colour.</summary>
    public const float AmmoWarningShare = 0.2f;

    private int shownClip = int.MinValue;
    private int shownReserve = int.MinValue;
    private bool weaponInfoShown;
    private WeaponInstance? shownWeapon;
    private string? shownSightName;
    private int shownLevel;
    private bool ammoBlank;

    /// <summary>Clip and reserve, the clip bar, the low-ammunition colour and the weapon's name, sight and level.</summary>
    private void WeaponStats(float dt)
    {
        SwitchHint();
        var clip = Global.clip;
        var reserve = Global.ammo;
        // Before the player takes control (the overview) there is nothing in hand to count: no "0/0".
        var blank = !Global.playerActive && Global.activeWeapon == null;
        if (blank != ammoBlank || (!blank && (clip != shownClip || reserve != shownReserve)))
        {
            ammoBlank = blank;
            shownClip = clip;
            shownReserve = reserve;
            if (blank)
            {
                Write(ammoText, string.Empty);
            }
            else
            {
                Write(ammoText, HudText.Pair(chars, clip, reserve));
            }
        }

        var weapon = Global.activeWeapon;
        if (Global.clipSize <= 0)
        {
            HudBar.Set(ammoBar, 1f);
        }
        else
        {
            if (weapon != null && ammoText != null)
            {
                var full = Global.clipSize + weapon.weaponLink.maxAmmo;
                var low = full > 0 && (clip + reserve) / (float)full < AmmoWarningShare;
                ammoText.Color = low ? ammoWarningColor : ammoNormalColor;
            }
            HudBar.Move(ammoBar, HudBar.Ratio(clip, Global.clipSize), dt * barSpeed);
        }

        var sightName = weapon?.sight.name;
        var level = weapon?.weapon.level ?? 0;
        if (!weaponInfoShown || !ReferenceEquals(weapon, shownWeapon) || !string.Equals(sightName, shownSightName, StringComparison.Ordinal) || level != shownLevel)
        {
            weaponInfoShown = true;
            shownWeapon = weapon;
            shownSightName = sightName;
            shownLevel = level;
            if (weapon == null)
            {
                Write(weaponInfoText, string.Empty);
            }
            else
            {
                Write(weaponInfoText, HudText.WeaponInfo(chars, weapon.weapon.name, sightName ?? string.Empty, level));
            }
        }
    }

    /// <summary>The colour the ammunition text has now.</summary>
    public Color AmmoColor => ammoText?.Color ?? ammoNormalColor;
}
