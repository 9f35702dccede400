/*
 * Drives a scroll view with scripted fingers, the wheel and its scroll bar, and checks how far the
 * content moves. Each test builds the same list of 20 rows and steps one frame to settle it before
 * acting. The content's y offset is 0 at the top and 712 at the bottom, while the normalized
 * position and the bar's value run the other way, from 1 at the top to 0 at the bottom. Points are
 * written y up and turned into y-down window pixels by the scene.
 */
using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class ScrollViewTests
{
    // DefaultControls' scroll view, 400 × 300 at the centre: its viewport spans x 446…814 and y 216…504 (y up),
    // 288 units tall; the content holds 20 rows of 50 units, 1000 in all, so it can move 712.
    private const float viewTop = 504f;

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_once_the_drag_begins()
    {
        using var scene = new UiScene();
        var (view, _) = Build(scene);
        scene.Step();

        scene.Press(0, scene.Pixel(630f, 300f));
        scene.MoveTo(0, scene.Pixel(630f, 400f), steps: 10);

        // The first 10 units go to starting the drag.
        Assert.Equal(90f, view.Content!.AnchoredPosition.Y, 1e-3f);
        scene.Release(0);
    }

    [Fact]
    public void The_content_stays_within_its_ends_and_the_scroll_bar_follows()
    {
        using var scene = new UiScene();
        var (view, _) = Build(scene);
        scene.Step();
        Assert.Equal(1f, view.NormalizedPosition.Y, 1e-4f);

        scene.Press(0, scene.Pixel(630f, 250f));
        scene.MoveTo(0, scene.Pixel(630f, 700f), steps: 3);
        // The finger travels 2000 units in all against the 712 the content can move, so only the
        // limit can account for the value checked next.
        scene.MoveTo(0, scene.Pixel(630f, 250f + 2000f), steps: 3);
        Assert.Equal(712f, view.Content!.AnchoredPosition.Y, 1e-3f);
        Assert.Equal(0f, view.NormalizedPosition.Y, 1e-4f);
        scene.Release(0);
        scene.Step();
        Assert.Equal(0f, view.VerticalScrollbar!.Value, 1e-4f);
        // The handle's share of the bar is the visible share of the content: 288 / 1000 = 0.288.
        Assert.Equal(0.288f, view.VerticalScrollbar.Size, 1e-3f);

        scene.Press(0, scene.Pixel(630f, 450f));
        scene.MoveTo(0, scene.Pixel(630f, -3000f), steps: 4);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1e-3f);
        scene.Release(0);
    }

    [Fact]
    public void A_button_in_the_list_loses_its_press_when_the_list_is_dragged_but_clicks_on_a_tap()
    {
        using var scene = new UiScene();
        var (_, rows) = Build(scene);
        var events = new ButtonEvents(rows[1]);
        scene.Step();

        var onRow = scene.Pixel(630f, viewTop - 75f);
        scene.Press(0, onRow);
        // Window pixels run y down, so subtracting 40 moves the finger up. The row follows it and
        // is still under it at release, so the missing click comes from the drag and not from
        // leaving the row.
        scene.MoveTo(0, onRow - new Vector2(0f, 40f), steps: 4);
        scene.Release(0);
        Assert.Equal("down,up", events.Joined);

        events.Log.Clear();
        // The drag moved row 2 up by about 30, so the tap aims 30 above its old centre; the
        // 50-unit row leaves 25 units either way.
        var moved = scene.Pixel(630f, viewTop - 75f + 30f);
        scene.Tap(moved);
        Assert.Equal("down,up,click", events.Joined);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_within_the_ends()
    {
        using var scene = new UiScene();
        var (view, _) = Build(scene);
        scene.Step();
        var over = scene.Pixel(630f, 360f);

        scene.Wheel(over, -1f);
        Assert.Equal(60f, view.Content!.AnchoredPosition.Y, 1e-3f);
        // One notch is 60 units, so three notches back from 60 would give -120, which is held at
        // 0.
        scene.Wheel(over, 3f);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1e-3f);
        // This point is outside the view, which starts at x 440, so the wheel must leave the
        // content alone.
        scene.Wheel(scene.Pixel(100f, 100f), -1f);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_neither_drawn_nor_touched()
    {
        using var scene = new UiScene();
        var (view, rows) = Build(scene);
        scene.Step();

        var list = scene.Canvas.DrawList;
        var rowTextures = list.Commands.ToArray().Count(c => c.Clip.Enabled);
        // 288 units show rows 1 to 6 (the sixth in part).
        Assert.Equal(6, rowTextures);
        Assert.All(list.Commands.ToArray().Where(c => c.Clip.Enabled), c => Assert.Equal(new UiRect(446f, 216f, 368f, 288f), c.Clip.Rect));

        // Row 7 lies just below the viewport, over the scroll view's own frame.
        var belowView = scene.Pixel(630f, 213f);
        Assert.NotEqual(rows[6].GameObject, scene.Ui.RaycastObject(belowView));
        // At y 213 the point is in the 6-unit strip between the view's lower edge at 210 and the
        // viewport's at 216, so the view itself is hit.
        Assert.Equal(view.GameObject, scene.Ui.RaycastObject(belowView));
    }

    [Fact]
    public void A_flick_glides_on_after_release_then_stops_inside_the_ends()
    {
        using var scene = new UiScene();
        var (view, _) = Build(scene);
        scene.Step();

        scene.Press(0, scene.Pixel(630f, 250f));
        scene.MoveTo(0, scene.Pixel(630f, 400f), steps: 5);
        scene.Release(0);
        var atRelease = view.Content!.AnchoredPosition.Y;
        scene.Host.RunFor(0.2f);
        var gliding = view.Content.AnchoredPosition.Y;
        scene.Host.RunFor(5f);
        var stopped = view.Content.AnchoredPosition.Y;
        scene.Step(10);

        Assert.True(gliding > atRelease + 10f);
        Assert.True(stopped >= gliding);
        Assert.InRange(stopped, 0f, 712f);
        // Compared without a tolerance: after the glide the content must be fully at rest, not
        // creeping.
        Assert.Equal(stopped, view.Content.AnchoredPosition.Y);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Moving_the_scroll_bar_moves_the_content()
    {
        using var scene = new UiScene();
        var (view, _) = Build(scene);
        scene.Step();

        view.VerticalScrollbar!.Value = 0.25f;

        // No frame runs after the bar is set, so the content must already read as moved: a quarter
        // from the bottom is three quarters from the top, 534 units.
        Assert.Equal(712f * 0.75f, view.Content!.AnchoredPosition.Y, 1e-2f);
        Assert.Equal(0.25f, view.NormalizedPosition.Y, 1e-4f);
    }

    private static (ScrollView View, Button[] Rows) Build(UiScene scene)
    {
        var view = DefaultControls.ScrollView(scene.Root, new UiStyle());
        view.RectTransform.SizeDelta = new Vector2(400f, 300f);
        var content = view.Content!;
        content.SizeDelta = new Vector2(0f, 1000f);
        var rows = new Button[20];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = RectTransform.Create("row " + (i + 1), content);
            // Both anchors sit on the content's top edge and span its width, so a zero width in
            // SizeDelta means full width, and the top pivot makes the offset below the row's top
            // edge: row 3 starts at -100.
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(0f, 50f);
            row.AnchoredPosition = new Vector2(0f, -50f * i);
            row.GameObject.AddComponent<Image>();
            rows[i] = row.GameObject.AddComponent<Button>();
        }
        return (view, rows);
    }
}
