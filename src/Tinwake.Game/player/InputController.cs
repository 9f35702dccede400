using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Player;

/// <summary>
/// On the controls layer: copies the movement joystick and the look touchpad into <see cref="Inputs"/> every
/// frame, and takes the six on-screen buttons' presses. The desktop devices (keyboard, mouse, gamepad) are
/// merged in right after, by the <see cref="DesktopInput"/> on the same object, so they follow the same rules.
/// </summary>
public sealed class InputController : Component
{
    /// <summary>The movement joystick (scene data); without one the movement axes keep their values.</summary>
    public Joystick? joystick;

    /// <summary>The look touchpad (scene data); without one the look axes keep their values.</summary>
    public Touchpad? touchpad;

    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;
    private VirtualAxis? mouseX;
    private VirtualAxis? mouseY;
    private DesktopInput? desktop;

    /// <summary>This frame's movement from the joystick (zero without one).</summary>
    public Vector2 TouchMove { get; private set; }

    /// <summary>This frame's look from the touchpad (zero without one).</summary>
    public Vector2 TouchLook { get; private set; }

    /// <summary>The on-screen jump button is held.</summary>
    public bool JumpHeld { get; private set; }

    /// <summary>The on-screen fire button is held.</summary>
    public bool FireHeld { get; private set; }

    /// <summary>The on-screen melee button is held.</summary>
    public bool MeleeHeld { get; private set; }

    /// <summary>The jump button went down (true) or up (false).</summary>
    public void Jump(bool held)
    {
        JumpHeld = held;
        Inputs.Jump = held || (desktop?.JumpHeld ?? false);
    }

    /// <summary>The fire button went down (true) or up (false).</summary>
    public void Fire(bool held)
    {
        FireHeld = held;
        Inputs.Fire = held || (desktop?.FireHeld ?? false);
    }

    /// <summary>The melee button went down (true) or up (false).</summary>
    public void Melee(bool held)
    {
        MeleeHeld = held;
        Inputs.Melee = held || (desktop?.MeleeHeld ?? false);
    }

    /// <summary>The aim button was pressed: each press switches aiming on or off.</summary>
    public void Aim() => Inputs.Aim = !Inputs.Aim;

    /// <summary>The reload button was pressed.</summary>
    public void Reload() => Inputs.Reload = true;

    /// <summary>The switch button was pressed.</summary>
    public void Switch() => Inputs.Switch = true;

    /// <summary>True while the player may steer: active, the game not paused and the match not over.</summary>
    public static bool Steering() => Global.playerActive && !Utilities.GamePaused() && !Global.gameOver;

    protected override void Start()
    {
        desktop = GetComponent<DesktopInput>();
        // The controls write named axes; bound once here, read every frame without a lookup.
        var input = VirtualInput.Of(World);
        if (joystick != null)
        {
            horizontal = input.Axis(joystick.HorizontalAxisName);
            vertical = input.Axis(joystick.VerticalAxisName);
        }
        if (touchpad != null)
        {
            mouseX = input.Axis(touchpad.HorizontalAxisName);
            mouseY = input.Axis(touchpad.VerticalAxisName);
        }
    }

    protected override void Update()
    {
        TouchMove = default;
        TouchLook = default;
        if (!Steering())
        {
            Inputs.Horizontal = 0f;
            Inputs.Vertical = 0f;
            Inputs.MouseX = 0f;
            Inputs.MouseY = 0f;
        }
        else
        {
            if (joystick != null && horizontal != null && vertical != null)
            {
                Inputs.Horizontal = horizontal.Value;
                Inputs.Vertical = vertical.Value;
                TouchMove = new Vector2(horizontal.Value, vertical.Value);
            }
            if (touchpad != null && mouseX != null && mouseY != null)
            {
                Inputs.MouseX = mouseX.Value;
                Inputs.MouseY = mouseY.Value;
                TouchLook = new Vector2(mouseX.Value, mouseY.Value);
            }
        }
        desktop?.Apply(this);
    }
}
