using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Hud;

/// <summary>
/// The two screens that frame a match: the banner stating the mode's goal, wiping in as the match starts and
/// gone after five seconds, then stating the outcome at game over; six seconds later it gives way to the
/// game-over summary (<see cref="GameOverUI"/>).
/// </summary>
public sealed class GameUI : Component
{
    /// <summary>Seconds the start banner stays up.</summary>
    public const float StartBannerTime = 5f;

    /// <summary>Seconds from game over to the summary.</summary>
    public const float SummaryDelay = 6f;

    private readonly Action hideStartUI;
    private readonly Action showGameoverUI;
    private readonly Action<Global.GameoverState> gameoverSeq;

    public GameUI()
    {
        hideStartUI = HideStartUI;
        showGameoverUI = ShowGameoverUI;
        gameoverSeq = GameoverSeq;
    }

    /// <summary>Alpha change rate of the groups, per second (scene data).</summary>
    public float fadeSpeed = 4f;

    /// <summary>The banner's group (scene data).</summary>
    public CanvasGroup? startUIGroup;

    /// <summary>The band the banner wipes in on (scene data).</summary>
    public Image? startUITextFill;

    /// <summary>The banner's text (scene data).</summary>
    public Text? startUIText;

    /// <summary>Rate of the wipe, per second (scene data).</summary>
    public float startTextFillSpeed = 3f;

    /// <summary>Where the wipe is heading.</summary>
    public float startTextTargetFill;

    /// <summary>The summary (scene data).</summary>
    public GameOverUI? gameOverUI;

    /// <summary>The summary's group (scene data).</summary>
    public CanvasGroup? gameoverUIGroup;

    /// <summary>The fading records of the two groups.</summary>
    public GameUIGroup? startGroup;

    public GameUIGroup? gameoverGroup;

    /// <summary>Every fading group.</summary>
    public readonly List<GameUIGroup> uiGroups = [];

    /// <summary>The screens of the running match, set when they are created.</summary>
    public static GameUI? instance
    {
        get => Published<GameUI>.Value;
        private set => Published<GameUI>.Value = value;
    }

    /// <summary>The banner as a match of <paramref name="mode"/> starts.</summary>
    public static string StartText(Global.GameMode mode) => mode switch
    {
        Global.GameMode.defend => "Defend the droid until extraction!",
        Global.GameMode.endless => "Survive!",
        _ => "Defeat 10 rounds of ROBOTS!",
    };

    /// <summary>The banner at game over with <paramref name="state"/>; empty for a value it does not know.</summary>
    public static string OutcomeText(Global.GameoverState state) => state switch
    {
        Global.GameoverState.survival_win => "The ROBOTS have been defeated!",
        Global.GameoverState.survival_loss => "Status quo remains...",
        Global.GameoverState.endless_loss => "All things come to an end.",
        Global.GameoverState.defend_win => "Extraction have started!",
        Global.GameoverState.defend_loss => "The droid has been compromised!",
        _ => string.Empty,
    };

    /// <summary>Hides the start banner.</summary>
    public void HideStartUI() => startGroup?.Hide();

    // Set by the match's first ending: a later one (a death after a win) changes nothing on screen.
    private bool outcomeShown;

    /// <summary>Handler of the game-over notification: the outcome on the banner, the summary after <see cref="SummaryDelay"/>.</summary>
    public void GameoverSeq(Global.GameoverState state)
    {
        // The player's death raises game over even after a win; the banner keeps the ending the match had.
        if (outcomeShown)
        {
            return;
        }
        outcomeShown = true;
        CancelInvoke(hideStartUI);
        Invoke(showGameoverUI, SummaryDelay);
        if (startUIText != null)
        {
            startUIText.Value = OutcomeText(state);
        }
        Wipe();
        startGroup?.Show();
    }

    /// <summary>The banner gives way to the summary, which starts its animation.</summary>
    public void ShowGameoverUI()
    {
        startGroup?.Hide();
        gameoverGroup?.Show();
        gameOverUI?.StartAnimation();
    }

    protected override void Awake()
    {
        instance = this;
        if (startUIGroup != null)
        {
            startGroup = new GameUIGroup(this, startUIGroup);
        }
        if (gameoverUIGroup != null)
        {
            gameoverGroup = new GameUIGroup(this, gameoverUIGroup);
        }
        if (startUIText != null)
        {
            startUIText.Value = StartText(Global.mode);
        }
        startGroup?.Show();
        gameoverGroup?.Hide(now: true);
        Wipe();
        Invoke(hideStartUI, StartBannerTime);
    }

    protected override void OnEnable() => Events.gameoverEvent += gameoverSeq;

    protected override void OnDisable() => Events.gameoverEvent -= gameoverSeq;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var t = Math.Clamp(dt * fadeSpeed, 0f, 1f);
        for (var i = 0; i < uiGroups.Count; i++)
        {
            var group = uiGroups[i];
            group.canvasGroup.Alpha += (group.targetAlpha - group.canvasGroup.Alpha) * t;
        }
        if (startUITextFill != null)
        {
            var f = Math.Clamp(dt * startTextFillSpeed, 0f, 1f);
            startUITextFill.FillAmount += (startTextTargetFill - startUITextFill.FillAmount) * f;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Wipe()
    {
        if (startUITextFill != null)
        {
            startUITextFill.FillAmount = 0f;
        }
        startTextTargetFill = 1f;
    }
}
