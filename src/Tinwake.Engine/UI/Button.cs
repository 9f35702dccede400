namespace Tinwake.Engine.UI;

/// <summary>
/// A push button. <see cref="Down"/> when a pointer presses it, <see cref="Up"/> when that pointer lifts (or the
/// button goes away while held), <see cref="Click"/> when a pointer that pressed it lifts over it. With several
/// fingers on it, it is down from the first press to the last release.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised when the button becomes held.</summary>
    public event Action? Down;

    /// <summary>Raised when the button stops being held.</summary>
    public event Action? Up;

    /// <summary>Raised when a press ends over the button.</summary>
    public event Action? Click;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
        {
            Click?.Invoke();
        }
    }

    /// <inheritdoc />
    protected internal override void OnSubmit()
    {
        // A key press is a whole press: down, up and the click, as a tap would give.
        Down?.Invoke();
        Up?.Invoke();
        Click?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnPress(PointerEventData data, bool first)
    {
        if (first)
        {
            Down?.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnRelease(PointerEventData? data, bool last)
    {
        if (last)
        {
            Up?.Invoke();
        }
    }
}
