using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;

namespace Tinwake.Game.Autoplay;

/// <summary>
/// A simple player that writes the <see cref="Inputs"/> record in place of the devices: it turns to the nearest
/// robot it can see, fires while its sights are on it, finishes a crippled robot within reach in melee, reloads when the clip runs dry or in a lull, switches off
/// an empty weapon, walks to a pickup in a lull when it runs low, keeps its distance (backing off, closing in along the navigation grid when the robot is out
/// of sight, sidestepping to spoil the robots' aim), and between fights walks to the armour station and buys
/// armour when the match score pays for it. Headless tests, benchmarks and the attract mode play with it.
/// </summary>
/// <remarks>
/// It must update after the controls layer has read the devices, so it is made after the match's scene is built.
/// It allocates nothing per frame once it has seen each robot once.
/// </remarks>
public sealed partial class Pilot : Component
{
    /// <summary>Turn per frame towards the aim, as a fraction of what is left (scene data).</summary>
    public float aimGain = 0.35f;

    /// <summary>Fastest turn, degrees per second (scene data).</summary>
    public float maxTurnRate = 540f;

    /// <summary>How far off the aim point, degrees, it still pulls the trigger (scene data).</summary>
    public float fireCone = 2.5f;

    /// <summary>The distance it likes to fight at, and how near it lets a robot come before backing off (scene data).</summary>
    public float preferredRange = 10f;

    public float tooClose = 5f;

    /// <summary>How far it sees robots, metres (scene data).</summary>
    public float sightRange = 45f;

    /// <summary>Seconds between two sidesteps' change of side (scene data).</summary>
    public float dodgePeriod = 1.3f;

    /// <summary>How far off the nearest robot in sight must be for it to go for armour, metres (scene data).</summary>
    public float armorSafeDistance = 14f;

    private readonly List<Vector3> path = new(64);
    private PlayerController? controller;
    private Transform? playerT;
    private NavigationSystem? navigation;
    private PhysicsWorld? physics;
    private TagInteraction? tagPresses;
    private bool wasSteering;

    /// <summary>What it is doing, for tests and the attract mode's curiosity.</summary>
    public PilotGoal Goal { get; private set; }

    /// <summary>The robot it fights, or null.</summary>
    public GameObject? Target { get; private set; }

    /// <summary>Pieces of armour it bought this match.</summary>
    public int ArmorBought { get; private set; }

    protected override void Start()
    {
        navigation = World.GetSystem<NavigationSystem>();
        physics = World.GetSystem<PhysicsWorld>();
        tagPresses = World.FindObjectOfType<TagInteraction>();
    }

    protected override void Update()
    {
        if (!InputController.Steering() || !FindPlayer())
        {
            if (wasSteering)
            {
                Release();
            }
            wasSteering = false;
            Goal = PilotGoal.Waiting;
            return;
        }
        wasSteering = true;
        var dt = Time.DeltaTime;
        var now = (float)Time.Now;
        ChooseTarget(now);
        // Only a fight within reach of a crippled robot holds it down.
        Inputs.Melee = false;
        // Armour first whenever no robot it can see is close enough to punish the walk to the station.
        if (WantsArmor() && (Target == null || !targetVisible || Vector3.Distance(Target.Transform.Position, playerT!.Position) > armorSafeDistance))
        {
            GetArmor(now, dt);
        }
        else if (Target != null)
        {
            Fight(now, dt);
        }
        else if (WantedPickup() is { } pickup)
        {
            Collect(pickup, now, dt);
        }
        else
        {
            Idle(now, dt);
        }
        ManageWeapon(now);
    }

    protected override void OnDisable() => Release();

    private bool FindPlayer()
    {
        var player = Global.Player;
        if (player == null)
        {
            return false;
        }
        if (playerT != player)
        {
            playerT = player;
            controller = player.GameObject.GetComponent<PlayerController>();
            // The first path search sizes its arrays for the grid (200 KB on a large map): here, not mid-fight.
            navigation?.FindPath(player.Position, player.Position, path);
        }
        return controller != null && Global.playerCam != null;
    }

    // Lets go of every control it holds, so nothing stays pressed once it stops steering.
    private static void Release()
    {
        Inputs.Fire = false;
        Inputs.Melee = false;
        Inputs.Horizontal = 0f;
        Inputs.Vertical = 0f;
        Inputs.MouseX = 0f;
        Inputs.MouseY = 0f;
    }

    // Turns the view towards world point <paramref name="point"/>; returns how far off the view still is, degrees.
    private float Look(Vector3 point, float dt)
    {
        var camera = Global.playerCam!.Transform;
        var to = point - camera.Position;
        var flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
        if (flat < 1e-3f && MathF.Abs(to.Y) < 1e-3f)
        {
            return 0f;
        }
        var view = MathX.ToEuler(camera.Rotation);
        var wantYaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
        var wantPitch = -MathF.Atan2(to.Y, flat) * MathX.Rad2Deg;
        var yaw = MathX.DeltaAngle(view.Y, wantYaw);
        var pitch = MathX.DeltaAngle(view.X, wantPitch);
        var sensitivity = controller!.sensitivity > 0f ? controller.sensitivity : 1f;
        var limit = maxTurnRate * dt;
        Inputs.MouseX = Math.Clamp(yaw * aimGain, -limit, limit) / sensitivity;
        Inputs.MouseY = -Math.Clamp(pitch * aimGain, -limit, limit) / sensitivity;
        return MathF.Sqrt((yaw * yaw) + (pitch * pitch));
    }

    // Walks along world direction <paramref name="direction"/> (flattened) whatever way the player faces.
    private void Walk(Vector3 direction, float speed = 1f)
    {
        direction.Y = 0f;
        var length = direction.Length();
        if (length < 1e-4f)
        {
            Inputs.Horizontal = 0f;
            Inputs.Vertical = 0f;
            return;
        }
        var local = Vector3.Transform(direction / length, Quaternion.Inverse(playerT!.Rotation));
        Inputs.Horizontal = local.X * speed;
        Inputs.Vertical = local.Z * speed;
    }
}
