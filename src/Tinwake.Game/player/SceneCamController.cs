using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Player;

/// <summary>On the overview camera of the menu and map scenes: eases its field of view to the setting.</summary>
public sealed class SceneCamController : Component
{
    /// <summary>The overview camera; left empty, the camera on this object.</summary>
    public Camera? cam;

    /// <summary>Rate at which the field of view eases to its target (scene data).</summary>
    public float lerpSpeed = 4f;

    /// <summary>The field of view eased to; 0 leaves the camera alone.</summary>
    public float targetFOV;

    private Action<Setting>? onSettingApplied;

    /// <summary>Takes a new field of view from the settings as the target.</summary>
    public void UpdateCameraFOV(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.sku == SettingsDatabase.field_of_view.sku)
        {
            targetFOV = setting.currentValue;
        }
    }

    protected override void Awake() => cam ??= GetComponent<Camera>();

    protected override void OnEnable()
    {
        onSettingApplied ??= UpdateCameraFOV;
        SettingsController.settingApplied += onSettingApplied;
    }

    protected override void OnDisable() => SettingsController.settingApplied -= onSettingApplied;

    protected override void Start()
    {
        targetFOV = StoredFieldOfView.Read();
        if (cam != null)
        {
            cam.FieldOfView = targetFOV;
        }
    }

    protected override void Update()
    {
        if (cam != null && targetFOV != 0f)
        {
            cam.FieldOfView = MathX.Lerp(cam.FieldOfView, targetFOV, Time.DeltaTime * lerpSpeed);
        }
    }
}
