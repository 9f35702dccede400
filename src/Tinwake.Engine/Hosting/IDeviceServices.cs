namespace Tinwake.Engine.Hosting;

/// <summary>What the device tells the game about itself: its local date and time and its battery.</summary>
public interface IDeviceServices
{
    /// <summary>The local date and time; <c>default</c> where the device has no clock to offer.</summary>
    DateTime LocalTime { get; }

    /// <summary>The battery's charge, 0…1, or a negative number where the device reports none.</summary>
    float BatteryLevel { get; }
}
