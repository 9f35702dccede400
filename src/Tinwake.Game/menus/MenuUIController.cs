using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Menus;

/// <summary>
/// The main menu: switches between its sub-screens, shows the player's level and experience bar, and counts the
/// credits display to the wallet's balance.
/// </summary>
/// <remarks>
/// The five sub-screens are main menu, level select, development, profile and rating. More can join: a screen
/// made under the menu's group calls <see cref="AddMenuGroup"/> with its name and group, and is shown with
/// <see cref="ShowMenuGroup(string)"/>; like the others it fades, and its <see cref="NavigationScope"/> should go
/// back with <see cref="GoToMainMenu"/>. The armory, collection and settings are top-level screens instead: the
/// buttons here only set their flags and <see cref="GlobalUIController"/> swaps the groups.
/// </remarks>
public sealed class MenuUIController : Component
{
    /// <summary>Names of the five sub-screens.</summary>
    public const string mainMenuName = "main";

    /// <inheritdoc cref="mainMenuName"/>
    public const string levelSelectName = "levelselect";

    /// <inheritdoc cref="mainMenuName"/>
    public const string developmentName = "development";

    /// <inheritdoc cref="mainMenuName"/>
    public const string profileName = "profile";

    /// <inheritdoc cref="mainMenuName"/>
    public const string ratingName = "rating";

    private readonly List<MenuGroup> menuGroups = new(8);
    private readonly Action cloudDataWritten;
    private readonly char[] digits = new char[16];
    private readonly int[] levelInfo = new int[4];
    private bool levelShown;
    private float creditsVel;

    public MenuUIController() => cloudDataWritten = LevelAndXp;

    /// <summary>The main menu of the active scene.</summary>
    public static MenuUIController? instance
    {
        get => Published<MenuUIController>.Value;
        private set => Published<MenuUIController>.Value = value;
    }

    /// <summary>Factor on frame time of the sub-screens' fades (scene data).</summary>
    public float fadeSpeed { get; set; } = 10f;

    /// <summary>The sub-screens' groups (scene data); one left empty is simply not there.</summary>
    public CanvasGroup? mainMenu { get; set; }

    /// <inheritdoc cref="mainMenu"/>
    public CanvasGroup? levelSelect { get; set; }

    /// <inheritdoc cref="mainMenu"/>
    public CanvasGroup? development { get; set; }

    /// <inheritdoc cref="mainMenu"/>
    public CanvasGroup? profile { get; set; }

    /// <inheritdoc cref="mainMenu"/>
    public CanvasGroup? rating { get; set; }

    public MenuGroup? mainMenuGroup { get; private set; }

    public MenuGroup? levelSelectGroup { get; private set; }

    public MenuGroup? developmentGroup { get; private set; }

    public MenuGroup? profileGroup { get; private set; }

    public MenuGroup? ratingGroup { get; private set; }

    /// <summary>Every sub-screen, the five first, then those added.</summary>
    public IReadOnlyList<MenuGroup> groups => menuGroups;

    /// <summary>Texts of the menu (scene data).</summary>
    public Text? versionText { get; set; }

    /// <inheritdoc cref="versionText"/>
    public Text? changelogText { get; set; }

    /// <inheritdoc cref="versionText"/>
    public Text? textCredits { get; set; }

    /// <inheritdoc cref="versionText"/>
    public Text? levelText { get; set; }

    /// <inheritdoc cref="versionText"/>
    public Text? xpText { get; set; }

    /// <summary>The experience bar, scaled horizontally (scene data).</summary>
    public RectTransform? bar { get; set; }

    /// <summary>Widgets turned continuously about their centre (scene data).</summary>
    public RectTransform[] spin { get; set; } = [];

    /// <summary>Turn of the <see cref="spin"/> widgets in degrees per frame at 60 frames per second (scene data); run per second.</summary>
    public float spinSpeed { get; set; } = 1f;

    /// <summary>Smoothing time of the credits count, seconds (scene data).</summary>
    public float smoothTime { get; set; } = 0.5f;

    /// <summary>The credits display's running value.</summary>
    public float currentCredits { get; private set; }

    /// <summary>The whole number the credits text shows; starts where no balance can be.</summary>
    public int currentFundsRoundedLastFrame { get; private set; } = int.MinValue;

    /// <summary>The changelog and credits text (scene data).</summary>
    public string changelogString { get; set; } = string.Empty;

    /// <summary>The application's version string (scene data).</summary>
    public string applicationVersion { get; set; } = "1.0";

    /// <summary>Adds a sub-screen (hidden) and returns its record; a name already taken returns the screen that has it.</summary>
    public MenuGroup AddMenuGroup(string name, CanvasGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        var known = FindMenuGroup(name);
        if (known != null)
        {
            return known;
        }
        var g = new MenuGroup(name, group);
        g.SetShown(false);
        group.Alpha = 0f;
        menuGroups.Add(g);
        return g;
    }

    /// <summary>The sub-screen called <paramref name="name"/>, or null.</summary>
    public MenuGroup? FindMenuGroup(string name)
    {
        for (var i = 0; i < menuGroups.Count; i++)
        {
            if (menuGroups[i].name == name)
            {
                return menuGroups[i];
            }
        }
        return null;
    }

    /// <summary>Shows <paramref name="group"/> (null shows none) and fades every other sub-screen out.</summary>
    public void ShowMenuGroup(MenuGroup? group)
    {
        for (var i = 0; i < menuGroups.Count; i++)
        {
            menuGroups[i].SetShown(false);
        }
        group?.SetShown(true);
    }

    /// <summary>Shows the sub-screen called <paramref name="name"/>; an unknown name shows the main menu.</summary>
    public void ShowMenuGroup(string name) => ShowMenuGroup(FindMenuGroup(name) ?? mainMenuGroup);

    /// <summary>Hides every sub-screen at once.</summary>
    public void HideMenuGroupsImmediate()
    {
        for (var i = 0; i < menuGroups.Count; i++)
        {
            menuGroups[i].SetShown(false);
            menuGroups[i].canvasGroup.Alpha = 0f;
        }
    }

    /// <summary>The sub-screen on show, or null.</summary>
    public MenuGroup? shownGroup
    {
        get
        {
            for (var i = 0; i < menuGroups.Count; i++)
            {
                if (menuGroups[i].shown)
                {
                    return menuGroups[i];
                }
            }
            return null;
        }
    }

    public void ShowMenuUI() => ShowMenuGroup(mainMenuGroup);

    public void GoToMainMenu()
    {
        ShowMenuGroup(mainMenuGroup);
        if (MenuCameraController.instance != null)
        {
            MenuCameraController.instance.onLevelSelect = false;
        }
    }

    public void OpenLevelSelect()
    {
        ShowMenuGroup(levelSelectGroup);
        if (MenuCameraController.instance != null)
        {
            MenuCameraController.instance.onLevelSelect = true;
        }
    }

    public void ShowDevelopment() => ShowMenuGroup(developmentGroup);

    public void ShowProfile() => ShowMenuGroup(profileGroup);

    public void ShowRating() => ShowMenuGroup(ratingGroup);

    public void OpenArmory() => Global.armoryOpen = true;

    public void OpenCollection() => Global.collectionOpen = true;

    public void OpenSettings() => Global.settingsOpen = true;

    /// <summary>Shows the level, the experience into it and the bar, rewriting them only when they changed.</summary>
    public void LevelAndXp()
    {
        Span<int> info = stackalloc int[4];
        List.GetPlayerLevel(Prefs.GetInt(List.playerXpKey), info);
        if (levelShown && info[0] == levelInfo[0] && info[1] == levelInfo[1] && info[2] == levelInfo[2])
        {
            return;
        }
        levelShown = true;
        info.CopyTo(levelInfo);
        if (levelText != null)
        {
            levelText.Value = info[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (xpText != null)
        {
            xpText.Value = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{info[1]}/{info[2]}xp");
        }
        if (bar != null)
        {
            var fill = info[2] > 0 ? Math.Clamp(info[1] / (float)info[2], 0f, 1f) : 1f;
            bar.LocalScale = new System.Numerics.Vector2(fill, 1f);
        }
    }

    /// <summary>Counts the credits display toward the balance; the text changes only with the whole number shown.</summary>
    public void FundsCounting()
    {
        var target = CreditsWallet.GetCredits();
        currentCredits = MathX.SmoothDamp(currentCredits, target, ref creditsVel, smoothTime, Time.DeltaTime);
        var rounded = (int)Math.Round(currentCredits, MidpointRounding.ToEven);
        if (rounded == currentFundsRoundedLastFrame)
        {
            return;
        }
        currentFundsRoundedLastFrame = rounded;
        if (textCredits != null && rounded.TryFormat(digits, out var written, provider: System.Globalization.CultureInfo.InvariantCulture))
        {
            textCredits.SetValue(digits.AsSpan(0, written));
        }
    }

    protected override void Awake()
    {
        instance = this;
        if (changelogText != null)
        {
            changelogText.Value = changelogString;
        }
        mainMenuGroup = Add(mainMenuName, mainMenu);
        levelSelectGroup = Add(levelSelectName, levelSelect);
        developmentGroup = Add(developmentName, development);
        profileGroup = Add(profileName, profile);
        ratingGroup = Add(ratingName, rating);
        HideMenuGroupsImmediate();
        ShowMenuGroup(mainMenuGroup);
        if (versionText != null)
        {
            versionText.Value = "v" + applicationVersion + " Quarnel Interactive";
        }
        LevelAndXp();
    }

    protected override void OnEnable() => CloudSync.onCloudDataWritten += cloudDataWritten;

    protected override void OnDisable() => CloudSync.onCloudDataWritten -= cloudDataWritten;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // The turn is given per frame at 60 frames per second; per second it looks the same at any rate.
        var turn = spinSpeed * 60f * dt;
        for (var i = 0; i < spin.Length; i++)
        {
            spin[i].Rotation = (spin[i].Rotation + turn) % 360f;
        }
        for (var i = 0; i < menuGroups.Count; i++)
        {
            menuGroups[i].Fade(dt, fadeSpeed);
        }
        FundsCounting();
    }

    private MenuGroup? Add(string name, CanvasGroup? group) => group == null ? null : AddMenuGroup(name, group);
}
