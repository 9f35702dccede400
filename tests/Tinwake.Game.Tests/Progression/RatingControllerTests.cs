/*
 * Drives a RatingController through menu loads, star ratings and a trip to the store page, on a
 * headless host. Load builds the controller and points its prompt, menu and message callbacks at
 * one shared list, events, so a test can check both what happened and in which order. Settings a
 * test needs are stored before Load, because Load also runs the first frame. FakeDevice supplies
 * the clock, and Links records the addresses instead of opening them.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Platform;
using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Progression;

public sealed class RatingControllerTests : CoreTest
{
    private readonly HeadlessHost host;
    private readonly FakeDevice device = new();
    private readonly Links links = new();
    private readonly List<string> events = [];
    private RatingController rating = null!;

    public RatingControllerTests()
    {
        host = TestHost.New();
        host.World.Device = device;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_prompt_shows_on_the_third_menu_load_only(int loads, bool shown)
    {
        Prefs.SetInt(List.times_loaded_menu, loads);
        Load();
        Assert.Equal(shown, events.Contains("rating"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_rating_below_five_thanks_and_returns_to_the_menu(int stars)
    {
        Load();
        rating.GiveRating(stars);
        // Comparing the whole list fixes the order too: the return to the menu comes before the
        // thanks, and no other callback fires.
        Assert.Equal(["main", RatingController.thanksMessage], events);
        Assert.Empty(links.Opened);
    }

    [Theory]
    [InlineData(10.0, 200)]
    [InlineData(3.5, 200)]
    [InlineData(3.0, 0)]
    [InlineData(2.0, 0)]
    public void Coming_back_from_the_store_after_more_than_three_seconds_pays_once(double secondsAway, int credits)
    {
        Load();
        rating.GiveRating(5);
        Assert.Equal(1f, rating.successGroup!.Alpha);
        Assert.Equal(0f, rating.questionGroup!.Alpha);
        rating.Sure();
        Assert.Equal(new Uri(StoreLink.DefaultAddress), Assert.Single(links.Opened));

        // Each focus change gets its own frame so that the controller can notice it. The clock
        // moves during the first absence but not the second, so 10 seconds away pays 200 once, and
        // 3.0 seconds, exactly on the limit, pays nothing.
        host.Null.NullWindow.IsFocused = false;
        host.Step();
        device.LocalTime = device.LocalTime.AddSeconds(secondsAway);
        host.Null.NullWindow.IsFocused = true;
        host.Step();
        host.Null.NullWindow.IsFocused = false;
        host.Step();
        host.Null.NullWindow.IsFocused = true;
        host.Step();

        Assert.Equal(credits, CreditsWallet.GetCredits());
        Assert.Equal(credits > 0 ? 1 : 0, events.Count(e => e == RatingController.giftMessage));
        Assert.Equal(1, events.Count(e => e == "main"));
        Assert.False(rating.isReviewing);
    }

    [Theory]
    [InlineData("http://quarnel.se/tinwake/rate")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://user:pw@quarnel.se/")]
    public void Only_an_https_store_page_is_opened(string address)
    {
        Prefs.SetString(StoreLink.SettingKey, address);
        Load();
        rating.GiveRating(5);
        rating.Sure();
        Assert.Empty(links.Opened);
        Assert.False(rating.isReviewing);
        // A refused address still leads back to the menu, without a message and without a review
        // left under way.
        Assert.Equal(["main"], events);
    }

    private void Load()
    {
        // The fields are filled in after AddComponent but before the step, so the controller's
        // first frame already finds its groups, callbacks and links.
        var obj = new GameObject("rating");
        rating = obj.AddComponent<RatingController>();
        rating.questionGroup = new GameObject("question").AddComponent<CanvasGroup>();
        rating.successGroup = new GameObject("success").AddComponent<CanvasGroup>();
        rating.showRating = () => events.Add("rating");
        rating.goToMainMenu = () => events.Add("main");
        rating.showMessage = events.Add;
        rating.links = links;
        host.Step();
    }

    private sealed class Links : IExternalLinks
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
