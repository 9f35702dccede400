using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// Something an element shows: it adds draw commands each frame and, as a raycast target, takes touches for
/// its element. One graphic per element.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    /// <summary>The graphic's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier a control applies for its state (pressed, disabled); white leaves the colour alone.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>When true the element takes touches (the topmost such element under a finger gets them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element this graphic sits on.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour drawn: own colour, tint and the enclosing groups' opacity.</summary>
    protected Color FinalColor(in UiDrawContext context)
    {
        var c = Color * Tint;
        return c with { A = c.A * context.Alpha };
    }

    /// <summary>Adds this frame's commands for the graphic.</summary>
    protected internal abstract void Populate(UiDrawList list, in UiDrawContext context);

    /// <inheritdoc />
    protected internal override void OnEnable() => RectTransform.graphic = this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (RectTransform.graphic == this)
        {
            RectTransform.graphic = null;
        }
    }
}
