using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Player;

/// <summary>
/// Reads a drag on its interface element (it needs a graphic on the same object to be touched): each frame's
/// movement, in screen pixels, while a drag is in progress. The armory turns its weapon model with it.
/// </summary>
/// <remarks>
/// A drag counts a movement once, in the frame it was reported: a finger that stopped gives nothing, however
/// long it rests. The interface reports a fresh movement only for frames the pointer moved in, so two equal
/// movements in a row (a steady drag) both count.
/// </remarks>
public sealed class SimpleTouchpad : Component, IDragHandler, IEndDragHandler
{
    /// <summary>This frame's drag movement.</summary>
    public Vector2 delta;

    /// <summary>The drag in progress, or null.</summary>
    public PointerEventData? touchpadData;

    /// <summary>The movement counted last.</summary>
    public Vector2 lastDelta;

    private long reportedFrame = -1;

    /// <summary>This frame's drag movement.</summary>
    public Vector2 Axes => delta;

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        touchpadData = data;
        reportedFrame = Time.FrameCount;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data)
    {
        touchpadData = null;
        reportedFrame = -1;
    }

    protected override void Update()
    {
        if (touchpadData == null || reportedFrame != Time.FrameCount)
        {
            delta = Vector2.Zero;
            return;
        }
        delta = touchpadData.Delta;
        lastDelta = delta;
    }

    protected override void OnDisable()
    {
        touchpadData = null;
        delta = Vector2.Zero;
    }
}
