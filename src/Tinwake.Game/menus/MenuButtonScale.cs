using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Menus;

/// <summary>
/// In a match, gives the global menu's button the interface scale the match interface has: the button stands
/// beside the score panel, which grows and shrinks with the interface-scale setting, so at a fixed size and place
/// the grown panel would run under it. Both now scale about the top right corner together.
/// </summary>
public sealed class MenuButtonScale : Component
{
    private Action<Setting>? onSettingApplied;

    /// <summary>The button (scene data).</summary>
    public RectTransform? button;

    /// <summary>The button's place at 100 %, interface units from its top right anchor (scene data).</summary>
    public Vector2 position;

    /// <summary>Puts the button at <paramref name="percent"/> of its designed size and distance from the corner.</summary>
    public void SetScale(float percent)
    {
        if (button != null && percent > 0f && float.IsFinite(percent))
        {
            var scale = percent / 100f;
            button.AnchoredPosition = position * scale;
            button.LocalScale = new Vector2(scale);
        }
    }

    protected override void OnEnable()
    {
        onSettingApplied ??= SettingApplied;
        SettingsController.settingApplied += onSettingApplied;
    }

    // The button is made after the scene announced its settings: it takes the value in effect.
    protected override void Start() => SetScale(SettingsDatabase.hud_scale.currentValue);

    protected override void OnDisable()
    {
        if (onSettingApplied != null)
        {
            SettingsController.settingApplied -= onSettingApplied;
        }
    }

    private void SettingApplied(Setting setting)
    {
        if (setting.sku == SettingsDatabase.hud_scale.sku)
        {
            SetScale(setting.currentValue);
        }
    }
}
