using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Player;

/// <summary>
/// The damage overlays of the in-game interface: a blood flash that fades after each blow, a low-health
/// vignette that deepens as health falls, and an armour flash each time the armour changes. While the player
/// has armour only the armour flash shows.
/// </summary>
public sealed class BloodyScreen : Component
{
    /// <summary>The blood flash (scene data).</summary>
    public CanvasGroup? bloodGroup;

    /// <summary>The low-health vignette (scene data).</summary>
    public CanvasGroup? lowHealthCanvasGroup;

    /// <summary>The armour flash (scene data).</summary>
    public CanvasGroup? armorCanvasGroup;

    /// <summary>The blood shapes, pulsing slowly (scene data).</summary>
    public RectTransform[] blood = [];

    /// <summary>Fade rate of the blood flash (scene data).</summary>
    public float fadeOutSpeed = 1.5f;

    /// <summary>Fade rate of the armour flash (scene data).</summary>
    public float fadeOutArmorSpeed = 3f;

    /// <summary>The armour seen last.</summary>
    public float lastArmor;

    /// <summary>The health fraction seen last.</summary>
    public float lastPercent;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (bloodGroup != null)
        {
            bloodGroup.Alpha = MathX.Lerp(bloodGroup.Alpha, 0f, dt * fadeOutSpeed);
        }
        var s = (MathF.Sin((float)Time.Now) / 20f) + 1.05f;
        for (var i = 0; i < blood.Length; i++)
        {
            blood[i].LocalScale = new Vector2(s, s);
        }

        if (Global.armor > 0)
        {
            if (lowHealthCanvasGroup != null)
            {
                lowHealthCanvasGroup.Alpha = 0f;
            }
            if (armorCanvasGroup != null)
            {
                if (Global.armor != lastArmor)
                {
                    armorCanvasGroup.Alpha = 1f;
                }
                armorCanvasGroup.Alpha = MathX.Lerp(armorCanvasGroup.Alpha, 0f, dt * fadeOutArmorSpeed);
            }
            lastArmor = Global.armor;
            return;
        }

        if (armorCanvasGroup != null)
        {
            armorCanvasGroup.Alpha = 0f;
        }
        if (Global.maxHealth <= 0)
        {
            // No player health yet (the player has not started): nothing to show.
            if (lowHealthCanvasGroup != null)
            {
                lowHealthCanvasGroup.Alpha = 0f;
            }
            return;
        }
        var p = Global.health / (float)Global.maxHealth;
        if (lowHealthCanvasGroup != null)
        {
            lowHealthCanvasGroup.Alpha = 1f - p;
        }
        if (bloodGroup != null)
        {
            if (Global.health <= 0)
            {
                bloodGroup.Alpha = 1f;
            }
            else if (p < lastPercent)
            {
                bloodGroup.Alpha = 1f - p;
            }
        }
        lastPercent = p;
    }
}
