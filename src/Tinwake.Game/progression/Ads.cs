using System.Globalization;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Online;
using Tinwake.Game.Core;
using Tinwake.Game.Platform;

namespace Tinwake.Game.Progression;

/// <summary>
/// Rewarded videos in the main menu: each one watched to the end pays 50 credits, at most five a day.
/// The day is the full local date (year, month and day), so the same day of the next month is a new day.
/// </summary>
public sealed class Ads : Component
{
    /// <summary>The placement every rewarded video is shown for.</summary>
    public const string placement = "rewardedVideo";

    /// <summary>Storage key: the local date ("yyyy-MM-dd") of the last video finished.</summary>
    public const string last_day_watched_key = "ads_last_day_watched";

    /// <summary>Storage key: videos finished on that date.</summary>
    public const string watched_today_amount_key = "ads_watched_today";

    /// <summary>The button offering a video; active only while one may be watched.</summary>
    public GameObject? rewardedAdObject { get; set; }

    /// <summary>The game's identifier at the advertising service.</summary>
    public string gameId { get; set; } = AdsTuning.gameId;

    public int maxAdsPerDay { get; set; } = 5;

    public int creditsForRewarded { get; set; } = 50;

    /// <summary>The advertising service; the scene sets it (on the desktop, the sponsor reel).</summary>
    public IRewardedVideos? videos { get; set; }

    /// <summary>True while a video may still be watched today. A new day starts the count again.</summary>
    public bool RewardedAvailable()
    {
        var today = Today();
        if (Prefs.GetString(last_day_watched_key) == today)
        {
            return Prefs.GetInt(watched_today_amount_key) < maxAdsPerDay;
        }
        Prefs.SetInt(watched_today_amount_key, 0);
        return true;
    }

    /// <summary>Shows a video; the result goes to <see cref="HandleShowResult"/>.</summary>
    public void ShowRewardedVideo()
    {
        if (videos == null || !RewardedAvailable())
        {
            return;
        }
        videos.Show(placement, HandleShowResult);
    }

    /// <summary>Pays for a video watched to the end; a skipped or failed one gives nothing and does not count.</summary>
    public void HandleShowResult(ShowResult result)
    {
        if (result != ShowResult.finished || !RewardedAvailable())
        {
            return;
        }
        Prefs.IncreaseInt(watched_today_amount_key, 1);
        Prefs.SetString(last_day_watched_key, Today());
        CreditsWallet.AddCredits(creditsForRewarded);
        UpdateButton();
    }

    protected override void Start()
    {
        videos?.Initialize(gameId);
        UpdateButton();
    }

    private void UpdateButton() => rewardedAdObject?.SetActive(RewardedAvailable());

    private string Today() => World.Device.LocalTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
