using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Player;

/// <summary>
/// Shows the on-screen controls while the player plays by touch and fades them out of the way otherwise: with
/// the keyboard and mouse or a gamepad they are invisible, and a free mouse passes through them.
/// </summary>
/// <remarks>
/// While the mouse is captured for look it never reaches the interface, so the hidden controls go on taking
/// fingers: the first touch on a touch screen already fires or moves, and shows the controls.
/// </remarks>
public sealed class ControlsVisibility : Component
{
    /// <summary>The group of the on-screen controls (scene data).</summary>
    public CanvasGroup? group;

    /// <summary>Knows the device used last (scene data); left empty, the one on this object.</summary>
    public DesktopInput? desktop;

    /// <summary>Opacity change per second of the fade in and out (scene data).</summary>
    public float fadeSpeed = 6f;

    /// <summary>True while the controls are shown (or fading in).</summary>
    public bool Shown { get; private set; }

    protected override void Awake() => desktop ??= GetComponent<DesktopInput>();

    protected override void Start()
    {
        Shown = WantShown();
        if (group != null)
        {
            group.Alpha = Shown ? 1f : 0f;
            Apply(group);
        }
    }

    protected override void Update()
    {
        Shown = WantShown();
        if (group == null)
        {
            return;
        }
        group.Alpha = MathX.MoveTowards(group.Alpha, Shown ? 1f : 0f, fadeSpeed * Time.DeltaTime);
        Apply(group);
    }

    private void Apply(CanvasGroup g)
    {
        // A free mouse passes through at once when they hide: a fading control must not swallow a click.
        var takesTouches = Shown || (desktop != null && desktop.Capturing);
        g.BlocksRaycasts = takesTouches;
        g.Interactable = takesTouches;
    }

    private bool WantShown() =>
        (desktop == null || desktop.Device == InputDevice.Touch) && Global.playerActive && !Global.gameOver && !Utilities.GamePaused();
}
