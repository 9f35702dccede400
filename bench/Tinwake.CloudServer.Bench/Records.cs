/*
 * Builds the upload the load scenarios send, in which only credits and player_xp follow the
 * argument (7 gives "7" and "70"), so the body stays nearly the same size from one update to the
 * next.
 */
using System.Globalization;

namespace Tinwake.CloudServer.Bench;

/// <summary>The shape of a game's upload: the six progress keys.</summary>
internal static class Records
{
    public static Dictionary<string, string> Progress(long credits) => new()
    {
        ["credits"] = credits.ToString(CultureInfo.InvariantCulture),
        ["player_xp"] = (credits * 10).ToString(CultureInfo.InvariantCulture),
        ["player_level_rewards_claimed"] = "3",
        ["weapons_cloud_save"] = "100000000001001001",
        ["weapon_levels_cloud_save"] = "300000000001002001",
        ["sights_cloud_save"] = "10000000",
    };
}
