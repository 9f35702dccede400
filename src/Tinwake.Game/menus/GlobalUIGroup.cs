using Tinwake.Engine.Mathematics;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Menus;

/// <summary>One top-level interface group of a scene; made hidden (no opacity, no touches).</summary>
public sealed class GlobalUIGroup
{
    public GlobalUIGroup(string name, CanvasGroup canvasGroup, float fadeSpeed)
    {
        this.name = name;
        this.canvasGroup = canvasGroup;
        this.fadeSpeed = fadeSpeed;
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Interactable = false;
    }

    /// <summary>Decided anew every frame.</summary>
    public bool visible { get; set; }

    /// <summary>The group's widget root.</summary>
    public CanvasGroup canvasGroup { get; }

    /// <summary>1 while visible, 0 otherwise.</summary>
    public float targetAlpha { get; set; }

    /// <summary>Factor on frame time of the opacity's linear interpolation.</summary>
    public float fadeSpeed { get; set; }

    /// <summary>"player", "armory", "collection", "menu", "game" or "settings".</summary>
    public string name { get; }

    /// <summary>Touches at once, opacity by linear interpolation with the factor <paramref name="dt"/> × <see cref="fadeSpeed"/>.</summary>
    internal void Apply(float dt)
    {
        targetAlpha = visible ? 1f : 0f;
        canvasGroup.BlocksRaycasts = visible;
        canvasGroup.Interactable = visible;
        canvasGroup.Alpha = MathX.Lerp(canvasGroup.Alpha, targetAlpha, dt * fadeSpeed);
    }
}
