using Tinwake.Engine.Hosting;

namespace Tinwake.Game.Tests.Progression;

/// <summary>A device whose local date and time the test sets.</summary>
internal sealed class FakeDevice : IDeviceServices
{
    public DateTime LocalTime { get; set; } = new(2027, 3, 5, 10, 0, 0);

    public float BatteryLevel => 1f;
}
