using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Content.Profile;

/// <summary>The rating content in its menu screen: the stars take the first focus, Sure takes it when the store request shows.</summary>
public sealed class RatingScreenBinding : Component
{
    private bool storeShown;

    public Selectable? firstStar { get; set; }

    public Selectable? sure { get; set; }

    protected override void Start()
    {
        var scope = GetComponentInParent<NavigationScope>() ?? GameObject.AddComponent<NavigationScope>();
        scope.DefaultSelection ??= firstStar;
    }

    protected override void Update()
    {
        var shown = sure != null && CanvasGroup.AllowsInteraction(sure.Transform);
        if (shown && !storeShown)
        {
            UiSystem.Of(World).Navigation.SetFocus(sure);
        }
        storeShown = shown;
    }
}
