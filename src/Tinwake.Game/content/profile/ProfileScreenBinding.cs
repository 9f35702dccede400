using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Content.Profile;

/// <summary>
/// Ties the profile content to the menu screen it is placed in: the user-name field is the screen's first
/// focus, the question's Yes takes the focus while it is asked, Back leaves the screen, and messages show on
/// the screen's status line as well as in the menu's message queue.
/// </summary>
public sealed class ProfileScreenBinding : Component
{
    public Text? status { get; set; }

    public Selectable? firstField { get; set; }

    public Button? back { get; set; }

    /// <summary>Leaves the screen; the menu wires it.</summary>
    public Action? goBack { get; set; }

    /// <summary>Also shows a message in the menu's queue; the menu wires it.</summary>
    public Action<string>? showMessage { get; set; }

    public void Show(string message)
    {
        if (status != null)
        {
            status.Value = message;
        }
        showMessage?.Invoke(message);
    }

    protected override void Start()
    {
        var scope = GetComponentInParent<NavigationScope>() ?? GameObject.AddComponent<NavigationScope>();
        scope.DefaultSelection ??= firstField;
        if (back != null)
        {
            back.Click += () => goBack?.Invoke();
        }
    }
}
