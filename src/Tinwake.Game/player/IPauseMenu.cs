using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Player;

/// <summary>
/// A screen that stands in for the match's own pause where a scene has one (the global menu does): the player's
/// controls open it when the window loses the focus or the pad in use goes, and the pause binding toggles it.
/// The screen publishes itself in <see cref="current"/>, so the controls below it never name it.
/// </summary>
public interface IPauseMenu
{
    /// <summary>The pause menu of the active scene, or null where the match pauses under its own pause screen.</summary>
    static IPauseMenu? current
    {
        get => Published<IPauseMenu>.Value;
        set => Published<IPauseMenu>.Value = value;
    }

    /// <summary>Opens the menu if it is closed; the match pauses while it is open.</summary>
    void Open();

    /// <summary>Opens the menu if it is closed, closes it if it is open.</summary>
    void Toggle();
}
