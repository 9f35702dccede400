using Tinwake.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;

namespace Tinwake.Engine.Raylib.Input;

/// <summary>Our <see cref="Key"/> values to Raylib's key codes and back.</summary>
internal static class KeyMap
{
    private static readonly RlKey[] codes = Build();
    private static readonly Dictionary<RlKey, Key> keys = Reverse(codes);

    /// <summary>Raylib's code for a key, or <see cref="RlKey.Null"/> for none.</summary>
    public static RlKey ToRaylib(Key key) => (uint)key < (uint)codes.Length ? codes[(int)key] : RlKey.Null;

    /// <summary>Our key for a Raylib code, or <see cref="Key.None"/> for a key we do not read.</summary>
    public static Key FromRaylib(RlKey code) => keys.TryGetValue(code, out var key) ? key : Key.None;

    /// <summary>
    /// Holds <paramref name="code"/>'s key for this frame: a key pressed and let go between two frames reads as
    /// up at both, and only the press queue still knows it was struck. Without this a quick tap, or any tap on a
    /// slow frame, would be lost.
    /// </summary>
    public static void HoldTapped(InputState input, RlKey code)
    {
        var key = FromRaylib(code);
        if (key != Key.None)
        {
            input.SetKey(key, true);
        }
    }

    private static Dictionary<RlKey, Key> Reverse(RlKey[] map)
    {
        var reverse = new Dictionary<RlKey, Key>(map.Length);
        for (var k = 1; k < map.Length; k++)
        {
            reverse[map[k]] = (Key)k;
        }
        return reverse;
    }

    private static RlKey[] Build()
    {
        var map = new RlKey[(int)Key.Count];
        // Needs the letters to be consecutive and in the same order in both enums: i = 2 pairs
        // Key.C with RlKey.C. Reordering Key would silently mismatch them; the digit and function
        // key loops depend on the same thing.
        for (var i = 0; i < 26; i++)
        {
            map[(int)Key.A + i] = RlKey.A + i;
        }
        for (var i = 0; i < 10; i++)
        {
            map[(int)Key.Digit0 + i] = RlKey.Zero + i;
        }
        for (var i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = RlKey.F1 + i;
        }
        map[(int)Key.Space] = RlKey.Space;
        map[(int)Key.Enter] = RlKey.Enter;
        map[(int)Key.Escape] = RlKey.Escape;
        map[(int)Key.Tab] = RlKey.Tab;
        map[(int)Key.Backspace] = RlKey.Backspace;
        map[(int)Key.Delete] = RlKey.Delete;
        map[(int)Key.Insert] = RlKey.Insert;
        map[(int)Key.Home] = RlKey.Home;
        map[(int)Key.End] = RlKey.End;
        map[(int)Key.PageUp] = RlKey.PageUp;
        map[(int)Key.PageDown] = RlKey.PageDown;
        map[(int)Key.Left] = RlKey.Left;
        map[(int)Key.Right] = RlKey.Right;
        map[(int)Key.Up] = RlKey.Up;
        map[(int)Key.Down] = RlKey.Down;
        map[(int)Key.LeftShift] = RlKey.LeftShift;
        map[(int)Key.RightShift] = RlKey.RightShift;
        map[(int)Key.LeftControl] = RlKey.LeftControl;
        map[(int)Key.RightControl] = RlKey.RightControl;
        map[(int)Key.LeftAlt] = RlKey.LeftAlt;
        map[(int)Key.RightAlt] = RlKey.RightAlt;
        map[(int)Key.Minus] = RlKey.Minus;
        map[(int)Key.Equal] = RlKey.Equal;
        map[(int)Key.Comma] = RlKey.Comma;
        map[(int)Key.Period] = RlKey.Period;
        map[(int)Key.Slash] = RlKey.Slash;
        map[(int)Key.Semicolon] = RlKey.Semicolon;
        map[(int)Key.Apostrophe] = RlKey.Apostrophe;
        map[(int)Key.LeftBracket] = RlKey.LeftBracket;
        map[(int)Key.RightBracket] = RlKey.RightBracket;
        map[(int)Key.Backslash] = RlKey.Backslash;
        map[(int)Key.Grave] = RlKey.Grave;
        return map;
    }
}
