using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag (combined with the enclosing groups'), pointer tracking
/// (pressed while a pointer that went down on it is held, highlighted while one is over it) and a colour
/// tint on its target graphic for the state.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private int pointersDown;
    private int pointersInside;
    private Color currentTint = Color.White;
    private bool tintInitialised;
    private RectTransform? rectTransform;
    private double flashUntil = double.NegativeInfinity;
    internal bool hasFocus;

    /// <summary>The control's element.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>When false the control ignores input and shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tints per state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>True while a pointer that pressed this control is held.</summary>
    public bool IsPressed => pointersDown > 0;

    /// <summary>True while a pointer is over the control.</summary>
    public bool IsPointerInside => pointersInside > 0;

    /// <summary>When false the keyboard and gamepad focus passes this control by.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Where the focus goes from here on Up, instead of the nearest control that way.</summary>
    public Selectable? NavigateUp { get; set; }

    /// <summary>Where the focus goes from here on Down.</summary>
    public Selectable? NavigateDown { get; set; }

    /// <summary>Where the focus goes from here on Left.</summary>
    public Selectable? NavigateLeft { get; set; }

    /// <summary>Where the focus goes from here on Right.</summary>
    public Selectable? NavigateRight { get; set; }

    /// <summary>True while the keyboard and gamepad focus is on this control.</summary>
    public bool HasFocus => hasFocus;

    /// <summary>The current visual state (an activation by key shows as a short press; the focus has its own outline).</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : (IsPressed && IsPointerInside) || Time.Now < flashUntil ? SelectionState.Pressed
        : IsPointerInside || IsPressed ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True when enabled, interactable and inside only interactable groups.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable())
        {
            return;
        }
        pointersDown++;
        OnPress(data, pointersDown == 1);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData data)
    {
        if (pointersDown == 0)
        {
            return;
        }
        pointersDown--;
        OnRelease(data, pointersDown == 0);
    }

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData data) => pointersInside++;

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData data) => pointersInside = Math.Max(0, pointersInside - 1);

    /// <summary>Activates the control as Enter or the gamepad's A does, with a short pressed look.</summary>
    public void Activate()
    {
        if (!IsInteractable())
        {
            return;
        }
        flashUntil = Time.Now + SubmitFlashSeconds;
        OnSubmit();
    }

    /// <summary>How long a control activated by key looks pressed, in seconds.</summary>
    public const double SubmitFlashSeconds = 0.12;

    /// <summary>The focused control was activated by key or gamepad.</summary>
    protected internal virtual void OnSubmit()
    {
    }

    /// <summary>A navigation step while focused; return true to keep the focus here (a slider takes its own axis).</summary>
    protected internal virtual bool OnNavigate(NavigationDirection direction) => false;

    /// <summary>A pointer pressed the control; <paramref name="first"/> when no other pointer holds it.</summary>
    protected virtual void OnPress(PointerEventData data, bool first)
    {
    }

    /// <summary>A pressing pointer came up (data) or the control went away while held (null); <paramref name="last"/> when none holds it now.</summary>
    protected virtual void OnRelease(PointerEventData? data, bool last)
    {
    }

    /// <inheritdoc />
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc />
    protected internal override void Update()
    {
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }
        var colors = Colors;
        var target = colors.For(State);
        if (!tintInitialised || colors.FadeDuration <= 0f)
        {
            currentTint = target;
            tintInitialised = true;
        }
        else if (currentTint != target)
        {
            var step = Time.DeltaTime / colors.FadeDuration;
            currentTint = new Color(
                Mathematics.MathX.MoveTowards(currentTint.R, target.R, step),
                Mathematics.MathX.MoveTowards(currentTint.G, target.G, step),
                Mathematics.MathX.MoveTowards(currentTint.B, target.B, step),
                Mathematics.MathX.MoveTowards(currentTint.A, target.A, step));
        }
        graphic.Tint = currentTint;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        pointersInside = 0;
        if (pointersDown > 0)
        {
            // A control hidden while held must not leave its held state behind (a fire button stuck down).
            pointersDown = 0;
            OnRelease(null, true);
        }
        tintInitialised = false;
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = Colors.Normal;
        }
    }
}
