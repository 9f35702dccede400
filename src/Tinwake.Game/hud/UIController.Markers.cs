using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Hud;

public sealed partial class UIController
{
    /// <summary>The crosshair (scene data).</summary>
    public CanvasGroup? crosshair;

    /// <summary>Pickup flashes (scene data).</summary>
    public CanvasGroup? vignette_health;

    public CanvasGroup? vignette_ammo;

    /// <summary>The out-of-ammunition warning (scene data).</summary>
    public CanvasGroup? noAmmoCanvasGroup;

    /// <summary>Hit markers by colour (scene data).</summary>
    public CanvasGroup? hitmarker_white;

    public CanvasGroup? hitmarker_red;

    public CanvasGroup? hitmarker_yellow;

    /// <summary>Reload progress, a radially filled image (scene data).</summary>
    public Image? reloadCircle;

    /// <summary>Rate the crosshair fades at.</summary>
    public float crosshairFadeSpeed = 10f;

    /// <summary>Rate the pickup flashes fade at.</summary>
    public float pickupVignetteFadeSpeed = 2f;

    /// <summary>Rate the hit markers fade at once their stay is over.</summary>
    public float hitmarkerFadeSpeed = 10f;

    /// <summary>Seconds of game time a hit marker stays fully visible.</summary>
    public float hitmarkerStayTime = 0.1f;

    /// <summary>Scale a hit marker and the newest feed line pop to when shown (1 for none).</summary>
    public float hitmarkerPopScale = 1.3f;

    /// <summary>Game time of the last hit marker.</summary>
    public float hitmarkerTimestamp;

    /// <summary>Pickup flash: healing lights the health vignette.</summary>
    public void PlayerHealthChanged(int amount)
    {
        if (amount > 0)
        {
            SetAlpha(vignette_health, 1f);
        }
    }

    /// <summary>Pickup flash: added ammunition lights the ammunition vignette.</summary>
    public void PlayerAmmoChanged(int amount)
    {
        if (amount > 0)
        {
            SetAlpha(vignette_ammo, 1f);
        }
    }

    // Markers, flashes and the warning start unseen.
    private void HideMarkers()
    {
        SetAlpha(vignette_health, 0f);
        SetAlpha(vignette_ammo, 0f);
        SetAlpha(hitmarker_white, 0f);
        SetAlpha(hitmarker_red, 0f);
        SetAlpha(noAmmoCanvasGroup, 0f);
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }

    /// <summary>
    /// Flashes the hit marker of the interaction's kind: white for a hit, red for a head hit and every kill,
    /// yellow for a projectile hit or a deflection; friendly fire only clears the marker shown.
    /// </summary>
    public void ShowHitmarker(InteractionType interaction)
    {
        hitmarkerTimestamp = ITime.gameTime;
        SetAlpha(hitmarker_white, 0f);
        SetAlpha(hitmarker_red, 0f);
        SetAlpha(hitmarker_yellow, 0f);
        var marker = MarkerFor(interaction.type);
        if (marker != null)
        {
            marker.Alpha = 1f;
            marker.RectTransform.LocalScale = new Vector2(hitmarkerPopScale);
        }
    }

    /// <summary>The marker an interaction of <paramref name="type"/> lights; null for none.</summary>
    public CanvasGroup? MarkerFor(Hit.Type type) => type switch
    {
        Hit.Type.hit => hitmarker_white,
        Hit.Type.hit_head or Hit.Type.kill or Hit.Type.kill_head or Hit.Type.kill_melee or Hit.Type.power_kill => hitmarker_red,
        Hit.Type.projectile_hit or Hit.Type.deflection => hitmarker_yellow,
        _ => null,
    };

    /// <summary>The crosshair fades out while aiming through the sight and back in after; it is not drawn at all
    /// while the player has no control (the overview before the match, and after it ends).</summary>
    private void FadeCrosshair(float dt)
    {
        if (crosshair != null)
        {
            Show(crosshair.GameObject, Global.playerActive);
            crosshair.Alpha = MathX.Lerp(crosshair.Alpha, Global.aiming ? 0f : 1f, dt * crosshairFadeSpeed);
        }
    }

    private void PickupEffects(float dt)
    {
        var t = dt * pickupVignetteFadeSpeed;
        if (vignette_health != null)
        {
            vignette_health.Alpha = MathX.Lerp(vignette_health.Alpha, 0f, t);
        }
        if (vignette_ammo != null)
        {
            vignette_ammo.Alpha = MathX.Lerp(vignette_ammo.Alpha, 0f, t);
        }
    }

    /// <summary>With a weapon in hand and no round left anywhere, the warning pulses between half and full.</summary>
    private void NoAmmo()
    {
        if (noAmmoCanvasGroup == null)
        {
            return;
        }
        noAmmoCanvasGroup.Alpha = Global.activeWeapon != null && Global.clip <= 0 && Global.ammo <= 0
            ? (MathF.Sin((float)Time.Now * 4f) * 0.25f) + 0.75f
            : 0f;
    }

    /// <summary>Markers stay for their stay time on the game clock, then fade; their pop settles meanwhile.</summary>
    private void Hitmarker(float dt)
    {
        var fading = ITime.gameTime > hitmarkerTimestamp + hitmarkerStayTime;
        Settle(hitmarker_white, fading, dt);
        Settle(hitmarker_red, fading, dt);
        Settle(hitmarker_yellow, fading, dt);
    }

    private void Settle(CanvasGroup? marker, bool fading, float dt)
    {
        if (marker == null)
        {
            return;
        }
        if (fading)
        {
            marker.Alpha = MathX.Lerp(marker.Alpha, 0f, dt * hitmarkerFadeSpeed);
        }
        var rt = marker.RectTransform;
        var s = rt.LocalScale.X;
        if (s != 1f)
        {
            rt.LocalScale = new Vector2(MathX.Lerp(s, 1f, dt * scaleSpeed * 2f));
        }
    }

    private void ReloadCircle()
    {
        if (reloadCircle != null)
        {
            reloadCircle.FillAmount = Global.reloadProgress;
        }
    }
}
