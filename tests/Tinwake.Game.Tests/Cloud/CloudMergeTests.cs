using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>The merge of the cloud copy with the device's values, and the reading of cloud strings.</summary>
public sealed class CloudMergeTests : CoreTest
{
    // cloud, local, baseline, same account → merged; for credits, claimed rewards, the first weapon's owned count and its level digit.
    public static TheoryData<string, long?, long, long, bool, long> Counts => new()
    {
        { "credits: the cloud plus what the device earned since", 500L, 180, 100, true, 580 },
        { "credits: spent on the device since", 500L, 60, 100, true, 460 },
        { "credits: a new account takes the device's", null, 180, 100, true, 180 },
        { "credits: after a switch only the device's gain travels", 900L, 180, 100, false, 980 },
        { "credits: never below zero", 10L, 0, 100, true, 0 },
        { "claimed: the larger count", 2L, 3, 3, true, 3 },
        { "claimed: the cloud's larger count", 5L, 3, 3, true, 5 },
        { "claimed: after a switch an unchanged count stays the other account's", 1L, 3, 3, false, 1 },
        { "claimed: after a switch a new claim travels", 1L, 4, 3, false, 4 },
    };

    public static TheoryData<string, int?, int, int, bool, int> Items => new()
    {
        { "owned: a cloud 0 takes nothing away", 0, 1, 1, true, 1 },
        { "owned: the cloud's purchase arrives", 1, 0, 0, true, 1 },
        { "owned: after a switch the other account's items stay with it", 0, 1, 1, false, 0 },
        { "owned: after a switch a new purchase travels", 0, 1, 0, false, 1 },
        { "owned: a damaged cloud character keeps the device's", null, 1, 0, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Counts_merge_without_losing_progress(string name, long? cloud, long local, long baseline, bool same, long expected)
    {
        var isCredits = name.StartsWith("credits", StringComparison.Ordinal);
        var (c, l, b) = (CloudValues.Empty(), Values(), Values());
        if (isCredits)
        {
            (c.credits, l.credits, b.credits) = (cloud, local, baseline);
        }
        else
        {
            (c.claimed, l.claimed, b.claimed) = (cloud, local, baseline);
        }

        var merged = CloudMerge.Merge(c, l, b, same);

        Assert.Equal(expected, isCredits ? merged.credits : merged.claimed);
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Ownership_and_levels_merge_without_losing_progress(string name, int? cloud, int local, int baseline, bool same, int expected)
    {
        var (c, l, b) = (CloudValues.Empty(), Values(), Values());
        (c.weapons[0], l.weapons[0], b.weapons[0]) = (cloud, local, baseline);
        // The level digit follows the same rule with the larger level in place of ownership.
        (c.levels[0], l.levels[0], b.levels[0]) = (cloud * 4, local * 4, baseline * 4);

        var merged = CloudMerge.Merge(c, l, b, same);

        Assert.True(expected == merged.weapons[0], name);
        Assert.True(expected * 4 == merged.levels[0], name);
    }

    [Theory]
    [InlineData("000000000001001001", "000000000001001001", 0)]
    [InlineData("0000000000010", "0000000000010?????", 1)]
    [InlineData("0000000000010010010000", "000000000001001001", 1)]
    [InlineData("00000000000100a001", "00000000000100?001", 1)]
    [InlineData("", "??????????????????", 1)]
    public void Cloud_strings_of_the_wrong_length_or_characters_read_what_they_can(string text, string read, int logLines)
    {
        var log = new List<string>();

        var values = CloudValues.Parse(new Dictionary<string, string> { [CloudSave.cloudSaveWeaponsKey] = text }, log.Add);

        Assert.Equal(read, new string(values.weapons.Select(v => v is { } d ? (char)('0' + d) : '?').ToArray()));
        Assert.Equal(Inventory.weapons.Count, values.weapons.Length);
        Assert.Equal(logLines, log.Count);
        Assert.Null(values.credits);
    }

    private static CloudValues Values() => CloudValues.Zero();
}
