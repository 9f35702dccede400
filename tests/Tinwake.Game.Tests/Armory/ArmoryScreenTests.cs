/*
 * Tests the armory through what the player sees, presses and hears. Input goes in as key presses,
 * gamepad buttons and clicks, or straight to the controller where the input is not the point, and
 * results are read from the screen and statistics controllers. Bars, panel opacity and the credit
 * figure move over several frames, so the tests let the host run before reading them, while
 * targets, captions and the interactable flag can be read sooner.
 */
using Tinwake.Engine.Audio;
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;
using Tinwake.Game.Armory;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>The armory's screen as a player uses it: the statistics bars, the panels, the credits, the keys and the sounds.</summary>
public sealed class ArmoryScreenTests : ArmoryTest
{
    /// <summary>
    /// Looked up at each use, so a test that goes from the menu into a match reads the controller
    /// that is current then, not one kept from before.
    /// </summary>
    private ArmoryUIController Screen => ArmoryUIController.current!;

    private ArmoryStatsController Stats => ArmoryStatsController.current!;

    /// <summary>
    /// The cast relies on the test world playing into the null output, whose log lets a test count
    /// the sounds by name.
    /// </summary>
    private NullAudioOutput Audio => (NullAudioOutput)AudioSystem.For(World).Output;

    [Fact]
    public void The_bars_slide_to_level_1_and_the_weapons_level_the_next_level_shows_behind_and_the_figures_say_the_change()
    {
        OpenArmoryInMenu();
        var weapon = Inventory.colt1911;
        Own(weapon);
        weapon.level = 3;
        Armory.SelectWeapon(weapon);
        // Gives the bars time to finish sliding, since their actual scale is compared below and
        // not just their target.
        Host.RunFor(1.5f);

        var now = ArmoryStats.For(weapon, 3);
        var next = ArmoryStats.For(weapon, 4);
        // The order must be that of statBars: for each statistic the level 1 bar, then the bar of
        // the weapon's level.
        float[] expected = [now.damageBase, now.damageAdditional, now.firerateBase, now.firerateAdditional, now.reloadspeedBase, now.reloadspeedAdditional, now.ammoAmountBase, now.ammoAmountAdditional];
        Assert.Equal(expected.Length, Stats.statBars.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], Stats.statBars[i].bar.LocalScale.X, 3);
        }
        // Four bars against eight: the level 1 values do not change with an upgrade, so only the
        // additional ones have a next value.
        Assert.Equal([next.damageAdditional, next.firerateAdditional, next.reloadspeedAdditional, next.ammoAmountAdditional], Stats.statBarsNext.Select(b => b.targetScaleX));
        // 24 damage at level 1 of 625 at most.
        Assert.Equal(24f / 625f, now.damageBase, 5);
        Assert.Equal("1911 Standard Sight - Level 3", Stats.weaponName!.Value);
        // The table counts from 0, so level 3 is at index 2 and level 4 at index 3.
        var damage3 = (int)weapon.stats.damage[2];
        var damage4 = (int)weapon.stats.damage[3];
        // The arrow appears only when the whole numbers differ; a gain lost in the rounding down
        // shows a single figure.
        Assert.Equal(damage3 == damage4 ? $"{damage3}" : $"{damage3} → {damage4}", Stats.figures[0].Value);

        weapon.level = 10;
        // The level was changed behind the screen's back, so this event is what makes it work out
        // its figures again.
        Events.WeaponUpdated(weapon);
        Assert.Equal(((int)weapon.stats.damage[9]).ToString(System.Globalization.CultureInfo.InvariantCulture), Stats.figures[0].Value);
        // Level 10 has no next level, so the bar behind aims at the same length as the damage bar
        // in front and shows no gain.
        Assert.Equal(Stats.statBars[1].targetScaleX, Stats.statBarsNext[0].targetScaleX);
    }

    /// <summary>
    /// Equip has no column of its own: the test expects that panel exactly when the weapon is
    /// owned. The rows cover a weapon not owned, the last level that can be upgraded and the top
    /// level, where the upgrade panel goes.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool, bool> Panels => new()
    {
        // sku suffix, level, owned: buy, equip, upgrade, sight
        { "fiveseven", 1, false, true, false, false },
        { "fiveseven", 9, true, false, true, true },
        { "fiveseven", 10, true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_weapon_shows_the_panels_that_fit_it_and_the_hidden_ones_fade_out_and_take_no_touches(string suffix, int level, bool owned, bool buy, bool upgrade, bool sight)
    {
        OpenArmoryInMenu();
        var weapon = Inventory.GetWeapon(Inventory.WeaponSkuPrefix + suffix)!;
        if (owned)
        {
            Own(weapon);
        }
        weapon.level = level;
        Armory.SelectWeapon(weapon);
        // Long enough for the fades to end, as the opacity is compared with 1 and 0.
        Host.RunFor(1f);

        (CanvasGroup? Group, bool Shown)[] panels = [(Screen.unlockVirtualGroup, buy), (Screen.equipGroup, owned), (Screen.upgradeWeaponGroup, upgrade), (Screen.sightButtonGroup, sight), (Screen.sightMenuGroup, false), (Screen.ammoCounterGroup, false)];
        // A group added to the screen fails here until it is listed above with its expected state.
        Assert.Equal(6, Screen.uiGroups.Count);
        foreach (var (group, shown) in panels)
        {
            Assert.Equal(shown, group!.Interactable);
            Assert.Equal(shown ? 1f : 0f, group.Alpha, 2);
        }
        if (upgrade)
        {
            // The only row with an upgrade has level 9, so the caption must carry the price of
            // level 10.
            Assert.Contains(Inventory.weaponLevel_10.priceVirtual + " CR", MenuCaption(Screen.upgradeButton!));
        }
    }

    [Fact]
    public void Buying_a_weapon_turns_the_buy_panel_into_the_owned_ones_plays_the_purchase_sound_and_the_credits_count_down()
    {
        OpenArmoryInMenu();
        var weapon = Inventory.fiveseven;
        CreditsWallet.SetCredits(weapon.priceVirtual + 500);
        Armory.SelectWeapon(weapon);
        // The figure also counts its way to a newly set balance, so it must settle before the
        // purchase or the samples below would mix both movements.
        Host.RunFor(4f);
        Assert.Equal(weapon.priceVirtual + 500, Screen.ShownCredits);
        Audio.ClearLog();

        Press(Key.F);
        var shown = new List<int>();
        for (var i = 0; i < 240; i++)
        {
            Host.Step();
            shown.Add(Screen.ShownCredits);
        }

        Assert.True(weapon.unlocked);
        Assert.Equal(1, Audio.CountOf("armory_purchase"));
        Assert.False(Screen.unlockVirtualGroup!.Interactable);
        Assert.True(Screen.equipGroup!.Interactable && Screen.upgradeWeaponGroup!.Interactable && Screen.sightButtonGroup!.Interactable);
        // Counted down through the figures between, never past, to the balance.
        Assert.Contains(shown, c => c > 500 && c < weapon.priceVirtual + 500);
        // Sorting from high to low changes nothing only if no sample rises; with 500 as the last
        // one, none can have dipped below it either.
        Assert.Equal(shown.OrderByDescending(c => c), shown);
        Assert.Equal(500, shown[^1]);

        // An upgrade is not a purchase of an item: it clicks as an attachment does, with no till.
        Audio.ClearLog();
        Press(Key.U);
        Assert.Equal(2, weapon.level);
        Assert.Equal(0, Audio.CountOf("armory_purchase"));
    }

    [Fact]
    public void A_locked_sight_clicked_is_bought_and_the_menu_stays_for_the_second_click_that_attaches_it()
    {
        OpenArmoryInMenu();
        var weapon = Inventory.colt1911;
        Own(weapon);
        var sight = Inventory.reddot;
        // The wallet's count and the sight's own flag are separate, so both are cleared to make
        // the sight locked.
        CreditsWallet.SetOwnedCount(sight.sku, 0);
        sight.unlocked = false;
        CreditsWallet.SetCredits(sight.priceVirtual);
        Armory.SelectWeapon(weapon);
        Host.RunFor(0.5f);
        Click(ButtonNamed("sight"));
        Host.RunFor(0.5f);

        Click(ButtonNamed("button_sight " + sight.name));

        Assert.True(sight.unlocked);
        Assert.Same(Inventory.iron, Armory.selectedWeapon!.sight);
        Assert.True(Screen.SightMenuOpen);
        Assert.Contains(sight.name + " unlocked!", Messages);

        // The balance is 0 after the first click, so this one can only attach, and attaching is
        // what closes the menu.
        Click(ButtonNamed("button_sight " + sight.name));

        Assert.Same(sight, Armory.selectedWeapon.sight);
        Assert.False(Screen.SightMenuOpen);
        Assert.Equal(sight.sku, Prefs.GetString(weapon.sightKey));
    }

    [Fact]
    public void Q_and_E_and_the_bumpers_turn_the_pages_round_and_each_page_shows_its_first_weapon()
    {
        OpenArmoryInMenu();
        var pages = new List<int>();

        Press(Key.E);
        pages.Add(Screen.Category);
        Press(GamepadButton.RightBumper);
        pages.Add(Screen.Category);
        Press(Key.Q);
        pages.Add(Screen.Category);
        Press(GamepadButton.LeftBumper);
        pages.Add(Screen.Category);
        Press(Key.Q);
        pages.Add(Screen.Category);

        // From page 0, E and the right bumper go to 1 and 2, Q and the left bumper back to 1 and
        // 0, and one more Q wraps round to 4, the last of five pages.
        Assert.Equal([1, 2, 1, 0, 4], pages);
        Assert.Same(Inventory.weapons.First(w => w.type == Weapon.Type.sniper), Armory.selectedWeapon!.weapon);
    }

    [Fact]
    public void In_a_match_the_ammunition_panel_shows_for_a_carried_weapon_only_and_never_in_the_menu()
    {
        OpenArmoryInMenu();
        Armory.SelectWeapon(Inventory.m4);
        Host.RunFor(0.5f);
        Assert.False(Screen.ammoCounterGroup!.Interactable);

        OwnStartingWeapon();
        Play();
        RunTo(12.5);
        OpenArmory();
        Armory.SelectWeapon(Inventory.colt1911);
        Host.RunFor(1f);
        // Single also demands that the weapon is listed exactly once among those in use; its link
        // holds the live ammunition that the panel must repeat.
        var link = Global.ingameWeaponsUsed.Single(w => w.weapon == Inventory.colt1911).weaponLink!;
        Assert.True(Screen.ammoCounterGroup!.Interactable);
        Assert.Equal("AMMO  " + link.Clip + " / " + link.Ammo, Screen.textAmmo!.Value);
        // The cast keeps the fraction: dividing the two whole numbers would give 0 for any clip
        // that is not full.
        Assert.Equal(link.Clip / (float)link.clipSize, Screen.barAmmo!.LocalScale.X, 2);

        Armory.SelectWeapon(Inventory.m4);
        // One step is enough because the flag changes ahead of the fade.
        Host.Step();
        Assert.False(Screen.ammoCounterGroup.Interactable);
    }

    private static string MenuCaption(Button button) => button.GetComponentInChildren<Text>()!.Value;
}
