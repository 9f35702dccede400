using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Menus;

/// <summary>Puts a scroll view's content back at its origin when it starts.</summary>
public sealed class ScrollviewContentCorrection : Component
{
    /// <summary>The content's element; found on the object when left empty.</summary>
    public RectTransform? t { get; set; }

    protected override void Start()
    {
        t ??= GetComponent<RectTransform>();
        t?.AnchoredPosition = Vector2.Zero;
    }
}
