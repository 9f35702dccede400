using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Tinwake.Game.Core;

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

    /// <summary>Half the controls layer's extent: the reference screen, 1280×720, centred on the screen.</summary>
    public static readonly Vector2 LayerHalfExtent = new(640f, 360f);

    /// <summary>
    /// Makes the stored layout the one in use. Nothing stored (the editor has never run) gives the default
    /// size and place, not a size of 0 at the middle. A stored size that is not a number gives the default; one
    /// out of range is brought into it; a place is kept on the screen for the size. Each repair is logged.
    /// </summary>
    public void LoadStored(Action<string>? log)
    {
        currentSize = ReadSize(log);
        var stored = Prefs.HasVector2(sku) ? ReadPosition(log) : defaultPos;
        currentPos = ClampPosition(stored, currentSize);
        if (currentPos != stored)
        {
            log?.Invoke($"Button layout \"{sku}\": the stored place {stored} reaches off the screen; using {currentPos}.");
        }
    }

    /// <summary>Stores <paramref name="size"/> (brought into range) as the size and makes it the one in use.</summary>
    public void StoreSize(float size)
    {
        currentSize = ClampSize(size);
        Prefs.SetFloat(sku, currentSize);
    }

    /// <summary>Stores <paramref name="position"/> (kept on the screen) as the place and makes it the one in use.</summary>
    public void StorePosition(Vector2 position)
    {
        currentPos = ClampPosition(position, currentSize);
        Prefs.SetVector2(sku, currentPos.X, currentPos.Y);
    }

    /// <summary>Stores the default size and place and makes them the ones in use.</summary>
    public void StoreDefaults()
    {
        StoreSize(defaultSize);
        StorePosition(defaultPos);
    }

    /// <summary>A size inside <see cref="sizeRange"/>; the default for one that is not a number.</summary>
    public float ClampSize(float size) => float.IsFinite(size) ? Math.Clamp(size, sizeRange[0], sizeRange[1]) : defaultSize;

    /// <summary>A place at which a button of <paramref name="size"/> lies wholly on the reference screen.</summary>
    public Vector2 ClampPosition(Vector2 position, float size)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return ClampPosition(defaultPos, size);
        }
        var reach = LayerHalfExtent - new Vector2(size / 2f);
        return Vector2.Clamp(position, -reach, reach);
    }

    public override string ToString() => sku;

    private float ReadSize(Action<string>? log)
    {
        var text = Prefs.GetString(sku);
        if (text.Length == 0)
        {
            return defaultSize;
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !float.IsFinite(size))
        {
            log?.Invoke($"Button layout \"{sku}\": the stored size \"{text}\" is not a number; using the default {defaultSize.ToString(CultureInfo.InvariantCulture)}.");
            return defaultSize;
        }
        var clamped = ClampSize(size);
        if (clamped != size)
        {
            log?.Invoke($"Button layout \"{sku}\": the stored size {size.ToString(CultureInfo.InvariantCulture)} is outside {sizeRange[0].ToString(CultureInfo.InvariantCulture)} to {sizeRange[1].ToString(CultureInfo.InvariantCulture)}; using {clamped.ToString(CultureInfo.InvariantCulture)}.");
        }
        return clamped;
    }

    private Vector2 ReadPosition(Action<string>? log)
    {
        var x = Prefs.GetString(sku + "_x");
        var y = Prefs.GetString(sku + "_y");
        if (float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px) && float.IsFinite(px)
            && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py) && float.IsFinite(py))
        {
            return new Vector2(px, py);
        }
        log?.Invoke($"Button layout \"{sku}\": the stored place (\"{x}\", \"{y}\") is not a pair of numbers; using the default.");
        return defaultPos;
    }
}
