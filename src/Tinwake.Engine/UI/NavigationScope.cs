using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// One screen for the keyboard and gamepad focus: the controls below it are navigated together, the focus
/// starts on <see cref="DefaultSelection"/> when the screen comes up, and Escape or the gamepad's B raises
/// <see cref="Cancel"/> (going back one screen). Of the screens that take input (active, inside groups that are
/// interactable and block touches), the one with the highest <see cref="Priority"/> holds the focus; among
/// equals the one that came up last.
/// </summary>
public sealed class NavigationScope : Component
{
    internal long liveOrder;
    internal bool wasLive;

    /// <summary>The control focused when the screen comes up; null picks its first control, top left.</summary>
    public Selectable? DefaultSelection { get; set; }

    /// <summary>Screens that lie over others (a menu over the match) hold the focus before them.</summary>
    public int Priority { get; set; }

    /// <summary>When false the last focused control is forgotten when the screen goes, so it always opens on its default.</summary>
    public bool RememberFocus { get; set; } = true;

    /// <summary>The control focused when the screen last lost the focus.</summary>
    public Selectable? LastFocused { get; internal set; }

    /// <summary>Raised by Escape or the gamepad's B while this screen holds the focus; with no handler the key passes on.</summary>
    public event Action? Cancel;

    /// <summary>True while this screen takes input.</summary>
    public bool IsLive => IsActiveAndEnabled && UiNavigation.TakesInput(Transform);

    internal bool HasCancel => Cancel != null;

    internal void RaiseCancel() => Cancel?.Invoke();

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(World).Navigation.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(World).Navigation.Remove(this);
}
