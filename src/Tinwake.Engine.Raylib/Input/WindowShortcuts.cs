using Tinwake.Engine.Input;

namespace Tinwake.Engine.Raylib.Input;

/// <summary>Keys the window itself answers, whatever the game does.</summary>
internal static class WindowShortcuts
{
    /// <summary>F11, or Alt+Enter, pressed this frame.</summary>
    public static bool FullscreenToggled(InputState input) =>
        input.WasPressed(Key.F11)
        || WindowChords.AltEnter(input);
}
