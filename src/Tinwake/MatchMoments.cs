using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;

namespace Tinwake;

/// <summary>
/// <c>--moments</c>: photographs a match at the moments a player sees its screens: the start banner, the fight
/// a minute in, the first marker over a crippled robot, the first marker at the screen's edge, the outcome banner
/// just after game over, and the summary once it has counted up. Each picture is asked for early in the frame it
/// shows, one a frame; the markers' pictures are taken only if the match comes to them.
/// </summary>
internal sealed class MatchMoments(string folder, Action<string> takePicture) : IEngineSystem
{
    // Seconds into the match, and seconds after game over.
    private const double bannerAt = 2.5;
    private const double fightAt = 75.0;
    private const double markersFrom = 12.0;
    private const double outcomeAfter = 2.5;
    private const double summaryAfter = 12.5;

    private readonly HashSet<string> taken = [];
    private GameWorld? world;
    private double endedAt = double.NaN;

    /// <summary>The outcome and the summary have been photographed: the match is over.</summary>
    public bool Done => taken.Contains("summary");

    /// <summary>The names of the pictures taken.</summary>
    public IReadOnlyCollection<string> Taken => taken;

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
        var ended = !double.IsNaN(endedAt);
        _ = Take("banner", now >= bannerAt)
            || Take("fight", now >= fightAt && !ended)
            || Take("crippled", now >= markersFrom && !ended && MarkerOnRobot())
            || Take("edge", now >= markersFrom && !ended && MarkerAtEdge())
            || Take("outcome", ended && now >= endedAt + outcomeAfter)
            || Take("summary", ended && now >= endedAt + summaryAfter && taken.Contains("outcome"));
    }

    private bool Take(string name, bool due)
    {
        if (!due || taken.Contains(name))
        {
            return false;
        }
        taken.Add(name);
        takePicture(Path.Combine(folder, name + ".png"));
        return true;
    }

    private static bool MarkerOnRobot()
    {
        var markers = IndicatorController.current;
        if (markers == null)
        {
            return false;
        }
        foreach (var m in markers.indicators)
        {
            if (m.objectToIndicate != null && !m.atEdge && m.indicatorReachedTarget)
            {
                return true;
            }
        }
        return false;
    }

    private static bool MarkerAtEdge()
    {
        var markers = IndicatorController.current;
        if (markers == null)
        {
            return false;
        }
        foreach (var m in markers.indicators)
        {
            if (m.objectToIndicate != null && m.atEdge && m.indicatorReachedTarget)
            {
                return true;
            }
        }
        return markers.defendIndicator is { } droid && droid.GameObject.ActiveSelf && ScreenMarkers.Arrow(droid) is { GameObject.ActiveSelf: true };
    }
}
