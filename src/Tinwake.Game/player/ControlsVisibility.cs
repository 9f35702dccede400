using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Player;

/// <summary>
/// Shows the on-screen controls while the player plays by touch and fades them out of the way otherwise: with
/// the keyboard and mouse or a gamepad they are invisible and let every touch and click through.
/// </summary>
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
        // Touches pass through at once when hidden: a fading control must not swallow a click.
        g.BlocksRaycasts = Shown;
        g.Interactable = Shown;
    }

    private bool WantShown() =>
        (desktop == null || desktop.Device == InputDevice.Touch) && Global.playerActive && !Global.gameOver && !Utilities.GamePaused();
}
