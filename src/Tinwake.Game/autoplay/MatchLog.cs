using System.Globalization;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Autoplay;

/// <summary>
/// Writes one line per match event to <see cref="Writer"/>, so a run without a window can be followed from a
/// terminal: the match starting, each round starting (with its robots) and cleared, the player taking control,
/// the defence every half minute (time left, the droid's health),
/// game over with its ending, and the totals and records stored for it.
/// </summary>
public sealed class MatchLog : Component
{
    private const float defenceReportInterval = 30f;

    private readonly Action<int> started;
    private readonly Action<int> cleared;
    private readonly Action<Global.GameoverState> ended;
    private readonly Action<bool> banked;
    private bool wasActive;
    private int defenceReported = -1;
    private bool gameOverSeen;

    public MatchLog()
    {
        started = RoundStarted;
        cleared = RoundCleared;
        ended = GameOver;
        banked = ProgressBanked;
    }

    /// <summary>Where the lines go.</summary>
    public TextWriter? Writer { get; set; }

    protected override void OnEnable()
    {
        RoundModeController.onRoundStarted += started;
        RoundModeController.onRoundCleared += cleared;
        // After the score controller, which subscribed when the scene was built: the totals are stored by then.
        Events.gameoverEvent += ended;
        ScoreController.onProgressBanked += banked;
    }

    protected override void Start() => Line($"match on {Utilities.GetSceneName()}, {Global.mode}");

    protected override void Update()
    {
        // The flag may be left on by a match that was left without ending: the opening must be over as well.
        var active = Global.playerActive && ITime.unpausedSceneTime >= List.spawnDelayTime + List.spawnSequenceTime - 0.05f;
        if (active && !wasActive)
        {
            Line("player in control");
        }
        wasActive = active;
        Defence();
    }

    // Defend: a line as the defence starts and every half minute after, with the time left and the droid's health.
    private void Defence()
    {
        var defend = DefendModeController.current;
        if (defend == null || !defend.Enabled || !defend.Defending)
        {
            return;
        }
        var step = (int)(defend.gameTime / defenceReportInterval);
        if (step == defenceReported)
        {
            return;
        }
        defenceReported = step;
        Line($"{(step == 0 ? "defence started" : "defending")}: {Clock(defend.defendTime - defend.gameTime)} left, droid {N(Global.defendpointHealth)}/{N(Global.defendpointHealthMax)}, {N(Global.Robots)} robots out");
    }

    protected override void OnDisable()
    {
        RoundModeController.onRoundStarted -= started;
        RoundModeController.onRoundCleared -= cleared;
        Events.gameoverEvent -= ended;
        ScoreController.onProgressBanked -= banked;
    }

    private void RoundStarted(int round) => Line($"round {round} started: {Global.robotAmountThisRound} robots");

    private void RoundCleared(int round)
    {
        var score = ScoreController.instance;
        Line(score == null
            ? $"round {round} cleared"
            : $"round {round} cleared: score {N(score.Score)}, experience {N(score.Xp)}, credits {N(score.Credits)}, kills {N(score.Kills)}");
    }

    // Mid-match bankings (a cleared round, a minute of defence, a quit); game over says it with its totals.
    private void ProgressBanked(bool saved)
    {
        if (gameOverSeen || Global.gameOver)
        {
            return;
        }
        Line(saved
            ? $"progress banked: experience {N(Prefs.GetInt(List.playerXpKey))}, kills {N(Prefs.GetInt(List.playerKillsKey))}, credits {N(CreditsWallet.GetCredits())}"
            : "progress NOT saved: the store could not write its file (see the log); it tries again at the next banking");
    }

    private void GameOver(Global.GameoverState state)
    {
        gameOverSeen = true;
        var defend = DefendModeController.current;
        Line(Global.mode == Global.GameMode.defend && defend != null
            ? $"game over: {state} after {defend.gameTime.ToString("0.0", CultureInfo.InvariantCulture)} s of defence ({Clock(defend.defendTime - defend.gameTime)} left), droid {N(Global.defendpointHealth)}/{N(Global.defendpointHealthMax)}"
            : $"game over: {state} in round {Global.round}");
        if (ScoreController.instance is { lastBankSaved: false })
        {
            Line("totals NOT stored: the store could not write its file (see the log)");
            return;
        }
        var map = Utilities.GetCurrentMap();
        var records = map == null ? string.Empty : Global.mode switch
        {
            Global.GameMode.survival => $"; {map.sku} survival records: round {N(Prefs.GetInt(map.RecordKey(List.highscoreSurvivalRoundKey)))}, score {N(Prefs.GetInt(map.RecordKey(List.highscoreSurvivalScoreKey)))}, complete {Prefs.GetBool(map.RecordKey(List.highscoreSurvivalCompleteKey))}",
            Global.GameMode.endless => $"; {map.sku} endless records: round {N(Prefs.GetInt(map.RecordKey(List.highscoreEndlessRoundKey)))}, score {N(Prefs.GetInt(map.RecordKey(List.highscoreEndlessScoreKey)))}",
            _ => $"; {map.sku} defend records: time {N(Prefs.GetInt(map.RecordKey(List.highscoreDefendTimeKey)))} s, score {N(Prefs.GetInt(map.RecordKey(List.highscoreDefendScoreKey)))}",
        };
        Line($"totals stored: experience {N(Prefs.GetInt(List.playerXpKey))}, score {N(Prefs.GetInt(List.playerScoreKey))}, kills {N(Prefs.GetInt(List.playerKillsKey))} (headshots {N(Prefs.GetInt(List.playerHeadshotsKey))}), matches {N(Prefs.GetInt(List.timesPlayedKey))}, credits {N(CreditsWallet.GetCredits())}{records}");
    }

    private void Line(string text) => Writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Time.Now,8:0.0} s  {text}"));

    private static string Clock(float seconds)
    {
        var s = Math.Max(0, (int)seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    private static string N(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
