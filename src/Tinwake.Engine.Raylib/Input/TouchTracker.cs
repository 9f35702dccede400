using System.Numerics;
using Tinwake.Engine.Input;

namespace Tinwake.Engine.Raylib.Input;

/// <summary>
/// Raylib reports only where fingers are; this follows each finger id from frame to frame to give phases:
/// Began for a new id, Moved or Stationary for a known one, Ended for one that lifted (reported once at its
/// last position), Canceled for all when input is taken away (focus lost).
/// </summary>
internal sealed class TouchTracker
{
    private readonly int[] ids = new int[InputState.MaxTouches];
    private readonly Vector2[] positions = new Vector2[InputState.MaxTouches];
    private readonly int[] nextIds = new int[InputState.MaxTouches];
    private readonly Vector2[] nextPositions = new Vector2[InputState.MaxTouches];
    private int count;

    /// <summary>Fingers down after the last update.</summary>
    public int Count => count;

    /// <summary>Adds this frame's touches to <paramref name="input"/> from the fingers now down.</summary>
    public void Update(ReadOnlySpan<int> fingerIds, ReadOnlySpan<Vector2> fingerPositions, InputState input)
    {
        var nextCount = Math.Min(Math.Min(fingerIds.Length, fingerPositions.Length), InputState.MaxTouches);
        for (var i = 0; i < nextCount; i++)
        {
            var id = fingerIds[i];
            var position = fingerPositions[i];
            var previous = IndexOf(id);
            var touch = new Touch { FingerId = id, Position = position };
            if (previous < 0)
            {
                touch.Phase = TouchPhase.Began;
            }
            else
            {
                touch.Delta = position - positions[previous];
                touch.Phase = touch.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            input.AddTouch(touch);
            nextIds[i] = id;
            nextPositions[i] = position;
        }
        for (var i = 0; i < count; i++)
        {
            if (fingerIds[..nextCount].IndexOf(ids[i]) < 0)
            {
                input.AddTouch(new Touch { FingerId = ids[i], Position = positions[i], Phase = TouchPhase.Ended });
            }
        }
        Array.Copy(nextIds, ids, nextCount);
        Array.Copy(nextPositions, positions, nextCount);
        count = nextCount;
    }

    /// <summary>Reports every finger down as canceled and forgets them.</summary>
    public void CancelAll(InputState input)
    {
        for (var i = 0; i < count; i++)
        {
            input.AddTouch(new Touch { FingerId = ids[i], Position = positions[i], Phase = TouchPhase.Canceled });
        }
        count = 0;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }
        return -1;
    }
}
