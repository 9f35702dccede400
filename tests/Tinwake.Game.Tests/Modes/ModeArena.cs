using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// A map scene stripped to what the rounds, spawn points and obstacles work with: the game clock, the score,
/// the scene's request receiver, a roster of stand-in robots of every kind with its spawn-point controller, the
/// obstacle controller, the round and defend controllers under a match controller, a player standing at the origin and
/// spawn points given by the test. Loaded under a map's scene name, so the map's starting rooms apply.
/// </summary>
internal sealed class ModeArena
{
    /// <summary>The stand-in robot's template: just a health component, as every robot has.</summary>
    public const string RobotTemplate = "arena_robot";

    public const int RobotsPerKind = 12;

    private readonly HeadlessHost host;

    public ModeArena(HeadlessHost host)
    {
        this.host = host;
        if (!host.World.Templates.Contains(RobotTemplate))
        {
            host.World.Templates.Register(RobotTemplate, () =>
            {
                var robot = new GameObject("robot");
                robot.AddComponent<RobotHealth>();
                return robot;
            });
        }
    }

    public List<(string Room, Vector3 Position)> SpawnPoints { get; } =
    [
        ("1", new Vector3(10f, 0f, 0f)),
        ("2", new Vector3(-10f, 0f, 0f)),
        ("3", new Vector3(0f, 0f, 10f)),
    ];

    /// <summary>Candidates per robot entry.</summary>
    public int RandomSpawns { get; set; } = 1;

    /// <summary>Adds more to the scene as it is built (a map object, obstacles, floors).</summary>
    public Action? Extra { get; set; }

    /// <summary>Changes the controllers' scene data before they wake.</summary>
    public Action<RoundModeController>? Tune { get; set; }

    /// <summary>Changes the defend controller's scene data before it wakes.</summary>
    public Action<DefendModeController>? TuneDefend { get; set; }

    public ScoreController Score { get; private set; } = null!;

    public SceneRequests Requests { get; private set; } = null!;

    public RobotController Roster { get; private set; } = null!;

    public SpawnController Spawns { get; private set; } = null!;

    public ObstacleController Obstacles { get; private set; } = null!;

    public SurvivalModeController Survival { get; private set; } = null!;

    public EndlessModeController Endless { get; private set; } = null!;

    public DefendModeController Defend { get; private set; } = null!;

    public StragglerWatch Watch { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    /// <summary>Every robot that entered, in order, with its kind and when (game time).</summary>
    public List<(RobotController.RobotType Kind, float Time, Transform At)> Entries { get; } = [];

    /// <summary>Loads the arena as the scene <paramref name="map"/> in <paramref name="mode"/> and runs its first frame.</summary>
    public ModeArena Load(string map, Global.GameMode mode)
    {
        Global.mode = mode;
        host.World.Scenes.Register(map, Build);
        host.World.Scenes.LoadNow(map);
        host.Step();
        return this;
    }

    /// <summary>The robots out on the map now.</summary>
    public List<RobotHealth> Standing()
    {
        var list = new List<RobotHealth>();
        foreach (var pool in Roster.pools)
        {
            foreach (var robot in pool)
            {
                if (robot.ActiveSelf)
                {
                    list.Add(robot.GetComponent<RobotHealth>()!);
                }
            }
        }
        return list;
    }

    /// <summary>Destroys every robot on the map, as the player's shots would.</summary>
    public void KillAll()
    {
        foreach (var robot in Standing())
        {
            robot.DoDamageAndReturnKill(1e9f, false);
        }
    }

    public int Entered(RobotController.RobotType kind) => Entries.Count(e => e.Kind == kind);

    private void Build(Scene scene)
    {
        new GameObject("time").AddComponent<ITime>();
        Score = new GameObject("score").AddComponent<ScoreController>();
        Requests = new GameObject("scene_requests").AddComponent<SceneRequests>();
        foreach (var (room, position) in SpawnPoints)
        {
            var point = new GameObject(room) { Tag = "spawner" };
            point.Transform.Position = position;
            point.AddComponent<Spawner>();
        }
        var roster = new GameObject("robots");
        Roster = roster.AddComponent<RobotController>();
        Roster.robot01 = Roster.robot02 = Roster.robot03 = Roster.robot04 = Roster.robot05 = RobotTemplate;
        Roster.robot01_amount = Roster.robot02_amount = Roster.robot03_amount = Roster.robot04_amount = Roster.robot05_amount = RobotsPerKind;
        Spawns = roster.AddComponent<SpawnController>();
        Spawns.randomSpawns = RandomSpawns;
        roster.AddComponent<EntryRecorder>().Arena = this;
        Watch = roster.AddComponent<StragglerWatch>();
        Obstacles = new GameObject("obstacles").AddComponent<ObstacleController>();
        Obstacles.source = Obstacles.GameObject.AddComponent<AudioSource>();

        var modes = new GameObject("modes");
        var sounds = modes.AddComponent<AudioSource>();
        Survival = modes.AddComponent<SurvivalModeController>();
        Endless = modes.AddComponent<EndlessModeController>();
        foreach (RoundModeController controller in new RoundModeController[] { Survival, Endless })
        {
            controller.Enabled = false;
            controller.robotController = Roster;
            controller.source = sounds;
            controller.clip_start = new AudioClip("round_start", new float[4410], 1, 44100);
            controller.clip_end = new AudioClip("round_end", new float[4410], 1, 44100);
            Tune?.Invoke(controller);
        }
        Defend = modes.AddComponent<DefendModeController>();
        Defend.Enabled = false;
        Defend.robotController = Roster;
        Defend.source = sounds;
        Defend.clip_start = new AudioClip("defence_start", new float[4410], 1, 44100);
        TuneDefend?.Invoke(Defend);
        var match = new GameObject("match").AddComponent<GameController>();
        match.survival = Survival;
        match.endless = Endless;
        match.defend = Defend;

        Player = new GameObject("player");
        Global.Player = Player.Transform;
        Extra?.Invoke();
    }

    /// <summary>Notes each robot as it comes out, by watching the roster's lists every frame.</summary>
    private sealed class EntryRecorder : Component
    {
        private readonly HashSet<GameObject> seen = [];

        public ModeArena? Arena { get; set; }

        protected override void LateUpdate()
        {
            if (Arena == null)
            {
                return;
            }
            var pools = Arena.Roster.pools;
            for (var kind = 0; kind < pools.Count; kind++)
            {
                foreach (var robot in pools[kind])
                {
                    if (robot.ActiveSelf && seen.Add(robot))
                    {
                        Arena.Entries.Add(((RobotController.RobotType)kind, ITime.gameTime, robot.Transform));
                    }
                    else if (!robot.ActiveSelf)
                    {
                        seen.Remove(robot);
                    }
                }
            }
        }
    }
}
