using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus of the screen canvases. Arrows, WASD, the d-pad and the left stick move it to
/// the nearest control that way (repeating while held), Enter, Space and the gamepad's A activate the focused
/// control, Escape and the gamepad's B raise the current screen's <see cref="NavigationScope.Cancel"/>. The focus
/// lives in the <see cref="NavigationScope"/> that holds it and starts on its default control; a press of the
/// mouse or a finger moves it to what was pressed. The focused control is drawn with an outline while the
/// keyboard or a gamepad is in use; a press of the mouse hides the outline until the next navigation key.
/// </summary>
/// <remarks>
/// Nothing is navigated while the mouse is captured for play or <see cref="Enabled"/> is off: the keys move the
/// player then. While an input field takes the keyboard only the gamepad navigates.
/// </remarks>
public sealed class UiNavigation
{
    private readonly UiSystem ui;
    private readonly List<NavigationScope> scopes = new(16);
    private readonly List<Selectable> candidates = new(64);
    private long liveCounter;
    private NavigationDirection? held;
    private double repeatAt;
    private bool active;

    internal UiNavigation(UiSystem ui) => this.ui = ui;

    /// <summary>When false the keys and the gamepad do not move the focus (the game takes them).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Seconds a direction is held before the focus repeats its step.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    /// <summary>Seconds between repeated steps while a direction stays held.</summary>
    public float RepeatInterval { get; set; } = 0.12f;

    /// <summary>Deflection of the left stick that counts as a direction, 0…1.</summary>
    public float StickThreshold { get; set; } = 0.5f;

    /// <summary>Colour of the focus outline.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.72f, 0.16f);

    /// <summary>Width of the focus outline in interface units.</summary>
    public float FocusThickness { get; set; } = 3f;

    /// <summary>Gap between a control and its focus outline in interface units.</summary>
    public float FocusMargin { get; set; } = 5f;

    /// <summary>The focused control, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True while the focus outline shows (the keyboard or a gamepad was used last).</summary>
    public bool FocusVisible { get; private set; } = true;

    /// <summary>The screen holding the focus, or null when no screen takes input.</summary>
    public NavigationScope? CurrentScope { get; private set; }

    /// <summary>True in a frame whose Escape or B was taken by a screen (or an input field), so nothing else should act on it.</summary>
    public bool CancelConsumed { get; private set; }

    /// <summary>True in a frame whose Enter, Space or A activated the focused control.</summary>
    public bool SubmitConsumed { get; private set; }

    /// <summary>Moves the focus to <paramref name="selectable"/> (null clears it).</summary>
    public void SetFocus(Selectable? selectable)
    {
        if (Focused == selectable)
        {
            return;
        }
        if (Focused != null)
        {
            Focused.hasFocus = false;
        }
        Focused = selectable;
        if (selectable != null)
        {
            selectable.hasFocus = true;
        }
    }

    /// <summary>Moves the focus one step, as a navigation key would.</summary>
    public void Move(NavigationDirection direction)
    {
        FocusVisible = true;
        if (Focused == null)
        {
            SetFocus(PickDefault(CurrentScope));
            return;
        }
        if (Focused.OnNavigate(direction))
        {
            return;
        }
        var next = Explicit(Focused, direction);
        if (next == null || !CanFocus(next))
        {
            next = Nearest(Focused, direction);
        }
        if (next != null)
        {
            SetFocus(next);
        }
    }

    /// <summary>True when <paramref name="transform"/> is active and every group above it is shown, interactable and takes touches.</summary>
    public static bool TakesInput(Transform transform)
    {
        if (!transform.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        for (var t = transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && (!g.Interactable || !g.BlocksRaycasts || g.Alpha <= 0f))
            {
                return false;
            }
        }
        return true;
    }

    internal void Add(NavigationScope scope)
    {
        if (!scopes.Contains(scope))
        {
            scope.wasLive = false;
            scopes.Add(scope);
        }
    }

    internal void Remove(NavigationScope scope)
    {
        scopes.Remove(scope);
        if (CurrentScope == scope)
        {
            CurrentScope = null;
        }
    }

    internal void Process(InputState input, IWindow window, double now, EventSystem events)
    {
        CancelConsumed = false;
        SubmitConsumed = false;
        active = Enabled && !window.MouseCaptured;
        UpdateScope();
        if ((Focused != null && !CanFocus(Focused)) || (Focused == null && (CurrentScope != null || active)))
        {
            SetFocus(PickDefault(CurrentScope));
        }
        if (!active)
        {
            held = null;
            return;
        }
        FollowPointer(input, events);

        var keyboard = !events.TextInputActive;
        var pad = FirstPad(input);
        var direction = ReadDirection(input, pad, keyboard);
        if (direction != held)
        {
            held = direction;
            if (direction is { } d)
            {
                Step(d);
                repeatAt = now + RepeatDelay;
            }
        }
        else if (direction is { } d && now >= repeatAt)
        {
            Step(d);
            repeatAt = now + RepeatInterval;
        }

        var submit = (keyboard && (WindowChords.PlainEnter(input) || input.WasPressed(Key.Space))) || (pad?.WasPressed(GamepadButton.South) ?? false);
        if (submit && Focused != null && Focused.IsInteractable())
        {
            FocusVisible = true;
            SubmitConsumed = true;
            Focused.Activate();
        }

        var escape = input.WasPressed(Key.Escape);
        if (!keyboard && escape)
        {
            // The field takes its own Escape (leaving the field); nothing else should see it.
            CancelConsumed = true;
        }
        var cancel = (keyboard && escape) || (pad?.WasPressed(GamepadButton.East) ?? false);
        if (cancel && CurrentScope is { HasCancel: true } scope)
        {
            CancelConsumed = true;
            scope.RaiseCancel();
        }
    }

    /// <summary>Adds the focus outline to <paramref name="canvas"/>'s draw list when the focused control is on it.</summary>
    internal void DrawFocus(Canvas canvas, UiDrawList list, double now)
    {
        var f = Focused;
        if (!active || !FocusVisible || f == null || !f.GameObject.IsAlive || f.RectTransform.Canvas != canvas)
        {
            return;
        }
        var alpha = 1f;
        for (var t = f.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled)
            {
                alpha *= g.Alpha;
            }
        }
        // A gentle pulse: the outline reads as a focus, not as part of the control's art.
        var pulse = 0.8f + (0.2f * MathF.Sin((float)(now * 6.0)));
        var color = FocusColor.WithAlpha(FocusColor.A * alpha * pulse);
        if (color.A <= 0f)
        {
            return;
        }
        var rt = f.RectTransform;
        var r = rt.LaidOutRect;
        var m = rt.LaidOutLocalToSurface;
        var o = FocusMargin;
        var w = FocusThickness;
        var outer = new UiRect(r.XMin - o - w, r.YMin - o - w, r.Width + (2f * (o + w)), r.Height + (2f * (o + w)));
        var uv = new UiRect(0f, 0f, 1f, 1f);
        list.AddQuad(new UiRect(outer.XMin, outer.YMax - w, outer.Width, w), m, uv, null, color, UiClip.None);
        list.AddQuad(new UiRect(outer.XMin, outer.YMin, outer.Width, w), m, uv, null, color, UiClip.None);
        list.AddQuad(new UiRect(outer.XMin, outer.YMin + w, w, outer.Height - (2f * w)), m, uv, null, color, UiClip.None);
        list.AddQuad(new UiRect(outer.XMax - w, outer.YMin + w, w, outer.Height - (2f * w)), m, uv, null, color, UiClip.None);
    }

    private void Step(NavigationDirection d)
    {
        if (!FocusVisible && Focused != null)
        {
            // The first key after the mouse only shows where the focus is.
            FocusVisible = true;
            return;
        }
        Move(d);
    }

    private void FollowPointer(InputState input, EventSystem events)
    {
        var pressed = input.WasPressed(MouseButton.Left) || input.TouchCount > 0;
        if (!pressed)
        {
            return;
        }
        FocusVisible = false;
        var target = events.Mouse.IsPressed ? events.Mouse.RawPointerPress : null;
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s != null)
            {
                if (CanFocus(s))
                {
                    SetFocus(s);
                }
                return;
            }
        }
    }

    private void UpdateScope()
    {
        NavigationScope? best = null;
        for (var i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            var live = s.IsLive;
            if (live && !s.wasLive)
            {
                s.liveOrder = ++liveCounter;
            }
            s.wasLive = live;
            if (live && (best == null || s.Priority > best.Priority || (s.Priority == best.Priority && s.liveOrder > best.liveOrder)))
            {
                best = s;
            }
        }
        if (best == CurrentScope)
        {
            return;
        }
        if (CurrentScope != null)
        {
            CurrentScope.LastFocused = CurrentScope.RememberFocus ? Focused : null;
        }
        CurrentScope = best;
        SetFocus(PickDefault(best));
    }

    private Selectable? PickDefault(NavigationScope? scope)
    {
        if (scope != null)
        {
            if (scope.LastFocused is { } last && CanFocus(last))
            {
                return last;
            }
            if (scope.DefaultSelection is { } preferred && CanFocus(preferred))
            {
                return preferred;
            }
        }
        Collect();
        Selectable? first = null;
        var firstKey = Vector2.Zero;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = Centre(candidates[i]);
            if (first == null || c.Y < firstKey.Y - 0.5f || (MathF.Abs(c.Y - firstKey.Y) <= 0.5f && c.X < firstKey.X))
            {
                first = candidates[i];
                firstKey = c;
            }
        }
        candidates.Clear();
        return first;
    }

    private bool CanFocus(Selectable s)
    {
        if (!s.GameObject.IsAlive || !s.Navigable || !s.IsInteractable() || s.RectTransform.Canvas is not { RenderMode: CanvasRenderMode.Screen } || !TakesInput(s.Transform))
        {
            return false;
        }
        return CurrentScope == null ? NearestScope(s.Transform) == null : NearestScope(s.Transform) == CurrentScope;
    }

    private static NavigationScope? NearestScope(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var scope = t.GameObject.GetComponent<NavigationScope>();
            if (scope != null && scope.IsActiveAndEnabled)
            {
                return scope;
            }
        }
        return null;
    }

    private Selectable? Nearest(Selectable from, NavigationDirection direction)
    {
        var origin = Centre(from);
        var d = direction switch
        {
            // Surface coordinates run down the screen.
            NavigationDirection.Up => new Vector2(0f, -1f),
            NavigationDirection.Down => new Vector2(0f, 1f),
            NavigationDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Collect();
        Selectable? best = null;
        var bestScore = 0f;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from)
            {
                continue;
            }
            var v = Centre(c) - origin;
            var along = Vector2.Dot(v, d);
            if (along <= 0.5f)
            {
                continue;
            }
            // Nearer and straighter wins: the cosine of the angle over the distance.
            var lengthSquared = v.LengthSquared();
            var score = along / MathF.Sqrt(lengthSquared) / lengthSquared;
            if (score > bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        candidates.Clear();
        return best;
    }

    private static Selectable? Explicit(Selectable from, NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => from.NavigateUp,
        NavigationDirection.Down => from.NavigateDown,
        NavigationDirection.Left => from.NavigateLeft,
        _ => from.NavigateRight,
    };

    private void Collect()
    {
        candidates.Clear();
        if (CurrentScope != null)
        {
            CollectUnder(CurrentScope.Transform, CurrentScope);
            return;
        }
        var canvases = ui.ScreenCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            CollectUnder(canvases[i].Transform, null);
        }
    }

    private void CollectUnder(Transform t, NavigationScope? scope)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var nested = t.GameObject.GetComponent<NavigationScope>();
        if (nested != null && nested != scope && nested.IsActiveAndEnabled)
        {
            // Another screen's controls are navigated when that screen holds the focus.
            return;
        }
        var s = t.GameObject.GetComponent<Selectable>();
        if (s != null && CanFocus(s))
        {
            candidates.Add(s);
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectUnder(children[i], scope);
        }
    }

    private static Vector2 Centre(Selectable s) => s.RectTransform.SurfaceBounds.Center;

    private NavigationDirection? ReadDirection(InputState input, Gamepad? pad, bool keyboard)
    {
        if (keyboard)
        {
            if (input.IsDown(Key.Up) || input.IsDown(Key.W))
            {
                return NavigationDirection.Up;
            }
            if (input.IsDown(Key.Down) || input.IsDown(Key.S))
            {
                return NavigationDirection.Down;
            }
            if (input.IsDown(Key.Left) || input.IsDown(Key.A))
            {
                return NavigationDirection.Left;
            }
            if (input.IsDown(Key.Right) || input.IsDown(Key.D))
            {
                return NavigationDirection.Right;
            }
        }
        if (pad == null)
        {
            return null;
        }
        var stick = pad.LeftStick;
        if (pad.IsDown(GamepadButton.DpadUp) || stick.Y >= StickThreshold)
        {
            return NavigationDirection.Up;
        }
        if (pad.IsDown(GamepadButton.DpadDown) || stick.Y <= -StickThreshold)
        {
            return NavigationDirection.Down;
        }
        if (pad.IsDown(GamepadButton.DpadLeft) || stick.X <= -StickThreshold)
        {
            return NavigationDirection.Left;
        }
        if (pad.IsDown(GamepadButton.DpadRight) || stick.X >= StickThreshold)
        {
            return NavigationDirection.Right;
        }
        return null;
    }

    private static Gamepad? FirstPad(InputState input)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (pad.Connected)
            {
                return pad;
            }
        }
        return null;
    }
}
