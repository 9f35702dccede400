/*
 * Checks the defend mode's rules in a small arena: when robots may enter, how many are out, and
 * how the match is won, lost and paid. The constructor sets short timings and collects log lines
 * and endings, a test may add its own tuning, and Load then builds the match. Two clocks matter:
 * ITime.gameTime runs from the start, while the defence time stays at 0 through the 5-second
 * opening pause, so second s of the defence is game time s + 5. Damage to the droid goes in
 * through the DefendpointHealthChange event, and the loss follows at the next step.
 */
using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using static Tinwake.Game.Robots.RobotController;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// The defence on a driven clock, in the stripped-down arena with a small stand-in droid: the opening pause,
/// the cap on robots out, the kinds unlocked by time, the win and the loss raised once, the reward paid only while
/// the defence runs, the droid's animation frozen by the pause, and a scene without a droid template.
/// </summary>
public class DefendModeTests : ModeTest
{
    /// <summary>
    /// The name joins "defendfab_" and the map that Load opens. The two must change together, or
    /// the controller won't find the droid.
    /// </summary>
    private const string droidTemplate = "defendfab_map_mexico";
    private const int droidHealth = 500;

    private readonly ModeArena arena;
    /// <summary>
    /// Endings are added as they are raised, so a second game over would show up as an extra entry.
    /// </summary>
    private readonly List<Global.GameoverState> endings = [];
    private readonly List<string> log = [];

    public DefendModeTests()
    {
        // Tests add to TuneDefend with += before Load. Their changes run after these and so
        // replace them.
        arena = new ModeArena(Host)
        {
            TuneDefend = d =>
            {
                d.initialPauseTime = 5f;
                d.timeBetweenSpawns = 0.5f;
                // A win is due at game time 65, the 5-second pause plus these 60 seconds.
                d.defendTime = 60f;
                d.limitAmount = 20;
                // These are the unlock seconds of the five robot kinds. Zeros make them all
                // available from the start.
                d.time_ROBOTS = [0, 0, 0, 0, 0];
            },
        };
        World.Log = log.Add;
        Events.gameoverEvent += endings.Add;
    }

    /// <summary>
    /// The rows fit 3 + floor(sqrt(seconds / 8)), capped by the limit: 72 / 8 = 9 gives 3 + 3 = 6,
    /// and 199 seconds still gives 7 because sqrt(24.9) is just under 5. A limit below 3 applies
    /// from the first second.
    /// </summary>
    [Theory]
    [InlineData(0f, 20, 3)]
    [InlineData(7.9f, 20, 3)]
    [InlineData(8f, 20, 4)]
    [InlineData(32f, 20, 5)]
    [InlineData(72f, 20, 6)]
    [InlineData(128f, 20, 7)]
    [InlineData(199f, 20, 7)]
    [InlineData(200f, 20, 8)]
    [InlineData(288f, 20, 9)]
    [InlineData(288f, 6, 6)]
    [InlineData(10_000f, 6, 6)]
    [InlineData(0f, 2, 2)]
    public void Robots_out_at_once_grow_with_the_square_root_of_the_defence_and_stop_at_the_limit(float seconds, int limit, int expected) =>
        Assert.Equal(expected, DefendModeController.MaxActiveAt(seconds, limit));

    [Fact]
    public void No_robot_enters_in_the_opening_pause_and_with_limit_6_no_more_than_6_are_ever_out()
    {
        // The defence is made longer than the 400 seconds played below, so no win cuts the run
        // short.
        arena.TuneDefend += d => (d.limitAmount, d.defendTime) = (6, 500f);
        Load();
        RunToGameTime(4.9f);
        Assert.Empty(arena.Entries);
        Assert.Equal((0f, 0f), (arena.Defend.gameTime, Global.time));

        var most = 0;
        while (ITime.gameTime < 400f)
        {
            Host.Step();
            most = Math.Max(most, Global.Robots);
        }
        // An exact 6 shows that the cap was reached as well as kept.
        Assert.Equal(6, most);
        Assert.Equal(6, arena.Defend.maxActive);
        // 400 seconds of game time less the 5-second pause.
        Assert.InRange(Global.time, 394.9f, 395.1f);
    }

    [Fact]
    public void A_kind_enters_only_after_its_unlock_second_and_from_then_on_as_often_as_each_earlier_one()
    {
        // The second kind unlocks at defence second 20, game time 25. The other three stay out of
        // reach at 1000.
        arena.TuneDefend += d => (d.time_ROBOTS, d.defendTime, d.timeBetweenSpawns) = ([0, 20, 1000, 1000, 1000], 500f, 0.2f);
        Load();
        while (ITime.gameTime < 205f)
        {
            Host.Step();
            // Clearing the arena in each frame keeps the cap from holding back entries, so the
            // spawn interval alone sets the pace.
            arena.KillAll();
        }
        var early = arena.Entries.Where(e => e.Time <= 25f).ToList();
        // The half second after the unlock belongs to neither list, which keeps an entry right on
        // the boundary from deciding the test.
        var late = arena.Entries.Where(e => e.Time > 25.5f).ToList();
        Assert.NotEmpty(early);
        Assert.All(early, e => Assert.Equal(RobotType.robot_01, e.Kind));
        Assert.All(late, e => Assert.True(e.Kind is RobotType.robot_01 or RobotType.robot_02, e.Kind.ToString()));
        var share = late.Count(e => e.Kind == RobotType.robot_02) / (double)late.Count;
        // About 180 seconds at one entry per 0.2 seconds allow nearly 900. Over 500 are needed for
        // the share below to mean much.
        Assert.True(late.Count > 500, late.Count.ToString());
        Assert.InRange(share, 0.42, 0.58);
        // The list holds the indexes of the unlocked kinds.
        Assert.Equal([0, 1], arena.Defend.robotsToSpawn);
    }

    [Fact]
    public void Reaching_the_defence_time_wins_once_freezes_the_clock_and_a_droid_falling_afterwards_changes_nothing()
    {
        Load();
        RunToGameTime(64.9f);
        Assert.Empty(endings);
        RunToGameTime(65.1f);
        Assert.Equal([Global.GameoverState.defend_win], endings);
        Assert.True(Global.gameOver);

        // The blow is far greater than the droid's health. Health still drops to 0 after the win,
        // but neither a loss nor the droid's removal follows.
        Events.DefendpointHealthChange(-10_000);
        var entered = arena.Entries.Count;
        RunToGameTime(80f);
        Assert.Equal([Global.GameoverState.defend_win], endings);
        Assert.Equal(0, Global.defendpointHealth);
        Assert.True(arena.Defend.defendPoint!.GameObject.ActiveSelf);
        // Game time has gone on to 80, while the defence clock has stood still since the win.
        Assert.Equal(60f, arena.Defend.gameTime, 0.05f);
        Assert.Equal(entered, arena.Entries.Count);
    }

    [Fact]
    public void A_15_blow_on_5_health_leaves_0_and_the_match_is_lost_at_the_controllers_next_update_with_the_droid_gone()
    {
        Load();
        RunToGameTime(10f);
        Assert.Equal((droidHealth, droidHealth), (Global.defendpointHealth, Global.defendpointHealthMax));
        // This takes 495 of 500 and leaves 5, still enough to go on.
        Events.DefendpointHealthChange(-(droidHealth - 5));
        Host.Step();
        Assert.Empty(endings);

        // 5 - 15 would be -10, but the stored health stops at 0. The event changes the health at
        // once, and the ending waits for the next step.
        Events.DefendpointHealthChange(-15);
        Assert.Equal(0, Global.defendpointHealth);
        Assert.Equal(0, World.FindObjectOfType<DefendPoint>()!.currentHealth);
        Assert.Empty(endings);
        Host.Step();
        Assert.Equal([Global.GameoverState.defend_loss], endings);
        Assert.False(arena.Defend.defendPoint!.GameObject.ActiveSelf);
        Assert.False(arena.Defend.defendAnimation!.IsPlaying);

        Host.RunFor(5f);
        Assert.Single(endings);
    }

    [Fact]
    public void Healing_never_lifts_the_droid_over_its_full_health()
    {
        Load();
        Events.DefendpointHealthChange(-100);
        Events.DefendpointHealthChange(250);
        // 500 - 100 + 250 would be 650, so the full 500 is the ceiling.
        Assert.Equal(droidHealth, Global.defendpointHealth);
    }

    [Fact]
    public void Experience_and_credits_are_paid_each_second_of_the_defence_only_not_in_the_pause_nor_after_game_over()
    {
        Load();
        var score = arena.Score;
        RunToGameTime(4.9f);
        Assert.Equal((0, 0), (score.Xp, score.Credits));

        RunToGameTime(15f);
        // Ten seconds of defence: ten payments, give or take the one due as the window closes.
        Assert.InRange(score.Credits, 9, 11);
        // Credits come one per payment, so their count gives the number of payments the experience
        // must match.
        Assert.Equal(score.Credits * List.xpDefendSecond, score.Xp);

        Events.DefendpointHealthChange(-droidHealth);
        Host.Step();
        Assert.True(Global.gameOver);
        // The totals are taken after the losing step, so a payment made in that same frame isn't
        // mistaken for one after game over.
        var (xp, credits) = (score.Xp, score.Credits);
        RunToGameTime(40f);
        Assert.Equal((xp, credits), (score.Xp, score.Credits));
    }

    [Fact]
    public void The_droid_animation_freezes_while_the_game_is_paused_and_plays_on_at_normal_speed_afterwards()
    {
        Load();
        Host.RunFor(1f);
        var state = arena.Defend.defendAnimation!.States[0];
        Assert.True(state.IsPlaying);
        Global.gamePaused = true;
        Host.Step();
        // The time is read after one paused step, because the controller needs that step to set
        // the speed to 0.
        var frozenAt = state.Time;
        Host.RunFor(2f);
        Assert.Equal((0f, frozenAt), (state.Speed, state.Time));

        Global.gamePaused = false;
        Host.RunFor(1f);
        Assert.Equal(1f, state.Speed);
        Assert.InRange(state.Time - frozenAt, 0.9f, 1.1f);
    }

    [Fact]
    public void The_last_matchs_defence_time_is_cleared_when_a_defence_starts()
    {
        // These globals outlive a match, so leftovers from an earlier one are planted here to
        // prove that loading clears them.
        Global.time = 123f;
        Global.gameOver = true;
        Global.betweenRounds = true;
        Load();
        Assert.Equal((0f, false, false), (Global.time, Global.gameOver, Global.betweenRounds));
        Assert.Same(arena.Defend.defendPoint, Global.DefendTarget);
    }

    [Fact]
    public void Without_a_droid_template_it_says_so_and_the_defence_runs_with_nothing_to_lose_but_the_player()
    {
        Load(droid: false);
        Assert.Contains(log, l => l.Contains("droid template \"" + droidTemplate + "\"", StringComparison.Ordinal));
        Assert.Null(Global.DefendTarget);
        // Robots still enter without a droid, and the defence can still be won on time.
        RunToGameTime(20f);
        Assert.NotEmpty(arena.Entries);
        Assert.Empty(endings);
        RunToGameTime(65.1f);
        Assert.Equal([Global.GameoverState.defend_win], endings);
    }

    [Fact]
    public void With_no_kind_unlocked_yet_no_robot_enters_and_the_defence_goes_on()
    {
        // The first kind unlocks at defence second 30, so no entry is possible before game time
        // 35. The check at 35.7 comes after one spawn interval of 0.5 seconds and before a second.
        arena.TuneDefend += d => d.time_ROBOTS = [30, 1000, 1000, 1000, 1000];
        Load();
        RunToGameTime(34.9f);
        Assert.Empty(arena.Entries);
        RunToGameTime(35.7f);
        Assert.Equal(RobotType.robot_01, Assert.Single(arena.Entries).Kind);
    }

    private void Load(bool droid = true)
    {
        if (droid)
        {
            // The template must be registered before the arena loads, since the controller looks
            // it up by name as the match starts.
            World.Templates.Register(droidTemplate, BuildDroid);
        }
        arena.Load("map_mexico", Global.GameMode.defend);
    }

    // The droid as far as the controller knows it: health, a target point with an animation playing on it.
    private static GameObject BuildDroid()
    {
        var root = new GameObject("droid");
        root.Transform.Position = new Vector3(0f, 0f, 5f);
        var body = new GameObject("body");
        body.Transform.SetParent(root.Transform, false);
        var spinner = new GameObject("spinner");
        spinner.Transform.SetParent(body.Transform, false);
        var animation = body.AddComponent<EngineAnimation>();
        // One turn in 4 seconds, looped, so the animation doesn't end by itself and a stop or
        // freeze seen in a test comes from the controller.
        animation.AddClip(new AnimationClip("spin", 4f, AnimationWrapMode.Loop).EulerAngles("spinner", (0f, Vector3.Zero), (4f, new Vector3(0f, 360f, 0f))));
        animation.Clip = animation.States[0].Clip;
        var point = root.AddComponent<DefendPoint>();
        point.maxHealth = droidHealth;
        // The target is the body that carries the animation, while the health sits on the root.
        point.defendPoint = body.Transform;
        return root;
    }
}
