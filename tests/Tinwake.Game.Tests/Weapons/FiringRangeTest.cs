using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>A first run (fresh store, fresh catalogue, nobody listening) with a firing range built on demand.</summary>
public abstract class FiringRangeTest : CatalogueTest, IDisposable
{
    private FiringRange? range;

    protected FiringRangeTest()
    {
        // The settings' values in effect live with the catalogue; a test that changed one must not leak it.
    }

    /// <summary>The range, built on first use with the default handling.</summary>
    internal FiringRange Range => range ??= new FiringRange();

    /// <summary>Builds the range with <paramref name="handling"/> or a pool of <paramref name="sparks"/>.</summary>
    internal FiringRange Build(WeaponHandling? handling = null, int sparks = 16, int seed = 7)
    {
        range?.Dispose();
        range = new FiringRange(seed, handling, sparks);
        return range;
    }

    // Re-implemented so the range (and the physics memory behind it) goes before the statics are reset.
    public new void Dispose()
    {
        range?.Dispose();
        base.Dispose();
    }
}
