using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>
/// One button in the layout editor. A press selects it (for the size slider too), dragging moves it with the
/// pointer, and letting go stores its place. With the keyboard or a gamepad: activating it picks it up, the
/// arrows then move it a step at a time, and activating it again puts it down and stores its place.
/// </summary>
public sealed class SettingsButtonLink : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The editor this button belongs to.</summary>
    public SettingsButtons? settingsButtons;

    /// <summary>The button's element.</summary>
    public RectTransform? rectTransform;

    /// <summary>The button's face, coloured while it is selected.</summary>
    public Image? image;

    /// <summary>The layout record the button edits.</summary>
    public ButtonSetting? button;

    /// <summary>Distance one arrow press moves a picked-up button, in layout units (scene data).</summary>
    public float keyStep = 10f;

    private Vector2 grab;
    private bool carried;

    /// <summary>True while the keyboard or a gamepad carries the button.</summary>
    public bool Carried => carried;

    /// <summary>Places the element at the record's size and place.</summary>
    public void UpdateButton()
    {
        if (rectTransform != null && button != null)
        {
            UIButtonsController.PlaceButton(rectTransform, button.currentPos, button.currentSize, button.defaultSize);
        }
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (settingsButtons != null && settingsButtons.selectedButtonPos == this && LocalOf(data.Position) is { } local)
        {
            settingsButtons.MoveSelectedButton(local - grab);
        }
    }

    /// <summary>Where <paramref name="screen"/> falls in the layout's own coordinates (the parent's), or null.</summary>
    public Vector2? LocalOf(Vector2 screen)
    {
        var parent = rectTransform?.Parent;
        return parent != null && parent.TryScreenToLocal(screen, out var local) ? local : null;
    }

    /// <summary>Ends a keyboard or gamepad carry without storing (the editor closed under it).</summary>
    public void Drop() => carried = false;

    /// <inheritdoc />
    protected override void OnPress(PointerEventData data, bool first)
    {
        if (!first || settingsButtons == null || button == null)
        {
            return;
        }
        carried = false;
        settingsButtons.UpdateSelectedButton(this);
        // Held where it was taken: the button does not jump to put its middle under the pointer.
        grab = LocalOf(data.Position) is { } local ? local - button.currentPos : Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnRelease(PointerEventData? data, bool last)
    {
        if (last && settingsButtons != null && settingsButtons.selectedButtonPos == this)
        {
            settingsButtons.SaveSelectedButtonPosition();
        }
    }

    /// <inheritdoc />
    protected override void OnSubmit()
    {
        if (settingsButtons == null)
        {
            return;
        }
        if (carried)
        {
            carried = false;
            settingsButtons.SaveSelectedButtonPosition();
            return;
        }
        settingsButtons.UpdateSelectedButton(this);
        carried = true;
    }

    /// <inheritdoc />
    protected override bool OnNavigate(NavigationDirection direction)
    {
        if (!carried || settingsButtons == null || button == null)
        {
            return false;
        }
        var step = direction switch
        {
            NavigationDirection.Up => new Vector2(0f, keyStep),
            NavigationDirection.Down => new Vector2(0f, -keyStep),
            NavigationDirection.Left => new Vector2(-keyStep, 0f),
            _ => new Vector2(keyStep, 0f),
        };
        settingsButtons.MoveSelectedButton((rectTransform?.AnchoredPosition ?? button.currentPos) + step);
        return true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        carried = false;
        base.OnDisable();
    }
}
