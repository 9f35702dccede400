using System.Globalization;
using Tinwake.Engine.Input;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>
/// One row of the settings screen: the setting's title, its slider or its named values with arrows, and a reset.
/// A slider shows its value while it moves and applies it when let go; the arrows step through the values and
/// wrap at the ends. The row refills itself whenever its setting is applied, from wherever.
/// </summary>
public sealed class SettingInstanceLink : Component
{
    public SettingsController? settingsController;
    public SettingsUIController? settingsUIController;
    public Setting? setting;
    public RectTransform? sliderParent;
    public RectTransform? flipthroughParent;
    public Slider? slider;
    public Text? titleText;
    public Text? valueTextSlider;
    public Text? valueTextFlipthrough;
    public Image? flipthroughIconNext;
    public Image? flipthroughIconPrevious;

    /// <summary>The arrows, the reset and the row's own face (scene data); their presses are wired at start.</summary>
    public Button? nextButton;

    /// <inheritdoc cref="nextButton"/>
    public Button? previousButton;

    /// <inheritdoc cref="nextButton"/>
    public Button? resetButton;

    /// <inheritdoc cref="nextButton"/>
    public Button? rowButton;

    /// <summary>The keyboard's and gamepad's control of a row of named values (scene data).</summary>
    public FlipthroughSelector? selector;

    /// <summary>The row's background, lit while the row is selected (scene data).</summary>
    public Image? background;

    /// <summary>The background's colours (scene data).</summary>
    public Color backgroundNormal = Color.Clear;

    /// <inheritdoc cref="backgroundNormal"/>
    public Color backgroundSelected = Color.Clear;

    private Action<Setting>? onSettingApplied;
    private bool wired;

    /// <summary>Shows this row's description.</summary>
    public void SelectSetting() => settingsUIController?.SelectSetting(setting);

    /// <summary>Puts the setting back to its default.</summary>
    public void ResetSetting()
    {
        if (setting == null)
        {
            return;
        }
        SelectSetting();
        Controller()?.ResetSetting(setting);
    }

    /// <summary>The slider is moving: shows its value, applies nothing yet.</summary>
    public void UpdateSliderValue()
    {
        if (setting == null || slider == null)
        {
            return;
        }
        SelectSetting();
        if (valueTextSlider != null)
        {
            valueTextSlider.Value = Number(slider.Value) + setting.suffix;
        }
    }

    /// <summary>The slider was let go: applies its value.</summary>
    public void UpdateSettingSlider()
    {
        if (setting == null || slider == null)
        {
            return;
        }
        SelectSetting();
        Controller()?.ChangeSetting(setting, slider.Value);
    }

    /// <summary>An arrow: the next or previous value, wrapping from one end of the range to the other.</summary>
    public void UpdateSettingFlipthrough(bool next)
    {
        if (setting == null)
        {
            return;
        }
        SelectSetting();
        var x = setting.currentValue;
        if (next)
        {
            x = x < setting.range[1] ? x + 1f : setting.range[0];
        }
        else
        {
            x = x > setting.range[0] ? x - 1f : setting.range[1];
        }
        Controller()?.ChangeSetting(setting, x);
    }

    /// <summary>Fills the row from its setting.</summary>
    public void UpdateSettingInstance()
    {
        if (setting == null)
        {
            return;
        }
        if (titleText != null)
        {
            titleText.Value = setting.title;
        }
        var isSlider = setting.type == Setting.Type.slider;
        SetActive(flipthroughParent, !isSlider);
        SetActive(sliderParent, isSlider);
        if (isSlider)
        {
            if (slider != null)
            {
                slider.MinValue = setting.range[0];
                slider.MaxValue = setting.range[1];
                slider.WholeNumbers = setting.wholeNumbers;
                slider.SetValueWithoutNotify(setting.currentValue);
            }
            if (valueTextSlider != null)
            {
                valueTextSlider.Value = ValueText(setting);
            }
            return;
        }
        // The arrow at an end is hidden, though still usable for the wrap.
        if (flipthroughIconNext != null)
        {
            flipthroughIconNext.Enabled = setting.currentValue != setting.range[1];
        }
        if (flipthroughIconPrevious != null)
        {
            flipthroughIconPrevious.Enabled = setting.currentValue != setting.range[0];
        }
        if (valueTextFlipthrough != null)
        {
            valueTextFlipthrough.Value = ValueText(setting);
        }
    }

    /// <summary>
    /// The shown value: the name of the whole value when the setting names it, else the number and the suffix.
    /// Whether a name exists is decided by the value's index, so a list shorter than the range is never read past.
    /// </summary>
    public static string ValueText(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        var names = setting.rangeNames;
        var index = (int)setting.currentValue;
        if (names != null && index >= 0 && index < names.Count && index == setting.currentValue)
        {
            return names[index];
        }
        return Number(setting.currentValue) + setting.suffix;
    }

    /// <summary>True while the keyboard or gamepad focus is on one of the row's controls.</summary>
    public bool HasFocus =>
        (slider?.HasFocus ?? false) || (selector?.HasFocus ?? false) || (nextButton?.HasFocus ?? false)
        || (previousButton?.HasFocus ?? false) || (resetButton?.HasFocus ?? false) || (rowButton?.HasFocus ?? false);

    /// <summary>The control the keyboard and gamepad change the value with: the slider, or the named values' selector.</summary>
    public Selectable? MainControl => setting?.type == Setting.Type.slider ? slider : selector;

    protected override void OnEnable()
    {
        onSettingApplied ??= Refill;
        SettingsController.settingApplied += onSettingApplied;
    }

    protected override void OnDisable() => SettingsController.settingApplied -= onSettingApplied;

    protected override void Start()
    {
        if (wired)
        {
            return;
        }
        wired = true;
        if (slider != null)
        {
            slider.ValueChanged += _ => UpdateSliderValue();
            slider.Released += _ => UpdateSettingSlider();
        }
        if (nextButton != null)
        {
            nextButton.Click += () => UpdateSettingFlipthrough(true);
        }
        if (previousButton != null)
        {
            previousButton.Click += () => UpdateSettingFlipthrough(false);
        }
        if (resetButton != null)
        {
            resetButton.Click += ResetSetting;
        }
        if (rowButton != null)
        {
            rowButton.Click += SelectSetting;
        }
    }

    protected override void Update()
    {
        if (HasFocus)
        {
            if (settingsUIController != null && settingsUIController.selectedSetting != setting)
            {
                SelectSetting();
            }
            // Backspace, Delete or the pad's X: the reset, for whoever walks the rows with keys.
            var input = World.Input;
            if (input.WasPressed(Key.Backspace) || input.WasPressed(Key.Delete) || PadPressed(input, GamepadButton.West))
            {
                ResetSetting();
            }
        }
        if (background != null)
        {
            var selected = settingsUIController != null && setting != null && settingsUIController.selectedSetting == setting;
            background.Color = selected ? backgroundSelected : backgroundNormal;
        }
    }

    private static bool PadPressed(InputState input, GamepadButton button)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            if (input.GetGamepad(i).Connected && input.GetGamepad(i).WasPressed(button))
            {
                return true;
            }
        }
        return false;
    }

    private void Refill(Setting applied)
    {
        if (setting != null && applied.sku == setting.sku)
        {
            UpdateSettingInstance();
        }
    }

    private SettingsController? Controller() => settingsController ??= World.FindObjectOfType<SettingsController>();

    private static void SetActive(RectTransform? element, bool active)
    {
        if (element != null)
        {
            element.GameObject.SetActive(active);
        }
    }

    private static string Number(float value) => value.ToString("G", CultureInfo.InvariantCulture);
}
