namespace Tinwake.Game.Tests.Weapons;

/// <summary>A first run with a melee range built on demand (at 60 frames a second unless built otherwise).</summary>
public abstract class MeleeTest : FiringRangeTest, IDisposable
{
    private MeleeRange? melee;

    internal MeleeRange Melee => melee ??= new MeleeRange();

    /// <summary>Builds the range with frames of <paramref name="frame"/> seconds.</summary>
    internal MeleeRange BuildMelee(float frame)
    {
        melee?.Dispose();
        melee = new MeleeRange(frame);
        return melee;
    }

    // Re-implemented so the range goes before the statics are reset.
    public new void Dispose()
    {
        melee?.Dispose();
        base.Dispose();
    }
}
