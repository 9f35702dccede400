using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>On a settings page: the element its rows are placed in (and its scroll view, if it scrolls).</summary>
public sealed class SettingsCategoryLink : Component
{
    public RectTransform? categoryContentTransform;

    /// <summary>The page's scroll view, kept on the focused row (scene data).</summary>
    public ScrollView? scrollView;
}
