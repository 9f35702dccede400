/*
 * Checks how a button turns finger and mouse input into Down, Up and Click, and how its state and
 * tint follow. Each test builds a UiScene with one button, attaches a recorder or its own
 * handlers, steps once, and only then sends input. The button is placed by its centre, so one at
 * (640, 360) sized 200 by 100 covers x 540 to 740 and y 310 to 410. The points pressed are chosen
 * against those edges.
 */
using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void A_press_released_inside_goes_down_up_and_clicks()
    {
        using var scene = new UiScene();
        var button = scene.Button("fire", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(button);
        scene.Step();

        scene.Press(0, scene.Pixel(620, 350));
        Assert.Equal("down", events.Joined);
        Assert.True(button.IsPressed);
        // The point (700, 380) is still inside, so moving there must raise no further event.
        scene.MoveTo(0, scene.Pixel(700, 380), steps: 3);
        Assert.Equal("down", events.Joined);
        scene.Release(0);

        Assert.Equal("down,up,click", events.Joined);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_released_outside_goes_up_without_a_click()
    {
        using var scene = new UiScene();
        var button = scene.Button("fire", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(button);
        scene.Step();

        scene.Press(0, scene.Pixel(640, 360));
        // A y of 600 is well past the edge at 410. The button still gets its Up, because the press
        // began on it, but lifting outside gives no click.
        scene.MoveTo(0, scene.Pixel(640, 600), steps: 4);
        scene.Release(0);

        Assert.Equal("down,up", events.Joined);
    }

    [Fact]
    public void Sliding_off_and_back_on_before_lifting_still_clicks()
    {
        using var scene = new UiScene();
        var button = scene.Button("b", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(button);
        scene.Step();

        scene.Press(0, scene.Pixel(640, 360));
        scene.MoveTo(0, scene.Pixel(640, 600), steps: 2);
        // While the finger is off the button the press is suspended, not ended: the state drops to
        // Highlighted and returns to Pressed when the finger comes back.
        Assert.Equal(SelectionState.Highlighted, button.State);
        scene.MoveTo(0, scene.Pixel(650, 370), steps: 2);
        Assert.Equal(SelectionState.Pressed, button.State);
        scene.Release(0);

        Assert.Equal("down,up,click", events.Joined);
    }

    [Fact]
    public void A_press_that_starts_outside_and_ends_inside_does_nothing()
    {
        using var scene = new UiScene();
        var button = scene.Button("b", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(button);
        scene.Step();

        // The press begins on empty space, so the button never owns it, and neither sliding in nor
        // lifting over it counts.
        scene.Press(0, scene.Pixel(100, 100));
        scene.MoveTo(0, scene.Pixel(640, 360), steps: 3);
        scene.Release(0);

        Assert.Empty(events.Log);
    }

    [Fact]
    public void A_non_interactable_button_ignores_presses()
    {
        using var scene = new UiScene();
        var button = scene.Button("b", new Vector2(640, 360), new Vector2(200, 100));
        button.Interactable = false;
        var events = new ButtonEvents(button);
        scene.Step();

        // The tap lands on the centre, so only the Interactable flag can be what stops the events.
        scene.Tap(scene.Pixel(640, 360));

        Assert.Empty(events.Log);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void Two_fingers_on_one_button_hold_it_from_the_first_press_to_the_last_release()
    {
        using var scene = new UiScene();
        var button = scene.Button("fire", new Vector2(640, 360), new Vector2(300, 200));
        var events = new ButtonEvents(button);
        scene.Step();

        // Down comes with the first finger and Up with the last, but each finger lifted inside
        // gives its own click. That is why the first release logs a click with no Up, and the
        // button stays pressed.
        scene.Press(1, scene.Pixel(600, 360));
        scene.Press(2, scene.Pixel(700, 360));
        scene.Release(1);
        Assert.True(button.IsPressed);
        Assert.Equal("down,click", events.Joined);
        scene.Release(2);

        Assert.Equal("down,click,up,click", events.Joined);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it_so_no_held_state_is_left_behind()
    {
        using var scene = new UiScene();
        var button = scene.Button("fire", new Vector2(640, 360), new Vector2(200, 100));
        // Mirrors a flag that a game would keep from Down and Up; it would stay true for good if
        // hiding the button raised no Up.
        var held = false;
        button.Down += () => held = true;
        button.Up += () => held = false;
        scene.Step();

        scene.Press(0, scene.Pixel(640, 360));
        Assert.True(held);
        button.GameObject.SetActive(false);
        // Checked before the finger lifts, so the Up must come from the deactivation itself.
        Assert.False(held);
        scene.Release(0);

        Assert.False(held);
    }

    [Fact]
    public void The_face_is_tinted_while_pressed_and_returns_after_release()
    {
        using var scene = new UiScene();
        var button = scene.Button("b", new Vector2(640, 360), new Vector2(200, 100));
        // Without a fade the tint changes in one go, so it can be compared exactly without
        // stepping through a transition.
        button.Colors = button.Colors with { FadeDuration = 0f };
        var face = (Image)button.TargetGraphic!;
        scene.Step();
        Assert.Equal(button.Colors.Normal, face.Tint);

        scene.Press(0, scene.Pixel(640, 360));
        Assert.Equal(button.Colors.Pressed, face.Tint);
        // Reads the colour actually sent for drawing, to show that the tint reaches the draw list
        // and not just the property. It is compared to three decimal places.
        var drawn = scene.Canvas.DrawList.Commands[0].Color;
        Assert.Equal(button.Colors.Pressed.R, drawn.R, 3);

        scene.Release(0);
        scene.Step();
        Assert.Equal(button.Colors.Normal, face.Tint);
    }

    [Fact]
    public void The_mouse_acts_as_pointer_zero_when_no_finger_touches()
    {
        using var scene = new UiScene();
        var button = scene.Button("b", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(button);
        PointerEventData? seen = null;
        // Sits on the button's own object, so it receives the same pointer down event as the
        // button and can keep its data.
        button.GameObject.AddComponent(new PointerSpy(d => seen = d));
        scene.Step();

        scene.Mouse(scene.Pixel(640, 360), down: true);
        Assert.NotNull(seen);
        Assert.True(seen!.IsMouse);
        Assert.Equal(EventSystem.MousePointerId, seen.PointerId);
        // Five pixels away is still inside, so the release counts as a click.
        scene.Mouse(scene.Pixel(645, 365), down: false);

        Assert.Equal("down,up,click", events.Joined);
    }

    [Fact]
    public void A_finger_touching_cancels_a_mouse_press_without_a_click()
    {
        using var scene = new UiScene();
        var button = scene.Button("b", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(button);
        scene.Step();

        scene.Mouse(scene.Pixel(640, 360), down: true);
        // The finger lands far from the button, yet its touch alone ends the mouse press with an
        // Up and no click. The mouse release that follows must then add nothing.
        scene.Press(3, scene.Pixel(100, 100));
        scene.Mouse(scene.Pixel(640, 360), down: false);

        Assert.Equal("down,up", events.Joined);
    }

    private sealed class PointerSpy(Action<PointerEventData> seen) : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData data) => seen(data);
    }
}
