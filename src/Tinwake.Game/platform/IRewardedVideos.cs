namespace Tinwake.Game.Platform;

/// <summary>How a rewarded video ended.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end: the reward is due.</summary>
    finished,

    /// <summary>Closed before the end.</summary>
    skipped,

    /// <summary>Could not be shown.</summary>
    failed,
}

/// <summary>The advertising service: rewarded videos that report whether they were watched to the end.</summary>
public interface IRewardedVideos
{
    /// <summary>Gets the service ready for the game named <paramref name="gameId"/>.</summary>
    void Initialize(string gameId);

    /// <summary>Shows the video of <paramref name="placement"/>; <paramref name="done"/> is told how it ended, on the main thread.</summary>
    void Show(string placement, Action<ShowResult> done);
}
