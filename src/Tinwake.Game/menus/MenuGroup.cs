using Tinwake.Engine.Mathematics;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Menus;

/// <summary>One sub-screen of the main menu: its group, its fade target and, for the keyboard and gamepad, its screen.</summary>
public sealed class MenuGroup(string name, CanvasGroup canvasGroup)
{
    /// <summary>The sub-screen's name ("main", "levelselect", "development", "profile", "rating", or one added later).</summary>
    public string name { get; } = name;

    /// <summary>The sub-screen's widget root.</summary>
    public CanvasGroup canvasGroup { get; } = canvasGroup;

    /// <summary>Opacity the group fades to.</summary>
    public float targetAlpha { get; set; }

    /// <summary>True while it is the sub-screen shown.</summary>
    public bool shown => targetAlpha > 0f;

    /// <summary>Sets the target; touches follow at once.</summary>
    internal void SetShown(bool show)
    {
        targetAlpha = show ? 1f : 0f;
        canvasGroup.BlocksRaycasts = show;
        canvasGroup.Interactable = show;
    }

    internal void Fade(float dt, float fadeSpeed) => canvasGroup.Alpha = MathX.Lerp(canvasGroup.Alpha, targetAlpha, dt * fadeSpeed);
}
