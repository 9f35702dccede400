using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Modes;

/// <summary>
/// Defend: the player keeps a droid alive until it is extracted. After an opening pause the defence clock runs;
/// robots stream in without rounds, more at once and of more kinds as the clock advances, and go for the droid.
/// The clock reaching <see cref="defendTime"/> wins; the droid's health reaching 0 loses (so does the player's
/// death). Each second of defence pays a little experience and credits.
/// </summary>
/// <remarks>
/// Every frame's steps run while the game is paused too; the pause stops the game clock and with it the defence.
/// The reward is paid only while the defence runs: the match's totals are stored at game over, so a reward paid
/// before the start or after the end would show in the summary and never be saved.
/// </remarks>
public sealed class DefendModeController : ModeController, IDefendClock
{
    /// <summary>The robot kinds, one unlock second each.</summary>
    public const int KindCount = 5;

    /// <summary>The robot roster of the scene (scene data); the running roster when not set.</summary>
    public RobotController? robotController;

    /// <summary>The droid, made from its template when the controller starts.</summary>
    public GameObject? defendObject;

    /// <summary>The droid's animation player.</summary>
    public EngineAnimation? defendAnimation;

    /// <summary>The point robots steer and shoot at, taken from the droid's <see cref="DefendPoint"/>.</summary>
    public Transform? defendPoint;

    /// <summary>Length of the defence, seconds; reaching it wins (scene data).</summary>
    public float defendTime { get; set; } = 300f;

    /// <summary>Pause before the defence clock starts, seconds (scene data).</summary>
    public float initialPauseTime = 15f;

    /// <summary>Least time between two robots entering, seconds (scene data).</summary>
    public float timeBetweenSpawns = 3f;

    /// <summary>Upper bound of <see cref="maxActive"/> (scene data).</summary>
    public int limitAmount = 9;

    /// <summary>Offset of the droid's explosion from its target point (scene data).</summary>
    public Vector3 explosionOffset = new(0f, 0.5f, 0f);

    /// <summary>Per robot kind, the defence second after which it may enter (scene data).</summary>
    public int[] time_ROBOTS = new int[KindCount];

    /// <summary>No robot enters while this many are active; recomputed every frame.</summary>
    public int maxActive;

    /// <summary>Game time before which no robot enters.</summary>
    public float nextSpawn;

    /// <summary>Game time at which the defence clock starts.</summary>
    public float startTime;

    /// <summary>The defence clock: seconds since <see cref="startTime"/>, frozen once the defence ends.</summary>
    public float gameTime { get; set; }

    /// <summary>The robot kinds unlocked so far, in the order they were unlocked.</summary>
    public readonly List<int> robotsToSpawn = new(KindCount);

    /// <summary>Prefix of the droid template's name; the scene's name follows it.</summary>
    public string defendFabName = "defendfab_";

    /// <summary>Game time of the next per-second reward.</summary>
    public float nextXpTimestamp;

    /// <summary>Plays the defence's opening sound (scene data).</summary>
    public AudioSource? source;

    public AudioClip? clip_start;

    /// <summary>The opening sound has played.</summary>
    public bool hasStarted;

    /// <summary>The defend controller of the running scene, set when it is created.</summary>
    public static DefendModeController? current
    {
        get => Published<DefendModeController>.Value;
        private set => Published<DefendModeController>.Value = value;
    }

    /// <summary>The defence clock is running: started, not yet at its end, and the match not over.</summary>
    public bool Defending => startTime < ITime.gameTime && defendTime > gameTime && !Global.gameOver;

    /// <summary>What <see cref="maxActive"/> is after <paramref name="seconds"/> of defence: n + 3 from 8n² seconds, within 0 … <paramref name="limit"/>.</summary>
    public static int MaxActiveAt(float seconds, int limit) =>
        Math.Clamp((int)MathF.Sqrt(seconds * 0.125f) + 3, 0, Math.Max(0, limit));

    protected override void Awake() => current = this;

    protected override void Start()
    {
        var name = defendFabName + Utilities.GetSceneName();
        defendObject = World.Templates.TryInstantiateInPlace(name);
        if (defendObject == null)
        {
            // A content fault: the match plays on without a droid (nothing to lose but the player).
            World.Log($"DefendModeController: there is no droid template \"{name}\"; the defence runs without a droid.");
            Global.defendpointHealth = 0;
            Global.defendpointHealthMax = 0;
        }
        else
        {
            defendObject.Name = name;
            defendAnimation = defendObject.GetComponentInChildren<EngineAnimation>();
            defendPoint = defendObject.GetComponentInChildren<DefendPoint>()?.defendPoint;
        }
        Global.gameOver = false;
        Global.betweenRounds = false;
        // The last match's defence time would otherwise be this one's record if the player fell in the pause.
        Global.time = 0f;
        gameTime = 0f;
        Global.DefendTarget = defendPoint;
        startTime = ITime.gameTime + initialPauseTime;
        nextXpTimestamp = startTime;
        robotController ??= RobotController.current;
    }

    protected override void Update()
    {
        var now = ITime.gameTime;
        Animate();
        if (!hasStarted && startTime < now)
        {
            hasStarted = true;
            if (source != null && clip_start != null)
            {
                source.PlayOneShot(clip_start);
            }
        }
        if (now > nextXpTimestamp && Defending)
        {
            var score = ScoreController.instance;
            if (score != null)
            {
                score.Xp = List.xpDefendSecond;
                score.Credits = List.creditsDefendSecond;
            }
            nextXpTimestamp = now + 1f;
        }
        maxActive = MaxActiveAt(gameTime, limitAmount);
        if (defendTime <= gameTime && !Global.gameOver)
        {
            Events.TryGameover(Global.GameoverState.defend_win);
        }
        if (defendPoint != null && Global.defendpointHealth <= 0 && !Global.gameOver)
        {
            Destroyed();
        }
        if (Defending)
        {
            Defend(now);
        }
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    // Frozen while a menu pauses the game, at normal speed otherwise until the match is over.
    private void Animate()
    {
        if (defendAnimation == null)
        {
            return;
        }
        var paused = Utilities.GamePaused();
        if (paused && defendAnimation.IsPlaying)
        {
            SetSpeed(0f);
        }
        else if (!paused && !Global.gameOver)
        {
            SetSpeed(1f);
        }
    }

    private void SetSpeed(float speed)
    {
        var states = defendAnimation!.States;
        for (var i = 0; i < states.Count; i++)
        {
            states[i].Speed = speed;
        }
    }

    private void Destroyed()
    {
        defendAnimation?.Stop();
        var at = defendPoint!.Position + explosionOffset;
        defendPoint.GameObject.SetActive(false);
        var effect = Pool.current?.GetObject(Pool.ObjectType.explosion_large)?.GetComponent<ParticlePlayer>();
        if (effect != null)
        {
            effect.t.Position = at;
            effect.PlaySparks();
        }
        Events.TryGameover(Global.GameoverState.defend_loss);
    }

    private void Defend(float now)
    {
        gameTime = now - startTime;
        Global.time = gameTime;
        for (var k = 0; k < KindCount && k < time_ROBOTS.Length; k++)
        {
            if (gameTime > time_ROBOTS[k] && !robotsToSpawn.Contains(k))
            {
                robotsToSpawn.Add(k);
            }
        }
        if (now < nextSpawn || Global.Robots >= maxActive)
        {
            return;
        }
        // Nothing unlocked yet (the scene's unlock times start late): no robot this time.
        if (robotsToSpawn.Count > 0)
        {
            var kind = robotsToSpawn[World.Random.Range(0, robotsToSpawn.Count)];
            robotController ??= RobotController.current;
            robotController?.SpawnRobot((RobotController.RobotType)kind);
        }
        nextSpawn = now + timeBetweenSpawns;
    }
}
