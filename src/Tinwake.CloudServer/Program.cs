using Tinwake.CloudServer;
using Tinwake.CloudServer.Configuration;

try
{
    await CloudServerApp.Build(args).RunAsync();
    return 0;
}
catch (CloudConfigurationException e)
{
    Console.Error.WriteLine($"tinwake-cloud: {e.Message}");
    return 2;
}
