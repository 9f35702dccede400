using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Effects;
using Tinwake.Game.Content.Robots;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Robots;

/// <summary>
/// A real headless scene for the robots: a 40 m floor whose top is at y = 0 with a navigation grid over it, the
/// game clock, the shared pool (sparks, explosions, robot projectiles), a player stand-in tagged "Player" on the
/// player's layer at <see cref="Global.PlayerTarget"/>, and a roster of the real robot templates that enter at
/// spawn points the test places. The scene can be named after a map, so the map's factors apply.
/// </summary>
internal sealed class RosterArena : IDisposable
{
    public const float Half = 20f;

    /// <summary>The stand-in's pivot stands this high: the middle of a 1.8 m capsule on the floor.</summary>
    public const float PlayerHeight = 0.9f;

    private readonly Action<Scene>? extra;

    public RosterArena(string scene = "test", int amount = 2, int projectiles = 16, Action<Scene>? extra = null)
    {
        this.extra = extra;
        Amount = amount;
        Projectiles = projectiles;
        Host = TestHost.New(seed: 7);
        Physics = new PhysicsWorld();
        World.AddSystem(Physics);
        Navigation = new NavigationSystem(new NavGridSettings
        {
            CellSize = 0.5f,
            AgentRadius = 0.4f,
            WalkableMask = 1 << Layers.Default,
            Area = new Bounds(new Vector3(-Half, -1f, -Half), new Vector3(Half, 4f, Half)),
        });
        World.AddSystem(Navigation);
        EffectTemplates.Register(World);
        RobotTemplates.Register(World);
        World.Scenes.Register(scene, Build);
        World.Scenes.LoadNow(scene);
        Navigation.Scan();
        Host.Step();
        Global.health = 100;
        Global.maxHealth = 100;
    }

    public int Amount { get; }

    public int Projectiles { get; }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public PhysicsWorld Physics { get; }

    public NavigationSystem Navigation { get; }

    public Pool Pool { get; private set; } = null!;

    public RobotController Roster { get; private set; } = null!;

    public TestSpawns Spawns { get; private set; } = null!;

    public Transform Player { get; private set; } = null!;

    public Transform PlayerTarget { get; private set; } = null!;

    /// <summary>Every change of the player's health raised on the bus, with the game time it was raised at.</summary>
    public List<(float Time, int Change)> PlayerChanges { get; } = [];

    /// <summary>Every change of the droid's health raised on the bus.</summary>
    public List<int> DroidChanges { get; } = [];

    public float Now => ITime.gameTime;

    /// <summary>Puts the stand-in (and its aim point) at <paramref name="x"/>, <paramref name="z"/> on the floor.</summary>
    public void MovePlayer(float x, float z)
    {
        var position = new Vector3(x, PlayerHeight, z);
        Player.Position = position;
        PlayerTarget.Position = position;
        Physics.SyncTransforms();
    }

    /// <summary>Sends a robot of <paramref name="type"/> in at (x, 0, z) facing <paramref name="yaw"/>; returns it.</summary>
    public GameObject Spawn(RobotController.RobotType type, float x, float z, float yaw = 0f)
    {
        Spawns.Point.SetPositionAndRotation(new Vector3(x, 0f, z), MathX.FromEuler(0f, yaw, 0f));
        var before = Roster.ActiveCount(type);
        Roster.SpawnRobot(type);
        Assert.Equal(before + 1, Roster.ActiveCount(type));
        var list = Roster.pools[(int)type];
        GameObject? spawned = null;
        foreach (var robot in list)
        {
            if (robot.ActiveSelf && robot.Transform.Position == new Vector3(x, 0f, z))
            {
                spawned = robot;
            }
        }
        return spawned ?? throw new InvalidOperationException("The robot did not come out where it was sent.");
    }

    /// <summary>A wall of <paramref name="size"/> centred at <paramref name="center"/>, made after the scene stands.</summary>
    public GameObject Wall(Vector3 center, Vector3 size)
    {
        var wall = new GameObject(World, "wall");
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
        Physics.SyncTransforms();
        return wall;
    }

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        Host.Dispose();
        Physics.Dispose();
    }

    private void Build(Scene scene)
    {
        new GameObject("time").AddComponent<ITime>();
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(Half * 2f, 1f, Half * 2f);

        Pool = new GameObject("pool").AddComponent<Pool>();
        Pool.sparks = EffectTemplates.Sparks;
        Pool.sparks_amount = 8;
        Pool.explosion = EffectTemplates.Explosion;
        Pool.explosion_amount = 4;
        Pool.explosion_grow = true;
        Pool.explosion_large = EffectTemplates.ExplosionLarge;
        Pool.explosion_large_amount = 2;
        Pool.explosion_large_grow = true;
        Pool.droneProjectile = RobotTemplates.DroneProjectile;
        Pool.droneProjectile_amount = Projectiles;

        var player = new GameObject("player") { Tag = Hit.playerTag, Layer = Layers.Player };
        player.Transform.Position = new Vector3(0f, PlayerHeight, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.38f;
        capsule.Height = 1.8f;
        Player = player.Transform;
        PlayerTarget = new GameObject("playerTarget").Transform;
        PlayerTarget.Position = Player.Position;
        Global.Player = Player;
        Global.PlayerTarget = PlayerTarget;
        player.AddComponent<HealthRecorder>().Arena = this;

        var control = new GameObject("robots");
        Spawns = control.AddComponent<TestSpawns>();
        Spawns.Point = new GameObject("spawn").Transform;
        Roster = control.AddComponent<RobotController>();
        Roster.robot01 = RobotTemplates.Robot01;
        Roster.robot02 = RobotTemplates.Robot02;
        Roster.robot03 = RobotTemplates.Robot03;
        Roster.robot04 = RobotTemplates.Robot04;
        Roster.robot05 = RobotTemplates.Robot05;
        Roster.robot01_amount = Amount;
        Roster.robot02_amount = Amount;
        Roster.robot03_amount = Amount;
        Roster.robot04_amount = Amount;
        Roster.robot05_amount = Amount;

        extra?.Invoke(scene);
    }

    /// <summary>The spawn point controller of the arena: one point that the test moves, and a count of the times it was asked.</summary>
    internal sealed class TestSpawns : Component, ISpawnPoints
    {
        public Transform Point { get; set; } = null!;

        public int Asked { get; private set; }

        public bool Closed { get; set; }

        public Transform? GetSpawnPoint()
        {
            Asked++;
            return Closed ? null : Point;
        }
    }

    private sealed class HealthRecorder : Component
    {
        private Action<int>? player;
        private Action<int>? droid;

        public RosterArena Arena { get; set; } = null!;

        protected override void OnEnable()
        {
            player = change => Arena.PlayerChanges.Add((ITime.gameTime, change));
            droid = change => Arena.DroidChanges.Add(change);
            Events.playerHealthChangeEvent += player;
            Events.defendpointHealthChangeEvent += droid;
        }

        protected override void OnDisable()
        {
            Events.playerHealthChangeEvent -= player;
            Events.defendpointHealthChangeEvent -= droid;
        }
    }
}
