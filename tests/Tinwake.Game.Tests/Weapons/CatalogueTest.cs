using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>
/// A first run: a fresh store behind the stored values, no catalogue built yet and nobody listening to
/// the wallet. <see cref="Restart"/> is the next run on the same store.
/// </summary>
public abstract class CatalogueTest : CoreTest
{
    /// <summary>Saves and reopens the store in a fresh game, which builds its catalogue anew.</summary>
    protected void Restart() => RestartGame();
}
