/*
 * Covers the armory away from the plain menu case. One test equips a weapon during a match and
 * follows it into the player's loadout, and the other moves the opacity of a separate armory's
 * group, from which the controller works out whether it is open.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Armory;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>The armory opened over a running match, and the opacity threshold at which it opens and closes.</summary>
public sealed class ArmoryInMatchTests : ArmoryTest
{
    [Fact]
    public void Equipping_in_a_match_puts_the_weapon_and_its_sight_in_the_players_hands_and_stores_nothing()
    {
        OwnStartingWeapon();
        var other = Inventory.ak;
        Own(other);
        Play();
        var loadout = PlayerObject.GetComponentInChildren<WeaponController>()!;
        // The starting weapon must be fully drawn first, or the later wait could end on this
        // switch instead of the one the armory causes.
        Host.RunUntil(() => loadout.ActiveWeapon != null && !loadout.Switching, 20f);
        OpenArmory();
        Armory.SelectWeapon(other);

        Armory.EquipWeapon();
        Armory.SelectSight(Inventory.iron);
        Armory.ExitArmory();
        Host.RunUntil(() => !loadout.Switching, 5f);

        Assert.Same(other, loadout.ActiveWeapon!.weapon);
        // The starting weapon is kept beside the new one, and its sku below remains the stored
        // choice: equipping in a match lasts for that match.
        Assert.Equal(2, loadout.OwnedWeapons.Count);
        Assert.Same(Inventory.iron, loadout.ActiveWeapon.sight);
        Assert.Equal(Inventory.colt1911.sku, Prefs.GetString(List.startingWeaponKey));
    }

    [Fact]
    public void The_armory_opens_above_half_opacity_and_closes_below_it_exactly_half_does_neither()
    {
        LoadMenu();
        // A second armory of its own, whose group nobody else fades.
        var root = new GameObject(World, "test armory");
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var armory = root.AddComponent<ArmoryController>();
        Host.Step();

        var seen = new List<bool>();
        // Half is tried from both sides: the first 0.5 finds the armory closed and leaves it so,
        // the one after 0.51 finds it open and leaves it open, and the last follows 0.49 and stays
        // closed.
        foreach (var alpha in new[] { 0.5f, 0.51f, 0.5f, 0.49f, 0.5f })
        {
            group.Alpha = alpha;
            Host.Step();
            seen.Add(armory.hasOpened);
        }

        Assert.Equal([false, true, true, false, false], seen);
        Assert.Same(Inventory.weapons[0], armory.selectedWeapon!.weapon);
    }
}
