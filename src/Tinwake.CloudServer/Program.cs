/*
 * Runs the server until it stops and turns expected failures into one line on standard error and
 * an exit code: 2 for settings, 3 for the database, 0 for a normal stop.
 */
using System.Data.Common;
using Tinwake.CloudServer;
using Tinwake.CloudServer.Api;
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
catch (CloudError e) when (e.Code == ErrorCode.ServiceUnavailable)
{
    Console.Error.WriteLine($"tinwake-cloud: the database stayed busy past Cloud:Storage:BusyTimeout at start-up: {e.Message}");
    return 3;
}
catch (DbException e)
{
    // The host has logged the details; say plainly why nothing is listening.
    Console.Error.WriteLine($"tinwake-cloud: the database could not be opened or migrated: {e.Message}");
    return 3;
}
