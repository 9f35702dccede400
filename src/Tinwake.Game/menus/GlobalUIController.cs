using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Menus;

/// <summary>
/// Decides every frame which top-level interface group of the scene shows, and fades the groups in and out.
/// The groups are found once at start by their tags (<see cref="playerUITag"/> … <see cref="settingsUITag"/>);
/// a screen joins by carrying its tag on its root (a <see cref="CanvasGroup"/> is added when it has none).
/// In the menu scene the armory wins over the collection, the collection over settings, else the menu shows;
/// in a match the armory, else settings, else the match interface, with the player's controls only after the
/// spawn sequence and not once the player is dead or the match is over. While the global menu is open every
/// group fades out.
/// </summary>
public sealed class GlobalUIController : Component
{
    /// <summary>Tags of the top-level groups, in the order they are looked for.</summary>
    public const string playerUITag = "playerUI";

    /// <inheritdoc cref="playerUITag"/>
    public const string armoryUITag = "armoryUI";

    /// <inheritdoc cref="playerUITag"/>
    public const string collectionUITag = "collectionUI";

    /// <inheritdoc cref="playerUITag"/>
    public const string menuUITag = "menuUI";

    /// <inheritdoc cref="playerUITag"/>
    public const string gameUITag = "gameUI";

    /// <inheritdoc cref="playerUITag"/>
    public const string settingsUITag = "settingsUI";

    /// <summary>Fade speed of every group (factor on frame time).</summary>
    public const float groupFadeSpeed = 10f;

    private readonly List<GlobalUIGroup> groups = new(6);

    /// <summary>The controller of the active scene.</summary>
    public static GlobalUIController? instance
    {
        get => Published<GlobalUIController>.Value;
        private set => Published<GlobalUIController>.Value = value;
    }

    /// <summary>Set by the global menu while it is open.</summary>
    public bool globalMenuOpen { get; set; }

    /// <summary>The scene this controller belongs to, read once at start.</summary>
    public string sceneName { get; private set; } = string.Empty;

    public GlobalUIGroup? player { get; private set; }

    public GlobalUIGroup? armory { get; private set; }

    public GlobalUIGroup? collection { get; private set; }

    public GlobalUIGroup? menu { get; private set; }

    public GlobalUIGroup? game { get; private set; }

    public GlobalUIGroup? settings { get; private set; }

    /// <summary>The groups found, in the order of the tags.</summary>
    public IReadOnlyList<GlobalUIGroup> globalUIGroups => groups;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        SetupUIGroups();
        sceneName = Utilities.GetSceneName();
    }

    protected override void Update()
    {
        DecideUIGroup();
        UpdateUIGroups();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Finds the tagged groups, each starting hidden (target 0, fade speed 10).</summary>
    public void SetupUIGroups()
    {
        groups.Clear();
        player = Find(playerUITag, "player");
        armory = Find(armoryUITag, "armory");
        collection = Find(collectionUITag, "collection");
        menu = Find(menuUITag, "menu");
        game = Find(gameUITag, "game");
        settings = Find(settingsUITag, "settings");
        // The settings screen shows and hides itself where no one does it for it; here this controller does.
        if (settings?.canvasGroup.GameObject.GetComponent<SettingsUIController>() is { } screen)
        {
            screen.rootGroupManaged = true;
        }
    }

    /// <summary>The interface group of the first object carrying <paramref name="tag"/> (one is added when it has none), or null.</summary>
    public CanvasGroup? GetUIWithTag(string tag)
    {
        var obj = World.FindWithTag(tag);
        return obj == null ? null : obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
    }

    /// <summary>Marks every group hidden.</summary>
    public void SetGlobalUIGroupsToHidden()
    {
        for (var i = 0; i < groups.Count; i++)
        {
            groups[i].visible = false;
        }
    }

    /// <summary>Marks <paramref name="group"/> visible; ignores null (a group the scene lacks).</summary>
    public static void SetGlobalUIGroupToVisible(GlobalUIGroup? group)
    {
        if (group != null)
        {
            group.visible = true;
        }
    }

    /// <summary>For a button: the global menu counts as open exactly when <paramref name="show"/> is false.</summary>
    public void ToggleGlobalMenu(bool show) => globalMenuOpen = !show;

    /// <summary>Marks the group that should show this frame (and the player's controls in a match).</summary>
    public void DecideUIGroup()
    {
        SetGlobalUIGroupsToHidden();
        if (globalMenuOpen)
        {
            return;
        }
        if (sceneName == List.menuSceneName)
        {
            SetGlobalUIGroupToVisible(Global.armoryOpen ? armory : Global.collectionOpen ? collection : Global.settingsOpen ? settings : menu);
            return;
        }
        if (Global.armoryOpen)
        {
            SetGlobalUIGroupToVisible(armory);
            return;
        }
        if (Global.settingsOpen)
        {
            SetGlobalUIGroupToVisible(settings);
            return;
        }
        SetGlobalUIGroupToVisible(game);
        if (ITime.unpausedSceneTime >= List.spawnDelayTime + List.spawnSequenceTime && !Global.gameOver && !Global.dead)
        {
            SetGlobalUIGroupToVisible(player);
        }
    }

    /// <summary>Applies the decision: touches at once, opacity by the fade.</summary>
    public void UpdateUIGroups()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < groups.Count; i++)
        {
            groups[i].Apply(dt);
        }
    }

    private GlobalUIGroup? Find(string tag, string name)
    {
        var canvasGroup = GetUIWithTag(tag);
        if (canvasGroup == null)
        {
            return null;
        }
        var group = new GlobalUIGroup(name, canvasGroup, groupFadeSpeed);
        groups.Add(group);
        return group;
    }
}
