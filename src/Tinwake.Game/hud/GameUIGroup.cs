using Tinwake.Engine.UI;

namespace Tinwake.Game.Hud;

/// <summary>A screen group that fades towards its target alpha each frame; made for a <see cref="GameUI"/>, which fades it.</summary>
public sealed class GameUIGroup
{
    /// <summary>Makes the record and adds it to <paramref name="owner"/>'s groups.</summary>
    public GameUIGroup(GameUI owner, CanvasGroup canvasGroup)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.canvasGroup = canvasGroup;
        owner.uiGroups.Add(this);
    }

    /// <summary>The fading group.</summary>
    public CanvasGroup canvasGroup { get; }

    /// <summary>0 or 1.</summary>
    public float targetAlpha { get; set; }

    /// <summary>Fades in and takes touches.</summary>
    public void Show()
    {
        targetAlpha = 1f;
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = true;
    }

    /// <summary>Fades out and stops taking touches; <paramref name="now"/> also makes it transparent at once.</summary>
    public void Hide(bool now = false)
    {
        targetAlpha = 0f;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
        if (now)
        {
            canvasGroup.Alpha = 0f;
        }
    }
}
