using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Modes;

/// <summary>
/// Presses a price tag's button with the interaction binding (E) on the desktop: the captured mouse never reaches the world panels, so the
/// tag the player stands at and looks at (the middle of the view falls on it, close enough to touch) is pressed
/// as a touch would press it. Only a tag that is showing (near and not retired or hidden) can be pressed.
/// </summary>
public sealed class TagInteraction : Component
{
    private readonly List<WorldUIGroup> tags = new(16);
    private readonly PointerEventData press = new();

    /// <summary>How far a trigger bound to the interaction must be pulled to press, 0…1 (scene data).</summary>
    public float triggerPress = 0.35f;

    private bool interactWasDown;

    /// <summary>How far from the player's eyes a tag can be pressed, metres (scene data).</summary>
    public float reach = 4f;

    /// <summary>How far beyond its edges the middle of the view may fall and still count as on the tag, metres (scene data).</summary>
    public float margin = 0.25f;

    /// <summary>The tag in view that E would press now, or null.</summary>
    public WorldUIGroup? Focused { get; private set; }

    /// <summary>Presses the button of the tag in view; false when there is none.</summary>
    public bool PressFocused()
    {
        var button = Focused != null ? Focused.GameObject.GetComponentInChildren<Button>() : null;
        if (button == null || !button.IsInteractable())
        {
            return false;
        }
        button.OnPointerClick(press);
        return true;
    }

    protected override void Update()
    {
        Focused = FindFocused();
        // Held, then compared with the frame before: a press of any bound control, a trigger's pull included.
        var down = InputController.Steering() && InteractDown();
        if (Focused != null && down && !interactWasDown)
        {
            PressFocused();
        }
        interactWasDown = down;
    }

    private bool InteractDown()
    {
        var input = World.Input;
        Gamepad? pad = null;
        for (var i = 0; i < InputState.MaxGamepads && pad == null; i++)
        {
            if (input.GetGamepad(i).Connected)
            {
                pad = input.GetGamepad(i);
            }
        }
        return InputBindings.current.IsDown(InputAction.Interact, input, pad, World.Window.MouseCaptured, triggerPress);
    }

    private WorldUIGroup? FindFocused()
    {
        var camera = Global.playerCam;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            return null;
        }
        var eye = camera.Transform.Position;
        var look = camera.Transform.Forward;
        WorldUIGroup? best = null;
        var bestDistance = reach;
        for (var i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            if (tag.IsDestroyed || !tag.IsActiveAndEnabled || tag.discarded || tag.hidden || tag.canvasGroup is not { Interactable: true })
            {
                continue;
            }
            var canvas = tag.GetComponent<Canvas>();
            if (canvas != null && Hits(canvas, eye, look, out var distance) && distance <= bestDistance)
            {
                best = tag;
                bestDistance = distance;
            }
        }
        return best;
    }

    // The line of sight meets the panel's plane within its rectangle (and the margin), in front of the eyes.
    private bool Hits(Canvas canvas, Vector3 eye, Vector3 look, out float distance)
    {
        distance = 0f;
        var t = canvas.Transform;
        var normal = t.Forward;
        var facing = Vector3.Dot(look, normal);
        if (MathF.Abs(facing) < 1e-4f)
        {
            return false;
        }
        distance = Vector3.Dot(t.Position - eye, normal) / facing;
        if (distance <= 0f)
        {
            return false;
        }
        var local = t.InverseTransformPoint(eye + (look * distance));
        var half = canvas.WorldSize * (canvas.WorldScale * 0.5f);
        return MathF.Abs(local.X) <= half.X + margin && MathF.Abs(local.Y) <= half.Y + margin;
    }

    /// <summary>Looks the scene's tags up again (they are scene objects, found once when this starts).</summary>
    public void RefreshTags()
    {
        tags.Clear();
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var tag = objects[i].IsAlive ? objects[i].GetComponent<WorldUIGroup>() : null;
            if (tag != null)
            {
                tags.Add(tag);
            }
        }
    }

    protected override void Start() => RefreshTags();
}
