using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Pickups;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// A map's match: the survival and endless round controllers and the defend controller (disabled, for the match controller to pick),
/// the robot roster with its spawn points, the obstacle controller with the openings' sounds, the pickups, the
/// map's ambience and the navigation grid, scanned last.
/// </summary>
internal static class MapMatch
{
    /// <summary>Adds the match's mode objects for <paramref name="map"/> to the scene <paramref name="match"/> runs.</summary>
    public static void Build(GameController match, MapDefinition map)
    {
        var world = match.World;
        var tuning = map.Tuning;
        var robots = new GameObject("robots");
        var roster = robots.AddComponent<RobotController>();
        roster.robot01 = nameof(RobotController.RobotType.robot_01);
        roster.robot02 = nameof(RobotController.RobotType.robot_02);
        roster.robot03 = nameof(RobotController.RobotType.robot_03);
        roster.robot04 = nameof(RobotController.RobotType.robot_04);
        roster.robot05 = nameof(RobotController.RobotType.robot_05);
        roster.robot01_amount = tuning.PerKind[0];
        roster.robot02_amount = tuning.PerKind[1];
        roster.robot03_amount = tuning.PerKind[2];
        roster.robot04_amount = tuning.PerKind[3];
        roster.robot05_amount = tuning.PerKind[4];
        robots.AddComponent<SpawnController>().randomSpawns = tuning.RandomSpawns;
        var unreachable = robots.AddComponent<UnreachableRobots>();
        unreachable.giveUpSeconds = tuning.UnreachableGiveUp;
        // Lists a round's last robots for the markers once they linger.
        robots.AddComponent<StragglerWatch>();

        var modes = new GameObject("modes");
        var source = modes.AddComponent<AudioSource>();
        source.Volume = tuning.RoundVolume;
        var survival = modes.AddComponent<SurvivalModeController>();
        survival.rounds = tuning.SurvivalRounds;
        var endless = modes.AddComponent<EndlessModeController>();
        var (roundStart, roundEnd) = map.RoundSounds;
        foreach (var controller in new RoundModeController[] { survival, endless })
        {
            // Disabled in the scene: the match controller enables the one of the mode being played.
            controller.Enabled = false;
            controller.robotController = roster;
            controller.timeBetweenSpawns = tuning.TimeBetweenSpawns;
            controller.initialPauseTime = tuning.InitialPauseTime;
            controller.pauseTime = tuning.PauseTime;
            controller.maxActive = tuning.MaxActive;
            controller.source = source;
            controller.clip_start = roundStart;
            controller.clip_end = roundEnd;
        }
        match.survival = survival;
        match.endless = endless;
        DefendSetup.Build(modes, match, roster, roundStart);

        var obstacles = new GameObject("obstacles").AddComponent<ObstacleController>();
        obstacles.source = obstacles.GameObject.AddComponent<AudioSource>();
        obstacles.source.Volume = tuning.OpeningVolume;
        obstacles.obstacleClips.AddRange(map.OpeningSounds);

        var pool = world.FindObjectOfType<Pool>();
        if (pool != null && string.IsNullOrEmpty(pool.droneProjectile))
        {
            pool.droneProjectile = "drone_projectile";
            pool.droneProjectile_amount = tuning.ProjectileCount;
            pool.droneProjectile_grow = true;
        }

        new GameObject("tag presses").AddComponent<TagInteraction>();
        PickupsSetup.Build();

        // The match's heads-up display, now that there is one to show.
        var screens = world.FindObjectOfType<Instantiator>();
        if (screens != null && world.Templates.Contains(Instantiator.GameName))
        {
            screens.instantiateGame = true;
        }

        if (map.Ambience is { } ambience)
        {
            // Set up before it is attached, so it starts with the scene.
            new GameObject("ambience").AddComponent(new AudioSource { Clip = ambience, Loop = true, Volume = tuning.AmbienceVolume, PlayOnAwake = true });
        }

        if (MapNavigation.Install(world, map.NavigationArea) != null)
        {
            new GameObject("navigation").AddComponent<MapNavigation>();
        }
    }
}
