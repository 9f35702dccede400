using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake;

/// <summary>
/// <c>--moments</c>: photographs a match at the moments a player sees its screens: the start banner, the fight
/// a minute in, the outcome banner just after game over, and the summary once it has counted up. Each picture is
/// asked for early in the frame it shows.
/// </summary>
internal sealed class MatchMoments(string folder, Action<string> takePicture) : IEngineSystem
{
    // Seconds into the match, and seconds after game over.
    private const double bannerAt = 2.5;
    private const double fightAt = 75.0;
    private const double outcomeAfter = 2.5;
    private const double summaryAfter = 12.5;

    private GameWorld? world;
    private double endedAt = double.NaN;
    private int taken;

    /// <summary>All four pictures have been asked for.</summary>
    public bool Done => taken == 4;

    /// <inheritdoc />
    public void Attach(GameWorld attached) => world = attached;

    /// <inheritdoc />
    public void EarlyUpdate(float dt)
    {
        if (world == null || Done)
        {
            return;
        }
        var now = world.Time.Now;
        if (Global.gameOver && double.IsNaN(endedAt) && GameController.current != null)
        {
            endedAt = now;
        }
        var due = taken switch
        {
            0 => now >= bannerAt,
            1 => now >= fightAt || !double.IsNaN(endedAt),
            2 => now >= endedAt + outcomeAfter,
            _ => now >= endedAt + summaryAfter,
        };
        if (!due)
        {
            return;
        }
        string[] names = ["banner", "fight", "outcome", "summary"];
        takePicture(Path.Combine(folder, names[taken] + ".png"));
        taken++;
    }
}
