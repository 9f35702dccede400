using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Tests.Match;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Menus;

/// <summary>
/// The whole game headless, started in its "Menu" scene, with a keyboard, a mouse and a gamepad scripted a frame
/// at a time as a player would use them.
/// </summary>
public abstract class MenuTest : MatchTest
{
    protected UiNavigation Navigation => UiSystem.Of(World).Navigation;

    protected string? FocusedName => Navigation.Focused?.GameObject.Name;

    protected MenuUIController MainMenu => MenuUIController.instance ?? throw new InvalidOperationException("The menu is not loaded.");

    /// <summary>Loads the menu and runs its first frames.</summary>
    protected void LoadMenu()
    {
        World.Scenes.LoadNow(Content.Menus.MenuScene.Name);
        // The songs are made on workers; the menu's tests hear them from the first frame.
        World.FindObjectOfType<MenuMusicController>()?.musicLoading?.Wait();
        Host.Step();
        Host.Step();
    }

    /// <summary>Stores an owned weapon as the starting weapon, as the armory would.</summary>
    protected static Weapon OwnStartingWeapon()
    {
        var weapon = Inventory.colt1911;
        CreditsWallet.SetOwnedCount(weapon.sku, 1);
        Prefs.SetString(List.startingWeaponKey, weapon.sku);
        return weapon;
    }

    protected void Press(Key key)
    {
        // The backend writes held states each frame: a release is written, not left out.
        Devices = input => input.SetKey(key, true);
        Host.Step();
        Devices = input => input.SetKey(key, false);
        Host.Step();
        Devices = null;
    }

    protected void Press(GamepadButton button)
    {
        Devices = input =>
        {
            var pad = input.GetGamepad(0);
            pad.Connected = true;
            pad.SetButton(button, true);
        };
        Host.Step();
        Devices = input => input.GetGamepad(0).SetButton(button, false);
        Host.Step();
        Devices = null;
    }

    /// <summary>Moves the mouse onto the middle of <paramref name="button"/>, presses and releases it.</summary>
    protected void Click(Button button)
    {
        var at = button.RectTransform.SurfaceBounds.Center;
        Devices = input => input.MousePosition = at;
        Host.Step();
        Devices = input =>
        {
            input.MousePosition = at;
            input.SetMouseButton(MouseButton.Left, true);
        };
        Host.Step();
        Devices = input => input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
        Devices = null;
    }

    /// <summary>The live button called <paramref name="name"/>.</summary>
    protected Button ButtonNamed(string name)
    {
        foreach (var obj in World.Objects)
        {
            if (obj.Name == name && obj.ActiveInHierarchy && obj.GetComponent<Button>() is { } b && b.IsInteractable())
            {
                return b;
            }
        }
        throw new InvalidOperationException($"No live button called \"{name}\".");
    }

    protected static Vector2 Centre(Button b) => b.RectTransform.SurfaceBounds.Center;
}
