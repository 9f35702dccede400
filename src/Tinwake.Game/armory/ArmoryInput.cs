using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Armory;

/// <summary>
/// The armory's own controls beside its buttons: Q and E or the bumpers turn the category pages, F or the pad's X
/// buys or equips the shown weapon, U or the pad's Y upgrades it (the buttons name their keys), and the right
/// stick tilts the shown model as a vertical drag does. Only while the armory is open, so a key that opened it
/// or a stick held as it fades moves nothing.
/// </summary>
public sealed class ArmoryInput : Component
{
    public ArmoryController? armory { get; set; }

    public ArmoryUIController? screen { get; set; }

    /// <summary>Degrees of tilt per second with the stick fully over (scene data).</summary>
    public float stickTiltSpeed { get; set; }

    /// <summary>Stick travel, 0 to 1, ignored as rest (scene data).</summary>
    public float stickDeadZone { get; set; }

    protected override void Awake()
    {
        armory ??= GetComponent<ArmoryController>();
        screen ??= GetComponent<ArmoryUIController>();
    }

    protected override void Update()
    {
        if (armory is not { hasOpened: true } || UiSystem.Of(World).EventSystem.TextInputActive)
        {
            return;
        }
        var input = World.Input;
        var step = (input.WasPressed(Key.E) ? 1 : 0) - (input.WasPressed(Key.Q) ? 1 : 0);
        var primary = input.WasPressed(Key.F);
        var upgrade = input.WasPressed(Key.U);
        var tilted = false;
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (!pad.Connected)
            {
                continue;
            }
            step += (pad.WasPressed(GamepadButton.RightBumper) ? 1 : 0) - (pad.WasPressed(GamepadButton.LeftBumper) ? 1 : 0);
            primary |= pad.WasPressed(GamepadButton.West);
            upgrade |= pad.WasPressed(GamepadButton.North);
            var up = pad.RightStick.Y;
            if (!tilted && MathF.Abs(up) > stickDeadZone)
            {
                // Pushed up lifts the muzzle, as an upward drag does.
                armory.tiltInput -= up * stickTiltSpeed * Time.DeltaTime;
                tilted = true;
            }
        }
        if (screen == null)
        {
            return;
        }
        if (step != 0)
        {
            screen.SelectCategory(screen.Category + step);
        }
        if (primary)
        {
            if (ArmoryUIController.Showing(screen.unlockVirtualGroup))
            {
                armory.UnlockWeapon();
            }
            else if (ArmoryUIController.Showing(screen.equipGroup))
            {
                armory.EquipWeapon();
            }
        }
        if (upgrade && ArmoryUIController.Showing(screen.upgradeWeaponGroup))
        {
            armory.UpgradeWeapon();
        }
    }
}
