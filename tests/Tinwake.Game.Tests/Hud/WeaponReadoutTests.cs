/*
 * Checks the ammunition text, its warning colour, the clip bar and the weapon's name line. Tests
 * put a weapon in hand with Arm after StartMatch, or clear the Global weapon fields, then step a
 * frame and read the Hud. Ammunition lives in Global.clip and Global.ammo, and tests change these
 * directly to stand for shots.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Hud;

/// <summary>Clip and reserve, the clip bar, the low-ammunition colour and the weapon's name line.</summary>
public sealed class WeaponReadoutTests : HudTest
{
    [Fact]
    public void Clip_and_reserve_read_as_a_pair_and_follow_every_shot()
    {
        StartMatch();
        Arm(Inventory.ak, 12, 36);
        Step();
        Assert.Equal("12/36", Hud.ammoText!.Value);

        Global.clip = 11;
        Step();
        Assert.Equal("11/36", Hud.ammoText.Value);
    }

    [Fact]
    public void The_ammunition_text_is_not_rewritten_while_the_rounds_stay_the_same()
    {
        StartMatch();
        Arm(Inventory.ak, 12, 36);
        Step();
        var shown = Hud.ammoText!.Value;
        Step(10);
        Assert.Same(shown, Hud.ammoText.Value);
    }

    [Theory]
    // Full load of an AK47 at level 1: a clip of 30 and its maximum reserve. Below a fifth it warns.
    [InlineData(30, 1f, false)]
    [InlineData(0, 0.21f, false)]
    [InlineData(0, 0.19f, true)]
    [InlineData(5, 0f, true)]
    [InlineData(0, 0f, true)]
    public void The_ammunition_turns_to_the_warning_colour_below_a_fifth_of_the_full_load(int clip, float reserveShare, bool warns)
    {
        StartMatch();
        var weapon = Arm(Inventory.ak, clip, 0);
        var full = 30 + weapon.weaponLink.maxAmmo;
        // The reserve is chosen so that clip and reserve together make the wanted share of the
        // full load, rounded down. At share 1 and clip 30 this gives back the maximum reserve; at
        // share 0 and clip 5 it gives -5, which the next line raises to 0.
        Global.ammo = (int)MathF.Floor((full * reserveShare) - clip);
        Global.ammo = Math.Max(0, Global.ammo);
        Step();

        Assert.Equal(warns ? Hud.ammoWarningColor : Hud.ammoNormalColor, Hud.AmmoColor);
    }

    [Fact]
    public void The_clip_bar_fills_with_the_clip()
    {
        StartMatch();
        Arm(Inventory.ak, 15, 60);
        Run(3f);
        Assert.Equal(0.5f, Fill(Hud.ammoBar), 2);
        Assert.Equal(1f, Scale(Hud.ammoBar).Y);
    }

    [Fact]
    public void With_no_weapon_in_hand_the_bar_is_full_the_name_line_empty_and_the_warning_hidden()
    {
        StartMatch();
        Global.activeWeapon = null;
        Global.clipSize = 0;
        Global.clip = 0;
        Global.ammo = 0;
        Step(3);

        // With a clip size of 0 there is no share to compute, and the bar must read full, not
        // empty.
        Assert.Equal(1f, Fill(Hud.ammoBar));
        Assert.Equal(string.Empty, Hud.weaponInfoText!.Value);
        // The warning stays hidden although clip and reserve are both 0, because there is no
        // weapon to be out of rounds.
        Assert.Equal(0f, Hud.noAmmoCanvasGroup!.Alpha);
    }

    [Fact]
    public void The_name_line_names_the_weapon_its_sight_and_its_level_and_follows_each_change()
    {
        Inventory.ak.level = 3;
        StartMatch();
        var ak = Arm(Inventory.ak, 30, 90);
        Step();
        Assert.Equal("AK47 Standard Sight Lvl 3", Hud.weaponInfoText!.Value);

        // The sight is changed on the object Arm returned, the level on the Inventory entry. The
        // line must follow both without the weapon being taken out again.
        ak.sight = Inventory.sights[1];
        Step();
        Assert.Equal("AK47 " + Inventory.sights[1].name + " Lvl 3", Hud.weaponInfoText.Value);

        Inventory.ak.level = 4;
        Step();
        Assert.Equal("AK47 " + Inventory.sights[1].name + " Lvl 4", Hud.weaponInfoText.Value);

        Arm(Inventory.m4, 30, 90);
        Step();
        Assert.StartsWith("M4 Sopmod Standard Sight Lvl ", Hud.weaponInfoText.Value);
    }
}
