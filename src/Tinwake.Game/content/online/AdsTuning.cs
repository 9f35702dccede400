namespace Tinwake.Game.Content.Online;

/// <summary>The desktop's rewarded video: our own sponsor reel.</summary>
public static class AdsTuning
{
    /// <summary>The advertising service's game id (the desktop reel needs none, but the id is passed on as a phone's service wants it).</summary>
    public const string gameId = "tinwake-desktop";

    /// <summary>Seconds the sponsor reel runs before it counts as watched to the end.</summary>
    public const float reelLength = 12f;
}
