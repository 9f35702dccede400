namespace Tinwake.Engine.UI;

/// <summary>What a graphic needs to add its commands: its element (laid out), the opacity of the enclosing groups, the clip and the canvas.</summary>
public readonly struct UiDrawContext(RectTransform rectTransform, float alpha, UiClip clip, Canvas canvas, UiSystem system)
{
    /// <summary>The graphic's element, already laid out.</summary>
    public RectTransform RectTransform { get; } = rectTransform;

    /// <summary>Product of the enclosing groups' alpha.</summary>
    public float Alpha { get; } = alpha;

    /// <summary>Where drawing is allowed.</summary>
    public UiClip Clip { get; } = clip;

    /// <summary>The canvas being drawn.</summary>
    public Canvas Canvas { get; } = canvas;

    /// <summary>The interface system (font metrics).</summary>
    public UiSystem System { get; } = system;
}
