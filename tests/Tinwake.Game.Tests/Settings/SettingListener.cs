using Tinwake.Engine.Scenes;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

/// <summary>Writes "name:sku=value" into a shared journal for every applied setting while it is enabled.</summary>
public sealed class SettingListener : Component
{
    private Action<Setting>? onApplied;

    public List<string> Journal { get; set; } = [];

    protected override void OnEnable()
    {
        onApplied ??= setting => Journal.Add($"{GameObject.Name}:{setting.sku}={setting.currentValue}");
        SettingsController.settingApplied += onApplied;
    }

    protected override void OnDisable() => SettingsController.settingApplied -= onApplied;
}
