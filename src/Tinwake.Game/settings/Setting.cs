using System.Collections.Immutable;

namespace Tinwake.Game.Settings;

/// <summary>
/// One adjustable setting: where its value is stored, how it is shown and edited, its allowed range and
/// default, and the value in effect. The records are made by <see cref="SettingsDatabase"/> only.
/// </summary>
public sealed class Setting
{
    /// <summary>How a setting's value is edited.</summary>
    public enum Type
    {
        /// <summary>A continuous value chosen with a slider.</summary>
        slider = 0,

        /// <summary>A value stepped through with arrows, usually shown by name.</summary>
        flipthrough = 1,
    }

    /// <summary>Storage key of the value.</summary>
    public readonly string sku;

    /// <summary>Label on the settings screen.</summary>
    public readonly string title;

    /// <summary>Page of the settings screen.</summary>
    public readonly SettingsUIController.Categories category;

    /// <summary>Help text shown when the setting is selected.</summary>
    public readonly string description;

    /// <summary>Lowest and highest allowed value.</summary>
    public readonly ImmutableArray<float> range;

    /// <summary>Display name of each whole value from 0 upward; null when the value is shown as a number.</summary>
    public readonly IReadOnlyList<string>? rangeNames;

    /// <summary>How the value is edited.</summary>
    public readonly Type type;

    /// <summary>Used on first run, on reset and for invalid input.</summary>
    public readonly float defaultValue;

    /// <summary>Unit appended to a numeric display.</summary>
    public readonly string suffix;

    /// <summary>The slider moves in whole steps.</summary>
    public readonly bool wholeNumbers;

    /// <summary>The value in effect; loaded from storage when a settings controller starts.</summary>
    public float currentValue;

    internal Setting(List<Setting> catalogue, string sku, string title, SettingsUIController.Categories category, string description,
        float low, float high, IReadOnlyList<string>? rangeNames, Type type, float defaultValue, string suffix)
    {
        this.sku = sku;
        this.title = title;
        this.category = category;
        this.description = description;
        range = [low, high];
        this.rangeNames = rangeNames;
        this.type = type;
        this.defaultValue = defaultValue;
        this.suffix = suffix;
        wholeNumbers = true;
        currentValue = defaultValue;
        catalogue.Add(this);
    }

    /// <summary>True for a number inside <see cref="range"/>; false for one outside it and for NaN.</summary>
    public bool InRange(float value) => value >= range[0] && value <= range[1];

    public override string ToString() => sku;
}
