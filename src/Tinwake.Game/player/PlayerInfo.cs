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

    /// <summary>The clock text in use.</summary>
    public string time = string.Empty;

    /// <summary>The local date and time when the clock text was last rebuilt; its minute starts at 0.</summary>
    public DateTime now;

    /// <summary>The local date and time, in place of the device's (the world's); without a clock the clock part stays empty.</summary>
    public Func<DateTime>? localTime;

    /// <summary>The battery level, 0…1, or negative where none is reported, in place of the device's.</summary>
    public Func<float>? batteryLevel;

    /// <summary>The line as it is built from a clock reading, a frame time and a battery level.</summary>
    public string Compose(DateTime current, float frameTime, float battery)
    {
        if (current.Minute != now.Minute)
        {
            time = current.Minute != 0
                ? current.ToString("HH:mm", CultureInfo.InvariantCulture)
                : current.Hour.ToString(CultureInfo.InvariantCulture) + ":00";
            now = current;
        }
        var fps = frameTime > 0f ? (1f / frameTime).ToString("0", CultureInfo.InvariantCulture) : "0";
        var last = battery < 0f
            ? (frameTime * 1000f).ToString("0", CultureInfo.InvariantCulture) + "ms"
            : (battery * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        return time + " | " + fps + "fps" + " | " + last;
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
        var line = Compose(current, Time.DeltaTime, batteryLevel?.Invoke() ?? World.Device.BatteryLevel);
        if (infoText != null)
        {
            infoText.Value = line;
        }
    }
}
