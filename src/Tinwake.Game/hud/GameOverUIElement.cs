using System.Numerics;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Hud;

/// <summary>A panel of the game-over summary that slides from the hidden place to where it was laid out.</summary>
public sealed class GameOverUIElement
{
    /// <summary>Makes the record, taking the panel's laid-out place, and adds it to <paramref name="owner"/>'s panels.</summary>
    public GameOverUIElement(GameOverUI owner, RectTransform rectTransform, float startDelay)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(rectTransform);
        this.rectTransform = rectTransform;
        originalPos = rectTransform.AnchoredPosition;
        targetPos = originalPos;
        this.startDelay = startDelay;
        owner.elements.Add(this);
    }

    public RectTransform rectTransform { get; }

    /// <summary>Its laid-out anchored position.</summary>
    public Vector2 originalPos { get; }

    public Vector2 targetPos { get; set; }

    /// <summary>Smoothing state.</summary>
    public Vector2 velocity;

    /// <summary>Seconds after the summary starts before it slides in.</summary>
    public float startDelay { get; }
}
