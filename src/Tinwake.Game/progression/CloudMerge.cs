namespace Tinwake.Game.Progression;

/// <summary>
/// Combines the cloud copy with the device's values so that no progress is lost on either side.
/// </summary>
/// <remarks>
/// <para>The baseline is what the device's values were when they were last synchronised, with whichever
/// account that was; what the device gained since is its own contribution. Credits and experience:
/// cloud + (local − baseline). Claimed rewards, owned items and weapon levels cannot be added up:</para>
/// <para>with the same account as the baseline's, the larger claimed count, the union of ownership and
/// the larger level are kept;</para>
/// <para>after a switch to another account only what the device gained since its baseline is carried
/// over (a reward claimed, an item bought, a level raised), so one account's weapons are not handed to
/// another and switching back and forth neither loses nor multiplies anything.</para>
/// <para>A value the cloud does not hold (a new account, an unreadable character) takes the device's.</para>
/// </remarks>
public static class CloudMerge
{
    public static CloudValues Merge(CloudValues cloud, CloudValues local, CloudValues baseline, bool sameAccount)
    {
        var merged = CloudValues.Empty();
        merged.credits = Added(cloud.credits, local.credits, baseline.credits);
        merged.xp = Added(cloud.xp, local.xp, baseline.xp);
        merged.claimed = Larger(cloud.claimed, local.claimed, baseline.claimed, sameAccount);
        for (var i = 0; i < merged.weapons.Length; i++)
        {
            merged.weapons[i] = Owned(At(cloud.weapons, i), At(local.weapons, i), At(baseline.weapons, i), sameAccount);
            merged.levels[i] = Larger(At(cloud.levels, i), At(local.levels, i), At(baseline.levels, i), sameAccount);
        }
        for (var i = 0; i < merged.sights.Length; i++)
        {
            merged.sights[i] = Owned(At(cloud.sights, i), At(local.sights, i), At(baseline.sights, i), sameAccount);
        }
        return merged;
    }

    private static int? At(int?[] values, int i) => i < values.Length ? values[i] : null;

    private static long? Added(long? cloud, long? local, long? baseline)
    {
        if (cloud == null)
        {
            return local;
        }
        var gained = (local ?? 0) - (baseline ?? 0);
        return Math.Clamp(cloud.Value + gained, 0, int.MaxValue);
    }

    private static long? Larger(long? cloud, long? local, long? baseline, bool sameAccount)
    {
        if (cloud == null)
        {
            return local;
        }
        var counts = sameAccount || (local ?? 0) > (baseline ?? 0);
        return counts ? Math.Max(cloud.Value, local ?? 0) : cloud;
    }

    private static int? Larger(int? cloud, int? local, int? baseline, bool sameAccount) =>
        (int?)Larger((long?)cloud, local, baseline, sameAccount);

    private static int? Owned(int? cloud, int? local, int? baseline, bool sameAccount)
    {
        if (cloud == null)
        {
            return local;
        }
        var counts = sameAccount || ((local ?? 0) > 0 && (baseline ?? 0) == 0);
        return counts ? Math.Max(cloud.Value, local ?? 0) : cloud;
    }
}
