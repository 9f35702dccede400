using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>
/// A handle of <see cref="Size"/> (0…1 of the track) at <see cref="Value"/> (0…1) that the finger drags, or
/// that jumps under a press on the track. A scroll view keeps it in step with its content.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float value;
    private float size = 0.2f;
    private int dragPointer = -1;
    private Vector2 grabOffset;

    /// <summary>Raised when the value changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The element moved and sized along the track; its parent is the track.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows; bottom to top unless set, so a list's bar at 1 shows the list's top.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    /// <summary>Position 0…1; raises <see cref="ValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Handle length as 0…1 of the track.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (data.PointerId == dragPointer)
        {
            FollowPointer(data.Position);
        }
    }

    /// <inheritdoc />
    protected override void OnPress(PointerEventData data, bool first)
    {
        var handle = HandleRect;
        var track = handle?.Parent;
        if (!first || handle == null || track == null || !track.TryScreenToLocal(data.Position, out var local))
        {
            return;
        }
        dragPointer = data.PointerId;
        var centre = track.SurfaceToLocalPoint(handle.LocalToSurfacePoint(handle.Rect.Center));
        // Pressing the handle drags it from where it was grabbed; pressing the track brings it under the finger.
        grabOffset = handle.TryScreenToLocal(data.Position, out var onHandle) && handle.Rect.Contains(onHandle) ? local - centre : Vector2.Zero;
        FollowPointer(data.Position);
    }

    /// <inheritdoc />
    protected override void OnRelease(PointerEventData? data, bool last)
    {
        if (last)
        {
            dragPointer = -1;
        }
    }

    /// <inheritdoc />
    protected internal override void Start() => UpdateVisuals();

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screen)
    {
        var track = HandleRect?.Parent;
        if (track == null || !track.TryScreenToLocal(screen, out var local))
        {
            return;
        }
        local -= grabOffset;
        var rect = track.Rect;
        var length = Vertical ? rect.Height : rect.Width;
        var travel = length * (1f - size);
        if (travel <= 0f)
        {
            return;
        }
        var along = Vertical ? local.Y - rect.YMin : local.X - rect.XMin;
        var t = Mathematics.MathX.Clamp01((along - (length * size * 0.5f)) / travel);
        Value = Reversed ? 1f - t : t;
    }

    private void Set(float newValue, bool notify)
    {
        var v = float.IsFinite(newValue) ? Math.Clamp(newValue, 0f, 1f) : 0f;
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null)
        {
            return;
        }
        var start = (Reversed ? 1f - value : value) * (1f - size);
        var end = start + size;
        HandleRect.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        HandleRect.AnchorMax = Vertical ? new Vector2(1f, end) : new Vector2(end, 1f);
    }
}
