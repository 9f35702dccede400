using Tinwake.Game.Core;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>
/// A first run: a fresh store behind <see cref="Prefs"/>, no catalogue built yet and nobody listening to
/// the wallet. <see cref="Restart"/> is the next run on the same store.
/// </summary>
public abstract class CatalogueTest : CoreTest
{
    protected CatalogueTest()
    {
        Forget();
    }

    /// <summary>Saves and reopens the store and forgets the catalogue, as a restart of the game would.</summary>
    protected void Restart()
    {
        ReopenStore();
        Forget();
    }

    private static void Forget()
    {
        Inventory.ResetForTests();
        CreditsWallet.ResetForTests();
    }
}
