/*
 * Runs PlayerInfo on a headless host and compares its whole text line with what a chosen clock,
 * battery level and frame length should give. The component gets its time and battery through
 * delegates that read this class's fields, so a test changes them by assignment and then waits for
 * the next refresh. The first step fills the line, and later changes show only after a second of
 * engine time.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.UI;
using Tinwake.Game.Player;

namespace Tinwake.Game.Tests.Player;

/// <summary>The information line: clock, frame rate and battery or frame time, refreshed once a second.</summary>
public sealed class PlayerInfoTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PlayerInfo info;
    private readonly Text text;
    private DateTime clock = new(2025, 3, 14, 9, 41, 7);
    private float battery = 0.73f;

    public PlayerInfoTests()
    {
        var canvas = Canvas.Create(host.World, "interface");
        text = DefaultControls.Label(canvas.RectTransform, "", 18f);
        info = canvas.GameObject.AddComponent<PlayerInfo>();
        info.infoText = text;
        info.localTime = () => clock;
        info.batteryLevel = () => battery;
    }

    [Fact]
    public void The_line_shows_the_clock_the_frame_rate_and_the_battery()
    {
        // The frame length sets the rate: 1 / 50 s reads as 50fps.
        host.Step(1f / 50f);

        Assert.Equal("09:41 | 50fps | 73%", text.Value);
    }

    [Fact]
    public void Without_a_battery_the_line_ends_with_the_frame_time()
    {
        // A negative level stands for no battery, and the last part becomes the frame time: 1 / 40
        // s is 25ms.
        battery = -1f;

        host.Step(1f / 40f);

        Assert.Equal("09:41 | 40fps | 25ms", text.Value);
    }

    [Fact]
    public void It_refreshes_once_a_second_of_engine_time()
    {
        host.Step();
        var first = text.Value;
        battery = 0.5f;

        // After 0.9 seconds the old text must remain despite the new battery level; 1.1 seconds in
        // total passes the refresh.
        host.RunFor(0.9f);
        Assert.Equal(first, text.Value);
        host.RunFor(0.2f);
        Assert.EndsWith("| 50%", text.Value);
    }

    [Fact]
    public void In_the_first_minute_of_an_hour_the_clock_reads_the_hour_and_00()
    {
        clock = new DateTime(2025, 3, 14, 8, 59, 30);
        host.Step();
        Assert.StartsWith("08:59 |", text.Value);

        // At minute zero the hour loses its leading zero, so 08:59 is followed by 9:00 and not
        // 09:00. The second reading, at 50 seconds past, shows that the form holds through that
        // minute.
        clock = new DateTime(2025, 3, 14, 9, 0, 5);
        host.RunFor(1.1f);
        Assert.StartsWith("9:00 |", text.Value);
        clock = new DateTime(2025, 3, 14, 9, 0, 50);
        host.RunFor(1.1f);
        Assert.StartsWith("9:00 |", text.Value);
    }

    [Fact]
    public void Started_in_the_first_minute_of_an_hour_the_clock_part_is_empty_until_the_minute_changes()
    {
        // With no earlier minute shown, a start at 21:00 leaves the clock part blank, and the line
        // opens with the separator until 21:01.
        clock = new DateTime(2025, 3, 14, 21, 0, 12);
        host.Step();
        Assert.StartsWith(" | ", text.Value);

        clock = new DateTime(2025, 3, 14, 21, 1, 0);
        host.RunFor(1.1f);
        Assert.StartsWith("21:01 |", text.Value);
    }

    [Fact]
    public void Without_its_own_sources_the_line_reads_the_device_of_its_world()
    {
        // Both delegates are removed, so the time and the battery must come from the world's
        // Device.
        info.localTime = null;
        info.batteryLevel = null;
        host.World.Device = new FixedDevice(new DateTime(2025, 3, 14, 17, 5, 0), 0.4f);

        host.Step(1f / 50f);

        Assert.Equal("17:05 | 50fps | 40%", text.Value);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The record's positional properties implement the interface by themselves.
    /// </summary>
    private sealed record FixedDevice(DateTime LocalTime, float BatteryLevel) : IDeviceServices;
}
