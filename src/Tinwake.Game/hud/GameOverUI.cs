using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Hud;

/// <summary>
/// The game-over summary: the panels slide in one after another, the title says how the match went, kills and
/// score count up, credits and experience earned count up after <see cref="levelWaitTime"/>, and the level bar
/// moves from where the player's level stood before the match to where it stands after it. Its buttons restart
/// the map or go back to the menu.
/// </summary>
/// <remarks>
/// The level before the match is the stored experience as the match began: read back at the summary, the store
/// may already hold a cloud copy's merge or a reward claimed since, and the stored total less the match's
/// experience could even fall below 0. The level after is that plus the match's experience.
/// </remarks>
public sealed class GameOverUI : Component
{
    /// <summary>The scene "Return to menu" loads.</summary>
    public const string MenuScene = List.menuSceneName;

    private readonly Action<Global.GameoverState> gameOverEvent;
    private readonly Action setLevelToCurrent;
    private readonly CharBuffer chars = new();
    private readonly int[] level = new int[4];
    private int xpAtStart;
    private int xpAfter;
    private int shownXpDone = int.MinValue;
    private int shownXpNeeded = int.MinValue;
    private bool hasLevel;

    public GameOverUI()
    {
        gameOverEvent = GameOverEvent;
        setLevelToCurrent = SetLevelToCurrent;
    }

    /// <summary>The four panels (scene data).</summary>
    public RectTransform? elementStats;

    public RectTransform? elementRewards;

    public RectTransform? elementLevel;

    public RectTransform? elementButtons;

    /// <summary>Anchored position of a hidden panel (scene data).</summary>
    public Vector2 hiddenPos = new(0f, -900f);

    /// <summary>Smoothing time of the panels' slide, seconds (scene data).</summary>
    public float elementsSmoothTime = 0.25f;

    /// <summary>Game time when the summary started; 0 before.</summary>
    public float startTime;

    /// <summary>The texts (scene data).</summary>
    public Text? killsText;

    public Text? scoreText;

    public Text? winlossText;

    public Text? creditsText;

    public Text? xpRewardText;

    /// <summary>Smoothing time of the counts, seconds (scene data).</summary>
    public float textsSmoothTime = 0.6f;

    /// <summary>Seconds after the summary starts before the rewards count and the level moves on (scene data).</summary>
    public float levelWaitTime = 3f;

    /// <summary>The level read-out (scene data).</summary>
    public Text? currentLevelText;

    public Text? nextLevelText;

    public RectTransform? xpBar;

    public float xpBarTargetScale;

    public float xpBarVelocity;

    /// <summary>Smoothing time of the level bar, seconds (scene data).</summary>
    public float xpBarSmoothTime = 0.5f;

    public Text? xpText;

    /// <summary>Experience shown as done in the level, on its way to the record's.</summary>
    public float currentXpDone;

    public float xpDoneVelocity;

    /// <summary>Decorative elements that turn (scene data), and by how much each frame, degrees.</summary>
    public readonly List<RectTransform> spinning = [];

    public float spinSpeed = 0.4f;

    /// <summary>The panels and the counting texts of the running summary.</summary>
    public readonly List<GameOverUIElement> elements = new(4);

    public readonly List<GameOverUICountingText> texts = new(4);

    /// <summary>The summary of the running match, set when it is created.</summary>
    public static GameOverUI? instance
    {
        get => Published<GameOverUI>.Value;
        private set => Published<GameOverUI>.Value = value;
    }

    /// <summary>The level record shown: level, experience done in it, experience it needs, next level.</summary>
    public ReadOnlySpan<int> currentLevelInfo => hasLevel ? level : [];

    /// <summary>The title for <paramref name="state"/>; empty for a value it does not know.</summary>
    public static string Title(Global.GameoverState state) => state switch
    {
        Global.GameoverState.survival_win => "Victory!",
        Global.GameoverState.survival_loss or Global.GameoverState.endless_loss => "Defeat",
        Global.GameoverState.defend_win => "Success!",
        Global.GameoverState.defend_loss => "Failed",
        _ => string.Empty,
    };

    /// <summary>A count as the summary shows it: the nearest whole number, halves to the even one (12.5 → 12, 13.5 → 14).</summary>
    public static int Whole(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    // Set by the match's first ending: a later one changes nothing on screen.
    private bool outcomeShown;

    /// <summary>Handler of the game-over notification: the title.</summary>
    public void GameOverEvent(Global.GameoverState state)
    {
        // A death after a win raises game over again; the summary keeps the match's first ending.
        if (outcomeShown)
        {
            return;
        }
        outcomeShown = true;
        if (winlossText != null)
        {
            winlossText.Value = Title(state);
        }
    }

    /// <summary>Starts the summary: panels hidden, counts at 0, the level as it was before the match.</summary>
    public void StartAnimation()
    {
        elements.Clear();
        texts.Clear();
        Panel(elementStats, 0.4f);
        Panel(elementRewards, 0.6f);
        Panel(elementLevel, 0.8f);
        Panel(elementButtons, 0.2f);
        for (var i = 0; i < elements.Count; i++)
        {
            elements[i].rectTransform.AnchoredPosition = hiddenPos;
            elements[i].targetPos = hiddenPos;
        }
        var score = ScoreController.instance;
        _ = new GameOverUICountingText(this, killsText, score?.Kills ?? 0, 1.8f, string.Empty, "\nKills");
        _ = new GameOverUICountingText(this, scoreText, score?.Score ?? 0, 1.8f, string.Empty, "\nScore");
        _ = new GameOverUICountingText(this, creditsText, score?.Credits ?? 0, levelWaitTime, "+", string.Empty);
        _ = new GameOverUICountingText(this, xpRewardText, score?.Xp ?? 0, levelWaitTime, "+", "xp");
        startTime = ITime.gameTime;
        xpAfter = xpAtStart + Math.Max(0, score?.Xp ?? 0);
        UpdateLevel(xpAtStart);
        Invoke(setLevelToCurrent, levelWaitTime);
    }

    /// <summary>The level after the match.</summary>
    public void SetLevelToCurrent() => UpdateLevel(xpAfter);

    /// <summary>Shows the level of <paramref name="xp"/> experience and sends the bar to its fraction.</summary>
    public void UpdateLevel(int xp)
    {
        List.GetPlayerLevel(Math.Max(0, xp), level);
        hasLevel = true;
        Write(currentLevelText, chars.Clear().Append(level[0]));
        Write(nextLevelText, chars.Clear().Append(level[3]));
        xpBarTargetScale = level[2] > 0 ? level[1] / (float)level[2] : 1f;
    }

    /// <summary>Restarts the map.</summary>
    public void Restart()
    {
        Events.LoadScene();
        World.Scenes.Load(World.Scenes.ActiveSceneName);
    }

    /// <summary>Goes back to the menu.</summary>
    public void ReturnToMenu()
    {
        Events.LoadScene();
        World.Scenes.Load(MenuScene);
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Events.gameoverEvent += gameOverEvent;

    protected override void Start() => xpAtStart = Math.Max(0, Prefs.GetInt(List.playerXpKey));

    protected override void OnDisable() => Events.gameoverEvent -= gameOverEvent;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < spinning.Count; i++)
        {
            spinning[i].Rotation += spinSpeed;
        }
        if (Global.gameOver && hasLevel)
        {
            Level(dt);
        }
        if (startTime <= 0f)
        {
            return;
        }
        var since = ITime.gameTime - startTime;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (since < e.startDelay)
            {
                continue;
            }
            e.targetPos = e.originalPos;
            var at = e.rectTransform.AnchoredPosition;
            e.rectTransform.AnchoredPosition = new Vector2(
                MathX.SmoothDamp(at.X, e.targetPos.X, ref e.velocity.X, elementsSmoothTime, dt),
                MathX.SmoothDamp(at.Y, e.targetPos.Y, ref e.velocity.Y, elementsSmoothTime, dt));
        }
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (since < text.startDelay)
            {
                continue;
            }
            text.smoothCount = MathX.SmoothDamp(text.smoothCount, text.target, ref text.velocity, textsSmoothTime, dt);
            text.Show();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Level(float dt)
    {
        if (xpBar != null)
        {
            var scale = xpBar.LocalScale;
            xpBar.LocalScale = new Vector2(MathX.SmoothDamp(scale.X, xpBarTargetScale, ref xpBarVelocity, xpBarSmoothTime, dt), 1f);
        }
        currentXpDone = MathX.SmoothDamp(currentXpDone, level[1], ref xpDoneVelocity, xpBarSmoothTime, dt);
        var done = Whole(currentXpDone);
        if (done != shownXpDone || level[2] != shownXpNeeded)
        {
            shownXpDone = done;
            shownXpNeeded = level[2];
            Write(xpText, chars.Clear().Append(done).Append('/').Append(level[2]).Append("xp"));
        }
    }

    private void Panel(RectTransform? panel, float delay)
    {
        if (panel != null)
        {
            _ = new GameOverUIElement(this, panel, delay);
        }
    }

    private static void Write(Text? text, CharBuffer value) => text?.SetValue(value.Span);
}
