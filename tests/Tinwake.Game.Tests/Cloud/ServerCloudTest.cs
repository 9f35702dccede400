namespace Tinwake.Game.Tests.Cloud;

/// <summary>A cloud test with the real server running on loopback for its whole length.</summary>
public abstract class ServerCloudTest : CloudTest
{
    /// <summary>The password the tests' named accounts use.</summary>
    protected const string password = "correct-horse-42";

    private protected LocalServer server = null!;

    public override async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        await server.DisposeAsync();
    }
}
