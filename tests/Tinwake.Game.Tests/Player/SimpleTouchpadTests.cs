/*
 * Moves one scripted finger over a stretched SimpleTouchpad and reads the drag it reports after
 * each frame. The constructor connects the scripted devices to the host and runs one frame before
 * a test touches anything. A test queues one finger change, steps once and then reads Axes,
 * because a movement is reported only for the frame it happened in.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.UI;
using Tinwake.Game.Player;

namespace Tinwake.Game.Tests.Player;

/// <summary>The armory's drag reader on a full-screen element, driven by one scripted finger.</summary>
public sealed class SimpleTouchpadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedDevices input = new();
    private readonly SimpleTouchpad pad;

    public SimpleTouchpadTests()
    {
        host.Null.ScriptedInput = input.WriteTo;
        var canvas = Canvas.Create(host.World, "armory");
        var area = RectTransform.Create("drag area", canvas.RectTransform).Stretch();
        // The image is fully transparent, so the drag area covers the canvas without showing.
        area.GameObject.AddComponent<Image>().Color = Tinwake.Engine.Rendering.Color.Clear;
        pad = area.GameObject.AddComponent<SimpleTouchpad>();
        host.Step();
    }

    [Fact]
    public void Each_movement_of_a_drag_counts_once_and_a_resting_finger_gives_nothing()
    {
        input.TouchDown(1, new Vector2(400f, 300f));
        host.Step();
        input.TouchMove(1, new Vector2(430f, 290f));
        host.Step();
        // The difference is in window pixels with Y growing downwards: 430 - 400 = 30 and 290 -
        // 300 = -10.
        Assert.Equal(new Vector2(30f, -10f), pad.Axes);

        host.Step();
        Assert.Equal(Vector2.Zero, pad.Axes);
        host.Step();
        Assert.Equal(Vector2.Zero, pad.Axes);
    }

    [Fact]
    public void A_steady_drag_counts_every_frame_even_when_the_movements_are_equal()
    {
        input.TouchDown(1, new Vector2(400f, 300f));
        host.Step();
        var total = Vector2.Zero;
        for (var i = 1; i <= 5; i++)
        {
            // The finger moves 12 pixels each frame, from 412 to 460. Skipping a delta equal to
            // the last one would lose most of the total of 5 * 12 = 60.
            input.TouchMove(1, new Vector2(400f + (12f * i), 300f));
            host.Step();
            total += pad.Axes;
        }

        Assert.Equal(new Vector2(60f, 0f), total);
    }

    [Fact]
    public void A_drag_that_ended_reads_nothing()
    {
        input.TouchDown(1, new Vector2(400f, 300f));
        host.Step();
        input.TouchMove(1, new Vector2(450f, 300f));
        host.Step();
        input.TouchUp(1);
        host.Step();

        // Lifting clears the current touch and zeroes Axes, while lastDelta keeps the final
        // movement of 450 - 400 = 50.
        Assert.Null(pad.touchpadData);
        Assert.Equal(Vector2.Zero, pad.Axes);
        Assert.Equal(new Vector2(50f, 0f), pad.lastDelta);
    }

    public void Dispose() => host.Dispose();
}
