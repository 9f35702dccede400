using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// The values of the in-game interface: its look, its places and the pace of its motion. Places and sizes are
/// interface units of the 1280×720 reference screen (they scale with the window); rates are per second.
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
    public const float Margin = 22f;                 // screen edge
    public const float CornerRadius = 10f;           // panels
    public const float ShadowBlur = 14f;             // panels
    public const float ShadowDrop = 3f;              // panels

    // Health, armour and revive (lower left).
    public static readonly Vector2 VitalsSize = new(296f, 84f);
    public const float VitalsIcon = 34f;             // glyph
    public const float VitalsNumber = 36f;           // digits
    public const float VitalsCaption = 13f;          // label
    public const float BarHeight = 7f;               // bars

    // Ammunition (lower right).
    public static readonly Vector2 WeaponSize = new(336f, 84f);
    public const float AmmoNumber = 36f;             // digits
    public const float WeaponInfo = 14f;             // name line
    public static readonly Vector2 SwitchHintSize = new(200f, 34f); // "No other weapon", above the panel
    public const float SwitchHintFont = 17f;         // its text
    public const float SwitchHintGap = 8f;           // between it and the panel
    public const float SwitchHintShowTime = 1.5f;    // seconds it stays

    // Round or defence clock (top centre), droid read-out under it.
    public static readonly Vector2 RoundSize = new(248f, 56f);
    public const float RoundFont = 24f;              // title
    public static readonly Vector2 DroidSize = new(188f, 30f);
    public const float DroidFont = 16f;              // digits

    // Score (top right).
    public static readonly Vector2 ScoreSize = new(212f, 46f);
    public const float ScoreFont = 24f;              // digits
    public static readonly Vector2 PaidSize = new(140f, 46f); // what a purchase paid, left of the score
    public const float PaidFont = 22f;               // digits
    public const float PaidGap = 10f;                // between it and the score
    public const float PaidShowTime = 2.5f;          // seconds it stays

    // Centre: crosshair, markers, reload ring, warning, feed.
    public const float CrosshairGap = 7f;            // from the centre to each tick
    public const float CrosshairTick = 9f;           // tick length
    public const float CrosshairThickness = 2.5f;    // tick width
    public const float CrosshairDot = 3.5f;          // centre dot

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
    public const float HitmarkerSize = 34f;          // marker
    public const float ReloadRing = 58f;             // reload circle
    public static readonly Vector2 NoAmmoPlace = new(0f, 64f);
    public static readonly Vector2 NoAmmoSize = new(142f, 30f);
    public const float NoAmmoFont = 16f;             // warning
    public static readonly Vector2 FeedPlace = new(0f, -62f);
    public const float FeedTotalFont = 30f;          // total
    public const float FeedLineFont = 17f;           // lines
    public const float FeedLineHeight = 23f;         // lines
    public const int FeedLines = 8;                  // one per name of the interaction table
    public static readonly Color FeedHaze = new(0f, 0f, 0f, 0.5f);  // behind the feed
    public static readonly Vector2 FeedHazeSize = new(400f, 190f);  // behind the feed

    // Information line (top left).
    public const float InfoFont = 13f;               // line

    // Motion.
    public const float BarSpeed = 5f;                // bars
    public const float ScaleSpeed = 9f;              // pops
    public const float PopScale = 1.22f;             // score
    public const float CrosshairFadeSpeed = 12f;     // aim
    public const float FeedTimeLimit = 3f;           // feed life
    public const float ScoreSmoothTime = 0.22f;      // count-up
    public const float FeedFadeSpeed = 12f;          // feed
    public const float VignetteFadeSpeed = 2.2f;     // pickups
    public const float HitmarkerFadeSpeed = 9f;      // markers
    public const float HitmarkerStayTime = 0.12f;    // markers
    public const float HitmarkerPop = 1.35f;         // markers
    public const float FeedLinePop = 1.18f;          // newest line

    // Overlays.
    public const float VignetteStrength = 0.45f;     // pickup flashes
    public static readonly Color Blood = new(0.62f, 0.02f, 0.02f, 0.75f);
    public static readonly Color LowHealth = new(0.35f, 0f, 0f, 0.7f);
    public static readonly Color ArmorFlash = new(0.75f, 0.88f, 1f, 0.45f);

    // Draw order: over the world panels' screen, under the on-screen controls.
    public const int SortOrder = 20;
}
