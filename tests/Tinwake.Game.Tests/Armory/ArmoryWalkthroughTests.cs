using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;
using Tinwake.Game.Armory;
using Tinwake.Game.Content.Maps;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>
/// A new player's way through the armory with one device: buy a pistol, upgrade it, buy and attach a sight,
/// make it the starting weapon, play, and at the weapon station equip the other weapon; with the keyboard
/// alone, a gamepad alone and the mouse alone.
/// </summary>
public sealed class ArmoryWalkthroughTests : ArmoryTest
{
    public static TheoryData<string> DeviceNames => ["keyboard", "gamepad", "mouse"];

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void A_new_player_buys_upgrades_fits_a_sight_starts_with_the_pistol_and_rearms_at_the_station(string device)
    {
        var pistol = Inventory.colt1911;
        var sight = Inventory.reddot;
        var rifle = Inventory.ak;
        // What a first match pays, and a rifle the player owns already.
        CreditsWallet.SetCredits(pistol.priceVirtual + Inventory.weaponLevel_2.priceVirtual + sight.priceVirtual);
        Own(rifle);
        LoadMenu();

        Reach(device, "ARMORY");
        Activate(device, "ARMORY");
        Host.RunUntil(() => Armory.hasOpened, 5f);
        Host.RunFor(0.5f);
        Assert.Same(pistol, Armory.selectedWeapon!.weapon);

        Act(device, Key.F, GamepadButton.West, "buy");
        Assert.True(pistol.unlocked);
        Act(device, Key.U, GamepadButton.North, "upgrade");
        Assert.Equal(2, pistol.level);

        Reach(device, "sight");
        Activate(device, "sight");
        Host.RunFor(0.5f);
        var sightButton = "button_sight " + sight.name;
        Reach(device, sightButton);
        Activate(device, sightButton);
        Assert.True(sight.unlocked);
        Activate(device, sightButton);
        Assert.Same(sight, Armory.selectedWeapon.sight);
        Host.RunFor(0.5f);

        Act(device, Key.F, GamepadButton.West, "equip");
        Assert.Equal(pistol.sku, Prefs.GetString(List.startingWeaponKey));
        Assert.Contains(pistol.name + ArmoryController.equippedAsStarting, Messages);
        Assert.Equal(0, CreditsWallet.GetCredits());
        Leave(device);
        Assert.False(Global.armoryOpen);

        Reach(device, "PLAY");
        Activate(device, "PLAY");
        Host.RunFor(0.5f);
        Reach(device, "play survival");
        Activate(device, "play survival");
        Host.Step();
        Host.RunUntil(() => Global.playerActive, 20f);
        var loadout = PlayerObject.GetComponentInChildren<WeaponController>()!;
        Host.RunUntil(() => loadout.ActiveWeapon != null && !loadout.Switching, 5f);
        Assert.Same(pistol, loadout.ActiveWeapon!.weapon);
        Assert.Same(sight, loadout.ActiveWeapon.sight);

        var tag = World.Objects.Where(o => o.IsAlive).Select(o => o.GetComponent<WorldUIGroup>()).Single(g => g is { uiType: WorldUIGroup.UIType.weapon })!;
        StandBefore(World.FindWithTag(MapStations.WeaponsTag)!.Transform, tag.originalPos);
        Host.RunFor(1f);
        switch (device)
        {
            case "keyboard":
                Press(Key.E);
                break;
            case "gamepad":
                Press(GamepadButton.RightBumper);
                break;
            default:
                // A touch on the tag presses its button.
                tag.GameObject.GetComponentInChildren<Button>()!.OnPointerClick(new PointerEventData());
                break;
        }
        Host.RunUntil(() => Armory.hasOpened, 3f);
        Assert.True(Utilities.GamePaused());
        Host.RunFor(0.5f);

        Act(device, Key.E, GamepadButton.RightBumper, "category rifles");
        Act(device, Key.E, GamepadButton.RightBumper, "category rifles");
        Reach(device, "button_weapon " + rifle.name);
        Activate(device, "button_weapon " + rifle.name);
        Assert.Same(rifle, Armory.selectedWeapon!.weapon);
        Act(device, Key.F, GamepadButton.West, "equip");
        Leave(device);
        Host.RunUntil(() => !loadout.Switching && loadout.ActiveWeapon?.weapon == rifle, 5f);

        Assert.False(Utilities.GamePaused());
        Assert.Same(rifle, loadout.ActiveWeapon!.weapon);
        Assert.Equal(2, loadout.OwnedWeapons.Count);
        Assert.Equal(pistol.sku, Prefs.GetString(List.startingWeaponKey));
    }

    // A named key or pad button for the keyboard and the gamepad, a click on the button for the mouse.
    private void Act(string device, Key key, GamepadButton pad, string button)
    {
        switch (device)
        {
            case "keyboard":
                Press(key);
                break;
            case "gamepad":
                Press(pad);
                break;
            default:
                Click(ButtonNamed(button));
                break;
        }
        Host.RunFor(0.3f);
    }

    private void Activate(string device, string button)
    {
        switch (device)
        {
            case "keyboard":
                Assert.Equal(button, FocusedName);
                Press(Key.Enter);
                break;
            case "gamepad":
                Assert.Equal(button, FocusedName);
                Press(GamepadButton.South);
                break;
            default:
                Click(ButtonNamed(button));
                break;
        }
        Host.RunFor(0.2f);
    }

    private void Leave(string device)
    {
        switch (device)
        {
            case "keyboard":
                Press(Key.Escape);
                break;
            case "gamepad":
                Press(GamepadButton.East);
                break;
            default:
                Click(ButtonNamed("back"));
                break;
        }
        Host.RunFor(0.5f);
    }

    // Moves the focus to the button as a player would: arrows or the d-pad towards it, one press at a time.
    private void Reach(string device, string button)
    {
        if (device == "mouse")
        {
            return;
        }
        var target = ButtonNamed(button);
        for (var i = 0; i < 24 && FocusedName != button; i++)
        {
            var from = Navigation.Focused is { } focused ? focused.RectTransform.SurfaceBounds.Center : Vector2.Zero;
            var to = target.RectTransform.SurfaceBounds.Center;
            var d = to - from;
            var horizontal = MathF.Abs(d.X) > MathF.Abs(d.Y);
            if (device == "keyboard")
            {
                Press(horizontal ? (d.X > 0f ? Key.Right : Key.Left) : (d.Y > 0f ? Key.Down : Key.Up));
            }
            else
            {
                Press(horizontal ? (d.X > 0f ? GamepadButton.DpadRight : GamepadButton.DpadLeft) : (d.Y > 0f ? GamepadButton.DpadDown : GamepadButton.DpadUp));
            }
        }
        Assert.Equal(button, FocusedName);
    }
}
