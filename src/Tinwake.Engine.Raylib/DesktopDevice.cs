using System.Globalization;
using Tinwake.Engine.Hosting;

namespace Tinwake.Engine.Raylib;

/// <summary>
/// The desktop's clock and, on Linux laptops, the battery the kernel reports under /sys/class/power_supply.
/// The battery is read at most once a minute: it changes slowly and the read touches the file system.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    private const string powerSupplies = "/sys/class/power_supply";
    private const double batteryReadInterval = 60.0;
    private readonly Func<double> clock;
    private double nextBatteryRead = double.NegativeInfinity;
    private float battery = -1f;

    /// <summary>Reads the battery no more often than once a minute of <paramref name="clock"/> (seconds).</summary>
    public DesktopDevice(Func<double> clock)
    {
        this.clock = clock;
    }

    /// <inheritdoc />
    public DateTime LocalTime => DateTime.Now;

    /// <inheritdoc />
    public float BatteryLevel
    {
        get
        {
            var now = clock();
            if (now >= nextBatteryRead)
            {
                nextBatteryRead = now + batteryReadInterval;
                battery = ReadBattery();
            }
            return battery;
        }
    }

    private static float ReadBattery()
    {
        try
        {
            if (!Directory.Exists(powerSupplies))
            {
                return -1f;
            }
            foreach (var supply in Directory.EnumerateDirectories(powerSupplies))
            {
                var type = Path.Combine(supply, "type");
                var capacity = Path.Combine(supply, "capacity");
                if (File.Exists(type) && File.ReadAllText(type).Trim() == "Battery" && File.Exists(capacity)
                    && int.TryParse(File.ReadAllText(capacity).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent))
                {
                    return Math.Clamp(percent, 0, 100) / 100f;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return -1f;
    }
}
