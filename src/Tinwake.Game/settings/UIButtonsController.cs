using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>
/// On the in-match controls layer: places the six action buttons where the stored layout says, at its sizes,
/// whenever the layout changes, and shows them at the button-opacity setting.
/// </summary>
public sealed class UIButtonsController : Component
{
    /// <summary>Name of the child of each button whose glyphs are drawn at the designed size and scaled with it.</summary>
    public const string GlyphsName = "glyphs";

    public RectTransform? button_fire;
    public RectTransform? button_melee;
    public RectTransform? button_reload;
    public RectTransform? button_aim;
    public RectTransform? button_switch;
    public RectTransform? button_jump;

    /// <summary>The group holding the six buttons; its opacity is the button-opacity setting.</summary>
    public CanvasGroup? buttons_group;

    private Action? onButtonSettingsApplied;
    private Action<Setting>? onSettingApplied;

    /// <summary>Places every button from the stored layout.</summary>
    public void UpdateButtons()
    {
        Place(button_fire, SettingsDatabase.button_fire);
        Place(button_melee, SettingsDatabase.button_melee);
        Place(button_reload, SettingsDatabase.button_reload);
        Place(button_aim, SettingsDatabase.button_aim);
        Place(button_switch, SettingsDatabase.button_switch);
        Place(button_jump, SettingsDatabase.button_jump);
    }

    /// <summary>Takes the button opacity when <paramref name="setting"/> is it.</summary>
    public void SettingApplied(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.sku == SettingsDatabase.buttons_opacity.sku && buttons_group != null)
        {
            buttons_group.Alpha = Math.Clamp(setting.currentValue / 100f, 0f, 1f);
        }
    }

    protected override void OnEnable()
    {
        onButtonSettingsApplied ??= UpdateButtons;
        onSettingApplied ??= SettingApplied;
        SettingsButtons.buttonSettingsApplied += onButtonSettingsApplied;
        SettingsController.settingApplied += onSettingApplied;
    }

    protected override void OnDisable()
    {
        SettingsButtons.buttonSettingsApplied -= onButtonSettingsApplied;
        SettingsController.settingApplied -= onSettingApplied;
    }

    // The layer is made when the match starts, after the scene announced its settings: it takes them now.
    protected override void Start()
    {
        UpdateButtons();
        SettingApplied(SettingsDatabase.buttons_opacity);
    }

    private void Place(RectTransform? rect, ButtonSetting layout)
    {
        if (rect == null)
        {
            return;
        }
        layout.LoadStored(World.Log);
        PlaceButton(rect, layout.currentPos, layout.currentSize, layout.defaultSize);
    }

    /// <summary>Puts a button's element at <paramref name="position"/> with edge <paramref name="size"/>; its glyphs,
    /// drawn for <paramref name="designedSize"/>, scale with it.</summary>
    public static void PlaceButton(RectTransform rect, Vector2 position, float size, float designedSize)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size);
        if (rect.Transform.Find(GlyphsName)?.GameObject.GetComponent<RectTransform>() is { } glyphs && designedSize > 0f)
        {
            glyphs.LocalScale = new Vector2(size / designedSize);
        }
    }
}
