using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Online;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Platform;

/// <summary>
/// Wires the cloud save for a run of the game: the service's addresses from <c>TINWAKE_CLOUD_URL</c> or
/// the stored setting, HTTP to reach them, and the persistent <see cref="CloudSave"/>, which signs in.
/// </summary>
public sealed class CloudSetup : IDisposable
{
    private readonly HttpCloudTransport? transport;

    private CloudSetup(HttpCloudTransport? transport) => this.transport = transport;

    /// <summary>The address text in force: the environment's, else the stored setting's.</summary>
    public static string ConfiguredAddresses()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(CloudAddresses.EnvironmentVariable);
        return !string.IsNullOrWhiteSpace(fromEnvironment) ? fromEnvironment : Prefs.GetString(CloudAddresses.SettingKey);
    }

    /// <summary>Installs the cloud save in <paramref name="world"/>; with no usable address it plays offline.</summary>
    public static CloudSetup Install(GameWorld world)
    {
        var addresses = CloudAddresses.Parse(ConfiguredAddresses(), world.Log);
        HttpCloudTransport? transport = null;
        ICloudService? service = null;
        if (addresses.Count > 0)
        {
            transport = new HttpCloudTransport(TimeSpan.FromSeconds(CloudTuning.connectTimeout), TimeSpan.FromSeconds(CloudTuning.backstopTimeout));
            var client = new CloudClient(transport, addresses, () => world.Time.Now, world.Log, Environment.TickCount);
            var title = Environment.GetEnvironmentVariable("TINWAKE_CLOUD_TITLE");
            service = new CloudService(client, string.IsNullOrWhiteSpace(title) ? CloudTuning.titleId : title);
        }
        CloudSave.Install(world, service, Prefs.Store.Folder);
        return new CloudSetup(transport);
    }

    public void Dispose() => transport?.Dispose();
}
