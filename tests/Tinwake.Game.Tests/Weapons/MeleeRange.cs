using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Player;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>
/// The firing range made ready for melee: the player also has its health (standing at full health) and its
/// camera rig's controller, the match's display is up (for its hit markers), the pistol is in hand, and
/// robots stand with their path agent and steering. Every melee event is recorded with its engine time.
/// </summary>
internal sealed class MeleeRange : IDisposable
{
    /// <summary>The length of the default "melee" clip.</summary>
    public static readonly float L = WeaponMotion.Default.Melee;

    private readonly Events.melee onMelee;

    public MeleeRange(float frame = HeadlessHost.DefaultFrame)
    {
        Frame = frame;
        Range = new FiringRange();
        GameInterfaceTemplate.Register(World);
        World.Templates.Instantiate(GameInterfaceTemplate.Name);
        Health = Range.Player.AddComponent<PlayerHealth>();
        View = Range.Rig.MainCamera.GameObject.AddComponent<PlayerCameraController>();
        View.playerCamT = Range.Rig.MainCamera.Transform;
        View.playerCam = Range.Rig.MainCamera;
        View.weaponCam = Range.Rig.WeaponCamera;
        View.worldUICam = Range.Rig.WorldUICamera;
        onMelee = () => MeleeEvents.Add(World.Time.Now);
        Events.meleeEvent += onMelee;
        Range.Equip(Inventory.colt1911);
        Assert.Equal(100, Global.health);
    }

    public FiringRange Range { get; }

    public float Frame { get; }

    public GameWorld World => Range.World;

    public Attacking Attacking => Range.Attacking;

    public PlayerHealth Health { get; }

    public PlayerCameraController View { get; }

    public UIController Hud => UIController.current!;

    public List<double> MeleeEvents { get; } = [];

    public List<InteractionType> Interactions => Range.Interactions;

    public double Now => World.Time.Now;

    /// <summary>
    /// A robot whose body is centred <paramref name="distance"/> metres ahead on the line of sight, with
    /// <paramref name="health"/>, crippled below <paramref name="crippled"/> of it, with a path agent and steering.
    /// </summary>
    public RobotHealth Robot(float distance, float health = 1000f, float crippled = 0.3f, string onSight = "body")
    {
        var robot = Range.Robot(distance, health, onSight);
        robot.disabledThresholdPercentage = crippled;
        robot.powerKillDistanceModifier = 1.3f;
        robot.sparksOffset = new Vector3(0f, 0.2f, 0.3f);
        robot.GameObject.AddComponent<NavAgent>();
        robot.GameObject.AddComponent<AIMisc>();
        Sync();
        return robot;
    }

    /// <summary>A robot projectile held still <paramref name="distance"/> metres ahead, flying at the player.</summary>
    public DroneProjectile Projectile(float distance)
    {
        var root = new GameObject(World, "projectile") { Tag = Hit.projectileTag, Layer = Layers.Projectile };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.15f;
        trigger.IsTrigger = true;
        root.Transform.SetPositionAndRotation(new Vector3(0f, FiringRange.EyeHeight, distance), MathX.FromEuler(0f, 180f, 0f));
        var projectile = root.AddComponent<DroneProjectile>();
        projectile.speed = 0f;
        projectile.StartProjectile();
        Sync();
        return projectile;
    }

    /// <summary>A wall across the line of sight, its near face <paramref name="distance"/> metres ahead.</summary>
    public GameObject Wall(float distance)
    {
        var wall = Range.Block(distance, depth: 0.1f);
        Sync();
        return wall;
    }

    /// <summary>Presses melee for one frame, then lets go; returns the engine time of the strike's frame.</summary>
    public double Strike()
    {
        Inputs.Melee = true;
        Step();
        Inputs.Melee = false;
        return Now;
    }

    public void Step() => Range.Step(Frame);

    public void Run(float seconds) => Range.Run(seconds, Frame);

    /// <summary>Runs until the strike (or glory kill) is over.</summary>
    public void FinishStrike() => Assert.True(Range.RunUntil(() => !Attacking.meleeing, 3f, Frame), "The strike never ended.");

    /// <summary>Interactions raised so far, by kind, in order.</summary>
    public Hit.Type[] Kinds()
    {
        var kinds = new Hit.Type[Interactions.Count];
        for (var i = 0; i < kinds.Length; i++)
        {
            kinds[i] = Interactions[i].type;
        }
        return kinds;
    }

    public void Dispose()
    {
        Events.meleeEvent -= onMelee;
        Range.Dispose();
    }

    private void Sync() => World.GetSystem<PhysicsWorld>()!.SyncTransforms();
}
