using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Menus;

/// <summary>The menus' scene data: every speed, time, draw order and colour the menu screens use.</summary>
internal static class MenuTuning
{
    // Draw order of the menu's canvases (the match's display is 20, its controls 40).
    public const int MenuSortOrder = 10;
    public const int ScreenSortOrder = 30;
    public const int GlobalMenuSortOrder = 60;
    public const int MessageSortOrder = 80;
    public const int LoadingSortOrder = 100;

    /// <summary>MenuUIController.fadeSpeed: factor on frame time of the sub-screens' fades, per second.</summary>
    public const float FadeSpeed = 10f;

    /// <summary>MenuUIController.smoothTime: the credits count's smoothing time, seconds.</summary>
    public const float CreditsSmoothTime = 0.45f;

    /// <summary>MenuUIController.spinSpeed: turn of the spinning rings, degrees per frame at 60 frames per second.</summary>
    public const float SpinSpeed = 0.6f;

    /// <summary>GlobalMenuController.menuButtonSmoothTime: the menu icon's fold, seconds.</summary>
    public const float MenuButtonSmoothTime = 0.08f;

    /// <summary>GlobalMenuController.menuMaskSmoothTime: the overlay's reveal, seconds.</summary>
    public const float MenuMaskSmoothTime = 0.07f;

    /// <summary>GlobalMenuController.backgroundSmoothTime: factor on frame time of the dimming, per second.</summary>
    public const float BackgroundSmoothTime = 12f;

    /// <summary>MessageController.fillSmoothTime: the wipe's smoothing time, seconds.</summary>
    public const float MessageFillSmoothTime = 0.12f;

    /// <summary>MessageController.scaleSmoothTime: the notice's pop, seconds.</summary>
    public const float MessageScaleSmoothTime = 0.07f;

    /// <summary>MenuCameraController.smoothTime: the glide between viewpoints, seconds.</summary>
    public const float CameraSmoothTime = 0.55f;

    /// <summary>MenuCameraController.lerpTime: factor on frame time of the camera's turn, per second.</summary>
    public const float CameraLerpTime = 4f;

    /// <summary>MenuLevelSelectController.contentSmoothTime: the map strip's glide, seconds.</summary>
    public const float StripSmoothTime = 0.18f;

    /// <summary>UIShineEffect.moveSpeed: the shine's sweep, interface units per frame at 60 frames per second.</summary>
    public const float ShineMoveSpeed = 14f;

    /// <summary>UIShineEffect.timeInterval: seconds between two sweeps.</summary>
    public const float ShineInterval = 4.5f;

    /// <summary>UIShineEffect.startDelay: engine time of the first sweep, seconds.</summary>
    public const float ShineStartDelay = 1.2f;

    /// <summary>SceneMaterialEffects.unlitOffsetMinTime and unlitOffsetMaxTime: the lamp flicker's interval, seconds.</summary>
    public const float FlickerMinTime = 0.04f;
    public const float FlickerMaxTime = 0.9f;

    /// <summary>Volume of the menu music, 0…1.</summary>
    public const float MusicVolume = 0.45f;

    /// <summary>Volume of the buttons' clicks, 0…1.</summary>
    public const float ClickVolume = 0.6f;

    // Colours: white on dark translucent panels, one amber accent, red for warnings, green for success.
    public static readonly Color Accent = Color.FromHex("#FFB224");
    public static readonly Color Warning = Color.FromHex("#FF4D4D");
    public static readonly Color Success = Color.FromHex("#4CD680");
    public static readonly Color Muted = new(0.78f, 0.8f, 0.84f, 0.75f);
    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.8f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 1f);
}
