using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Weapons;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>
/// A headless firing range: physics, audio, the game clock and a sparks pool, the game's weapon and sight
/// models, and a player built like the player template (body, head, camera, weapon camera, weapon sway with
/// the holder and the aiming point) with its weapons attached. The eye is at <see cref="EyeHeight"/> on the
/// origin, looking along +Z; targets are placed on that line.
/// </summary>
internal sealed class FiringRange : IDisposable
{
    public const float EyeHeight = 1.6f;
    public const float WeaponCameraFov = 50f;
    public const string SparksTemplate = "test_sparks";

    private readonly PhysicsWorld physics = new();

    public FiringRange(int seed = 7, WeaponHandling? handling = null, int sparks = 16)
    {
        Host = TestHost.New(seed);
        World = Host.World;
        World.AddSystem(physics);
        Audio = AudioSystem.For(World);
        World.Log = Log.Add;
        WeaponTemplates.Register(World);
        World.Templates.Register(SparksTemplate, () =>
        {
            var effect = new GameObject(World, "sparks");
            effect.AddComponent<ParticlePlayer>().playTime = 0.5f;
            return effect;
        });
        World.Templates.Register("player", () => BuildPlayer(handling));

        new GameObject(World, "clock").AddComponent<ITime>();
        Score = new GameObject(World, "score").AddComponent<ScoreController>();
        var poolObject = new GameObject(World, "pool");
        Pool = poolObject.AddComponent<Pool>();
        Pool.sparks = SparksTemplate;
        Pool.sparks_amount = sparks;

        Player = World.Templates.Instantiate("player");
        Loadout = Player.GetComponent<WeaponController>()!;
        Attacking = Player.GetComponent<Attacking>()!;
        Ammunition = Player.GetComponent<Ammunition>()!;
        Aiming = Player.GetComponent<Aiming>()!;
        Animations = Player.GetComponent<Animations>()!;

        Events.robotInteractionEvent += Interactions.Add;
        Events.onFire += Shots.Add;
        Events.playerHealthChangeEvent += PlayerHealthChanges.Add;
        Events.defendpointHealthChangeEvent += DroidHealthChanges.Add;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameWorld World { get; }

    public AudioSystem Audio { get; }

    public Pool Pool { get; }

    public ScoreController Score { get; }

    public GameObject Player { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public WeaponController Loadout { get; }

    public Attacking Attacking { get; }

    public Ammunition Ammunition { get; }

    public Aiming Aiming { get; }

    public Animations Animations { get; }

    public List<string> Log { get; } = [];

    public List<InteractionType> Interactions { get; } = [];

    public List<WeaponInstance> Shots { get; } = [];

    public List<int> PlayerHealthChanges { get; } = [];

    public List<int> DroidHealthChanges { get; } = [];

    public double Now => World.Time.Now;

    public WeaponLink? Link => Loadout.ActiveWeaponLink;

    /// <summary>Replaces the model of <paramref name="weapon"/> by the game's model with its link values changed.</summary>
    public void Tune(Weapon weapon, Action<WeaponLink> tune)
    {
        var suffix = weapon.sku[Inventory.WeaponSkuPrefix.Length..];
        World.Templates.Register(WeaponTemplates.WeaponPrefix + weapon.sku, () =>
        {
            var model = WeaponModels.Create(World, suffix);
            tune(model.GetComponent<WeaponLink>()!);
            return model;
        });
    }

    /// <summary>
    /// Equips <paramref name="weapon"/> (stored as the starting weapon too, so the opening's own arming
    /// changes nothing) and runs until it is in hand and the switch is over.
    /// </summary>
    public WeaponInstance Equip(Weapon weapon)
    {
        Prefs.SetString(List.startingWeaponKey, weapon.sku);
        Loadout.EquipWeapon(weapon);
        RunUntil(() => !Loadout.Switching, 2f);
        return Loadout.ActiveWeapon!;
    }

    /// <summary>
    /// A standing robot <paramref name="distance"/> metres ahead, built as a robot is: a root with
    /// <see cref="RobotHealth"/> and "enemy_body" and "enemy_head" colliders as direct children, the part
    /// named by <paramref name="onSight"/> centred on the line of sight.
    /// </summary>
    public RobotHealth Robot(float distance, float health, string onSight = "body", float x = 0f)
    {
        var root = new GameObject(World, "robot") { Layer = Layers.Robot };
        var robot = root.AddComponent<RobotHealth>();
        var body = Part(root, "body", Hit.bodyTag, new Vector3(0f, 1.1f, 0f), new Vector3(0.8f, 1.0f, 0.5f));
        var head = Part(root, "head", Hit.headTag, new Vector3(0f, 1.9f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        robot.objectsForLayerChange.Add(body.GameObject);
        robot.objectsForLayerChange.Add(head.GameObject);
        var part = onSight == "head" ? head : body;
        root.Transform.Position = new Vector3(x, EyeHeight - part.LocalPosition.Y, distance);
        robot.maxHealth = health;
        robot.currentHealth = health;
        return robot;
    }

    /// <summary>A block across the line of sight, <paramref name="distance"/> metres ahead (its near face there).</summary>
    public GameObject Block(float distance, string tag = GameObject.Untagged, int layer = Layers.Default, float depth = 0.2f)
    {
        var block = new GameObject(World, "block") { Tag = tag, Layer = layer };
        block.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, depth);
        block.Transform.Position = new Vector3(0f, EyeHeight, distance + (depth / 2f));
        return block;
    }

    public void Step(float dt = HeadlessHost.DefaultFrame) => Host.Step(dt);

    public void Run(float seconds, float dt = HeadlessHost.DefaultFrame) => Host.RunFor(seconds, dt);

    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = HeadlessHost.DefaultFrame) =>
        Host.RunUntil(condition, maxSeconds, dt);

    /// <summary>Holds the fire control for <paramref name="seconds"/>, then lets go.</summary>
    public void HoldFire(float seconds, float dt = HeadlessHost.DefaultFrame)
    {
        Inputs.Fire = true;
        Run(seconds, dt);
        Inputs.Fire = false;
    }

    /// <summary>One shot: fire held for a single frame, then released for another.</summary>
    public void Tap()
    {
        Inputs.Fire = true;
        Step();
        Inputs.Fire = false;
        Step();
    }

    /// <summary>Interactions of <paramref name="type"/> raised so far.</summary>
    public int Count(Hit.Type type)
    {
        var n = 0;
        foreach (var interaction in Interactions)
        {
            if (interaction.type == type)
            {
                n++;
            }
        }
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        physics.Dispose();
    }

    private static Transform Part(GameObject root, string name, string tag, Vector3 position, Vector3 size)
    {
        var part = new GameObject(root.World, name) { Tag = tag, Layer = Layers.Robot };
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.AddComponent<BoxCollider>().Size = size;
        return part.Transform;
    }

    private GameObject BuildPlayer(WeaponHandling? handling)
    {
        var player = new GameObject(World, "player") { Tag = "Player", Layer = Layers.Player };
        var controller = player.AddComponent<CharacterController>();
        var body = Child(player.Transform, "body", Vector3.Zero);
        var bodyAnimation = body.GameObject.AddComponent<Animation>();
        bodyAnimation.PlayAutomatically = false;
        var head = Child(body, "head", new Vector3(0f, EyeHeight, 0f));
        var cameraT = Child(head, "camera", Vector3.Zero);
        cameraT.GameObject.Tag = "MainCamera";
        var mainCamera = cameraT.GameObject.AddComponent<Camera>();
        var weaponCamera = Child(cameraT, "weapon camera", Vector3.Zero).GameObject.AddComponent<Camera>();
        weaponCamera.FieldOfView = WeaponCameraFov;
        var worldUiCamera = Child(cameraT, "world ui camera", Vector3.Zero).GameObject.AddComponent<Camera>();
        var sway = Child(cameraT, "weapon sway", Vector3.Zero);
        var aimingPoint = Child(sway, "aiming point", new Vector3(0f, 0f, 0.05f));
        var holder = Child(sway, "weapon holder", new Vector3(0.16f, -0.17f, 0.3f));
        Rig = new PlayerRig
        {
            Player = player,
            Controller = controller,
            Body = body,
            BodyAnimation = bodyAnimation,
            Head = head,
            MainCamera = mainCamera,
            WeaponCamera = weaponCamera,
            WorldUICamera = worldUiCamera,
            WeaponSway = sway,
            WeaponParent = holder,
            AimingPoint = aimingPoint,
        };
        PlayerWeapons.Attach(player, Rig, handling);
        return player;
    }

    private Transform Child(Transform parent, string name, Vector3 position)
    {
        var obj = new GameObject(World, name) { Layer = parent.GameObject.Layer };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }
}
