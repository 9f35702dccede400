using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Settings;

/// <summary>The settings screen's look, in interface units of the 1280×720 reference screen.</summary>
internal static class SettingsTuning
{
    public const int SortOrder = 60;                                 // over the match's interface and controls
    public const float FadeSpeed = 12f;                              // categoriesFadeSpeed
    public static readonly Vector2 PanelSize = new(1180f, 670f);     // the settings' panel
    public static readonly Vector2 PagesSize = new(1120f, 382f);     // the rows' view
    public const float PagesTop = 218f;                              // its top over the middle
    public const float RowHeight = 58f;                              // a row and its gap
    public const float TitleFont = 34f;                              // "SETTINGS"
    public const float RowFont = 22f;                                // row titles and values
    public const float DescriptionFont = 19f;                        // the selected row's description
    public static readonly Vector2 CategoryButtonSize = new(200f, 54f);
    public const float CategorySpacing = 208f;
    public static readonly Vector2 SmallButtonSize = new(112f, 40f); // reset, arrows' width is the height
    public static readonly Vector2 SlotButtonSize = new(210f, 42f);  // a binding
    public const float SliderWidth = 330f;
    public const float KeyStep = 10f;                                // layout units per arrow in the editor

    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.86f);
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.1f, 0.96f);  // the match's banners must not read through
    public static readonly Color RowNormal = new(1f, 1f, 1f, 0.035f);
    public static readonly Color RowSelected = new(1f, 0.72f, 0.16f, 0.16f);
    public static readonly Color ButtonNormal = new(1f, 1f, 1f, 1f);
    public static readonly Color ButtonSelected = new(1f, 0.8f, 0.35f, 1f);
    public static readonly Color Frame = new(1f, 1f, 1f, 0.12f);
}
