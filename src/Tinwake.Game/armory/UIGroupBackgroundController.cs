using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Armory;

/// <summary>Fades a screen's backdrop (a sprite in the showcase's view, behind the model) in while its group is open and out when it closes.</summary>
public sealed class UIGroupBackgroundController : Component
{
    /// <summary>The backdrop; its own material's colour is faded (scene data).</summary>
    public MeshRenderer? spriteRenderer { get; set; }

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
        spriteRenderer?.Material?.Color = hiddenColor;
    }

    protected override void Update()
    {
        if (spriteRenderer?.Material is { } material)
        {
            material.Color = Color.Lerp(material.Color, targetColor, Time.DeltaTime * fadeSpeed);
        }
    }
}
