using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Menus;

/// <summary>
/// The global menu: a button in the menu and in every match that opens a small overlay with Settings and Quit
/// and pauses the match while it is open. Escape or the gamepad's Start toggle it too, unless a screen took the
/// key to go back. Quit banks the match played so far and returns to the menu.
/// </summary>
public sealed class GlobalMenuController : Component, IPauseMenu
{
    private readonly Action<Scene> sceneLoaded;
    private float menuButtonVel;
    private float menuMaskFillVel;

    public GlobalMenuController() => sceneLoaded = SceneLoaded;

    /// <summary>The global menu of the active scene.</summary>
    public static GlobalMenuController? instance
    {
        get => Published<GlobalMenuController>.Value;
        private set
        {
            Published<GlobalMenuController>.Value = value;
            // The player's controls open and toggle it as the match's pause.
            IPauseMenu.current = value;
        }
    }

    /// <summary>Dims the screen behind the overlay (scene data).</summary>
    public CanvasGroup? background { get; set; }

    /// <summary>Opacity the dimming moves to.</summary>
    public float backgroundTargetAlpha { get; private set; }

    /// <summary>Factor on frame time of the dimming's linear interpolation (scene data).</summary>
    public float backgroundSmoothTime { get; set; } = 10f;

    /// <summary>The group holding the global menu button (scene data).</summary>
    public CanvasGroup? mainCanvasGroup { get; set; }

    /// <summary>The overlay's buttons (scene data).</summary>
    public CanvasGroup? menuCanvasGroup { get; set; }

    /// <summary>The button's icon, turned half a turn about its horizontal axis while open (scene data).</summary>
    public RectTransform? menuButtonIcon { get; set; }

    /// <summary>The icon's turn now, degrees.</summary>
    public float menuButtonSmoothRot { get; private set; }

    /// <summary>The icon's target turn: 180 open, 0 closed.</summary>
    public float menuButtonTargetRot { get; private set; }

    /// <summary>Smoothing time of the icon's turn, seconds (scene data).</summary>
    public float menuButtonSmoothTime { get; set; } = 0.12f;

    /// <summary>The image whose fill reveals the overlay (scene data).</summary>
    public Image? menuMask { get; set; }

    /// <summary>Fill the mask moves to: 1 open, 0 closed.</summary>
    public float menuMaskTargetFill { get; private set; }

    /// <summary>Smoothing time of the mask's fill, seconds (scene data).</summary>
    public float menuMaskSmoothTime { get; set; } = 0.1f;

    /// <summary>The Quit button, hidden in the menu scene (scene data).</summary>
    public GameObject? quitButtonObject { get; set; }

    /// <summary>True while the overlay is open.</summary>
    public bool menuOpen { get; private set; }

    /// <summary>Opens or closes the overlay; the match pauses exactly while it is open.</summary>
    public void ToggleGlobalMenu()
    {
        menuOpen = !menuOpen;
        Global.gamePaused = menuOpen;
        if (GlobalUIController.instance != null)
        {
            GlobalUIController.instance.globalMenuOpen = menuOpen;
        }
        if (menuCanvasGroup != null)
        {
            menuCanvasGroup.BlocksRaycasts = menuOpen;
            menuCanvasGroup.Interactable = menuOpen;
        }
        menuButtonTargetRot = menuOpen ? 180f : 0f;
        backgroundTargetAlpha = menuOpen ? 0.5f : 0f;
        menuMaskTargetFill = menuOpen ? 1f : 0f;
        if (background != null)
        {
            background.BlocksRaycasts = menuOpen;
        }
    }

    /// <summary>Opens the overlay if it is closed (the window lost the focus mid-match, say).</summary>
    public void Open()
    {
        if (!menuOpen)
        {
            ToggleGlobalMenu();
        }
    }

    void IPauseMenu.Toggle() => ToggleGlobalMenu();

    /// <summary>Closes the overlay and opens the settings screen.</summary>
    public void OpenSettings()
    {
        ToggleGlobalMenu();
        Global.settingsOpen = true;
    }

    /// <summary>Closes the overlay, banks the match so far and returns to the menu.</summary>
    public void Quit()
    {
        ToggleGlobalMenu();
        // Once the match is over its progress is already banked; banking it again would count it twice.
        if (ScoreController.instance != null && !Global.gameOver)
        {
            ScoreController.instance.SavePlayerProgression();
        }
        Events.LoadScene();
        World.Scenes.Load(List.menuSceneName);
    }

    protected override void Awake()
    {
        instance = this;
        menuMask?.FillAmount = 0f;
        if (menuCanvasGroup != null)
        {
            menuCanvasGroup.Alpha = 0f;
            menuCanvasGroup.BlocksRaycasts = false;
            menuCanvasGroup.Interactable = false;
        }
        if (background != null)
        {
            background.Alpha = 0f;
            background.BlocksRaycasts = false;
        }
        ShowQuit(World.Scenes.ActiveSceneName);
    }

    protected override void OnEnable() => World.Scenes.SceneLoaded += sceneLoaded;

    protected override void OnDisable() => World.Scenes.SceneLoaded -= sceneLoaded;

    protected override void OnDestroy()
    {
        // An overlay left open must not leave the next scene paused.
        if (menuOpen)
        {
            Global.gamePaused = false;
        }
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        var screenOpen = Global.armoryOpen || Global.collectionOpen || Global.settingsOpen;
        if (mainCanvasGroup != null)
        {
            mainCanvasGroup.Alpha = screenOpen ? 0f : 1f;
            mainCanvasGroup.BlocksRaycasts = !screenOpen;
            mainCanvasGroup.Interactable = !screenOpen;
        }
        if (!screenOpen && TogglePressed())
        {
            ToggleGlobalMenu();
        }
        var dt = Time.DeltaTime;
        menuButtonSmoothRot = MathX.SmoothDamp(menuButtonSmoothRot, menuButtonTargetRot, ref menuButtonVel, menuButtonSmoothTime, dt);
        if (menuButtonIcon != null)
        {
            // A half turn about the horizontal axis, seen flat on the screen: the icon folds over.
            var scale = menuButtonIcon.LocalScale;
            menuButtonIcon.LocalScale = new Vector2(scale.X, MathF.Cos(menuButtonSmoothRot * MathF.PI / 180f));
        }
        if (menuMask != null)
        {
            menuMask.FillAmount = MathX.SmoothDamp(menuMask.FillAmount, menuMaskTargetFill, ref menuMaskFillVel, menuMaskSmoothTime, dt);
        }
        if (menuCanvasGroup != null)
        {
            // The buttons show as far as the mask has revealed the overlay.
            menuCanvasGroup.Alpha = menuMask?.FillAmount ?? menuMaskTargetFill;
        }
        if (background != null)
        {
            background.Alpha = MathX.Lerp(background.Alpha, backgroundTargetAlpha, dt * backgroundSmoothTime);
        }
    }

    private bool TogglePressed()
    {
        var input = World.Input;
        var ui = UiSystem.Of(World);
        if (input.WasPressed(Key.Escape) && !ui.Navigation.CancelConsumed && !ui.EventSystem.TextInputActive)
        {
            return true;
        }
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (pad.Connected && pad.WasPressed(GamepadButton.Start))
            {
                return true;
            }
        }
        return false;
    }

    private void SceneLoaded(Scene scene) => ShowQuit(scene.Name);

    private void ShowQuit(string sceneName) => quitButtonObject?.SetActive(sceneName != List.menuSceneName);
}
