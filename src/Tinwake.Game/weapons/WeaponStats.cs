namespace Tinwake.Game.Weapons;

/// <summary>A weapon's statistics for each of its ten levels, indexed by level minus one.</summary>
public sealed class WeaponStats
{
    /// <summary>Number of levels a weapon has.</summary>
    public const int Levels = 10;

    /// <summary>Damage of one whole shot (all pellets together) to a robot's body.</summary>
    public readonly float[] damage;

    /// <summary>Rounds per minute.</summary>
    public readonly float[] firerate;

    /// <summary>Reload time in seconds.</summary>
    public readonly float[] reloadspeed;

    /// <summary>Maximum reserve ammunition outside the clip.</summary>
    public readonly float[] ammoamount;

    public WeaponStats(float[] damage, float[] firerate, float[] reloadspeed, float[] ammoamount)
    {
        this.damage = RequireLevels(damage, nameof(damage));
        this.firerate = RequireLevels(firerate, nameof(firerate));
        this.reloadspeed = RequireLevels(reloadspeed, nameof(reloadspeed));
        this.ammoamount = RequireLevels(ammoamount, nameof(ammoamount));
    }

    /// <summary>What a weapon model does at one level.</summary>
    /// <param name="damage">Body damage of one pellet.</param>
    /// <param name="damageHead">Head damage of one pellet.</param>
    /// <param name="rpm">Rounds per minute.</param>
    /// <param name="reloadTime">Reload time in seconds.</param>
    /// <param name="maxAmmo">Maximum reserve rounds.</param>
    public readonly record struct Effective(int damage, int damageHead, int rpm, float reloadTime, int maxAmmo);

    /// <summary>
    /// A level outside 1 to 10 (edited or damaged storage) is read as the nearest valid level rather than
    /// indexing outside the tables.
    /// </summary>
    public static int ClampLevel(int level) => Math.Clamp(level, 1, Levels);

    /// <summary>
    /// The statistics of a model firing <paramref name="pellets"/> rays per shot at <paramref name="level"/>:
    /// the shot's damage is shared among the pellets and truncated, and head damage is one and a half times
    /// that truncated body damage, truncated again.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="pellets"/> is below 1.</exception>
    public Effective At(int level, int pellets)
    {
        // A model without pellets is a content fault; dividing by it would give nonsense damage.
        ArgumentOutOfRangeException.ThrowIfLessThan(pellets, 1);
        var index = ClampLevel(level) - 1;
        var body = (int)(damage[index] / pellets);
        return new Effective(
            damage: body,
            damageHead: (int)(body * 1.5f),
            rpm: (int)firerate[index],
            reloadTime: reloadspeed[index],
            maxAmmo: (int)ammoamount[index]);
    }

    private static float[] RequireLevels(float[] values, string name)
    {
        ArgumentNullException.ThrowIfNull(values, name);
        if (values.Length != Levels)
        {
            throw new ArgumentException($"Expected {Levels} values, one per level, but got {values.Length}.", name);
        }

        return values;
    }
}
