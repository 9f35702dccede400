using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;

namespace Tinwake.Game.Autoplay;

/// <summary>
/// The busy fight the benchmarks measure (development): endless from round 10 with every room open, the whole
/// round on the field at once and short pauses, and a pilot that cannot fall, its reserve topped up as pickups
/// would top it up, so robots, projectiles and explosions never stop. Put in the map scenes a world loads.
/// </summary>
public sealed class BusyMatch : Component
{
    /// <summary>The round the fight starts at.</summary>
    public const int FirstRound = 10;

    // The whole of round 10 at once, arriving quickly, and a breather of moments between rounds.
    private const int maxActive = 12;
    private const float timeBetweenSpawns = 0.5f;
    private const float pauseTime = 2f;
    private const int topUp = 1000;

    private bool playerReady;

    /// <summary>From now on each map scene <paramref name="world"/> loads plays the busy fight.</summary>
    public static void Install(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.SceneLoaded += _ =>
        {
            if (Utilities.GetCurrentMap() != null)
            {
                new GameObject(world, "busy match").AddComponent<BusyMatch>();
            }
        };
    }

    protected override void Start()
    {
        var endless = EndlessModeController.current;
        if (endless != null && endless.currentRound == 0)
        {
            endless.currentRound = FirstRound - 1;
            endless.maxActive = maxActive;
            endless.timeBetweenSpawns = timeBetweenSpawns;
            endless.pauseTime = pauseTime;
        }
        var obstacles = World.FindObjectOfType<ObstacleController>();
        if (obstacles != null)
        {
            var all = GameplayDatabase.obstacles;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i].sku.StartsWith(Utilities.GetSceneName(), StringComparison.Ordinal))
                {
                    obstacles.RemoveObstacle(all[i]);
                }
            }
        }
    }

    protected override void Update()
    {
        if (!playerReady && Global.Player != null)
        {
            var health = Global.Player.GameObject.GetComponent<PlayerHealth>();
            if (health != null)
            {
                health.godMode = true;
                playerReady = true;
            }
        }
        if (Global.activeWeapon != null && Global.ammo < Global.clipSize)
        {
            Events.PlayerAmmoChange(topUp);
        }
    }
}
