namespace Tinwake.Engine.Input;

/// <summary>
/// Key chords the window answers itself. Alt+Enter toggles fullscreen, so that Enter belongs to the window:
/// the interface must not also take it as a press of the focused control.
/// </summary>
public static class WindowChords
{
    /// <summary>Either Alt key is held.</summary>
    public static bool AltHeld(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.IsDown(Key.LeftAlt) || input.IsDown(Key.RightAlt);
    }

    /// <summary>Enter was pressed this frame with an Alt key held.</summary>
    public static bool AltEnter(InputState input) => AltHeld(input) && input.WasPressed(Key.Enter);

    /// <summary>Enter was pressed this frame on its own, not as Alt+Enter.</summary>
    public static bool PlainEnter(InputState input) => input.WasPressed(Key.Enter) && !AltHeld(input);
}
