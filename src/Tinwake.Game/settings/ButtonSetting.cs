using System.Collections.Immutable;
using System.Numerics;

namespace Tinwake.Game.Settings;

/// <summary>
/// The layout of one on-screen action button: its storage key, allowed and default edge length, default
/// place in the controls layer and the size and place in use. The records are made by
/// <see cref="SettingsDatabase"/> only.
/// </summary>
/// <remarks>The size is the float under <see cref="sku"/>; the place is the two-float value under it.</remarks>
public sealed class ButtonSetting
{
    /// <summary>Allowed edge length of every button.</summary>
    public static readonly ImmutableArray<float> SizeRange = [50f, 220f];

    /// <summary>Storage key of the button.</summary>
    public readonly string sku;

    /// <summary>Allowed edge length.</summary>
    public readonly ImmutableArray<float> sizeRange;

    /// <summary>Default edge length.</summary>
    public readonly float defaultSize;

    /// <summary>Default position, in local coordinates of the controls layer.</summary>
    public readonly Vector2 defaultPos;

    /// <summary>Edge length in use.</summary>
    public float currentSize;

    /// <summary>Position in use.</summary>
    public Vector2 currentPos;

    internal ButtonSetting(List<ButtonSetting> buttons, string sku, Vector2 defaultPos, float defaultSize)
    {
        this.sku = sku;
        sizeRange = SizeRange;
        this.defaultSize = defaultSize;
        this.defaultPos = defaultPos;
        currentSize = defaultSize;
        currentPos = defaultPos;
        buttons.Add(this);
    }

    public override string ToString() => sku;
}
