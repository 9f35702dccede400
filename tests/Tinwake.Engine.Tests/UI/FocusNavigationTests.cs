/*
 * Drives the UI's focus navigation with scripted keys, gamepad, stick and mouse, and checks which
 * control holds the focus, what gets clicked and whether the focus outline is drawn. Most cases
 * start from Grid, which returns a stepped two-by-two screen, and then send input through UiScene,
 * whose input helpers run a frame per state change. Because of that, assertions can follow an
 * input directly, while changes made straight to objects need a Step before the navigation
 * reflects them. Press translates a direction into one device's input, and OutlineQuads reads the
 * outline back from the last drawn frame.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class FocusNavigationTests
{
    // A two-by-two screen:  a b  over  c d, focus starting on a.
    private static (UiScene Scene, NavigationScope Screen, Dictionary<string, Button> Buttons, List<string> Clicks) Grid()
    {
        // The caller owns the scene and must dispose it, which is why the tests bind it again in a
        // using declaration after deconstructing the tuple.
        var scene = new UiScene();
        var screenRect = RectTransform.Create("screen", scene.Root).Stretch();
        screenRect.GameObject.AddComponent<CanvasGroup>();
        var screen = screenRect.GameObject.AddComponent<NavigationScope>();
        var buttons = new Dictionary<string, Button>();
        var clicks = new List<string>();
        foreach (var (name, x, y) in new[] { ("a", 500f, 460f), ("b", 780f, 460f), ("c", 500f, 260f), ("d", 780f, 260f) })
        {
            var b = scene.Button(name, new Vector2(x, y), new Vector2(200f, 80f), screenRect);
            // The loop variable is fresh on each pass, so each handler records its own button's
            // name.
            b.Click += () => clicks.Add(name);
            buttons[name] = b;
        }
        // Set before the first Step, because that frame is where the focus first lands on a
        // control.
        screen.DefaultSelection = buttons["a"];
        scene.Step();
        return (scene, screen, buttons, clicks);
    }

    public static TheoryData<string> Paths => ["arrows", "wasd", "dpad", "stick"];

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_device_walks_the_screen_and_activates_the_focused_button(string path)
    {
        var (scene, _, buttons, clicks) = Grid();
        using var _scene = scene;
        var ui = scene.Ui.Navigation;
        Assert.Same(buttons["a"], ui.Focused);

        var visited = new List<string>();
        // The four directions trace a loop a, b, d, c, a, so each one is tested once and the walk
        // ends where it began.
        foreach (var d in new[] { NavigationDirection.Right, NavigationDirection.Down, NavigationDirection.Left, NavigationDirection.Up })
        {
            Press(scene, path, d);
            visited.Add(ui.Focused!.GameObject.Name);
        }
        Assert.Equal(["b", "d", "c", "a"], visited);

        // Moves off the default button first, so the click must come from the focused control and
        // not merely from the starting one.
        Press(scene, path, NavigationDirection.Right);
        if (path is "dpad" or "stick")
        {
            scene.Tap(GamepadButton.South);
        }
        else
        {
            scene.Tap(path == "arrows" ? Key.Enter : Key.Space);
        }
        Assert.Equal(["b"], clicks);
        // The tap has already run its release frame, so the pressed look outlasts the input; 0.2 s
        // later it has worn off.
        Assert.Equal(SelectionState.Pressed, buttons["b"].State);
        scene.Host.RunFor(0.2f);
        Assert.Equal(SelectionState.Normal, buttons["b"].State);
    }

    [Fact]
    public void Escape_and_b_go_back_from_an_overlay_to_the_control_focused_before_it()
    {
        var (scene, screen, buttons, _) = Grid();
        using var _scene = scene;
        var ui = scene.Ui.Navigation;
        // Moves to c, which is not the default, so that coming back to it later proves the earlier
        // focus was restored and not reset to a.
        scene.Tap(Key.Down);
        Assert.Same(buttons["c"], ui.Focused);

        // An overlay comes up over the screen: it takes the focus on its default.
        var overlayRect = RectTransform.Create("overlay", scene.Root).Stretch();
        // The group is what hides and shows the overlay: once it is invisible, its scope stops
        // being the current one.
        var overlayGroup = overlayRect.GameObject.AddComponent<CanvasGroup>();
        var overlay = overlayRect.GameObject.AddComponent<NavigationScope>();
        var ok = scene.Button("ok", new Vector2(640f, 360f), new Vector2(200f, 80f), overlayRect);
        var closes = 0;
        overlay.Cancel += () =>
        {
            closes++;
            overlayGroup.SetVisible(false);
        };
        scene.Step();
        Assert.Same(overlay, ui.CurrentScope);
        // The overlay sets no DefaultSelection, so the focus falls on ok, its only control.
        Assert.Same(ok, ui.Focused);

        // Arrows stay inside the overlay: nothing of the screen beneath is reachable.
        scene.Tap(Key.Left);
        Assert.Same(ok, ui.Focused);

        scene.Tap(Key.Escape);
        Assert.Equal(1, closes);
        // The handler hides the overlay during input handling; this frame lets the scope beneath
        // become current again.
        scene.Step();
        Assert.Same(screen, ui.CurrentScope);
        Assert.Same(buttons["c"], ui.Focused);

        // Back on the screen, which has no way back of its own: B is left to whoever else wants it.
        scene.Tap(GamepadButton.East);
        Assert.Equal(1, closes);
        Assert.False(ui.CancelConsumed);

        overlayGroup.SetVisible(true);
        scene.Step();
        // The button is held, not tapped, so the flag is read right after the press frame, before
        // any release frame has run.
        scene.Pad(GamepadButton.East, true);
        Assert.True(ui.CancelConsumed);
        Assert.Equal(2, closes);
    }

    [Fact]
    public void The_mouse_moves_the_focus_to_what_it_presses_and_hides_the_outline_until_a_key()
    {
        var (scene, _, buttons, clicks) = Grid();
        using var _scene = scene;
        var ui = scene.Ui.Navigation;
        Assert.True(ui.FocusVisible);
        Assert.Equal(4, OutlineQuads(scene));

        // Reference point (780, 260) is the centre of d. Press and release on the same spot make
        // the click, and the press also takes the focus there.
        scene.Mouse(scene.Pixel(780f, 260f), down: true);
        scene.Mouse(scene.Pixel(780f, 260f), down: false);
        Assert.Equal(["d"], clicks);
        Assert.Same(buttons["d"], ui.Focused);
        Assert.False(ui.FocusVisible);
        Assert.Equal(0, OutlineQuads(scene));

        // The first key shows where the focus is; the next one moves it.
        scene.Tap(Key.Up);
        Assert.Same(buttons["d"], ui.Focused);
        Assert.True(ui.FocusVisible);
        scene.Tap(Key.Up);
        Assert.Same(buttons["b"], ui.Focused);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_on_the_driven_clock()
    {
        using var scene = new UiScene();
        var buttons = new List<Button>();
        // Rows go downwards from y 650 to 150. Six of them leave two below the expected stop, so
        // an extra repeat would show up as a wrong row.
        for (var i = 0; i < 6; i++)
        {
            buttons.Add(scene.Button("row" + i, new Vector2(640f, 650f - (i * 100f)), new Vector2(300f, 60f)));
        }
        scene.Step();
        var ui = scene.Ui.Navigation;
        Assert.Same(buttons[0], ui.Focused);

        scene.Key(Key.Down, true);
        Assert.Same(buttons[1], ui.Focused);
        // Held through the delay (0.4 s) and one interval (0.12 s): two more steps, no more.
        scene.Host.RunFor(0.4f + 0.12f + 0.05f);
        Assert.Same(buttons[3], ui.Focused);
        scene.Key(Key.Down, false);
        // A full second without the key shows that releasing it ends the repeat.
        scene.Host.RunFor(1f);
        Assert.Same(buttons[3], ui.Focused);
    }

    [Fact]
    public void Nothing_navigates_while_the_mouse_is_captured_for_play_or_the_control_is_hidden()
    {
        var (scene, _, buttons, clicks) = Grid();
        using var _scene = scene;
        var ui = scene.Ui.Navigation;
        scene.Host.Null.NullWindow.MouseCaptured = true;
        scene.Tap(Key.Right);
        scene.Tap(Key.Space);
        Assert.Same(buttons["a"], ui.Focused);
        Assert.Empty(clicks);
        Assert.Equal(0, OutlineQuads(scene));

        scene.Host.Null.NullWindow.MouseCaptured = false;
        buttons["b"].GameObject.SetActive(false);
        // With b inactive nothing is left directly to the right of a, and the search settles on d,
        // diagonally below.
        scene.Tap(Key.Right);
        Assert.Same(buttons["d"], ui.Focused);
        buttons["d"].Interactable = false;
        scene.Step();
        // A control that stops being interactable loses the focus on the next frame, here to a,
        // the screen's default.
        Assert.Same(buttons["a"], ui.Focused);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_steps_of_its_value()
    {
        using var scene = new UiScene();
        var slider = DefaultControls.Slider(scene.Root, new UiStyle());
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.Value = 50f;
        var released = new List<float>();
        slider.Released += released.Add;
        scene.Step();
        Assert.Same(slider, scene.Ui.Navigation.Focused);

        // From 50 the steps give 51, 52 and 51. Released fires once per key step, with the new
        // value.
        scene.Tap(Key.Right);
        scene.Tap(Key.Right);
        scene.Tap(Key.Left);
        Assert.Equal(51f, slider.Value);
        Assert.Equal([51f, 52f, 51f], released);
    }

    /// <summary>
    /// Sends one complete push and release in the given direction, so consecutive calls count as
    /// separate moves. Any path other than the three named ones is played on the stick.
    /// </summary>
    private static void Press(UiScene scene, string path, NavigationDirection d)
    {
        switch (path)
        {
            case "arrows":
                scene.Tap(d switch { NavigationDirection.Up => Key.Up, NavigationDirection.Down => Key.Down, NavigationDirection.Left => Key.Left, _ => Key.Right });
                break;
            case "wasd":
                scene.Tap(d switch { NavigationDirection.Up => Key.W, NavigationDirection.Down => Key.S, NavigationDirection.Left => Key.A, _ => Key.D });
                break;
            case "dpad":
                scene.Tap(d switch { NavigationDirection.Up => GamepadButton.DpadUp, NavigationDirection.Down => GamepadButton.DpadDown, NavigationDirection.Left => GamepadButton.DpadLeft, _ => GamepadButton.DpadRight });
                break;
            default:
                scene.Stick(d switch { NavigationDirection.Up => Vector2.UnitY, NavigationDirection.Down => -Vector2.UnitY, NavigationDirection.Left => -Vector2.UnitX, _ => Vector2.UnitX });
                // The stick has to return to the centre: UiScene keeps the last value, and a held
                // direction would go on repeating.
                scene.Stick(Vector2.Zero);
                break;
        }
    }

    // The outline is four untextured strips in the focus colour.
    private static int OutlineQuads(UiScene scene)
    {
        var color = scene.Ui.Navigation.FocusColor;
        var n = 0;
        foreach (var c in scene.Canvas.DrawList.Commands)
        {
            // Alpha is left out of the comparison. Any other untextured shape with the same red,
            // green and blue would be counted too, so the count holds only while the focus colour
            // differs from that of the controls.
            if (c.Kind == UiDrawKind.Shape && c.Texture == null && c.Color.R == color.R && c.Color.G == color.G && c.Color.B == color.B)
            {
                n++;
            }
        }
        return n;
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void Alt_enter_is_the_window_s_fullscreen_chord_and_presses_nothing(Key alt)
    {
        var (scene, _, buttons, clicks) = Grid();
        using var _scene = scene;

        // Key leaves Alt down until it is released explicitly, so it is still held through both
        // frames of the Enter tap.
        scene.Key(alt, true);
        scene.Tap(Key.Enter);
        scene.Key(alt, false);
        Assert.Empty(clicks);
        Assert.Same(buttons["a"], scene.Ui.Navigation.Focused);

        // Enter on its own still presses the focused button.
        scene.Tap(Key.Enter);
        Assert.Equal(["a"], clicks);
    }
}
