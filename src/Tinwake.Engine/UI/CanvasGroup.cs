using Tinwake.Engine.Scenes;
namespace Tinwake.Engine.UI;

/// <summary>
/// Opacity and touch handling for a whole branch of the interface. Alpha multiplies down the tree (a group at
/// 0.5 inside one at 0.5 shows at 0.25); a branch that does not block touches lets them through to what lies
/// beneath; a branch that is not interactable still blocks touches but its controls do not react.
/// </summary>
public sealed class CanvasGroup : Component
{
    private RectTransform? rectTransform;
    private float alpha = 1f;

    /// <summary>Opacity of the branch, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>When false, controls in the branch ignore input (they still block touches).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, touches pass through the whole branch as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The element this group sits on.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The opacity this branch is drawn with: the product of this and every enclosing group's alpha.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var product = 1f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g != null && g.IsActiveAndEnabled)
                {
                    product *= g.alpha;
                }
            }
            return product;
        }
    }

    /// <summary>True when this and every enclosing group are interactable.</summary>
    public static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Shows or hides the branch at once: alpha, touches and interaction together.</summary>
    public void SetVisible(bool visible)
    {
        Alpha = visible ? 1f : 0f;
        Interactable = visible;
        BlocksRaycasts = visible;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RectTransform.group = this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (RectTransform.group == this)
        {
            RectTransform.group = null;
        }
    }
}
