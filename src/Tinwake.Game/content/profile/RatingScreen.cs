/*
 * Builds the rating question and the store request as two panels in the same place, with a
 * CanvasGroup on each so that RatingController can show one at a time. A star's click passes its
 * number to GiveRating; Sure and Nope go to the controller's methods of those names. The
 * controller reaches the menu only through the three delegates set here. RatingScreenBinding, on
 * the same root, handles the focus and notices the store request by checking whether Sure can be
 * interacted with.
 */
using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Gallery;
using Tinwake.Game.Menus;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Content.Profile;

/// <summary>
/// The rating sub-screen's content: the question with five stars, then, for five stars, the request to
/// rate in the store with Sure and Nope.
/// </summary>
public static class RatingScreen
{
    /// <summary>The template the menu fills its rating sub-screen from.</summary>
    public const string TemplateName = "menu_rating";

    public const string questionText = "Enjoying Tinwake? How many stars would you give it?";
    public const string storeText = "Would you say so in the store too?\nIt helps more than you would think.";

    private static readonly Vector2 centre = new(0.5f);

    public static void Register(GameWorld world) => world.Templates.Register(TemplateName, Build);

    public static GameObject Build()
    {
        var world = GameWorld.Current!;
        var style = UiGallery.Style();
        var root = new GameObject(world, "rating content").AddComponent<RectTransform>();
        root.Stretch();
        var rating = root.GameObject.AddComponent<RatingController>();
        // These look up the menu at each call, not now, so the screen can be built before a menu
        // exists. Without one, as in a preview scene, they do nothing.
        rating.showRating = static () => MenuUIController.instance?.ShowRating();
        rating.goToMainMenu = static () => MenuUIController.instance?.GoToMainMenu();
        rating.showMessage = static text => MessageController.current?.AddMessage(text);

        var question = Group(root, style, "question");
        Label(question.RectTransform, "RATE TINWAKE", 32f, new Vector2(0f, 80f), bold: true);
        Label(question.RectTransform, questionText, 20f, new Vector2(0f, 30f), color: style.MutedText);
        Button? first = null;
        for (var stars = 1; stars <= 5; stars++)
        {
            // A for loop has one variable for all its passes, so the handler needs its own copy;
            // capturing stars itself would make every button give 6.
            var given = stars;
            var star = DefaultControls.Button(question.RectTransform, style, new string('\u2605', stars), accent: stars == 5, name: "stars " + stars);
            // The centres fall at -232, -116, 0, 116 and 232. With buttons 104 wide that leaves
            // gaps of 12, and the row ends at 284, inside the panel's half width of 340.
            star.RectTransform.Place(centre, new Vector2((stars - 3) * 116f, -50f), new Vector2(104f, 60f));
            star.Click += () => rating.GiveRating(given);
            // Only the first pass assigns it, so the one-star button becomes the default focus.
            first ??= star;
        }

        var success = Group(root, style, "store request");
        Label(success.RectTransform, "THANK YOU!", 32f, new Vector2(0f, 80f), bold: true);
        Label(success.RectTransform, storeText, 20f, new Vector2(0f, 20f), color: style.MutedText);
        var sure = DefaultControls.Button(success.RectTransform, style, "SURE", accent: true, name: "sure");
        sure.RectTransform.Place(centre, new Vector2(-110f, -70f), new Vector2(200f, 56f));
        sure.Click += rating.Sure;
        var nope = DefaultControls.Button(success.RectTransform, style, "NOPE", name: "nope");
        nope.RectTransform.Place(centre, new Vector2(110f, -70f), new Vector2(200f, 56f));
        nope.Click += rating.Nope;

        // The binding's check on Sure depends on this second group sitting on Sure's parent panel;
        // Sure must stay inside it.
        rating.questionGroup = question.GameObject.AddComponent<CanvasGroup>();
        rating.successGroup = success.GameObject.AddComponent<CanvasGroup>();
        var binding = root.GameObject.AddComponent<RatingScreenBinding>();
        binding.firstStar = first;
        binding.sure = sure;
        return root.GameObject;
    }

    /// <summary>
    /// Both panels get the same place and size, so they overlap completely and must not be shown
    /// together.
    /// </summary>
    private static Image Group(RectTransform root, UiStyle style, string name)
    {
        var panel = DefaultControls.Panel(root, style, name);
        panel.RectTransform.Place(centre, Vector2.Zero, new Vector2(680f, 280f));
        return panel;
    }

    /// <summary>
    /// The box is three times the text size high, because storeText has a line break: at size 20 it
    /// gets 60, room for both lines.
    /// </summary>
    private static void Label(RectTransform parent, string text, float size, Vector2 position, bool bold = false, Engine.Rendering.Color? color = null)
    {
        var label = DefaultControls.Label(parent, text, size, TextAnchor.MiddleCenter, bold, color);
        label.RectTransform.Place(centre, position, new Vector2(640f, size * 3f));
    }
}
