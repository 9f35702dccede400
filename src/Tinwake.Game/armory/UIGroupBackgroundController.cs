using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Armory;

/// <summary>Fades a screen's backdrop in while its group is open and out when it closes.</summary>
public sealed class UIGroupBackgroundController : Component
{
    /// <summary>The backdrop (scene data).</summary>
    public Graphic? spriteRenderer { get; set; }

    /// <summary>Colour while open (scene data).</summary>
    public Color visibleColor { get; set; }

    /// <summary>Colour while closed (scene data).</summary>
    public Color hiddenColor { get; set; }

    /// <summary>Factor on frame time of the colour's linear interpolation (scene data).</summary>
    public float fadeSpeed { get; set; }

    /// <summary>The colour the backdrop is moving toward.</summary>
    public Color targetColor { get; private set; }

    public void OpenUIGroup() => targetColor = visibleColor;

    public void ExitUIGroup() => targetColor = hiddenColor;

    protected override void Start()
    {
        targetColor = hiddenColor;
        spriteRenderer?.Color = hiddenColor;
    }

    protected override void Update()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.Color = Color.Lerp(spriteRenderer.Color, targetColor, Time.DeltaTime * fadeSpeed);
        }
    }
}
