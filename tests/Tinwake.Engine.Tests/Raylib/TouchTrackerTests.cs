/*
 * Feeds made-up finger reports to a TouchTracker frame by frame and checks the touches it writes
 * into an InputState. Each test calls Frame to start an input frame and pass the report on, then
 * AssertTouches to compare the whole snapshot, order included. The tracker remembers fingers
 * between frames, so the phase expected in one frame depends on the frames before it.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Raylib.Input;

namespace Tinwake.Engine.Tests.Raylib;

public class TouchTrackerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so both fields start empty there and
    /// carry over only between the frames of one test.
    /// </summary>
    private readonly TouchTracker tracker = new();
    private readonly InputState input = new();

    [Fact]
    public void A_finger_begins_moves_rests_and_ends_once()
    {
        Frame((7, new Vector2(10, 10)));
        AssertTouches((7, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero));

        Frame((7, new Vector2(14, 13)));
        AssertTouches((7, TouchPhase.Moved, new Vector2(14, 13), new Vector2(4, 3)));

        Frame((7, new Vector2(14, 13)));
        AssertTouches((7, TouchPhase.Stationary, new Vector2(14, 13), Vector2.Zero));

        // A finger missing from the report ends where it was last seen, with no movement, and
        // stays in the snapshot for that one frame.
        Frame();
        AssertTouches((7, TouchPhase.Ended, new Vector2(14, 13), Vector2.Zero));

        Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Fingers_are_followed_by_id_whatever_their_order_in_the_report()
    {
        Frame((1, new Vector2(0, 0)), (2, new Vector2(100, 0)));
        // Matching by place in the report instead of by id would compare finger 2 with (0, 0) and
        // give it a delta of (100, 5).
        Frame((2, new Vector2(100, 5)), (1, new Vector2(0, 0)));

        AssertTouches(
            (2, TouchPhase.Moved, new Vector2(100, 5), new Vector2(0, 5)),
            (1, TouchPhase.Stationary, new Vector2(0, 0), Vector2.Zero));
    }

    [Fact]
    public void One_finger_lifting_ends_it_while_a_new_one_begins_and_the_other_stays()
    {
        Frame((1, new Vector2(0, 0)), (2, new Vector2(50, 50)));
        Frame((2, new Vector2(50, 50)), (3, new Vector2(80, 20)));

        // Fingers in the report come first, in its order, and the ended one follows. The snapshot
        // therefore holds three touches while the tracker counts only the two still down.
        AssertTouches(
            (2, TouchPhase.Stationary, new Vector2(50, 50), Vector2.Zero),
            (3, TouchPhase.Began, new Vector2(80, 20), Vector2.Zero),
            (1, TouchPhase.Ended, new Vector2(0, 0), Vector2.Zero));
        Assert.Equal(2, tracker.Count);
    }

    [Fact]
    public void Losing_focus_cancels_every_finger_and_a_later_touch_begins_afresh()
    {
        Frame((4, new Vector2(5, 5)), (5, new Vector2(6, 6)));
        // CancelAll takes the place of Update in this frame, so the frame has to be started by
        // hand.
        input.BeginFrame();
        tracker.CancelAll(input);
        AssertTouches((4, TouchPhase.Canceled, new Vector2(5, 5), Vector2.Zero), (5, TouchPhase.Canceled, new Vector2(6, 6), Vector2.Zero));

        // Finger 4 returns with the same id at another place; had the tracker kept it, this would
        // read as Moved with a delta of (4, 4).
        Frame((4, new Vector2(9, 9)));
        AssertTouches((4, TouchPhase.Began, new Vector2(9, 9), Vector2.Zero));
    }

    [Fact]
    public void More_fingers_than_the_snapshot_holds_are_dropped_without_failing()
    {
        var fingers = new (int, Vector2)[InputState.MaxTouches + 3];
        for (var i = 0; i < fingers.Length; i++)
        {
            fingers[i] = (i, new Vector2(i, i));
        }
        Frame(fingers);
        Assert.Equal(InputState.MaxTouches, input.TouchCount);
        Assert.Equal(InputState.MaxTouches, tracker.Count);
    }

    /// <summary>
    /// Called with no fingers, it passes empty arrays, which is how a frame with nothing touching
    /// the screen is reported.
    /// </summary>
    private void Frame(params (int Id, Vector2 Position)[] fingers)
    {
        input.BeginFrame();
        var ids = new int[fingers.Length];
        var positions = new Vector2[fingers.Length];
        for (var i = 0; i < fingers.Length; i++)
        {
            (ids[i], positions[i]) = fingers[i];
        }
        tracker.Update(ids, positions, input);
    }

    private void AssertTouches(params (int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta)[] expected)
    {
        // The count goes first, so a surplus touch fails the test and the loop reads only touches
        // that exist.
        Assert.Equal(expected.Length, input.TouchCount);
        for (var i = 0; i < expected.Length; i++)
        {
            var touch = input.GetTouch(i);
            Assert.Equal(expected[i], (touch.FingerId, touch.Phase, touch.Position, touch.Delta));
        }
    }
}
