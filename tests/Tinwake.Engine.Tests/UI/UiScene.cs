using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

/// <summary>
/// A headless world with a screen canvas and scripted fingers and mouse: each finger is fed to the backend
/// every frame while it is down (began, moved or stationary, then ended), as a touch screen reports it.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private readonly Dictionary<int, Finger> fingers = [];
    private Vector2 mousePosition;
    private bool mouseDown;
    private float wheel;
    private string typed = "";
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<GamepadButton> padButtons = [];
    private Vector2 padStick;
    private bool padConnected;

    public UiScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Host.Null.NullWindow.Width = width;
        Host.Null.NullWindow.Height = height;
        // The window gets its size first, so the canvas is created against the requested size.
        Host.Null.ScriptedInput = Feed;
        Canvas = Canvas.Create(World, "Canvas");
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public UiSystem Ui => UiSystem.Of(World);

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public void Resize(int width, int height)
    {
        Host.Null.NullWindow.Width = width;
        Host.Null.NullWindow.Height = height;
    }

    /// <summary>A window pixel for a point of the 1280×720 reference layout given with y up (as the layout is written).</summary>
    public Vector2 Pixel(float x, float yUp)
    {
        // The value is dropped: the read comes before ScaleFactor so that any layout it triggers
        // is done first. At 1920×1080 the point (630, 300) becomes pixel (945, 630).
        _ = Root.Rect;
        return new Vector2(x * Canvas.ScaleFactor, World.Window.Height - (yUp * Canvas.ScaleFactor));
    }

    /// <summary>An element with a flat image, anchored and pivoted at <paramref name="anchor"/>.</summary>
    public Image Box(string name, Vector2 anchor, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Root).Place(anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = Color.White;
        return image;
    }

    /// <summary>A button centred at a reference point (y up from the bottom left).</summary>
    public Button Button(string name, Vector2 centre, Vector2 size, RectTransform? parent = null)
    {
        var image = Box(name, Vector2.Zero, centre, size, parent);
        // Box put the lower left corner at the point; moving the pivot to the middle makes the
        // same position the button's centre.
        image.RectTransform.Pivot = new Vector2(0.5f);
        return image.GameObject.AddComponent<Button>();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    public void Press(int finger, Vector2 pixel)
    {
        fingers[finger] = new Finger(pixel, TouchPhase.Began);
        Step();
    }

    /// <summary>
    /// The finger must be down, or the lookup throws. It moves in equal parts, one frame each, from
    /// where it was at the call, and the last part lands exactly on the target.
    /// </summary>
    public void MoveTo(int finger, Vector2 pixel, int steps = 1)
    {
        var from = fingers[finger].Position;
        for (var i = 1; i <= steps; i++)
        {
            fingers[finger] = new Finger(Vector2.Lerp(from, pixel, i / (float)steps), TouchPhase.Moved);
            Step();
        }
    }

    public void Release(int finger)
    {
        // The finger lifts where it last was. Its entry stays until Feed has reported the end,
        // then goes, so the same number can be pressed again.
        fingers[finger] = fingers[finger] with { Phase = TouchPhase.Ended };
        Step();
    }

    public void Tap(Vector2 pixel, int finger = 0)
    {
        Press(finger, pixel);
        Release(finger);
    }

    public void Mouse(Vector2 pixel, bool down)
    {
        mousePosition = pixel;
        mouseDown = down;
        Step();
    }

    public void Wheel(Vector2 pixel, float notches)
    {
        mousePosition = pixel;
        wheel = notches;
        Step();
    }

    public void Type(string text)
    {
        typed = text;
        Step();
    }

    public void Key(Key key, bool down)
    {
        if (down)
        {
            keys.Add(key);
        }
        else
        {
            keys.Remove(key);
        }
        Step();
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Tap(Key key)
    {
        Key(key, true);
        Key(key, false);
    }

    /// <summary>Holds or lets go of a button of a connected gamepad 0 for the next frames.</summary>
    public void Pad(GamepadButton button, bool down)
    {
        padConnected = true;
        if (down)
        {
            padButtons.Add(button);
        }
        else
        {
            padButtons.Remove(button);
        }
        Step();
    }

    /// <summary>Presses and releases a gamepad button, a frame each.</summary>
    public void Tap(GamepadButton button)
    {
        Pad(button, true);
        Pad(button, false);
    }

    /// <summary>Holds gamepad 0's left stick (−1…1, y up) for the next frames.</summary>
    public void Stick(Vector2 stick)
    {
        padConnected = true;
        padStick = stick;
        Step();
    }

    public void Dispose() => Host.Dispose();

    private void Feed(InputState input)
    {
        input.MousePosition = mousePosition;
        input.SetMouseButton(MouseButton.Left, mouseDown);
        input.MouseWheel = wheel;
        wheel = 0f;
        foreach (var c in typed)
        {
            input.AddTypedChar(c);
        }
        typed = "";
        var pad = input.GetGamepad(0);
        pad.Connected = padConnected;
        pad.LeftStick = padStick;
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
        {
            pad.SetButton(b, padButtons.Contains(b));
        }
        for (var k = Engine.Input.Key.None + 1; k < Engine.Input.Key.Count; k++)
        {
            input.SetKey(k, keys.Contains(k));
        }
        foreach (var (id, finger) in fingers.ToArray())
        {
            input.AddTouch(new Touch { FingerId = id, Position = finger.Position, Phase = finger.Phase });
            if (finger.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingers.Remove(id);
            }
            else
            {
                fingers[id] = finger with { Phase = TouchPhase.Stationary };
            }
        }
    }

    private readonly record struct Finger(Vector2 Position, TouchPhase Phase);
}
