using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Menus;

/// <summary>
/// The level select: pages through the four maps and shows, for each map and mode, the records and whether the
/// mode was won. A map is locked until its predecessor's survival or defend has been won; a map whose scene is
/// not built yet shows as coming soon. Everything follows <see cref="selection"/>: the strip, the scroll bar and
/// which page's play buttons take input.
/// </summary>
public sealed class MenuLevelSelectController : Component
{
    /// <summary>The first line of every record text.</summary>
    public const string highscoreTitle = "Highscore:\n";

    /// <summary>Distance between two pages on the strip, interface units.</summary>
    public const float pageWidth = 950f;

    private Vector3 contentSmoothVelocity;

    /// <summary>Used to return to the main menu (scene data); the scene's when left empty.</summary>
    public MenuUIController? menuUIController { get; set; }

    /// <summary>The strip of pages (scene data).</summary>
    public RectTransform? contentSmooth { get; set; }

    /// <summary>Shows the page's place, 0 to 1 (scene data).</summary>
    public Scrollbar? scrollbar { get; set; }

    /// <summary>Smoothing time of the strip, seconds (scene data).</summary>
    public float contentSmoothTime { get; set; } = 0.2f;

    /// <summary>The selected map, 0 to <see cref="maps"/>.</summary>
    public int selection { get; private set; }

    /// <summary>Index of the last map.</summary>
    public int maps { get; set; } = 3;

    /// <summary>Shown on a completed mode's mark (scene data).</summary>
    public Sprite? spriteComplete { get; set; }

    /// <summary>Shown on a mode not completed yet (scene data).</summary>
    public Sprite? spriteUncomplete { get; set; }

    /// <summary>Lock overlays of the second, third and fourth map (scene data).</summary>
    public GameObject? egyptLocked { get; set; }

    /// <inheritdoc cref="egyptLocked"/>
    public GameObject? northpoleLocked { get; set; }

    /// <inheritdoc cref="egyptLocked"/>
    public GameObject? forestLocked { get; set; }

    /// <summary>"Coming soon" covers, one per map, shown over a map whose scene is not built (scene data).</summary>
    public GameObject?[] comingSoon { get; set; } = new GameObject?[4];

    /// <summary>Record texts, map × 3 + mode (survival, endless, defend) (scene data).</summary>
    public Text?[] highscores { get; set; } = new Text?[12];

    /// <summary>Completion marks, map × 3 + mode (scene data).</summary>
    public Image?[] completes { get; set; } = new Image?[12];

    /// <summary>Play buttons, map × 3 + mode (scene data).</summary>
    public Button?[] playButtons { get; set; } = new Button?[12];

    /// <summary>True when map <paramref name="index"/> can be played: unlocked and built.</summary>
    public bool IsPlayable(int index) => !IsLocked(index) && World.Scenes.Contains(List.maps[index].sku);

    /// <summary>True when map <paramref name="index"/>'s predecessor has no survival or defend win.</summary>
    public static bool IsLocked(int index)
    {
        if (index <= 0)
        {
            return false;
        }
        var before = List.maps[index - 1];
        return !Prefs.GetBool(before.RecordKey(List.highscoreSurvivalCompleteKey)) && !Prefs.GetBool(before.RecordKey(List.highscoreDefendCompleteKey));
    }

    /// <summary>Pages by <paramref name="d"/> (−1 previous, +1 next); before the first page it returns to the main menu.</summary>
    public void ChangeMap(int d)
    {
        var next = selection + d;
        if (next < 0)
        {
            selection = 0;
            (menuUIController ?? MenuUIController.instance)?.GoToMainMenu();
            return;
        }
        selection = Math.Min(next, maps);
        scrollbar?.SetValueWithoutNotify(maps > 0 ? selection / (float)maps : 0f);
        RefreshButtons();
    }

    /// <summary>Fills every record text and completion mark from the stored records.</summary>
    public void UpdateScores()
    {
        var list = List.maps;
        for (var m = 0; m < list.Count && m <= maps; m++)
        {
            var map = list[m];
            Mark(m, 0, map.RecordKey(List.highscoreSurvivalCompleteKey));
            Mark(m, 1, map.RecordKey(List.highscoreEndlessCompleteKey));
            Mark(m, 2, map.RecordKey(List.highscoreDefendCompleteKey));
            Write(m, 0, SurvivalText(Prefs.GetInt(map.RecordKey(List.highscoreSurvivalRoundKey)), Prefs.GetInt(map.RecordKey(List.highscoreSurvivalScoreKey))));
            Write(m, 1, EndlessText(Prefs.GetInt(map.RecordKey(List.highscoreEndlessRoundKey)), Prefs.GetInt(map.RecordKey(List.highscoreEndlessScoreKey))));
            Write(m, 2, DefendText(Prefs.GetInt(map.RecordKey(List.highscoreDefendTimeKey)), Prefs.GetInt(map.RecordKey(List.highscoreDefendScoreKey))));
        }
    }

    /// <summary>The survival record: the round out of ten and the score.</summary>
    public static string SurvivalText(int round, int score) =>
        string.Create(CultureInfo.InvariantCulture, $"{highscoreTitle}Round {round}/10\n{score} Points");

    /// <summary>The endless record: the round and the score.</summary>
    public static string EndlessText(int round, int score) =>
        string.Create(CultureInfo.InvariantCulture, $"{highscoreTitle}Round {round}\n{score} Points");

    /// <summary>The defend record: the time held (whole minutes, hours included, and seconds) and the score.</summary>
    public static string DefendText(int seconds, int score)
    {
        var s = Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{highscoreTitle}{s / 60}:{s % 60:00}/5:00 Minutes\n{score} Points");
    }

    protected override void Start()
    {
        UpdateScores();
        egyptLocked?.SetActive(IsLocked(1));
        northpoleLocked?.SetActive(IsLocked(2));
        forestLocked?.SetActive(IsLocked(3));
        var list = List.maps;
        for (var m = 0; m < comingSoon.Length && m < list.Count; m++)
        {
            comingSoon[m]?.SetActive(!IsLocked(m) && !World.Scenes.Contains(list[m].sku));
        }
        scrollbar?.SetValueWithoutNotify(0f);
        RefreshButtons();
    }

    protected override void Update()
    {
        if (contentSmooth == null)
        {
            return;
        }
        var p = contentSmooth.AnchoredPosition;
        var moved = MathX.SmoothDamp(new Vector3(p, 0f), new Vector3(-pageWidth * selection, 0f, 0f), ref contentSmoothVelocity, contentSmoothTime, Time.DeltaTime);
        contentSmooth.AnchoredPosition = new Vector2(moved.X, moved.Y);
    }

    // Only the page on show takes input, and only when it can be played.
    private void RefreshButtons()
    {
        for (var i = 0; i < playButtons.Length; i++)
        {
            if (playButtons[i] is { } b)
            {
                var m = i / 3;
                b.Interactable = m == selection && IsPlayable(m);
            }
        }
    }

    private void Mark(int map, int mode, string key)
    {
        if (completes[(map * 3) + mode] is { } image)
        {
            image.Sprite = Prefs.GetBool(key) ? spriteComplete : spriteUncomplete;
        }
    }

    private void Write(int map, int mode, string text)
    {
        if (highscores[(map * 3) + mode] is { } t)
        {
            t.Value = text;
        }
    }
}
