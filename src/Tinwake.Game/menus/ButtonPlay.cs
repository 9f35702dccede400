using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Menus;

/// <summary>A play button of the level select: starts its map in its mode through the menu controller.</summary>
public sealed class ButtonPlay : Component
{
    private readonly Action click;

    public ButtonPlay() => click = OnClick;

    /// <summary>The menu controller (scene data); left empty, the scene's.</summary>
    public MenuController? menuController { get; set; }

    /// <summary>Scene name of the map (scene data).</summary>
    public string map { get; set; } = string.Empty;

    /// <summary>The mode started (scene data).</summary>
    public Global.GameMode gamemode { get; set; }

    /// <summary>Asks the menu controller to play.</summary>
    public void OnClick() => (menuController ?? MenuController.current)?.Play(map, gamemode);

    protected override void OnEnable()
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.Click += click;
        }
    }

    protected override void OnDisable()
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.Click -= click;
        }
    }
}
