using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>
/// Applies the joystick settings to the movement joystick while enabled: its size, how far it can be
/// dragged, and whether it stays put and visible or follows the finger and hides when idle. Sits on the
/// joystick's object.
/// </summary>
public sealed class JoystickSettings : Component
{
    // The size setting's value at which the joystick has its designed size.
    private const float designedSizePercent = 50f;

    // Drag radius per percent of the length setting: 50 % gives 1.5 base radii.
    private const float lengthPercentPerRadius = 33.333332f;

    /// <summary>The joystick to set (scene data); left empty, the joystick on this object.</summary>
    public Joystick? joystick;

    private Action<Setting>? onSettingApplied;

    /// <summary>Applies <paramref name="setting"/> if it is one of the three joystick settings.</summary>
    public void SettingApplied(Setting setting)
    {
        var sku = setting.sku;
        var v = setting.currentValue;
        if (sku == SettingsDatabase.joystick_size.sku)
        {
            SetSize(v);
        }
        else if (sku == SettingsDatabase.joystick_length.sku)
        {
            SetLength(v);
        }
        else if (sku == SettingsDatabase.joystick_static.sku)
        {
            SetStatic(v);
        }
    }

    /// <summary>Base and knob are drawn at <paramref name="v"/> ÷ 50 of their designed size (0 hides them).</summary>
    public void SetSize(float v)
    {
        if (joystick?.Background is not { } background)
        {
            return;
        }
        var scale = new Vector2(v / designedSizePercent);
        background.LocalScale = scale;
        // A knob inside the base already takes the base's scale; scaling it again would square it.
        if (joystick.Handle is { } handle && !IsInside(handle, background))
        {
            handle.LocalScale = scale;
        }
    }

    /// <summary>The drag radius is <paramref name="v"/> × 0.03 base radii.</summary>
    public void SetLength(float v)
    {
        if (joystick != null)
        {
            joystick.DragRadius = v / lengthPercentPerRadius;
        }
    }

    /// <summary>0: the joystick jumps under the finger and hides while unused. 1: it stays put and visible.
    /// Any other value changes nothing.</summary>
    public void SetStatic(float v)
    {
        if (joystick == null)
        {
            return;
        }
        if (v == 0f)
        {
            joystick.Mode = JoystickMode.Following;
            joystick.HideWhenIdle = true;
        }
        else if (v == 1f)
        {
            joystick.Mode = JoystickMode.Static;
            joystick.HideWhenIdle = false;
        }
    }

    protected override void Awake() => joystick ??= GetComponent<Joystick>();

    protected override void OnEnable()
    {
        onSettingApplied ??= SettingApplied;
        SettingsController.settingApplied += onSettingApplied;
    }

    // A joystick made after the scene's settings were announced (the controls layer is created when the
    // match starts) takes the values in effect, as it would have from the announcement.
    protected override void Start()
    {
        SettingApplied(SettingsDatabase.joystick_size);
        SettingApplied(SettingsDatabase.joystick_length);
        SettingApplied(SettingsDatabase.joystick_static);
    }

    protected override void OnDisable()
    {
        if (onSettingApplied != null)
        {
            SettingsController.settingApplied -= onSettingApplied;
        }
    }

    private static bool IsInside(RectTransform element, RectTransform ancestor)
    {
        for (var parent = element.Parent; parent != null; parent = parent.Parent)
        {
            if (parent == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
