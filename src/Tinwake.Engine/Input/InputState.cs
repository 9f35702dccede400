using System.Numerics;

namespace Tinwake.Engine.Input;

/// <summary>
/// This frame's keyboard, mouse, touch and gamepad state. The backend writes held states once per frame;
/// press and release edges are derived here, so every backend (and every test) behaves alike.
/// </summary>
public sealed class InputState
{
    /// <summary>Most fingers tracked at once.</summary>
    public const int MaxTouches = 10;

    /// <summary>Gamepads tracked.</summary>
    public const int MaxGamepads = 4;

    private readonly ButtonSet<Key> keys = new((int)Key.Count);
    private readonly ButtonSet<MouseButton> mouseButtons = new((int)MouseButton.Count);
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Gamepad[] gamepads = [new(), new(), new(), new()];
    private readonly char[] typed = new char[64];

    /// <summary>Mouse position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement since last frame in pixels (raw while captured).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame in notches, + away from the user.</summary>
    public float MouseWheel { get; set; }

    /// <summary>Fingers on the screen this frame.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, TypedCount);

    /// <summary>Number of characters typed this frame.</summary>
    public int TypedCount { get; private set; }

    /// <summary>True while a key is held.</summary>
    public bool IsDown(Key key) => keys.IsDown((int)key);

    /// <summary>True on the frame a key went down.</summary>
    public bool WasPressed(Key key) => keys.WasPressed((int)key);

    /// <summary>True on the frame a key came up.</summary>
    public bool WasReleased(Key key) => keys.WasReleased((int)key);

    /// <summary>True while a mouse button is held.</summary>
    public bool IsDown(MouseButton button) => mouseButtons.IsDown((int)button);

    /// <summary>True on the frame a mouse button went down.</summary>
    public bool WasPressed(MouseButton button) => mouseButtons.WasPressed((int)button);

    /// <summary>True on the frame a mouse button came up.</summary>
    public bool WasReleased(MouseButton button) => mouseButtons.WasReleased((int)button);

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>).</summary>
    public ref readonly Touch GetTouch(int index) => ref touches[index];

    /// <summary>Gamepad <paramref name="index"/> (0 to 3).</summary>
    public Gamepad GetGamepad(int index) => gamepads[index];

    /// <summary>Sets a key's held state.</summary>
    public void SetKey(Key key, bool down) => keys.Set((int)key, down);

    /// <summary>Sets a mouse button's held state.</summary>
    public void SetMouseButton(MouseButton button, bool down) => mouseButtons.Set((int)button, down);

    /// <summary>Adds a touch for this frame; ignored beyond <see cref="MaxTouches"/>.</summary>
    public void AddTouch(in Touch touch)
    {
        if (TouchCount < MaxTouches)
        {
            touches[TouchCount++] = touch;
        }
    }

    /// <summary>Adds a typed character; ignored once this frame's buffer is full.</summary>
    public void AddTypedChar(char c)
    {
        if (TypedCount < typed.Length)
        {
            typed[TypedCount++] = c;
        }
    }

    /// <summary>Releases every key and button (focus lost), so nothing stays stuck down.</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        mouseButtons.ReleaseAll();
        foreach (var pad in gamepads)
        {
            for (var b = 0; b < (int)GamepadButton.Count; b++)
            {
                pad.SetButton((GamepadButton)b, false);
            }
        }
    }

    /// <summary>Clears edges and per-frame values; the host calls it before the backend polls.</summary>
    public void BeginFrame()
    {
        keys.BeginFrame();
        mouseButtons.BeginFrame();
        foreach (var pad in gamepads)
        {
            pad.BeginFrame();
        }
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        TouchCount = 0;
        TypedCount = 0;
    }
}
