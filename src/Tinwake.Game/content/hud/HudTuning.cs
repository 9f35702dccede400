using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// The values of the in-game interface: its look, its places and the pace of its motion. A value that sets a field
/// of the display is named after it; each has its unit beside it. Interface units are those of the 1280×720
/// reference screen (they scale with the window).
/// </summary>
internal static class HudTuning
{
    // Palette: white on dark translucent panels, one amber accent, warning red, success green.
    public static readonly Color PanelColor = new(0.04f, 0.05f, 0.07f, 0.62f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.4f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.14f);
    public static readonly Color TextColor = Color.White;
    public static readonly Color Muted = new(0.82f, 0.85f, 0.9f, 0.72f);
    public static readonly Color Accent = Color.FromHex("#FFB224");
    public static readonly Color Warning = Color.FromHex("#FF4D4D");
    public static readonly Color Success = Color.FromHex("#4CD680");
    public static readonly Color ArmorTint = Color.FromHex("#E8F1FF");
    public static readonly Color MarkerYellow = Color.FromHex("#FFD84A");
    public static readonly Color Outline = new(0f, 0f, 0f, 0.55f);

    // Corners and edges.
    public const float Margin = 22f;  // interface units from the screen edge
    public const float CornerRadius = 10f;  // interface units, panel corners
    public const float ShadowBlur = 14f;  // interface units, panel shadows
    public const float ShadowDrop = 3f;  // interface units, panel shadows

    // Health, armour and revive (lower left).
    public static readonly Vector2 VitalsSize = new(296f, 84f);  // interface units
    public const float VitalsIcon = 34f;  // interface units, glyph size
    public const float VitalsNumber = 36f;  // font size, interface units
    public const float VitalsCaption = 13f;  // font size, interface units
    public const float BarHeight = 7f;  // interface units
    public const float VitalsColumnGap = 14f;  // interface units between armour and the health beside it

    // Ammunition (lower right).
    public static readonly Vector2 WeaponSize = new(336f, 84f);  // interface units
    public const float AmmoNumber = 36f;  // font size, interface units
    public const float WeaponInfo = 14f;  // font size, interface units (the name line)
    public static readonly Vector2 SwitchHintSize = new(200f, 34f);  // interface units: "No other weapon", above the panel
    public const float SwitchHintFont = 17f;  // font size, interface units
    public const float SwitchHintGap = 8f;  // interface units between it and the panel
    public const float SwitchHintShowTime = 1.5f;  // seconds

    // Round or defence clock (top centre), droid read-out under it.
    public static readonly Vector2 RoundSize = new(248f, 56f);  // interface units
    public const float RoundFont = 24f;  // font size, interface units
    public static readonly Vector2 DroidSize = new(188f, 30f);  // interface units
    public const float DroidFont = 16f;  // font size, interface units

    // Score (top right).
    public static readonly Vector2 ScoreSize = new(212f, 46f);  // interface units
    public const float ScoreFont = 24f;  // font size, interface units
    public static readonly Vector2 PaidSize = new(140f, 30f);  // interface units, under the score
    public const float PaidFont = 22f;  // font size, interface units
    public const float PaidGap = 4f;  // interface units between it and the score
    public const float PaidInset = 12f;  // interface units from the score's right edge
    public const float MenuButtonGap = 10f;  // interface units between the score and the global menu's button
    public const float MenuButtonSize = 48f;  // interface units, the global menu's button left of the score
    public const float PaidShowTime = 2.5f;  // seconds

    // Centre: crosshair, markers, reload ring, warning, feed.
    public const float CrosshairGap = 7f;  // interface units from the centre to each tick
    public const float CrosshairTick = 9f;  // interface units, tick length
    public const float CrosshairThickness = 2.5f;  // interface units, tick width
    public const float CrosshairDot = 3.5f;  // interface units, centre dot

    // The crosshair-colour setting's values in order (white, green, yellow, cyan, magenta, red): bright, so
    // each reads on sand and in shade with the dark rim.
    public static readonly Color[] CrosshairColors =
    [
        Color.White,
        new(0.35f, 1f, 0.35f),
        new(1f, 0.92f, 0.2f),
        new(0.3f, 0.95f, 1f),
        new(1f, 0.35f, 0.95f),
        new(1f, 0.3f, 0.25f),
    ];
    public const float HitmarkerSize = 34f;  // interface units
    public const float ReloadRing = 58f;  // interface units across
    public static readonly Vector2 NoAmmoPlace = new(0f, 64f);  // interface units from the centre
    public static readonly Vector2 NoAmmoSize = new(142f, 30f);  // interface units
    public const float NoAmmoFont = 16f;  // font size, interface units
    public static readonly Vector2 FeedPlace = new(0f, -62f);  // interface units from the centre
    public const float FeedTotalFont = 30f;  // font size, interface units
    public const float FeedLineFont = 17f;  // font size, interface units
    public const float FeedLineHeight = 23f;  // interface units
    public const int FeedLines = 8;  // lines: one per name of the interaction table
    public static readonly Color FeedHaze = new(0f, 0f, 0f, 0.5f);  // behind the feed
    public static readonly Vector2 FeedHazeSize = new(400f, 190f);  // interface units, behind the feed

    // Information line (top left).
    public const float InfoFont = 13f;  // font size, interface units

    // Motion.
    public const float BarSpeed = 5f;  // easing rate, per second
    public const float ScaleSpeed = 9f;  // easing rate, per second
    public const float PopScale = 1.22f;  // factor on the score's size
    public const float CrosshairFadeSpeed = 12f;  // easing rate, per second
    public const float FeedTimeLimit = 3f;  // seconds
    public const float ScoreSmoothTime = 0.22f;  // seconds
    public const float InteractionFeedAlphaTime = 12f;  // easing rate, per second
    public const float PickupVignetteFadeSpeed = 2.2f;  // easing rate, per second
    public const float HitmarkerFadeSpeed = 9f;  // easing rate, per second
    public const float HitmarkerStayTime = 0.12f;  // seconds
    public const float HitmarkerPopScale = 1.35f;  // factor on the marker's size
    public const float FeedLinePopScale = 1.18f;  // factor on the newest line's size

    // Overlays.
    public const float VignetteStrength = 0.45f;  // opacity of the pickup flashes, 0 to 1
    public static readonly Color Blood = new(0.62f, 0.02f, 0.02f, 0.75f);
    public static readonly Color LowHealth = new(0.35f, 0f, 0f, 0.7f);
    public static readonly Color ArmorFlash = new(0.75f, 0.88f, 1f, 0.45f);

    public const int SortOrder = 20;  // over the world panels' screen, under the on-screen controls
}
