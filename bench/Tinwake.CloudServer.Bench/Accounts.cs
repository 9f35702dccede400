namespace Tinwake.CloudServer.Bench;

/// <summary>Device accounts for the load, logged in a few at a time.</summary>
internal static class Accounts
{
    public static async Task<string[]> LoginDevicesAsync(CloudClient client, int count, string prefix)
    {
        var tokens = new string[count];
        await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, _) =>
            tokens[i] = await client.LoginWithDeviceAsync($"{prefix}-{i:D4}"));
        return tokens;
    }
}
