/*
 * Turns repeated held-state reports into one-frame edges: Set records an edge only when a button's
 * state changes, and BeginFrame must run before each frame's reports.
 */
namespace Tinwake.Engine.Input;

/// <summary>Held state of a set of buttons with press and release edges for the current frame.</summary>
internal sealed class ButtonSet<T>(int count)
{
    private readonly bool[] down = new bool[count];
    private readonly bool[] pressed = new bool[count];
    private readonly bool[] released = new bool[count];

    /// <summary>
    /// The cast turns -1 into 4294967295, so one comparison rejects both negative and too-large
    /// indices.
    /// </summary>
    public bool IsDown(int i) => (uint)i < (uint)down.Length && down[i];

    public bool WasPressed(int i) => (uint)i < (uint)down.Length && pressed[i];

    public bool WasReleased(int i) => (uint)i < (uint)down.Length && released[i];

    public void Set(int i, bool value)
    {
        if ((uint)i >= (uint)down.Length || down[i] == value)
        {
            return;
        }
        down[i] = value;
        // The opposite edge is kept, so a press and release within one frame leave both set.
        if (value)
        {
            pressed[i] = true;
        }
        else
        {
            released[i] = true;
        }
    }

    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < down.Length; i++)
        {
            // Going through Set gives a release edge to held buttons only.
            Set(i, false);
        }
    }
}
