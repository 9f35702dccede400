using Tinwake.Game.Core;
using Tinwake.Game.Platform;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>Two devices uploading to one account at the same moment, against the real server.</summary>
public sealed class ConcurrentUploadTests : ServerCloudTest
{
    [Fact]
    public async Task Uploads_from_two_devices_at_once_end_with_both_contributions()
    {
        await OnGameThread();
        var first = NewDevice();
        StartGame(first, server.Address);
        await Settle();
        Earn(credits: 500, xp: 1000);
        Assert.Null(await Register("carol", password));
        using var raw = new RawCloud(server.Address);
        var otherDevice = await raw.LoginAsync("carol", password);

        // The other device's upload lands between this device's read and its upload.
        var racing = new RacingTransport(async () =>
        {
            var (_, records) = await raw.GetAsync(otherDevice);
            records["credits"] = "575";
            records[List.playerXpKey] = "1250";
            await raw.UpdateAsync(otherDevice, records);
        });
        StartGame(first, racing, server.Address);
        await Settle();
        Earn(credits: 40, xp: 60);
        Save.HandlePlayerData();
        await Settle();

        Assert.Equal(1, racing.Conflicts);
        var (_, stored) = await raw.GetAsync(otherDevice);
        Assert.Equal("615", stored["credits"]);
        Assert.Equal("1310", stored[List.playerXpKey]);
        Assert.Equal(stored, LocalRecords());
    }

    /// <summary>HTTP that lets another upload in just before this device's first upload after the first start.</summary>
    private sealed class RacingTransport(Func<Task> otherUpload) : ICloudTransport, IDisposable
    {
        private readonly HttpCloudTransport http = new(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(60));
        private int patches;

        public int Conflicts { get; private set; }

        public async Task<CloudHttpReply> SendAsync(Uri address, CloudRequest request, CancellationToken cancellationToken)
        {
            // The first upload is the start's own; the race is on the second.
            if (request.Method == HttpMethod.Patch && Interlocked.Increment(ref patches) == 2)
            {
                await otherUpload();
            }
            var reply = await http.SendAsync(address, request, cancellationToken);
            if (reply.Status == 409)
            {
                Conflicts++;
            }
            return reply;
        }

        public void Dispose() => http.Dispose();
    }
}
