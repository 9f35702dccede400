using Tinwake.Engine.Hosting;
using Tinwake.Game.Content.Online;
using Tinwake.Game.Core;
using Tinwake.Game.Platform;
using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>
/// A headless game whose cloud save talks HTTP to a server on loopback. Devices are separate stores and
/// data folders; starting the game on one makes its store the game's and signs in afresh. Results are
/// delivered by frames on the driven clock; between frames the test awaits the requests on their way,
/// so nothing sleeps and nothing reads the wall clock. Each test begins with <c>await OnGameThread()</c>: the
/// game runs on one thread, as it does for real, and every await comes back to it.
/// </summary>
public abstract class CloudTest : CoreTest, IAsyncLifetime
{
    private readonly List<IDisposable> owned = [];
    private readonly GameThread thread = new();

    protected CloudTest()
    {
        Host = TestHost.New();
        Host.World.Log = Log.Add;
    }

    /// <summary>The game running now: each start on a device is a new one.</summary>
    protected HeadlessHost Host { get; private set; }

    /// <summary>Every line the game logged.</summary>
    protected List<string> Log { get; } = [];

    /// <summary>The cloud save of the device the game runs on.</summary>
    protected CloudSave Save { get; private set; } = null!;

    protected CloudClient? Client { get; private set; }

    public virtual Task InitializeAsync() => Task.CompletedTask;

    public virtual Task DisposeAsync()
    {
        Host.Dispose();
        foreach (var item in owned)
        {
            item.Dispose();
        }
        thread.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>Awaited first in a test, moves it onto the game's thread, with the running game current there.</summary>
    private protected GameThread.EnterAwaitable OnGameThread() => thread.Enter(() => Host.World.MakeCurrent());

    private protected Device NewDevice()
    {
        var device = new Device(Log.Add);
        owned.Add(device);
        return device;
    }

    /// <summary>Starts the game afresh on <paramref name="device"/> against <paramref name="addresses"/>: the store, the catalogue and the sign-in are its own.</summary>
    private protected void StartGame(Device device, params Uri[] addresses) => StartGame(device, new HttpCloudTransport(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(60)), addresses);

    private protected void StartGame(Device device, ICloudTransport transport, params Uri[] addresses)
    {
        Host.Dispose();
        Host = TestHost.New();
        Host.World.Log = Log.Add;
        if (transport is IDisposable disposable)
        {
            owned.Add(disposable);
        }
        Prefs.Use(device.Store);
        if (addresses.Length == 0)
        {
            // No server configured: the game plays on local data.
            Client = null;
            Save = CloudSave.Install(Host.World, null, device.Folder);
            return;
        }
        Client = new CloudClient(transport, addresses, () => Host.World.Time.Now, Host.World.Log, seed: 1);
        Save = CloudSave.Install(Host.World, new CloudService(Client, CloudTuning.titleId), device.Folder);
    }

    /// <summary>
    /// Runs frames until the cloud save has nothing left to do: no call on its way, no synchronisation
    /// running. With <paramref name="serverAnswers"/> false, attempts are left to reach their time-out on
    /// the engine clock instead of being awaited.
    /// </summary>
    protected async Task Settle(bool serverAnswers = true)
    {
        for (var i = 0; i < 2000; i++)
        {
            Host.Step(0.1f);
            if (Client == null || (Client.Pending == 0 && !Global.savingToCloud))
            {
                return;
            }
            var inFlight = Client.InFlight();
            if (inFlight.Length == 0)
            {
                continue;
            }
            if (!serverAnswers)
            {
                Host.RunFor((float)CloudTuning.attemptTimeout + 0.2f, 0.1f);
            }
            await Task.WhenAll(inFlight);
        }
        throw new InvalidOperationException("The cloud save did not settle.");
    }

    /// <summary>Logs in on the profile screen's behalf and waits for the result and the synchronisation after it.</summary>
    protected async Task<CloudError?> LogIn(string userName, string password)
    {
        CloudError? result = new(CloudFailure.Network, 0, "no answer");
        Save.SignInWithEmail(userName, password, error => result = error);
        await Settle();
        return result;
    }

    protected async Task<CloudError?> Register(string userName, string password)
    {
        CloudError? result = new(CloudFailure.Network, 0, "no answer");
        Save.CreateAccount(userName, password, error => result = error);
        await Settle();
        return result;
    }

    /// <summary>The six values as the device would upload them now.</summary>
    protected static Dictionary<string, string> LocalRecords() => CloudSave.ReadPlayerData();

    /// <summary>Some progress, as if matches were played and the armory visited.</summary>
    protected static void Earn(int credits, int xp, int claimed = 0, Weapon? bought = null, Weapon? upgraded = null, Sight? sight = null)
    {
        CreditsWallet.AddCredits(credits);
        Prefs.IncreaseInt(List.playerXpKey, xp);
        Prefs.IncreaseInt(List.playerLevelRewardsClaimedKey, claimed);
        if (bought != null)
        {
            CreditsWallet.SetOwnedCount(bought.sku, 1);
            bought.unlocked = true;
        }
        if (upgraded != null)
        {
            upgraded.level++;
            Prefs.SetInt(upgraded.levelKey, upgraded.level);
        }
        if (sight != null)
        {
            CreditsWallet.SetOwnedCount(sight.sku, 1);
            sight.unlocked = true;
        }
    }
}
