using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Pickups;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The ruins' match: the survival and endless round controllers (disabled, for the match controller to pick),
/// the robot roster with its spawn points, the obstacle controller with the openings' sounds, the pickups, and the
/// navigation grid, scanned last.
/// </summary>
internal static class MexicoMatch
{
    // Rounds: the pace of arrivals, the first breather (control comes at 10 s), the breather between rounds,
    // the most robots out at once, and how many of the nearest spawn points share the arrivals.
    private const float timeBetweenSpawns = 2.5f;
    private const float initialPauseTime = 15f;
    private const float pauseTime = 15f;
    private const int maxActive = 7;
    private const int randomSpawns = 2;
    private const int survivalRounds = 10;

    // The roster: how many of each kind exist, enough for the most of a kind that can be out at once.
    private static readonly int[] perKind = [maxActive, maxActive, 3, maxActive, 2];

    // The pool's robot projectiles: made when the scene starts, more only if a fight outruns them.
    private const int projectileCount = 32;

    private const float roundVolume = 0.7f;
    private const float openingVolume = 0.9f;

    /// <summary>Adds the match's mode objects to the scene <paramref name="match"/> runs.</summary>
    public static void Build(GameController match)
    {
        var world = match.World;
        var robots = new GameObject("robots");
        var roster = robots.AddComponent<RobotController>();
        roster.robot01 = nameof(RobotController.RobotType.robot_01);
        roster.robot02 = nameof(RobotController.RobotType.robot_02);
        roster.robot03 = nameof(RobotController.RobotType.robot_03);
        roster.robot04 = nameof(RobotController.RobotType.robot_04);
        roster.robot05 = nameof(RobotController.RobotType.robot_05);
        roster.robot01_amount = perKind[0];
        roster.robot02_amount = perKind[1];
        roster.robot03_amount = perKind[2];
        roster.robot04_amount = perKind[3];
        roster.robot05_amount = perKind[4];
        robots.AddComponent<SpawnController>().randomSpawns = randomSpawns;

        var modes = new GameObject("modes");
        var source = modes.AddComponent<AudioSource>();
        source.Volume = roundVolume;
        var survival = modes.AddComponent<SurvivalModeController>();
        survival.rounds = survivalRounds;
        var endless = modes.AddComponent<EndlessModeController>();
        foreach (var controller in new RoundModeController[] { survival, endless })
        {
            // Disabled in the scene: the match controller enables the one of the mode being played.
            controller.Enabled = false;
            controller.robotController = roster;
            controller.timeBetweenSpawns = timeBetweenSpawns;
            controller.initialPauseTime = initialPauseTime;
            controller.pauseTime = pauseTime;
            controller.maxActive = maxActive;
            controller.source = source;
            controller.clip_start = MexicoSounds.RoundStart;
            controller.clip_end = MexicoSounds.RoundEnd;
        }
        match.survival = survival;
        match.endless = endless;

        var obstacles = new GameObject("obstacles").AddComponent<ObstacleController>();
        obstacles.source = obstacles.GameObject.AddComponent<AudioSource>();
        obstacles.source.Volume = openingVolume;
        obstacles.obstacleClips.AddRange(MexicoSounds.Openings);

        var pool = world.FindObjectOfType<Pool>();
        if (pool != null && string.IsNullOrEmpty(pool.droneProjectile))
        {
            pool.droneProjectile = "drone_projectile";
            pool.droneProjectile_amount = projectileCount;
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

        if (MexicoNavigation.Install(world) != null)
        {
            new GameObject("navigation").AddComponent<MexicoNavigation>();
        }
    }
}
