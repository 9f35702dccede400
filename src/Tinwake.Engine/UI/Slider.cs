using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the control.
/// <see cref="ValueChanged"/> follows the finger; <see cref="Released"/> fires once when it lifts, which is when
/// settings should take the value. With <see cref="WholeNumbers"/> the value snaps to integers.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private int dragPointer = -1;
    private bool dragging;
    private Vector2 grabOffset;

    /// <summary>Raised whenever the value changes (while dragging, or when set).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised when the dragging pointer lifts, with the value it left.</summary>
    public event Action<float>? Released;

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Snap to integers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The element stretched to show the value (its far anchor follows the value).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The element placed at the value; its parent is the area the finger slides over.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>True while a pointer drags the slider.</summary>
    public bool IsDragging => dragging;

    /// <summary>The value, clamped (and rounded with whole numbers); setting it raises <see cref="ValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0…1 of the range.</summary>
    public float NormalizedValue
    {
        get => Mathematics.MathX.InverseLerp(minValue, maxValue, value);
        set => Value = minValue + ((maxValue - minValue) * Mathematics.MathX.Clamp01(value));
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (showing a stored setting).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (dragging && data.PointerId == dragPointer)
        {
            FollowPointer(data.Position);
        }
    }

    /// <inheritdoc />
    protected override void OnPress(PointerEventData data, bool first)
    {
        if (!first)
        {
            return;
        }
        dragging = true;
        dragPointer = data.PointerId;
        grabOffset = Vector2.Zero;
        var handle = HandleRect;
        if (handle != null && handle.TryScreenToLocal(data.Position, out var onHandle) && handle.Rect.Contains(onHandle))
        {
            // Grabbing the handle keeps the value where it is instead of jumping to the finger.
            var area = SlideArea;
            if (area.TryScreenToLocal(data.Position, out var local))
            {
                grabOffset = local - area.SurfaceToLocalPoint(handle.LocalToSurfacePoint(handle.Rect.Center));
            }
        }
        FollowPointer(data.Position);
    }

    /// <inheritdoc />
    protected override void OnRelease(PointerEventData? data, bool last)
    {
        if (!dragging || !last)
        {
            return;
        }
        dragging = false;
        dragPointer = -1;
        Released?.Invoke(value);
    }

    /// <inheritdoc />
    protected internal override void Start() => UpdateVisuals();

    /// <inheritdoc />
    protected internal override bool OnNavigate(NavigationDirection direction)
    {
        var sign = (Vertical, direction) switch
        {
            (false, NavigationDirection.Right) or (true, NavigationDirection.Up) => 1f,
            (false, NavigationDirection.Left) or (true, NavigationDirection.Down) => -1f,
            _ => 0f,
        };
        if (sign == 0f || dragging)
        {
            return false;
        }
        // One whole step, or a tenth of the range; a key press ends the change as a released drag does.
        var step = WholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 10f;
        Value += (Reversed ? -sign : sign) * step * MathF.Sign(maxValue - minValue == 0f ? 1f : maxValue - minValue);
        Released?.Invoke(value);
        return true;
    }

    private RectTransform SlideArea => HandleRect?.Parent ?? FillRect?.Parent ?? GetComponent<RectTransform>()!;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screen)
    {
        var area = SlideArea;
        if (!area.TryScreenToLocal(screen, out var local))
        {
            return;
        }
        local -= grabOffset;
        var rect = area.Rect;
        var t = Vertical ? Mathematics.MathX.InverseLerp(rect.YMin, rect.YMax, local.Y) : Mathematics.MathX.InverseLerp(rect.XMin, rect.XMax, local.X);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float newValue, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = float.IsFinite(newValue) ? Math.Clamp(newValue, lo, hi) : lo;
        if (WholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
        }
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
        var n = NormalizedValue;
        var t = Reversed ? 1f - n : n;
        if (FillRect != null)
        {
            if (Vertical)
            {
                FillRect.AnchorMin = Reversed ? new Vector2(0f, t) : Vector2.Zero;
                FillRect.AnchorMax = Reversed ? Vector2.One : new Vector2(1f, t);
            }
            else
            {
                FillRect.AnchorMin = Reversed ? new Vector2(t, 0f) : Vector2.Zero;
                FillRect.AnchorMax = Reversed ? Vector2.One : new Vector2(t, 1f);
            }
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = Vertical ? new Vector2(0f, t) : new Vector2(t, 0f);
            HandleRect.AnchorMax = Vertical ? new Vector2(1f, t) : new Vector2(t, 1f);
        }
    }
}
