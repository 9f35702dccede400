/*
 * Checks which element a touch reaches and what events it then causes. The tests lay out
 * overlapping elements, Step the scene, and ask RaycastObject for the topmost hit, or drive
 * fingers and the mouse and read the button log. Canvas sort order decides first, then hierarchy
 * order within a canvas, with later siblings and children on top. Drawing runs through the same
 * order from bottom to top. The last tests cover pointer state: several fingers at once, a finger
 * that disappears, and a captured mouse.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void Of_overlapping_siblings_the_later_one_is_on_top()
    {
        using var scene = new UiScene();
        var first = scene.Button("first", new Vector2(640, 360), new Vector2(200, 100));
        var second = scene.Button("second", new Vector2(700, 360), new Vector2(200, 100));
        scene.Step();

        // The first button spans x 540 to 740 and the second 600 to 800, so 660 lies in both while
        // 560 lies in the first only.
        Assert.Equal(second.GameObject, scene.Ui.RaycastObject(scene.Pixel(660, 360)));
        Assert.Equal(first.GameObject, scene.Ui.RaycastObject(scene.Pixel(560, 360)));

        first.RectTransform.SetAsLastSibling();
        // No Step runs after the reorder, so the raycast has to read the current sibling order
        // rather than one kept from the last frame.
        Assert.Equal(first.GameObject, scene.Ui.RaycastObject(scene.Pixel(660, 360)));
    }

    [Fact]
    public void A_child_is_above_its_parent_and_a_press_on_a_label_goes_to_its_button()
    {
        using var scene = new UiScene();
        var button = scene.Button("button", new Vector2(640, 360), new Vector2(300, 100));
        var events = new ButtonEvents(button);
        var label = RectTransform.Create("label", button.RectTransform).Stretch(20, 20, 20, 20);
        label.GameObject.AddComponent<Text>().Value = "PLAY";
        scene.Step();

        // The text is itself a raycast target and is the object hit. The button gets its events
        // only because the press is passed up from the label to its parent.
        Assert.Equal(label.GameObject, scene.Ui.RaycastObject(scene.Pixel(640, 360)));
        scene.Tap(scene.Pixel(640, 360));

        Assert.Equal("down,up,click", events.Joined);
    }

    [Fact]
    public void Elements_that_are_not_raycast_targets_or_not_active_let_touches_through()
    {
        using var scene = new UiScene();
        var button = scene.Button("button", new Vector2(640, 360), new Vector2(200, 100));
        var decoration = scene.Box("decoration", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        decoration.RaycastTarget = false;
        var hidden = scene.Box("hidden", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        hidden.GameObject.SetActive(false);
        scene.Step();

        Assert.Equal(button.GameObject, scene.Ui.RaycastObject(scene.Pixel(640, 360)));
        // The point is outside the 400 × 400 squares and the button, so nothing is hit and the
        // result is null.
        Assert.Null(scene.Ui.RaycastObject(scene.Pixel(100, 100)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var scene = new UiScene();
        var overlay = Canvas.Create(scene.World, "overlay");
        overlay.SortOrder = 5;
        var top = RectTransform.Create("top", overlay.RectTransform).Stretch();
        top.GameObject.AddComponent<Image>();
        // Created last but given the lowest order, so a list sorted by creation would fail the
        // check below.
        var under = Canvas.Create(scene.World, "under");
        under.SortOrder = -1;
        RectTransform.Create("under", under.RectTransform).Stretch().GameObject.AddComponent<Image>();
        scene.Button("mid", new Vector2(640, 360), new Vector2(200, 100));
        scene.Step();

        // ScreenCanvases runs from bottom to top; the scene's own canvas falls between −1 and 5.
        Assert.Equal([under, scene.Canvas, overlay], scene.Ui.ScreenCanvases);
        Assert.Equal(top.GameObject, scene.Ui.RaycastObject(scene.Pixel(640, 360)));

        // This puts the full-screen image below the button. The new order must count at once, as
        // no Step follows.
        overlay.SortOrder = -5;
        Assert.Equal("mid", scene.Ui.RaycastObject(scene.Pixel(640, 360))!.Name);
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_and_touched_once_as_its_own_layer()
    {
        using var scene = new UiScene();
        var holder = scene.Box("holder", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var inner = new GameObject(scene.World, "inner");
        // The object is parented under the holder before it gets its Canvas, so the canvas starts
        // out nested inside the scene's canvas.
        inner.Transform.SetParent(holder.Transform, false);
        inner.AddComponent<RectTransform>();
        var innerCanvas = inner.AddComponent<Canvas>();
        innerCanvas.SortOrder = 3;
        var popup = RectTransform.Create("popup", innerCanvas.RectTransform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 50f));
        popup.GameObject.AddComponent<Image>();
        scene.Step();

        // The outer list holds only the holder and the inner list only the popup. If the outer
        // canvas also walked into the nested one, its count would be 2.
        Assert.Equal(1, scene.Canvas.DrawList.Count);
        Assert.Equal(1, innerCanvas.DrawList.Count);
        Assert.Equal(popup.GameObject, scene.Ui.RaycastObject(scene.Pixel(640, 360)));
    }

    [Fact]
    public void Draw_order_follows_the_hierarchy_and_the_sort_order()
    {
        using var scene = new UiScene();
        var a = scene.Box("a", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        a.Color = Color.Red;
        var b = scene.Box("b", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10), a.RectTransform);
        b.Color = Color.Green;
        var c = scene.Box("c", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        c.Color = Color.Blue;
        scene.Step();

        // Depth first: a, then its child b, then the sibling c. The distinct colours identify the
        // commands.
        var colours = scene.Canvas.DrawList.Commands.ToArray().Select(x => x.Color).ToArray();
        Assert.Equal([Color.Red, Color.Green, Color.Blue], colours);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_at_once()
    {
        using var scene = new UiScene();
        var fire = scene.Button("fire", new Vector2(1000, 200), new Vector2(150, 150));
        var jump = scene.Button("jump", new Vector2(1150, 400), new Vector2(100, 100));
        scene.Step();

        // The ids are neither consecutive nor start at zero, so presses must be tracked by finger
        // id and not by position in a list.
        scene.Press(4, scene.Pixel(1000, 200));
        scene.Press(7, scene.Pixel(1150, 400));
        Assert.True(fire.IsPressed);
        Assert.True(jump.IsPressed);
        scene.Release(4);
        // Lifting finger 4 must leave the button held by finger 7 alone.
        Assert.False(fire.IsPressed);
        Assert.True(jump.IsPressed);
        scene.Release(7);
        Assert.False(jump.IsPressed);
    }

    [Fact]
    public void A_finger_that_vanishes_without_ending_releases_without_a_click()
    {
        using var scene = new UiScene();
        var button = scene.Button("b", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(button);
        scene.Step();
        scene.Press(0, scene.Pixel(640, 360));

        // Dropping the scripted input removes the finger without a release being reported. The
        // next Step has to notice that it is gone and send the up event, or the button would stay
        // pressed.
        scene.Host.Null.ScriptedInput = null;
        scene.Step();

        Assert.Equal("down,up", events.Joined);
    }

    [Fact]
    public void The_mouse_is_ignored_while_it_is_captured_for_looking()
    {
        using var scene = new UiScene();
        var button = scene.Button("b", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(button);
        // Captured before the first Step, so the press and release below both happen while the
        // mouse is taken.
        scene.Host.Null.NullWindow.MouseCaptured = true;
        scene.Step();

        scene.Mouse(scene.Pixel(640, 360), down: true);
        scene.Mouse(scene.Pixel(640, 360), down: false);

        Assert.Empty(events.Log);
    }
}
