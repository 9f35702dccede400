using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>One finger (or the mouse, as pointer 0) as the event system follows it from press to release.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger's id, or <see cref="EventSystem.MousePointerId"/> for the mouse.</summary>
    public int PointerId { get; internal set; }

    /// <summary>True for the mouse.</summary>
    public bool IsMouse { get; internal set; }

    /// <summary>Where the pointer is, in window pixels (top left origin).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement for a scroll event, in notches (+y away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>True between press and release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The topmost element under the pointer.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The element the pointer went down on, whatever handled it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the drag began.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>A release over the pressed object will click it; a drag taken by another object cancels that.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// When true a drag begins only after the pointer has moved <see cref="EventSystem.DragThreshold"/> pixels;
    /// a control that follows the finger from the first pixel (joystick, touchpad) clears it when the drag is initialised.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    internal bool InUse;
    internal bool Seen;

    internal void Reset()
    {
        Delta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        IsPressed = false;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
    }
}
