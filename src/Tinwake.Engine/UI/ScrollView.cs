using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// Content larger than its viewport, moved by dragging anywhere on it (buttons inside lose their press once the
/// drag starts) or by the mouse wheel, kept inside the viewport's bounds, gliding on after a flick, and kept in
/// step with optional scroll bars. The viewport clips the content (give it a <see cref="RectMask"/>).
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private bool dragging;
    private int dragPointer = -1;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 previousContent;
    private Vector2 lastNormalized = new(float.NaN);
    private Action<float>? verticalChanged;
    private Action<float>? horizontalChanged;
    private Scrollbar? verticalScrollbar;
    private Scrollbar? horizontalScrollbar;

    /// <summary>Raised when the scroll position changes, with the normalised position.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The scroll view's own element.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The moving element (a child of the viewport).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's element unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => viewport = value;
    }

    /// <summary>Scrolls sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The glide speed in units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>A scroll bar that shows and sets the vertical position.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Rebind(ref verticalScrollbar, value, verticalChanged ??= OnVerticalScrollbar);
    }

    /// <summary>A scroll bar that shows and sets the horizontal position.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Rebind(ref horizontalScrollbar, value, horizontalChanged ??= OnHorizontalScrollbar);
    }

    /// <summary>Scroll position: x 0 at the left end, y 1 at the top, as 0…1 of the room to move.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            Measure(out var view, out var content);
            return new Vector2(Normalized(view.XMin, view.Width, content.XMin, content.Width), Normalized(view.YMin, view.Height, content.YMin, content.Height));
        }
        set
        {
            if (Content == null)
            {
                return;
            }
            Measure(out var view, out var content);
            var offset = Vector2.Zero;
            if (content.Width > view.Width)
            {
                offset.X = view.XMin - (Mathematics.MathX.Clamp01(value.X) * (content.Width - view.Width)) - content.XMin;
            }
            if (content.Height > view.Height)
            {
                offset.Y = view.YMin - (Mathematics.MathX.Clamp01(value.Y) * (content.Height - view.Height)) - content.YMin;
            }
            Content.AnchoredPosition += offset;
            Velocity = Vector2.Zero;
            Changed();
        }
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData data) => Velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null || dragging || !Viewport.TryScreenToLocal(data.Position, out var local))
        {
            return;
        }
        dragging = true;
        dragPointer = data.PointerId;
        dragStartPointer = local;
        dragStartContent = Content.AnchoredPosition;
        previousContent = dragStartContent;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (!dragging || data.PointerId != dragPointer || Content == null || !Viewport.TryScreenToLocal(data.Position, out var local))
        {
            return;
        }
        var delta = local - dragStartPointer;
        var target = dragStartContent + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Content.AnchoredPosition = target;
        Clamp();
        Changed();
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data)
    {
        if (data.PointerId == dragPointer)
        {
            dragging = false;
            dragPointer = -1;
        }
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData data)
    {
        if (Content == null)
        {
            return;
        }
        // The wheel turned away from the user shows what is above: the content moves down.
        var step = -data.ScrollDelta.Y * ScrollSensitivity;
        var move = Vertical ? new Vector2(0f, step) : Horizontal ? new Vector2(-step, 0f) : Vector2.Zero;
        Content.AnchoredPosition += move;
        Velocity = Vector2.Zero;
        Clamp();
        Changed();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (Content == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var position = Content.AnchoredPosition;
        if (dragging)
        {
            if (dt > 0f)
            {
                var frameVelocity = (position - previousContent) / dt;
                Velocity = Vector2.Lerp(Velocity, frameVelocity, Math.Min(1f, dt * 10f));
            }
        }
        else if (Inertia && Velocity != Vector2.Zero)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.LengthSquared() < 1f)
            {
                Velocity = Vector2.Zero;
            }
            Content.AnchoredPosition = position + (Velocity * dt);
            var before = Content.AnchoredPosition;
            Clamp();
            var after = Content.AnchoredPosition;
            // Hitting an end stops the glide along that axis.
            Velocity = new Vector2(after.X != before.X ? 0f : Velocity.X, after.Y != before.Y ? 0f : Velocity.Y);
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
        previousContent = Content.AnchoredPosition;
        Changed();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        dragging = false;
        dragPointer = -1;
        Velocity = Vector2.Zero;
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        var room = contentSize - viewSize;
        return room <= 0f ? 0f : Mathematics.MathX.Clamp01((viewMin - contentMin) / room);
    }

    /// <summary>The viewport rectangle and the content's bounds, both in the viewport's local space.</summary>
    private void Measure(out UiRect view, out UiRect content)
    {
        var vp = Viewport;
        view = vp.Rect;
        if (Content == null)
        {
            content = view;
            return;
        }
        var c = Content.Rect;
        var m = Content.LocalToSurface;
        var a = vp.SurfaceToLocalPoint(Vector2.Transform(c.Min, m));
        var b = vp.SurfaceToLocalPoint(Vector2.Transform(c.Max, m));
        content = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private void Clamp()
    {
        if (Content == null)
        {
            return;
        }
        Measure(out var view, out var content);
        var offset = Vector2.Zero;
        offset.X = Horizontal ? ClampAxis(view.XMin, view.XMax, content.XMin, content.XMax, alignMin: true) : 0f;
        offset.Y = Vertical ? ClampAxis(view.YMin, view.YMax, content.YMin, content.YMax, alignMin: false) : 0f;
        if (offset != Vector2.Zero)
        {
            Content.AnchoredPosition += offset;
        }
    }

    /// <summary>How far content must move to stay over the view; short content aligns to the start (left, or top).</summary>
    private static float ClampAxis(float viewMin, float viewMax, float contentMin, float contentMax, bool alignMin)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
        {
            return alignMin ? viewMin - contentMin : viewMax - contentMax;
        }
        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }
        if (contentMax < viewMax)
        {
            return viewMax - contentMax;
        }
        return 0f;
    }

    private void Changed()
    {
        Measure(out var view, out var content);
        var normalized = new Vector2(Normalized(view.XMin, view.Width, content.XMin, content.Width), Normalized(view.YMin, view.Height, content.YMin, content.Height));
        if (normalized == lastNormalized)
        {
            return;
        }
        lastNormalized = normalized;
        if (verticalScrollbar != null)
        {
            verticalScrollbar.Size = content.Height <= 0f ? 1f : Math.Min(1f, view.Height / content.Height);
            verticalScrollbar.SetValueWithoutNotify(normalized.Y);
        }
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.Size = content.Width <= 0f ? 1f : Math.Min(1f, view.Width / content.Width);
            horizontalScrollbar.SetValueWithoutNotify(normalized.X);
        }
        ValueChanged?.Invoke(normalized);
    }

    private void OnVerticalScrollbar(float v) => NormalizedPosition = new Vector2(NormalizedPosition.X, v);

    private void OnHorizontalScrollbar(float v) => NormalizedPosition = new Vector2(v, NormalizedPosition.Y);

    private void Rebind(ref Scrollbar? field, Scrollbar? value, Action<float> handler)
    {
        if (field != null)
        {
            field.ValueChanged -= handler;
        }
        field = value;
        if (field != null)
        {
            field.ValueChanged += handler;
        }
        lastNormalized = new Vector2(float.NaN);
    }
}
