using System.Globalization;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Player;

/// <summary>
/// The small information line of the in-game interface, refreshed once a second: the local clock, the frame
/// rate, and the battery level (or, where the device has no battery, the frame time).
/// </summary>
public sealed class PlayerInfo : Component
{
    /// <summary>Shows the line (scene data).</summary>
    public Text? infoText;

    /// <summary>Seconds between refreshes.</summary>
    public float updateInterval = 1f;

    /// <summary>Engine time of the next refresh.</summary>
    public float nextUpdate;

    // The longest line: a clock, two separators, a frame rate and a frame time or battery level.
    private const int lineCapacity = 64;

    private readonly char[] clock = new char[8];
    private readonly char[] line = new char[lineCapacity];
    private int clockLength;

    /// <summary>The local date and time when the clock text was last rebuilt; its minute starts at 0.</summary>
    public DateTime now;

    /// <summary>The local date and time, in place of the device's (the world's); without a clock the clock part stays empty.</summary>
    public Func<DateTime>? localTime;

    /// <summary>The battery level, 0…1, or negative where none is reported, in place of the device's.</summary>
    public Func<float>? batteryLevel;

    /// <summary>The clock text in use.</summary>
    public string time => new(clock, 0, clockLength);

    /// <summary>The line as it is built from a clock reading, a frame time and a battery level.</summary>
    public string Compose(DateTime current, float frameTime, float battery) =>
        new(line, 0, Compose(line, current, frameTime, battery));

    /// <summary>
    /// Writes the line into <paramref name="into"/> (at least 64 characters) and returns its length; no string is
    /// made, so the refresh allocates nothing.
    /// </summary>
    public int Compose(Span<char> into, DateTime current, float frameTime, float battery)
    {
        if (current.Minute != now.Minute)
        {
            var written = 0;
            var formatted = current.Minute != 0
                ? current.TryFormat(clock, out written, "HH:mm", CultureInfo.InvariantCulture)
                : Append(clock, ref written, current.Hour) && Append(clock, ref written, ":00");
            clockLength = formatted ? written : 0;
            now = current;
        }
        var n = 0;
        var fits = Append(into, ref n, clock.AsSpan(0, clockLength)) && Append(into, ref n, " | ")
            && (frameTime > 0f ? Append(into, ref n, 1f / frameTime) : Append(into, ref n, "0"))
            && Append(into, ref n, "fps | ")
            && (battery < 0f
                ? Append(into, ref n, frameTime * 1000f) && Append(into, ref n, "ms")
                : Append(into, ref n, battery * 100f) && Append(into, ref n, "%"));
        return fits ? n : 0;
    }

    protected override void Update()
    {
        var engineTime = (float)Time.Now;
        if (engineTime < nextUpdate)
        {
            return;
        }
        nextUpdate = engineTime + updateInterval;
        // Without a clock the minute never changes from the zero date's, so the clock part stays empty.
        var current = localTime?.Invoke() ?? World.Device.LocalTime;
        var length = Compose(line, current, Time.DeltaTime, batteryLevel?.Invoke() ?? World.Device.BatteryLevel);
        infoText?.SetValue(line.AsSpan(0, length));
    }

    private static bool Append(Span<char> into, ref int at, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(into[at..]))
        {
            return false;
        }
        at += text.Length;
        return true;
    }

    private static bool Append(Span<char> into, ref int at, int value)
    {
        var done = value.TryFormat(into[at..], out var written, default, CultureInfo.InvariantCulture);
        at += written;
        return done;
    }

    // As "0" formats it: rounded to a whole number, invariant digits.
    private static bool Append(Span<char> into, ref int at, float value)
    {
        var done = value.TryFormat(into[at..], out var written, "0", CultureInfo.InvariantCulture);
        at += written;
        return done;
    }
}
