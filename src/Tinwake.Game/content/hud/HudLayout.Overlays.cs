/*
 * Builds the full-screen glows behind the interface and hands the display its pace and colours.
 * Overlays creates each glow through Glow, which returns a CanvasGroup, and stores the groups in a
 * BloodyScreen added to the root's object or in the UIController. Tune creates nothing: it copies
 * HudTuning values into the same controller, so neither method needs the other to have run.
 */
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Hud;
using Tinwake.Game.Player;
using static Tinwake.Game.Content.Hud.HudTuning;
using static Tinwake.Game.Content.Hud.HudWidgets;

namespace Tinwake.Game.Content.Hud;

internal static partial class HudLayout
{
    /// <summary>
    /// The full-screen glows under every widget: the damage overlays (blood, low health, armour hit) and the
    /// two pickup flashes (green for health, amber for ammunition).
    /// </summary>
    public static void Overlays(RectTransform root, UIController hud)
    {
        var screen = root.GameObject.AddComponent<BloodyScreen>();
        screen.lowHealthCanvasGroup = Glow(root, "low_health", LowHealth);
        // Glow leaves the group's Alpha unset, so it is zeroed here to keep the tint from showing
        // at the start.
        screen.lowHealthCanvasGroup.Alpha = 0f;
        screen.bloodGroup = Glow(root, "blood", Blood);
        screen.bloodGroup.Alpha = 0f;
        // The list holds the blood group's own element, so both fields act on one image.
        screen.blood = [screen.bloodGroup.RectTransform];
        screen.armorCanvasGroup = Glow(root, "armor_flash", ArmorFlash);
        screen.armorCanvasGroup.Alpha = 0f;

        // The strength sits in the image's colour, 0.45 opacity, leaving the group's Alpha
        // separate for fading.
        hud.vignette_health = Glow(root, "vignette_health", Success.WithAlpha(VignetteStrength));
        hud.vignette_ammo = Glow(root, "vignette_ammo", Accent.WithAlpha(VignetteStrength));
    }

    /// <summary>Sets the display's pace and colours.</summary>
    public static void Tune(UIController hud)
    {
        hud.barSpeed = BarSpeed;
        hud.ammoNormalColor = TextColor;
        hud.ammoWarningColor = Warning;
        hud.scaleSpeed = ScaleSpeed;
        hud.popScale = PopScale;
        hud.crosshairFadeSpeed = CrosshairFadeSpeed;
        hud.feedTimeLimit = FeedTimeLimit;
        hud.scoreSmoothTime = ScoreSmoothTime;
        // Despite the name this is an easing rate, 12 per second, not a duration: raising it
        // quickens the fade.
        hud.interactionFeedAlphaTime = InteractionFeedAlphaTime;
        hud.pickupVignetteFadeSpeed = PickupVignetteFadeSpeed;
        hud.hitmarkerFadeSpeed = HitmarkerFadeSpeed;
        hud.hitmarkerStayTime = HitmarkerStayTime;
        hud.hitmarkerPopScale = HitmarkerPopScale;
        hud.feedLinePopScale = FeedLinePopScale;
        hud.feedKillColor = Accent;
        hud.feedPenaltyColor = Warning;
        hud.feedLineColor = Color.White;
    }
}
