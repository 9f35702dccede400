using Tinwake.Engine.Scenes;
namespace Tinwake.Engine.UI;

/// <summary>Clips everything below this element to its rectangle, for drawing and for touches (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
    private RectTransform? rectTransform;

    /// <summary>The element whose rectangle clips.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <inheritdoc />
    protected internal override void OnEnable() => RectTransform.mask = this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (RectTransform.mask == this)
        {
            RectTransform.mask = null;
        }
    }
}
