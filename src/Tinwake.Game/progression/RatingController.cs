using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Platform;

namespace Tinwake.Game.Progression;

/// <summary>
/// Asks the player, on the third menu load, to rate the game. A top rating leads to the store page; a
/// player who stays away from the game for more than three seconds there is given 200 credits on coming
/// back (the window regaining the focus is the coming back). The gift is given once per visit.
/// </summary>
public sealed class RatingController : Component
{
    public const string thanksMessage = "Thanks! Your rating helps me improve the game!";
    public const string giftMessage = "Thank you! 200 credits have been gifted to you for the trouble.";

    private bool wasFocused = true;

    /// <summary>The menu load on which the prompt shows.</summary>
    public int showRatingAtLoadTime { get; set; } = 3;

    /// <summary>The question with the star rating.</summary>
    public CanvasGroup? questionGroup { get; set; }

    /// <summary>The request to rate in the store, with Sure and Nope.</summary>
    public CanvasGroup? successGroup { get; set; }

    /// <summary>The store page was opened and the player has not come back yet.</summary>
    public bool isReviewing { get; private set; }

    /// <summary>When the store page was opened (local time).</summary>
    public DateTime reviewStartTime { get; private set; }

    /// <summary>Seconds away needed for the gift (strictly more).</summary>
    public double minReviewTime { get; set; } = 3;

    public int creditsForReview { get; set; } = 200;

    /// <summary>Opens the rating sub-screen of the main menu; the menu wires it.</summary>
    public Action? showRating { get; set; }

    /// <summary>Returns to the main menu; the menu wires it.</summary>
    public Action? goToMainMenu { get; set; }

    /// <summary>Shows an on-screen message; the menu wires it to the message queue.</summary>
    public Action<string>? showMessage { get; set; }

    /// <summary>Opens the store page; the desktop's URL handler unless a test gives another.</summary>
    public IExternalLinks? links { get; set; }

    /// <summary>The star buttons call this with 1 to 5.</summary>
    public void GiveRating(int _rating)
    {
        if (_rating == 5)
        {
            Show(questionGroup, false);
            Show(successGroup, true);
            return;
        }
        goToMainMenu?.Invoke();
        showMessage?.Invoke(thanksMessage);
    }

    public void Nope() => goToMainMenu?.Invoke();

    /// <summary>Opens the store page and starts timing the visit.</summary>
    public void Sure()
    {
        var page = StoreLink.Resolve(World.Log);
        if (page == null || !(links ??= new DesktopLinks(World.Log)).Open(page))
        {
            goToMainMenu?.Invoke();
            return;
        }
        isReviewing = true;
        reviewStartTime = World.Device.LocalTime;
    }

    /// <summary>The game is back in front: after a visit to the store page, back to the menu, and the gift if it lasted.</summary>
    public void OnResumed()
    {
        if (!isReviewing)
        {
            return;
        }
        isReviewing = false;
        goToMainMenu?.Invoke();
        if ((World.Device.LocalTime - reviewStartTime).TotalSeconds > minReviewTime)
        {
            CreditsWallet.AddCredits(creditsForReview);
            showMessage?.Invoke(giftMessage);
        }
    }

    protected override void Start()
    {
        Show(questionGroup, true);
        Show(successGroup, false);
        wasFocused = World.Window.IsFocused;
        if (Prefs.GetInt(List.times_loaded_menu) == showRatingAtLoadTime)
        {
            showRating?.Invoke();
        }
    }

    protected override void Update()
    {
        var focused = World.Window.IsFocused;
        if (focused && !wasFocused)
        {
            OnResumed();
        }
        wasFocused = focused;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            OnResumed();
        }
    }

    private static void Show(CanvasGroup? group, bool shown)
    {
        if (group == null)
        {
            return;
        }
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
