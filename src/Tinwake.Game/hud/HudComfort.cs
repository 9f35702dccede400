using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Hud;

/// <summary>
/// On the match interface: its scale and the crosshair's colour and size, from the comfort settings. The scale
/// shrinks the canvas's reference resolution, so every panel grows towards the middle and stays anchored to its
/// edge; the crosshair grows about its centre.
/// </summary>
public sealed class HudComfort : Component
{
    /// <summary>The interface's canvas (scene data); left empty, the one on this object.</summary>
    public Canvas? canvas;

    /// <summary>The crosshair's element (scene data).</summary>
    public RectTransform? crosshair;

    /// <summary>The crosshair's faces that take the colour (scene data).</summary>
    public Image[] crosshairFaces = [];

    /// <summary>The colour of each value of the crosshair-colour setting (scene data).</summary>
    public Color[] crosshairColors = [Color.White];

    private Vector2 referenceResolution;
    private float faceAlpha = 1f;
    private Action<Setting>? onSettingApplied;

    /// <summary>Applies <paramref name="setting"/> if it is the interface scale or a crosshair setting.</summary>
    public void SettingApplied(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.sku == SettingsDatabase.hud_scale.sku)
        {
            SetScale(setting.currentValue);
        }
        else if (setting.sku == SettingsDatabase.crosshair_size.sku)
        {
            SetCrosshairSize(setting.currentValue);
        }
        else if (setting.sku == SettingsDatabase.crosshair_color.sku)
        {
            SetCrosshairColor(setting.currentValue);
        }
    }

    /// <summary>Takes <paramref name="element"/> as the crosshair, its images named "…_face" as the faces to colour.</summary>
    public void Crosshair(RectTransform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        crosshair = element;
        var images = new List<Image>();
        element.GameObject.GetComponentsInChildren(images);
        var faces = new List<Image>();
        foreach (var image in images)
        {
            if (image.GameObject.Name.EndsWith("_face", StringComparison.Ordinal))
            {
                faces.Add(image);
            }
        }
        crosshairFaces = [.. faces];
        faceAlpha = crosshairFaces.Length > 0 ? crosshairFaces[0].Color.A : 1f;
    }

    /// <summary>The interface at <paramref name="percent"/> of its designed size.</summary>
    public void SetScale(float percent)
    {
        if (canvas != null && percent > 0f && float.IsFinite(percent))
        {
            canvas.ReferenceResolution = referenceResolution / (percent / 100f);
        }
    }

    /// <summary>The crosshair at <paramref name="percent"/> of its designed size.</summary>
    public void SetCrosshairSize(float percent)
    {
        if (crosshair != null && percent > 0f && float.IsFinite(percent))
        {
            crosshair.LocalScale = new Vector2(percent / 100f);
        }
    }

    /// <summary>The crosshair's faces in colour <paramref name="value"/>; a value with no colour changes nothing.</summary>
    public void SetCrosshairColor(float value)
    {
        var index = (int)value;
        if (index != value || index < 0 || index >= crosshairColors.Length)
        {
            return;
        }
        for (var i = 0; i < crosshairFaces.Length; i++)
        {
            crosshairFaces[i].Color = crosshairColors[index].WithAlpha(faceAlpha);
        }
    }

    protected override void Awake()
    {
        canvas ??= GetComponent<Canvas>();
        referenceResolution = canvas?.ReferenceResolution ?? new Vector2(1280f, 720f);
    }

    protected override void OnEnable()
    {
        onSettingApplied ??= SettingApplied;
        SettingsController.settingApplied += onSettingApplied;
    }

    // The interface is made after the scene announced its settings: it takes the values in effect.
    protected override void Start()
    {
        SettingApplied(SettingsDatabase.hud_scale);
        SettingApplied(SettingsDatabase.crosshair_size);
        SettingApplied(SettingsDatabase.crosshair_color);
    }

    protected override void OnDisable()
    {
        if (onSettingApplied != null)
        {
            SettingsController.settingApplied -= onSettingApplied;
        }
    }
}
