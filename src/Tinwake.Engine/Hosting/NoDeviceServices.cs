namespace Tinwake.Engine.Hosting;

/// <summary>A device without a clock or a battery: what headless runs see, so nothing depends on the wall clock.</summary>
public sealed class NoDeviceServices : IDeviceServices
{
    /// <summary>The one instance.</summary>
    public static readonly NoDeviceServices Instance = new();

    private NoDeviceServices()
    {
    }

    /// <inheritdoc />
    public DateTime LocalTime => default;

    /// <inheritdoc />
    public float BatteryLevel => -1f;
}
