using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Progression;

/// <summary>
/// Counts what the player earns in one match: score, experience, credits and kills by kind. At game
/// over it adds the win and times-played bonuses, banks the counters into the stored totals, pays the
/// credits into the wallet, keeps the better records of the map and mode and asks the cloud save to
/// synchronise. Match score is also spent during the match through <see cref="Purchase"/>.
/// </summary>
/// <remarks>
/// Writing a counter's property adds to it: the mode controllers pay round and time rewards by writing
/// the amount. A match ends here at most once, although the player's death raises game over without
/// asking whether the match already ended; a second game over changes nothing. Saving banks only what
/// was earned since the last save, so a quit after game over never stores the match twice.
/// </remarks>
public sealed class ScoreController : Component
{
    private readonly Action<InteractionType> interactionHandler;
    private readonly Action<Global.GameoverState> gameOverHandler;
    private readonly Action leavingHandler;

    // Whole minutes of defence already banked.
    private int bankedDefendMinutes;

    private int score;
    private int xp;
    private int kills;
    private int headshots;
    private int meleekills;
    private int powerkills;
    private int credits;

    // The counters as they were at the last save: only the difference is added to the totals.
    private int bankedScore;
    private int bankedXp;
    private int bankedKills;
    private int bankedHeadshots;
    private int bankedMeleekills;
    private int bankedPowerkills;
    private int bankedCredits;

    private bool matchEnded;

    // Seconds of defence between two bankings of the match's earnings.
    private const float secondsPerDefendBank = 60f;

    public ScoreController()
    {
        // Made once, so enabling and disabling allocate nothing and unsubscribe the very same delegates.
        interactionHandler = InteractionEvent;
        gameOverHandler = GameOverEvent;
        leavingHandler = BankUnlessEnded;
    }

    /// <summary>
    /// Raised after each banking of the match's earnings with whether the store saved them to disk: only
    /// then would a crash keep them.
    /// </summary>
    public static event Action<bool>? onProgressBanked
    {
        add => Shared.onProgressBanked += value;
        remove => Shared.onProgressBanked -= value;
    }

    /// <summary>True when the last banking reached the disk.</summary>
    public bool lastBankSaved { get; private set; }

    // Engine seconds from a banking to its report: far longer than a save takes on any working disk.
    private const double bankReportDelay = 1.0;

    // The store's ticket for the banking whose save is still on its way, 0 when none is, and when it was asked for.
    private long bankTicket;
    private double bankedAt;

    /// <summary>The score controller of the map scene being played; null outside the map scenes.</summary>
    public static ScoreController? instance
    {
        get => Published<ScoreController>.Value;
        private set => Published<ScoreController>.Value = value;
    }

    /// <summary>Match score; can fall below 0 through friendly fire. Writing adds.</summary>
    public int Score
    {
        get => score;
        set => score = Add(score, value);
    }

    /// <summary>What the latest purchase paid, match score; 0 before the first.</summary>
    public int lastPaid { get; private set; }

    /// <summary>Purchases made in this match, so a display can tell a new one from the last.</summary>
    public int purchases { get; private set; }

    /// <summary>Experience earned in this match. Writing adds.</summary>
    public int Xp
    {
        get => xp;
        set => xp = Add(xp, value);
    }

    /// <summary>Kills of every kind. Writing adds.</summary>
    public int Kills
    {
        get => kills;
        set => kills = Add(kills, value);
    }

    /// <summary>Head kills. Writing adds, to <see cref="Kills"/> as well.</summary>
    public int Headshots
    {
        get => headshots;
        set
        {
            headshots = Add(headshots, value);
            Kills = value;
        }
    }

    /// <summary>Melee kills. Writing adds, to <see cref="Kills"/> as well.</summary>
    public int Meleekills
    {
        get => meleekills;
        set
        {
            meleekills = Add(meleekills, value);
            Kills = value;
        }
    }

    /// <summary>Power kills. Writing adds, to <see cref="Kills"/> as well.</summary>
    public int Powerkills
    {
        get => powerkills;
        set
        {
            powerkills = Add(powerkills, value);
            Kills = value;
        }
    }

    /// <summary>Credits earned in this match; paid into the wallet when progression is saved. Writing adds.</summary>
    public int Credits
    {
        get => credits;
        set => credits = Add(credits, value);
    }

    /// <summary>Handler of the robot-interaction notification: adds the record's worth and counts its kill.</summary>
    public void InteractionEvent(InteractionType interaction)
    {
        Xp = interaction.xp;
        Score = interaction.score;
        Credits = interaction.credits;
        switch (interaction.type)
        {
            case Hit.Type.kill:
                Kills = 1;
                break;
            case Hit.Type.kill_head:
                Headshots = 1;
                break;
            case Hit.Type.kill_melee:
                Meleekills = 1;
                break;
            case Hit.Type.power_kill:
                Powerkills = 1;
                break;
        }
    }

    /// <summary>
    /// Handler of the game-over notification: the win bonus and completion flag, one more match played
    /// with its bonus, then <see cref="SavePlayerProgression"/>. Only the first game over of a match counts.
    /// </summary>
    public void GameOverEvent(Global.GameoverState state)
    {
        if (matchEnded)
        {
            return;
        }
        matchEnded = true;

        var map = Utilities.GetCurrentMap();
        switch (state)
        {
            case Global.GameoverState.survival_win:
                Xp = List.xpSurvivalWin;
                Credits = List.creditsSurvivalWin;
                SetCompleted(map, List.highscoreSurvivalCompleteKey);
                break;
            case Global.GameoverState.defend_win:
                Xp = List.xpDefendWin;
                Credits = List.creditsDefendWin;
                SetCompleted(map, List.highscoreDefendCompleteKey);
                break;
            case Global.GameoverState.endless_loss:
                // Endless has no win: ending it at all completes it.
                SetCompleted(map, List.highscoreEndlessCompleteKey);
                break;
        }

        Prefs.IncreaseInt(List.timesPlayedKey, 1);
        var timesPlayed = Prefs.GetInt(List.timesPlayedKey);
        var bonuses = List.creditsForTimesPlayed;
        // An edited or damaged count below 1 earns nothing rather than reading outside the table.
        if (timesPlayed >= 1 && timesPlayed <= bonuses.Length)
        {
            Credits = bonuses[timesPlayed - 1];
        }

        SavePlayerProgression();
    }

    /// <summary>
    /// <see cref="BankProgress"/>, then asks the cloud save to synchronise. Called at game over and when a
    /// running match is quit.
    /// </summary>
    public void SavePlayerProgression()
    {
        AddToTotals();
        SaveRecords(Utilities.GetCurrentMap());
        // The match is over or being left: this save is waited for, and covers a banking still on its way.
        bankTicket = 0;
        lastBankSaved = Prefs.Flush();
        Heard?.onProgressBanked?.Invoke(lastBankSaved);
        CloudSync.RequestSync();
    }

    /// <summary>
    /// Adds what the counters gained since the last save to the stored totals, pays the credits gained
    /// into the wallet and has the store saved on a worker thread, so the frame never waits for the disk;
    /// <see cref="onProgressBanked"/> follows once the save is done. It runs at every cleared round and
    /// every minute of defence, so a crash loses at most the round being played. The map's records are
    /// left to the match's end: a record is the score a match ends with, and score spent later in the
    /// match would otherwise count towards it.
    /// </summary>
    public void BankProgress()
    {
        AddToTotals();
        bankTicket = Prefs.SaveInBackground();
        bankedAt = Time.Now;
    }

    private void AddToTotals()
    {
        Prefs.IncreaseInt(List.playerXpKey, Difference(xp, bankedXp));
        Prefs.IncreaseInt(List.playerScoreKey, Difference(score, bankedScore));
        Prefs.IncreaseInt(List.playerKillsKey, Difference(kills, bankedKills));
        Prefs.IncreaseInt(List.playerHeadshotsKey, Difference(headshots, bankedHeadshots));
        Prefs.IncreaseInt(List.playerMeleekillsKey, Difference(meleekills, bankedMeleekills));
        Prefs.IncreaseInt(List.playerPowerkillsKey, Difference(powerkills, bankedPowerkills));
        CreditsWallet.AddCredits(Difference(credits, bankedCredits));

        bankedXp = xp;
        bankedScore = score;
        bankedKills = kills;
        bankedHeadshots = headshots;
        bankedMeleekills = meleekills;
        bankedPowerkills = powerkills;
        bankedCredits = credits;
    }

    // A banking's save is reported a fixed time after it was asked for, whenever the worker finished it, so a
    // seeded match tells the same story in every run; a save still under way by then is waited for.
    private void ReportBanking()
    {
        if (bankTicket == 0 || Time.Now - bankedAt < bankReportDelay)
        {
            return;
        }
        var saved = Prefs.TryGetSaveOutcome(bankTicket, out var done) ? done : Prefs.Flush();
        bankTicket = 0;
        lastBankSaved = saved;
        Heard?.onProgressBanked?.Invoke(saved);
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> only if it beats the stored record (0 when absent).</summary>
    public static void SaveHighscore(string key, int value)
    {
        if (value > Prefs.GetInt(key))
        {
            Prefs.SetInt(key, value);
        }
    }

    /// <summary>Spends <paramref name="price"/> match score if there is that much; otherwise changes nothing.</summary>
    public bool Purchase(int price)
    {
        if (score < price)
        {
            return false;
        }
        score = Difference(score, price);
        lastPaid = price;
        purchases++;
        return true;
    }

    protected override void Awake() => instance = this;

    // The worker that saves bankings starts while the match loads, not in the frame of the first cleared round.
    protected override void Start() => Prefs.SaveInBackground();

    protected override void OnEnable()
    {
        Events.robotInteractionEvent += interactionHandler;
        Events.gameoverEvent += gameOverHandler;
        Events.loadSceneEvent += leavingHandler;
    }

    protected override void OnDisable()
    {
        Events.robotInteractionEvent -= interactionHandler;
        Events.gameoverEvent -= gameOverHandler;
        Events.loadSceneEvent -= leavingHandler;
    }

    protected override void Update()
    {
        ReportBanking();
        // Defend has no rounds: its earnings are banked every whole minute the defence lasts.
        if (Global.mode != Global.GameMode.defend || matchEnded || Global.gameOver)
        {
            return;
        }
        var minutes = (int)(Global.time / secondsPerDefendBank);
        if (minutes > bankedDefendMinutes)
        {
            bankedDefendMinutes = minutes;
            BankProgress();
        }
    }

    /// <summary>The window closed or the process was told to stop in the middle of a match.</summary>
    protected override void OnApplicationQuit() => BankUnlessEnded();

    // Leaving a running match any way but game over (quit, restart, the window's close button) keeps what was earned.
    private void BankUnlessEnded()
    {
        if (!matchEnded)
        {
            SavePlayerProgression();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void SaveRecords(Map? map)
    {
        // Outside the map scenes there is no map to keep records for.
        if (map == null)
        {
            return;
        }
        switch (Global.mode)
        {
            case Global.GameMode.survival:
                SaveHighscore(map.RecordKey(List.highscoreSurvivalScoreKey), score);
                SaveHighscore(map.RecordKey(List.highscoreSurvivalRoundKey), Global.round);
                break;
            case Global.GameMode.endless:
                SaveHighscore(map.RecordKey(List.highscoreEndlessScoreKey), score);
                SaveHighscore(map.RecordKey(List.highscoreEndlessRoundKey), Global.round);
                break;
            case Global.GameMode.defend:
                SaveHighscore(map.RecordKey(List.highscoreDefendScoreKey), score);
                // Whole seconds defended, cut toward zero.
                SaveHighscore(map.RecordKey(List.highscoreDefendTimeKey), (int)Global.time);
                break;
        }
    }

    private static void SetCompleted(Map? map, string suffix)
    {
        if (map != null)
        {
            Prefs.SetBool(map.RecordKey(suffix), true);
        }
    }

    // Counters stop at the integer's limits instead of wrapping round to the other sign.
    private static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static int Difference(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public Action<bool>? onProgressBanked;
    }
}
