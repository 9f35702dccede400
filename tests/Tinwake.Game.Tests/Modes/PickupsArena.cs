using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Content.Pickups;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// A real headless scene for pickups, named after the Mexican map so its factor applies: a 40 m floor whose top
/// is at y = 0 on the default layer, the game clock, the shared pool with the real pickup templates, the map's
/// pickups controller as the map tunes it, a robot part to burst from at (0, 0.6, 0) and a player stand-in (a
/// bare transform, its pivot the middle of a capsule standing on the floor) far out of reach at first. Both
/// player notifications are recorded.
/// </summary>
internal sealed class PickupsArena : IDisposable
{
    /// <summary>The stand-in's pivot stands this high over the floor.</summary>
    public const float PlayerPivot = 0.9f;

    /// <summary>Where the stand-in waits, out of every pickup's reach.</summary>
    public static readonly Vector3 FarAway = new(15f, PlayerPivot, 15f);

    private readonly Action<int> healed;
    private readonly Action<int> armed;

    public PickupsArena(int poolSize = 8, bool grow = false, Action? extra = null)
    {
        Host = TestHost.New(seed: 17);
        Physics = new PhysicsWorld();
        World.AddSystem(Physics);
        PickupTemplates.Register(World);
        World.Scenes.Register(MexicoScene.Name, _ =>
        {
            new GameObject("time").AddComponent<ITime>();
            var floor = new GameObject("floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            Pool = new GameObject("pool").AddComponent<Pool>();
            PickupsSetup.FillPool(Pool);
            Pool.pickup_health_amount = Pool.pickup_ammo_amount = poolSize;
            Pool.pickup_health_grow = Pool.pickup_ammo_grow = grow;
            Controller = PickupsSetup.Build();
            Part = new GameObject("robot body").Transform;
            Part.Position = new Vector3(0f, 0.6f, 0f);
            Player = new GameObject("player") { Layer = Layers.Player }.Transform;
            Player.Position = FarAway;
            Global.Player = Player;
            extra?.Invoke();
        });
        World.Scenes.LoadNow(MexicoScene.Name);
        Host.Step();
        Global.health = 100;
        Global.maxHealth = 100;
        healed = Healed.Add;
        armed = Armed.Add;
        Events.playerHealthChangeEvent += healed;
        Events.playerAmmoChangeEvent += armed;
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public PhysicsWorld Physics { get; }

    public Pool Pool { get; private set; } = null!;

    public PickupsController Controller { get; private set; } = null!;

    public Transform Part { get; private set; } = null!;

    public Transform Player { get; private set; } = null!;

    /// <summary>Every change of health and every addition of ammunition raised, in order.</summary>
    public List<int> Healed { get; } = [];

    public List<int> Armed { get; } = [];

    public NullAudioOutput Audio => (NullAudioOutput)AudioSystem.For(World).Output;

    public float Now => World.Time.Time;

    /// <summary>Stands the player so that its middle is <paramref name="distance"/> from where pickups burst out of the part, on the level.</summary>
    public void PlayerAt(float distance)
    {
        var burst = Part.Position + Controller.characterMiddle;
        Player.Position = burst + new Vector3(distance, 0f, 0f) - Controller.characterMiddle;
    }

    /// <summary>Takes every pickup out of play.</summary>
    public void ReleaseAll()
    {
        while (Controller.pickups.Count > 0)
        {
            Controller.pickups[^1].Release();
        }
    }

    /// <summary>Runs frames until the engine clock has passed <paramref name="time"/>.</summary>
    public void RunTo(float time)
    {
        while (Now < time)
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        Events.playerHealthChangeEvent -= healed;
        Events.playerAmmoChangeEvent -= armed;
        Host.Dispose();
        Physics.Dispose();
    }
}
