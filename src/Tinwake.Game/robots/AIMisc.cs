using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// A robot's steering on top of its path agent: it picks the target (the player, or the droid in defend mode),
/// sets the agent's speed from the difficulty of the moment, slows the robot while it is disabled or stunned,
/// holds it still while it shoots from a distance or is being finished off, slows every robot during a glory
/// or power kill, and turns a robot that has arrived to face its target. It runs while the game is paused
/// too; only the agent's movement switch follows the pause.
/// </summary>
public sealed class AIMisc : Component
{
    /// <summary>The robot's path agent, found when the component is created.</summary>
    public NavAgent? agent;

    /// <summary>The robot's health, found when the component is created.</summary>
    public RobotHealth? robotHealth;

    /// <summary>What the robot steers to; set every frame.</summary>
    public Transform? Target;

    /// <summary>Engine time of the last stun.</summary>
    public double stunnedTimestamp = double.NegativeInfinity;

    /// <summary>The agent's rotation speed as the template set it, read when the component is created.</summary>
    public float originalRotationSpeed;

    /// <summary>Per-kind factor on the difficulty speed (template data).</summary>
    public float speedMultiplier = 1f;

    /// <summary>Per-kind cap on the speed before the map's factor (template data).</summary>
    public float speedLimit = float.MaxValue;

    /// <summary>Turning rate once the agent has reached the end of its path (template data).</summary>
    public float targetReachedRotationSpeed = 5f;

    /// <summary>The map's speed factor, read when the robot first starts.</summary>
    public float mapSpeedMultiplier = 1f;

    private bool attackingOnDistance;
    private bool gloryTarget;
    private bool stunned;

    /// <summary>The robot's root transform.</summary>
    public Transform t => Transform;

    /// <summary>A ranged attack is holding the robot in place to shoot.</summary>
    public bool AttackingOnDistance
    {
        get => attackingOnDistance;
        set => attackingOnDistance = value;
    }

    /// <summary>
    /// A ranged attacker holds position to shoot (its path movement held, its avoidance off, so others flow round
    /// it) or moves on (avoidance back on).
    /// </summary>
    public void HoldPositionToShoot(bool hold, LocalAvoidance? avoidance)
    {
        if (avoidance != null)
        {
            avoidance.Enabled = !hold;
        }
        AttackingOnDistance = hold;
    }

    /// <summary>The robot is the victim of a running glory kill: it stays frozen until destroyed.</summary>
    public bool GloryTarget
    {
        get => gloryTarget;
        set => gloryTarget = value;
    }

    /// <summary>A melee hit has stunned the robot; it wears off <see cref="List.stunnedTime"/> after the last one.</summary>
    public bool Stunned
    {
        get => stunned;
        set => stunned = value;
    }

    /// <summary>Stuns the robot for <see cref="List.stunnedTime"/> seconds from now; a new stun restarts the time.</summary>
    public void StunRobot()
    {
        stunned = true;
        stunnedTimestamp = Time.Now;
    }

    /// <summary>Turns the robot towards <paramref name="direction"/> at <see cref="targetReachedRotationSpeed"/>, about the vertical only.</summary>
    public void RotateTowards(Vector3 direction) => RotateTowards(Transform, direction, targetReachedRotationSpeed, Time.DeltaTime);

    /// <summary>
    /// Turns <paramref name="t"/> a fraction <paramref name="rate"/> × <paramref name="dt"/> of the way towards looking
    /// along <paramref name="direction"/>, keeping only the yaw: a robot never pitches or rolls when it turns.
    /// A zero direction leaves it as it is.
    /// </summary>
    public static void RotateTowards(Transform t, Vector3 direction, float rate, float dt)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        var turned = MathX.Slerp(t.Rotation, MathX.LookRotation(direction), rate * dt);
        t.Rotation = MathX.FromEuler(0f, MathX.ToEuler(turned).Y, 0f);
    }

    protected override void Awake()
    {
        agent = GetComponent<NavAgent>();
        robotHealth = GetComponent<RobotHealth>();
        originalRotationSpeed = agent?.RotationSpeed ?? 0f;
    }

    protected override void OnEnable() => gloryTarget = false;

    protected override void Start() => mapSpeedMultiplier = Utilities.GetCurrentMap()?.speedMultiplier ?? 1f;

    protected override void Update()
    {
        Target = Global.mode == Global.GameMode.defend ? Global.DefendTarget : Global.PlayerTarget;
        if (agent == null)
        {
            return;
        }
        if (agent.ReachedEndOfPath && Target != null)
        {
            RotateTowards(Target.Position - Transform.Position);
        }
        agent.Target = Target;

        if (Time.Now > stunnedTimestamp + List.stunnedTime)
        {
            stunned = false;
        }

        // Without a target the agent would head for its destination point; it waits instead.
        agent.CanMove = Target != null && !Utilities.GamePaused() && !attackingOnDistance && !gloryTarget;

        if (Global.powerKillInProgress)
        {
            agent.MaxSpeed = List.gloryKillInProgressMaxSpeed;
            agent.RotationSpeed = List.gloryKillInProgressRotationSpeed;
        }
        else if (stunned || (robotHealth != null && robotHealth.disabled))
        {
            agent.MaxSpeed = List.robotDisabledSpeed;
            agent.RotationSpeed = originalRotationSpeed;
        }
        else
        {
            var speed = Functions.GetSpeed() * speedMultiplier * mapSpeedMultiplier;
            agent.MaxSpeed = Math.Clamp(speed, 0f, MathF.Max(0f, speedLimit * mapSpeedMultiplier));
            agent.RotationSpeed = originalRotationSpeed;
        }
    }
}
