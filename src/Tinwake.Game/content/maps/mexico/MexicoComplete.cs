using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The Mexican Ruins as a map to play: the scene <see cref="MexicoScene"/> builds, with its rooms, obstacles,
/// stations, gear and fires (<see cref="MexicoGameplay"/>) and the match's rounds, roster, obstacle controller and
/// navigation (<see cref="MexicoMatch"/>) added, and the practice sentry kept out of the plaza (it is a robot
/// outside the roster: no round could clear while it stood). Registered under the map's own name, in place of
/// the scene's first cut, by what plays whole matches (the executable's <c>--autoplay</c>, the pilot's tests, the
/// busy-match benchmark) until the scene itself calls the two builders; from then on it adds nothing.
/// </summary>
public static class MexicoComplete
{
    /// <summary>Makes <paramref name="world"/> load this map for "map_mexico".</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(MexicoScene.Name, Build);
    }

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MexicoScene.Build(scene);
        var world = scene.World;
        if (world.FindObjectOfType<ObstacleController>() != null)
        {
            // The scene builds the whole map itself now.
            return;
        }
        var stand = world.FindObjectOfType<TargetStand>();
        if (stand != null)
        {
            // Left off, it never brings the sentry in.
            stand.Enabled = false;
        }
        MexicoGameplay.Build(world, new MexicoLook());
        var match = world.FindObjectOfType<GameController>();
        if (match != null)
        {
            MexicoMatch.Build(match);
        }
    }
}
