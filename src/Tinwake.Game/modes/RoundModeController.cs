using System.Collections.Immutable;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Modes;

/// <summary>
/// The rounds of survival and endless. A round sends in a fixed number of robots of each kind, one at a time
/// every <see cref="timeBetweenSpawns"/> seconds while fewer than <see cref="maxActive"/> are out, and is
/// cleared once all have entered and none is left standing; a pause follows, then the next round. The two
/// modes differ in their tables, in what comes after the tenth round, in the win and in when they pay.
/// </summary>
/// <remarks>
/// Every timer is a timestamp on the game clock, so the pause of a menu freezes the rounds. Nothing happens
/// once the match is over: no robot enters and no round is cleared or paid after game over.
/// </remarks>
public abstract class RoundModeController : ModeController
{
    /// <summary>The robot kinds, the columns of the amount tables.</summary>
    public const int KindCount = 5;

    /// <summary>The robot roster of the scene (scene data); the running roster when not set.</summary>
    public RobotController? robotController;

    /// <summary>The amount table: row n − 1 is round n, column k is the kind k.</summary>
    public readonly List<int[]> robotAmounts;

    /// <summary>Least time between two robots entering, seconds (scene data).</summary>
    public float timeBetweenSpawns = 2f;

    /// <summary>Pause before the first round, seconds (scene data).</summary>
    public float initialPauseTime = 15f;

    /// <summary>Pause between two rounds, seconds (scene data).</summary>
    public float pauseTime = 12f;

    /// <summary>No robot enters while this many are out (scene data).</summary>
    public int maxActive = 6;

    /// <summary>The round being played; 0 before the first.</summary>
    public int currentRound;

    /// <summary>Game time after which the next round may start.</summary>
    public float timeToStartNewRound;

    /// <summary>Game time before which no robot enters.</summary>
    public float nextSpawn;

    /// <summary>Every robot of the round has been sent in.</summary>
    public bool allSpawned;

    /// <summary>Per kind, the robots of the round still to send in.</summary>
    public readonly List<int> spawnAmounts = new(KindCount);

    /// <summary>Plays the round sounds (scene data).</summary>
    public AudioSource? source;

    /// <summary>The round-start and round-end sounds (scene data).</summary>
    public AudioClip? clip_start;

    public AudioClip? clip_end;

    /// <summary>The round-end sound has played for this pause; true at first, so the pause before round 1 is silent.</summary>
    public bool hasPlayed = true;

    /// <summary>Builds the amount table from <paramref name="table"/>, once, in its order.</summary>
    protected RoundModeController(ImmutableArray<ImmutableArray<int>> table)
    {
        robotAmounts = new List<int[]>(table.Length);
        foreach (var row in table)
        {
            robotAmounts.Add([.. row]);
        }
    }

    /// <summary>A round began, with its number.</summary>
    public static event Action<int>? onRoundStarted
    {
        add => Shared.onRoundStarted += value;
        remove => Shared.onRoundStarted -= value;
    }

    /// <summary>A round was cleared (its last robot fell), with its number; its reward is paid by then.</summary>
    public static event Action<int>? onRoundCleared
    {
        add => Shared.onRoundCleared += value;
        remove => Shared.onRoundCleared -= value;
    }

    /// <summary>The row of amounts round <paramref name="round"/> (1 or more) sends in.</summary>
    protected abstract int[] RowFor(int round);

    /// <summary>Called when a new round is about to start, before anything of it is set.</summary>
    protected virtual void RoundStarting()
    {
    }

    /// <summary>True when clearing the round being played wins the match.</summary>
    protected virtual bool WinsMatch() => false;

    /// <summary>Called when a round is cleared that does not win the match, before the pause begins.</summary>
    protected virtual void RoundCleared()
    {
    }

    /// <summary>Called when the winning round is cleared.</summary>
    protected virtual void Win()
    {
    }

    protected override void Start()
    {
        Global.betweenRounds = true;
        Global.gameOver = false;
        // The last match's round would otherwise show (and count for the difficulty) until round 1 begins.
        Global.round = 0;
        Global.killsThisRound = 0;
        Global.robotAmountThisRound = 0;
        timeToStartNewRound = ITime.gameTime + initialPauseTime;
    }

    protected override void Update()
    {
        if (Utilities.GamePaused())
        {
            return;
        }
        var now = ITime.gameTime;
        if (Global.betweenRounds)
        {
            Global.betweenRoundsTime = timeToStartNewRound - now;
            if (!hasPlayed)
            {
                Play(clip_end);
                hasPlayed = true;
            }
        }
        if (timeToStartNewRound < now && allSpawned && Global.betweenRounds && !Global.gameOver)
        {
            NewRound();
        }
        allSpawned = NoneLeft();
        SpawnStep(now);
    }

    private void NewRound()
    {
        RoundStarting();
        Play(clip_start);
        currentRound++;
        var row = RowFor(currentRound);
        var total = 0;
        spawnAmounts.Clear();
        for (var k = 0; k < row.Length; k++)
        {
            spawnAmounts.Add(row[k]);
            total += row[k];
        }
        Global.robotAmountThisRound = total;
        Global.killsThisRound = 0;
        Global.round = currentRound;
        allSpawned = false;
        Global.betweenRounds = false;
        hasPlayed = false;
        Heard?.onRoundStarted?.Invoke(currentRound);
    }

    private void SpawnStep(float now)
    {
        if (Global.betweenRounds || now < nextSpawn || Global.gameOver)
        {
            return;
        }
        if (Global.Robots >= maxActive)
        {
            return;
        }
        if (allSpawned)
        {
            if (Global.Robots == 0)
            {
                Global.betweenRounds = true;
                var wins = WinsMatch();
                if (!wins)
                {
                    RoundCleared();
                }
                Heard?.onRoundCleared?.Invoke(currentRound);
                // A cleared round is kept at once; the last one is kept by the game over that follows.
                if (!wins)
                {
                    ScoreController.instance?.BankProgress();
                }
                if (wins)
                {
                    Global.betweenRounds = false;
                    Win();
                    return;
                }
                timeToStartNewRound = now + pauseTime;
            }
            return;
        }
        // Each kind with robots left is as likely as any other, however many it has left.
        int kind;
        do
        {
            kind = World.Random.Range(0, spawnAmounts.Count);
        }
        while (spawnAmounts[kind] <= 0);
        robotController ??= RobotController.current;
        // A roster with no free robot of the kind drops the request; the robot still counts as sent.
        robotController?.SpawnRobot((RobotController.RobotType)kind);
        nextSpawn = now + timeBetweenSpawns;
        spawnAmounts[kind]--;
    }

    private bool NoneLeft()
    {
        for (var k = 0; k < spawnAmounts.Count; k++)
        {
            if (spawnAmounts[k] > 0)
            {
                return false;
            }
        }
        return true;
    }

    private void Play(AudioClip? clip)
    {
        if (source != null && clip != null)
        {
            source.PlayOneShot(clip);
        }
    }

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public Action<int>? onRoundStarted;
        public Action<int>? onRoundCleared;
    }
}
