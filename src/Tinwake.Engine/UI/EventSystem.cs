using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// Routes every finger, and the mouse as pointer 0 while no finger touches the screen, to the topmost element
/// under it that takes touches, then follows each pointer from press to release: down, up, click (released on
/// the object pressed), drag (after a threshold, which a drag taken by another object turns from a press into
/// a cancelled one), enter and exit, wheel scrolling and the selected element. Events go to the nearest object
/// up the hierarchy that handles them; every enabled handler component on that object is called.
/// </summary>
public sealed class EventSystem
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int MousePointerId = 0;

    private readonly UiSystem ui;
    private readonly PointerEventData[] touches = new PointerEventData[InputState.MaxTouches];
    private readonly PointerEventData mouse = new() { PointerId = MousePointerId, IsMouse = true };
    private bool mousePositionKnown;
    private float dragThresholdPixels = 8f;

    internal EventSystem(UiSystem ui)
    {
        this.ui = ui;
        for (var i = 0; i < touches.Length; i++)
        {
            touches[i] = new PointerEventData();
        }
    }

    /// <summary>
    /// How far a pointer must move before a drag begins (unless the drag handler opts out), in pixels of a
    /// 720-line window; taller windows scale it, so a finger's wobble counts the same on every screen.
    /// </summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The selected element (the last pressed that takes selection, such as a focused input field).</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>True while a focused input field takes the keyboard, so game keys should be ignored.</summary>
    public bool TextInputActive => Selected != null && Selected.IsAlive && Selected.GetComponent<InputField>() is { IsFocused: true };

    /// <summary>The mouse pointer.</summary>
    public PointerEventData Mouse => mouse;

    /// <summary>The pointer of a finger now on the screen, or null.</summary>
    public PointerEventData? GetTouchPointer(int fingerId)
    {
        foreach (var p in touches)
        {
            if (p.InUse && p.PointerId == fingerId)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>Makes <paramref name="selected"/> the selected element, telling the old one and the new one.</summary>
    public void SetSelected(GameObject? selected)
    {
        if (selected == Selected)
        {
            return;
        }
        var old = Selected;
        Selected = selected;
        Execute<IDeselectHandler>(old, null!, static (h, _) => h.OnDeselect());
        Execute<ISelectHandler>(selected, null!, static (h, _) => h.OnSelect());
    }

    internal void Process(InputState input, bool mouseCaptured, int windowHeight)
    {
        dragThresholdPixels = DragThreshold * Math.Max(1f, windowHeight / 720f);
        if (Selected != null && !Selected.IsAlive)
        {
            Selected = null;
        }
        var anyTouch = input.TouchCount > 0;
        foreach (var p in touches)
        {
            p.Seen = false;
            anyTouch |= p.InUse;
        }
        if (anyTouch)
        {
            if (mouse.IsPressed)
            {
                Release(mouse, canceled: true);
            }
            ProcessTouches(input);
            return;
        }
        ProcessMouse(input, mouseCaptured);
    }

    private void ProcessTouches(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            ref readonly var t = ref input.GetTouch(i);
            var p = GetTouchPointer(t.FingerId);
            var ending = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (p == null)
            {
                if (ending)
                {
                    continue;
                }
                p = Allocate(t.FingerId);
                if (p == null)
                {
                    continue;
                }
                p.Seen = true;
                Press(p, t.Position);
                continue;
            }
            p.Seen = true;
            Move(p, t.Position);
            if (ending)
            {
                Release(p, canceled: t.Phase == TouchPhase.Canceled);
                p.InUse = false;
            }
        }
        foreach (var p in touches)
        {
            // A finger that vanished without an end (focus lost, backend reset) is released without a click.
            if (p.InUse && !p.Seen)
            {
                Release(p, canceled: true);
                p.InUse = false;
            }
        }
    }

    private void ProcessMouse(InputState input, bool captured)
    {
        if (captured)
        {
            if (mouse.IsPressed)
            {
                Release(mouse, canceled: true);
            }
            UpdateHover(mouse, null);
            mousePositionKnown = false;
            return;
        }
        var position = input.MousePosition;
        if (!mousePositionKnown)
        {
            mouse.Position = position;
            mousePositionKnown = true;
        }
        if (!mouse.IsPressed && input.WasPressed(MouseButton.Left))
        {
            mouse.Position = position;
            Press(mouse, position);
        }
        else if (mouse.IsPressed)
        {
            Move(mouse, position);
        }
        else
        {
            mouse.Delta = position - mouse.Position;
            mouse.Position = position;
            // Every frame, not only when it moves: the interface can change under a still mouse.
            UpdateHover(mouse, ui.RaycastObject(position));
        }
        if (mouse.IsPressed && !input.IsDown(MouseButton.Left))
        {
            Release(mouse, canceled: false);
        }
        if (input.MouseWheel != 0f)
        {
            var target = FindHandler<IScrollHandler>(ui.RaycastObject(position));
            mouse.ScrollDelta = new Vector2(0f, input.MouseWheel);
            Execute<IScrollHandler>(target, mouse, static (h, d) => h.OnScroll(d));
            mouse.ScrollDelta = Vector2.Zero;
        }
    }

    private PointerEventData? Allocate(int fingerId)
    {
        foreach (var p in touches)
        {
            if (!p.InUse)
            {
                p.InUse = true;
                p.PointerId = fingerId;
                p.PointerEnter = null;
                p.Reset();
                return p;
            }
        }
        return null;
    }

    private void Press(PointerEventData p, Vector2 position)
    {
        p.Reset();
        p.Position = position;
        p.PressPosition = position;
        p.IsPressed = true;
        p.EligibleForClick = true;
        var hit = ui.RaycastObject(position);
        UpdateHover(p, hit);
        var selectable = FindHandler<ISelectHandler>(hit);
        if (selectable != Selected)
        {
            SetSelected(selectable);
        }
        var down = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(down, p, static (h, d) => h.OnPointerDown(d));
        p.PointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        p.RawPointerPress = hit;
        p.PointerDrag = FindHandler<IDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(p.PointerDrag, p, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerEventData p, Vector2 position)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        var moved = p.Delta != Vector2.Zero;
        if (moved)
        {
            UpdateHover(p, ui.RaycastObject(position));
        }
        if (p.PointerDrag == null || !p.PointerDrag.IsAlive)
        {
            return;
        }
        if (!p.Dragging && moved && (!p.UseDragThreshold || Vector2.DistanceSquared(position, p.PressPosition) >= dragThresholdPixels * dragThresholdPixels))
        {
            Execute<IBeginDragHandler>(p.PointerDrag, p, static (h, d) => h.OnBeginDrag(d));
            p.Dragging = true;
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                // Another object took the drag (a list scrolled under a button): the press ends without a click.
                Execute<IPointerUpHandler>(p.PointerPress, p, static (h, d) => h.OnPointerUp(d));
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }
        if (p.Dragging && moved)
        {
            Execute<IDragHandler>(p.PointerDrag, p, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerEventData p, bool canceled)
    {
        var press = p.PointerPress;
        Execute<IPointerUpHandler>(press, p, static (h, d) => h.OnPointerUp(d));
        if (!canceled && press != null && p.EligibleForClick)
        {
            var clickTarget = FindHandler<IPointerClickHandler>(ui.RaycastObject(p.Position));
            if (clickTarget == press)
            {
                Execute<IPointerClickHandler>(press, p, static (h, d) => h.OnPointerClick(d));
            }
        }
        if (p.Dragging)
        {
            Execute<IEndDragHandler>(p.PointerDrag, p, static (h, d) => h.OnEndDrag(d));
        }
        var delta = p.Delta;
        p.Reset();
        p.Delta = delta;
        if (!p.IsMouse)
        {
            UpdateHover(p, null);
        }
    }

    private static void UpdateHover(PointerEventData p, GameObject? hit)
    {
        var old = p.PointerEnter;
        if (old == hit)
        {
            return;
        }
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            Execute<IPointerExitHandler>(t.GameObject, p, static (h, d) => h.OnPointerExit(d));
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
        p.PointerEnter = hit;
        for (var t = hit?.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            Execute<IPointerEnterHandler>(t.GameObject, p, static (h, d) => h.OnPointerEnter(d));
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }
        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> up to its canvas with an enabled <typeparamref name="T"/>.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return obj;
                }
            }
            if (obj.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
        return null;
    }

    private static void Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !target.IsAlive)
        {
            return;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, data);
            }
        }
    }
}
