using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// The start banner and the game-over summary: their places on the 1280×720 reference screen, their look and
/// the pace of their motion.
/// </summary>
internal static class GameFlowTuning
{
    public const int SortOrder = 45;                                 // over the display and the on-screen controls

    // Banner.
    public static readonly Vector2 BannerAnchor = new(0.5f, 0.66f);  // upper middle of the screen
    public static readonly Vector2 BannerSize = new(1280f, 92f);
    public const float BannerFont = 40f;                             // text
    public static readonly Color BannerBand = new(0.04f, 0.05f, 0.07f, 0.72f);
    public const float BannerEdge = 3f;                              // amber lines above and below, units
    public const float FadeSpeed = 4f;                               // fadeSpeed: alpha per second
    public const float StartTextFillSpeed = 3.5f;                    // startTextFillSpeed: wipe per second

    // Summary: a dim backdrop, four panels down the middle.
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    public const float PanelWidth = 640f;
    public static readonly Vector2 StatsPlace = new(0f, 166f);       // from the screen's middle
    public const float StatsHeight = 210f;
    public static readonly Vector2 RewardsPlace = new(0f, 12f);
    public const float RewardsHeight = 80f;
    public static readonly Vector2 LevelPlace = new(0f, -90f);
    public const float LevelHeight = 100f;
    public static readonly Vector2 ButtonsPlace = new(0f, -196f);
    public const float ButtonsHeight = 64f;
    public const float ButtonGap = 20f;                              // between the two buttons
    public static readonly Vector2 HiddenPos = new(0f, -900f);      // hiddenPos: below the screen
    public const float TitleFont = 54f;                              // winlossText
    public const float CountFont = 34f;                              // kills, score
    public const float RewardFont = 30f;                             // credits, experience
    public const float LevelFont = 26f;                              // level numbers
    public const float LevelBadge = 56f;                             // level circles
    public const float XpFont = 16f;                                 // xpText
    public const float ButtonFont = 22f;                             // captions
    public const float ElementsSmoothTime = 0.22f;                   // elementsSmoothTime: seconds
    public const float TextsSmoothTime = 0.7f;                       // textsSmoothTime: seconds
    public const float LevelWaitTime = 2.8f;                         // levelWaitTime: seconds
    public const float XpBarSmoothTime = 0.6f;                       // xpBarSmoothTime: seconds
    public const float SpinSpeed = 0.35f;                            // spinSpeed: degrees per frame
    public const float HaloSize = 300f;                              // the ring turning behind the title
}
