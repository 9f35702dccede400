using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>
/// A touch zone that turns the drag of the finger holding it into look axes: each frame the finger's movement
/// in interface units (up positive) times <see cref="Sensitivity"/>, written to the virtual axes named
/// <see cref="HorizontalAxisName"/> and <see cref="VerticalAxisName"/>. A finger that stops gives 0.
/// </summary>
public sealed class Touchpad : Graphic, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    private int pointer = -1;
    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;

    /// <summary>Multiplier from interface units of movement to axis value.</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Name of the sideways axis.</summary>
    public string HorizontalAxisName { get; set; } = "Mouse X";

    /// <summary>Name of the up-down axis.</summary>
    public string VerticalAxisName { get; set; } = "Mouse Y";

    /// <summary>True while a finger holds the pad.</summary>
    public bool IsHeld => pointer >= 0;

    /// <summary>This frame's axes.</summary>
    public Vector2 Axes => new(Horizontal.Value, Vertical.Value);

    private VirtualAxis Horizontal => horizontal != null && horizontal.Name == HorizontalAxisName ? horizontal : horizontal = Bind(HorizontalAxisName);

    private VirtualAxis Vertical => vertical != null && vertical.Name == VerticalAxisName ? vertical : vertical = Bind(VerticalAxisName);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data)
    {
        if (!IsHeld && CanvasGroup.AllowsInteraction(Transform))
        {
            pointer = data.PointerId;
        }
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (data.PointerId != pointer)
        {
            return;
        }
        var delta = RectTransform.SurfaceToLocalVector(data.Delta);
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
        {
            Horizontal.Value += delta.X * Sensitivity;
            Vertical.Value += delta.Y * Sensitivity;
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId == pointer)
        {
            pointer = -1;
        }
    }

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        var color = FinalColor(context);
        if (color.A > 0f)
        {
            list.AddQuad(context.RectTransform.LaidOutRect, context.RectTransform.LaidOutLocalToSurface, new UiRect(0f, 0f, 1f, 1f), null, color, context.Clip);
        }
    }

    /// <summary>Creates the control with an invisible zone (give <see cref="Graphic.Color"/> some alpha to see it).</summary>
    public Touchpad() => Color = Rendering.Color.Clear;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        _ = Horizontal;
        _ = Vertical;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        pointer = -1;
    }

    private VirtualAxis Bind(string name)
    {
        var axis = UiSystem.Of(World).VirtualInput.Axis(name);
        axis.ResetsEachFrame = true;
        return axis;
    }
}
