using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Menus;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Content.Profile;

/// <summary>
/// Ties the profile content to the menu screen it is placed in: the user-name field is the screen's first
/// focus, the question's Yes takes the focus while it is asked, Back leaves the screen, and messages show on
/// the screen's status line as well as in the menu's message queue.
/// </summary>
public sealed class ProfileScreenBinding : Component
{
    private readonly Action<string> notice;

    public ProfileScreenBinding() => notice = Show;

    public Text? status { get; set; }

    public Selectable? firstField { get; set; }

    public Button? back { get; set; }

    /// <summary>Leaves the screen: back to the main menu.</summary>
    public Action goBack { get; set; } = static () => MenuUIController.instance?.GoToMainMenu();

    /// <summary>Also shows a message in the menu's queue.</summary>
    public Action<string> showMessage { get; set; } = static text => MessageController.current?.AddMessage(text);

    public void Show(string message)
    {
        if (status != null)
        {
            status.Value = message;
        }
        showMessage(message);
    }

    protected override void OnEnable() => CloudSave.onNotice += notice;

    protected override void OnDisable() => CloudSave.onNotice -= notice;

    protected override void Start()
    {
        var scope = GetComponentInParent<NavigationScope>() ?? GameObject.AddComponent<NavigationScope>();
        scope.DefaultSelection ??= firstField;
        if (back != null)
        {
            back.Click += () => goBack();
        }
        // A notice raised before the menu was there (at sign-in) is shown now.
        if (CloudSave.TakeUnheardNotice() is { } unheard)
        {
            Show(unheard);
        }
    }
}
