using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>
/// An on-screen stick. Its element is the touch zone; <see cref="Background"/> is the base and
/// <see cref="Handle"/> (a child of the base) the knob. The finger's offset from the base's centre divided by the
/// drag radius gives the axes, clamped to length 1, written to the virtual axes named
/// <see cref="HorizontalAxisName"/> and <see cref="VerticalAxisName"/> (up is positive).
/// </summary>
public sealed class Joystick : Graphic, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float size = 180f;
    private int pointer = -1;
    private Vector2 restPosition;
    private bool restKnown;
    private bool hideWhenIdle;
    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;

    /// <summary>The base; its centre is the stick's neutral point.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, moved with the finger.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Diameter of the base in interface units; the knob is <see cref="HandleRatio"/> of it.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Max(0f, value);
            ApplySize();
        }
    }

    /// <summary>Knob diameter as a fraction of the base's.</summary>
    public float HandleRatio { get; set; } = 0.45f;

    /// <summary>How far the finger must move for a full deflection, in base radii (1 = the base's rim).</summary>
    public float DragRadius { get; set; } = 1f;

    /// <summary>Deflections shorter than this (0…1) read as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Static or following the finger.</summary>
    public JoystickMode Mode { get; set; } = JoystickMode.Static;

    /// <summary>Hides base and knob while no finger holds the stick.</summary>
    public bool HideWhenIdle
    {
        get => hideWhenIdle;
        set
        {
            hideWhenIdle = value;
            UpdateVisibility();
        }
    }

    /// <summary>Name of the sideways axis.</summary>
    public string HorizontalAxisName { get; set; } = "Horizontal";

    /// <summary>Name of the up-down axis.</summary>
    public string VerticalAxisName { get; set; } = "Vertical";

    /// <summary>The deflection, each axis −1…1, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while a finger holds the stick.</summary>
    public bool IsHeld => pointer >= 0;

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data)
    {
        if (IsHeld || Background == null || !CanvasGroup.AllowsInteraction(Transform))
        {
            return;
        }
        pointer = data.PointerId;
        var zone = RectTransform;
        if (!restKnown)
        {
            restPosition = Background.LocalPosition;
            restKnown = true;
        }
        if (Mode == JoystickMode.Following && Background.Parent == zone && zone.TryScreenToLocal(data.Position, out var local))
        {
            Background.LocalPosition = local;
        }
        UpdateVisibility();
        Steer(data.Position);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (data.PointerId == pointer)
        {
            Steer(data.Position);
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId == pointer)
        {
            Release();
        }
    }

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        // The zone itself is invisible: it only takes touches. Base and knob draw as their own images.
        var color = FinalColor(context);
        if (color.A > 0f)
        {
            list.AddQuad(context.RectTransform.LaidOutRect, context.RectTransform.LaidOutLocalToSurface, new UiRect(0f, 0f, 1f, 1f), null, color, context.Clip);
        }
    }

    /// <summary>Creates the control with an invisible zone (give <see cref="Graphic.Color"/> some alpha to see it).</summary>
    public Joystick() => Color = Rendering.Color.Clear;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        var input = UiSystem.Of(World).VirtualInput;
        horizontal = input.Axis(HorizontalAxisName);
        vertical = input.Axis(VerticalAxisName);
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        ApplySize();
        UpdateVisibility();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsHeld)
        {
            Release();
        }
    }

    private void Steer(Vector2 screen)
    {
        var background = Background;
        if (background == null || !background.TryScreenToLocal(screen, out var local))
        {
            return;
        }
        local -= background.Rect.Center;
        // Local to the base, so the base's own scale (the size setting) scales the drag radius too.
        var radius = size * 0.5f * DragRadius;
        var v = radius > 0f ? local / radius : Vector2.Zero;
        var length = v.Length();
        if (length > 1f)
        {
            v /= length;
            length = 1f;
        }
        if (length < DeadZone)
        {
            v = Vector2.Zero;
        }
        Value = v;
        if (Handle != null)
        {
            Handle.AnchoredPosition = v * radius;
        }
        WriteAxes();
    }

    private void Release()
    {
        pointer = -1;
        Value = Vector2.Zero;
        if (Handle != null)
        {
            Handle.AnchoredPosition = Vector2.Zero;
        }
        if (Mode == JoystickMode.Following && restKnown && Background != null)
        {
            Background.LocalPosition = restPosition;
        }
        WriteAxes();
        UpdateVisibility();
    }

    private void WriteAxes()
    {
        var input = UiSystem.Of(World).VirtualInput;
        if (horizontal == null || horizontal.Name != HorizontalAxisName)
        {
            horizontal = input.Axis(HorizontalAxisName);
        }
        if (vertical == null || vertical.Name != VerticalAxisName)
        {
            vertical = input.Axis(VerticalAxisName);
        }
        horizontal.Value = Value.X;
        vertical.Value = Value.Y;
    }

    private void ApplySize()
    {
        if (Background != null)
        {
            Background.SizeDelta = new Vector2(size);
        }
        if (Handle != null)
        {
            Handle.SizeDelta = new Vector2(size * HandleRatio);
        }
    }

    private void UpdateVisibility()
    {
        if (Background == null)
        {
            return;
        }
        var group = Background.GameObject.GetComponent<CanvasGroup>() ?? Background.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = hideWhenIdle && !IsHeld ? 0f : 1f;
        group.BlocksRaycasts = false;
    }
}
