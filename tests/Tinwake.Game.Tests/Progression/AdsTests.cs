/*
 * Checks the rewarded videos: what a watched one pays, the limit of five a day, and when a new day
 * lifts it. The ads component gets a fake device, whose clock the tests can move, and a fake video
 * service that reports a chosen result at once. One test swaps that service for the real
 * SponsorReel and runs it in simulated time. Results are read from the credits wallet, the stored
 * daily count and the offer button's visibility.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Platform;
using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Progression;

public sealed class AdsTests : CoreTest
{
    private readonly HeadlessHost host;
    private readonly FakeDevice device = new();
    private readonly Videos videos = new();
    private readonly GameObject button;
    private readonly Ads ads;

    public AdsTests()
    {
        host = TestHost.New();
        host.World.Device = device;
        button = new GameObject("video button");
        ads = new GameObject("ads").AddComponent<Ads>();
        ads.rewardedAdObject = button;
        // Set before the first frame, so the component starts with the fake service in place.
        ads.videos = videos;
        host.Step();
    }

    /// <summary>
    /// Later clock times, judged against the date on which the five videos were watched. The month
    /// and year rows keep the same day number, so comparing the day alone would wrongly keep the
    /// limit.
    /// </summary>
    public static TheoryData<string, DateTime, bool> LaterDays => new()
    {
        { "later the same day", new DateTime(2027, 3, 5, 23, 59, 0), false },
        { "the next day", new DateTime(2027, 3, 6, 0, 1, 0), true },
        { "the same day of the next month", new DateTime(2027, 4, 5, 10, 0, 0), true },
        { "the same day of the next year", new DateTime(2028, 3, 5, 10, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(LaterDays))]
    public void Five_videos_a_day_pay_fifty_credits_each_and_a_new_date_starts_again(string when, DateTime later, bool availableAgain)
    {
        for (var i = 0; i < 5; i++)
        {
            // The button must still be offered before each of the five videos, and it disappears
            // after the fifth, when 5 x 50 = 250 credits are paid.
            Assert.True(button.ActiveSelf);
            ads.ShowRewardedVideo();
        }
        Assert.Equal(250, CreditsWallet.GetCredits());
        Assert.False(button.ActiveSelf);
        // A sixth request must not even reach the video service, so Shown stays at 5.
        ads.ShowRewardedVideo();
        Assert.Equal(5, videos.Shown);

        device.LocalTime = later;
        // Written as a comparison inside Assert.True so that the row's description can serve as
        // the failure message.
        Assert.True(availableAgain == ads.RewardedAvailable(), when);
        ads.ShowRewardedVideo();
        Assert.Equal(availableAgain ? 300 : 250, CreditsWallet.GetCredits());
        // On a new date the count restarts at 1 and does not go on to 6; on the same date it stays
        // at 5.
        Assert.Equal(availableAgain ? 1 : 5, Prefs.GetInt(Ads.watched_today_amount_key));
    }

    [Theory]
    [InlineData(ShowResult.skipped)]
    [InlineData(ShowResult.failed)]
    public void A_video_not_watched_to_the_end_gives_nothing_and_does_not_count(ShowResult result)
    {
        videos.Result = result;
        ads.ShowRewardedVideo();

        Assert.Equal(0, CreditsWallet.GetCredits());
        Assert.Equal(0, Prefs.GetInt(Ads.watched_today_amount_key));
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void The_sponsor_reel_pays_only_when_it_runs_to_its_end()
    {
        var reel = new GameObject("reel").AddComponent<SponsorReel>();
        ads.videos = reel;
        host.Step();

        ads.ShowRewardedVideo();
        // Skipping one second before the end comes as close to finishing as the test needs, and
        // still pays nothing.
        host.RunFor(reel.length - 1f);
        Assert.True(reel.Showing);
        reel.Skip();
        Assert.Equal(0, CreditsWallet.GetCredits());

        ads.ShowRewardedVideo();
        // The second showing has to run its full length again; the extra 0.1 s carries it past the
        // end.
        host.RunFor(reel.length + 0.1f);
        Assert.False(reel.Showing);
        Assert.Equal(50, CreditsWallet.GetCredits());
        Assert.Null(host.World.Find("sponsor reel"));
    }

    private sealed class Videos : IRewardedVideos
    {
        public ShowResult Result { get; set; } = ShowResult.finished;

        public int Shown { get; private set; }

        public void Initialize(string gameId)
        {
        }

        public void Show(string placement, Action<ShowResult> done)
        {
            // Checked inside the fake, so every showing through it verifies the placement.
            Assert.Equal(Ads.placement, placement);
            Shown++;
            // Reports before Show returns, so tests using this fake can read credits and counts
            // right after ShowRewardedVideo, without running a frame.
            done(Result);
        }
    }
}
