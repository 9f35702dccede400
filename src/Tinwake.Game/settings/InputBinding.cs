using System.Globalization;
using Tinwake.Engine.Input;

namespace Tinwake.Game.Settings;

/// <summary>The kinds of control a binding can name.</summary>
public enum BindingKind
{
    None,
    Key,
    Mouse,
    MouseWheel,
    PadButton,
    PadTrigger,
}

/// <summary>
/// One control bound to an action: a key, a mouse button, the mouse wheel, a gamepad button or trigger, or
/// nothing. It reads and writes itself as a short text ("key:F", "mouse:Left", "wheel", "pad:South",
/// "trigger:Right", "none") so the stored bindings stay readable and survive reordered enumerations.
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    /// <summary>The left trigger's code; the right one is <see cref="RightTrigger"/>.</summary>
    public const int LeftTrigger = 0;

    /// <inheritdoc cref="LeftTrigger"/>
    public const int RightTrigger = 1;

    public static readonly InputBinding None = default;

    public static readonly InputBinding Wheel = new(BindingKind.MouseWheel, 0);

    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);

    public static InputBinding Of(GamepadButton button) => new(BindingKind.PadButton, (int)button);

    public static InputBinding Trigger(int which) => new(BindingKind.PadTrigger, which);

    /// <summary>True for a gamepad control (the third binding of an action), false for the keyboard and the mouse.</summary>
    public bool IsGamepad => Kind is BindingKind.PadButton or BindingKind.PadTrigger;

    /// <summary>The stored text.</summary>
    public string ToText() => Kind switch
    {
        BindingKind.Key => "key:" + (Key)Code,
        BindingKind.Mouse => "mouse:" + (MouseButton)Code,
        BindingKind.MouseWheel => "wheel",
        BindingKind.PadButton => "pad:" + (GamepadButton)Code,
        BindingKind.PadTrigger => Code == LeftTrigger ? "trigger:Left" : "trigger:Right",
        _ => "none",
    };

    /// <summary>Reads a stored text; false for anything it does not name exactly.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out InputBinding binding)
    {
        binding = None;
        text = text.Trim();
        if (text.SequenceEqual("none"))
        {
            return true;
        }
        if (text.SequenceEqual("wheel"))
        {
            binding = Wheel;
            return true;
        }
        var colon = text.IndexOf(':');
        if (colon <= 0)
        {
            return false;
        }
        var kind = text[..colon];
        var name = text[(colon + 1)..];
        if (kind.SequenceEqual("key") && TryName(name, Key.Count, out Key key) && key != Key.None)
        {
            binding = Of(key);
            return true;
        }
        if (kind.SequenceEqual("mouse") && TryName(name, MouseButton.Count, out MouseButton mouse))
        {
            binding = Of(mouse);
            return true;
        }
        if (kind.SequenceEqual("pad") && TryName(name, GamepadButton.Count, out GamepadButton pad))
        {
            binding = Of(pad);
            return true;
        }
        if (kind.SequenceEqual("trigger") && (name.SequenceEqual("Left") || name.SequenceEqual("Right")))
        {
            binding = Trigger(name.SequenceEqual("Left") ? LeftTrigger : RightTrigger);
            return true;
        }
        return false;
    }

    /// <summary>The name shown on the settings screen.</summary>
    public string DisplayName => Kind switch
    {
        BindingKind.Key => KeyName((Key)Code),
        BindingKind.Mouse => (MouseButton)Code switch
        {
            MouseButton.Left => "Left Mouse",
            MouseButton.Right => "Right Mouse",
            MouseButton.Middle => "Middle Mouse",
            var other => other.ToString(),
        },
        BindingKind.MouseWheel => "Mouse Wheel",
        BindingKind.PadButton => PadName((GamepadButton)Code),
        BindingKind.PadTrigger => Code == LeftTrigger ? "LT" : "RT",
        _ => "—",
    };

    public override string ToString() => ToText();

    private static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.Up => "Up Arrow",
        Key.Down => "Down Arrow",
        Key.Left => "Left Arrow",
        Key.Right => "Right Arrow",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    private static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "Left Stick Click",
        GamepadButton.RightStick => "Right Stick Click",
        GamepadButton.DpadUp => "D-pad Up",
        GamepadButton.DpadDown => "D-pad Down",
        GamepadButton.DpadLeft => "D-pad Left",
        GamepadButton.DpadRight => "D-pad Right",
        var other => other.ToString(),
    };

    private static bool TryName<T>(ReadOnlySpan<char> name, T count, out T value)
        where T : struct, Enum
    {
        // Names only: a number would let a damaged file name a control that does not exist.
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, out value) && Convert.ToInt32(value, CultureInfo.InvariantCulture) < Convert.ToInt32(count, CultureInfo.InvariantCulture))
        {
            return true;
        }
        value = default;
        return false;
    }
}
