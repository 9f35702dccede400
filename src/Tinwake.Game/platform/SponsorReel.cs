/*
 * Runs one timed overlay at a time and reports its outcome through a callback. Show stores the
 * callback, notes the start time and builds the canvas; Update then animates it each frame until
 * the length is reached. Finishing, skipping and destruction all go through End, which removes the
 * canvas and reports. The stored callback doubles as the running flag, and the interface fields
 * that Animate uses without null checks are filled by Build before Update can reach them.
 */
using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Online;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Platform;

/// <summary>
/// The desktop's rewarded video: a short reel of our own, drawn over the menu, showing off the armory's
/// weapons to a countdown. Watched to its end it reports <see cref="ShowResult.finished"/>; its close
/// button (or Escape, or a gamepad's B) ends it early as <see cref="ShowResult.skipped"/>.
/// </summary>
public sealed class SponsorReel : Component, IRewardedVideos
{
    private static readonly Color backdrop = new(0.03f, 0.04f, 0.07f, 0.96f);
    private static readonly Color accent = new(1f, 0.72f, 0.16f);

    /// <summary>
    /// One delegate shared by the close button and the navigation scope's cancel.
    /// </summary>
    private readonly Action close;
    private Canvas? canvas;
    private RectTransform? ring;
    private RectTransform? card;
    private Text? cardName;
    private Text? countdown;
    private Image? progress;
    private Action<ShowResult>? done;
    private double startedAt;
    /// <summary>
    /// -1 matches no real second or card, so the first animated frame fills in both texts.
    /// </summary>
    private int shownSecond = -1;
    private int shownCard = -1;

    public SponsorReel() => close = Skip;

    /// <summary>Seconds the reel runs.</summary>
    public float length { get; set; } = AdsTuning.reelLength;

    /// <summary>True while the reel is on screen.</summary>
    public bool Showing => done != null;

    /// <summary>
    /// Nothing to prepare: the reel is drawn locally and the game id is not used.
    /// </summary>
    public void Initialize(string gameId)
    {
    }

    public void Show(string placement, Action<ShowResult> finished)
    {
        if (done != null)
        {
            // Only the new caller is told of the failure; the running reel keeps its own callback
            // and clock.
            finished(ShowResult.failed);
            return;
        }
        done = finished;
        startedAt = Time.Now;
        shownSecond = -1;
        shownCard = -1;
        Build();
    }

    /// <summary>Closes the reel before its end: nothing is earned.</summary>
    public void Skip() => End(ShowResult.skipped);

    protected override void Update()
    {
        if (done == null)
        {
            return;
        }
        var elapsed = (float)(Time.Now - startedAt);
        if (elapsed >= length)
        {
            End(ShowResult.finished);
            return;
        }
        Animate(elapsed);
    }

    protected override void OnDestroy()
    {
        // Destroyed in mid-reel, it still answers, so the caller is not left waiting; no reward is
        // reported.
        if (done != null)
        {
            End(ShowResult.failed);
        }
    }

    /// <summary>
    /// Does nothing visible when no reel is running, so a late Skip is harmless.
    /// </summary>
    private void End(ShowResult result)
    {
        // The callback is taken and cleared first, so a reel reports once. It is invoked last,
        // after the canvas is gone, so it may call Show again without the new reel being torn down
        // here.
        var report = done;
        done = null;
        if (canvas != null)
        {
            GameObject.Destroy(canvas.GameObject);
            canvas = null;
        }
        report?.Invoke(result);
    }

    private void Animate(float elapsed)
    {
        ring!.Rotation = elapsed * 40f;
        // Update ends the reel once elapsed reaches length, so the fraction stays below 1 and a
        // length of zero never gets here to divide.
        progress!.FillAmount = elapsed / length;
        // A weapon card every two seconds, sliding in from the right and easing to rest.
        var cardIndex = (int)(elapsed / 2f);
        var intoCard = elapsed - (cardIndex * 2f);
        // Falls from 1 to 0 in a third of a second. Squared below, it puts the card at x 640 at
        // the start, 265 after a sixth of a second, and 140 at rest.
        var slide = 1f - MathF.Min(1f, intoCard * 3f);
        card!.AnchoredPosition = new Vector2(140f + (slide * slide * 500f), 10f);
        if (cardIndex != shownCard)
        {
            shownCard = cardIndex;
            var weapons = Inventory.weapons;
            // Steps five places per card and wraps round: with 12 weapons the indexes run 3, 8, 1,
            // 6.
            var weapon = weapons[(cardIndex * 5 + 3) % weapons.Count];
            cardName!.Value = weapon.name.ToUpperInvariant() + "\n" + weapon.type.ToString().ToUpperInvariant() + "  ·  LEVEL 1 TO 10";
        }
        // Rounded up, so the last second reads 1 and never 0: a 15 second reel at 14.2 shows 1.
        var second = (int)MathF.Ceiling(length - elapsed);
        // The text is rebuilt only when the number changes, not every frame.
        if (second != shownSecond)
        {
            shownSecond = second;
            countdown!.Value = "Reward in " + second.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void Build()
    {
        canvas = Canvas.Create(World, "sponsor reel");
        canvas.SortOrder = 1000;
        var root = canvas.RectTransform;
        var style = new UiStyle();

        var back = DefaultControls.Image(root, "backdrop", backdrop);
        back.RectTransform.Stretch();

        var halo = DefaultControls.Image(root, "halo", new Color(accent.R, accent.G, accent.B, 0.18f), GeneratedSprites.Circle());
        halo.RaycastTarget = false;
        halo.RectTransform.Place(new Vector2(0.5f), new Vector2(-260f, 20f), new Vector2(360f, 360f));
        var spinner = DefaultControls.Image(root, "ring", accent, GeneratedSprites.Ring(256, 0.06f));
        spinner.RaycastTarget = false;
        ring = spinner.RectTransform.Place(new Vector2(0.5f), new Vector2(-260f, 20f), new Vector2(300f, 300f));
        // A child of the still halo, not of the ring, so the title does not turn with it.
        var title = DefaultControls.Label(halo.RectTransform, "TINWAKE\nARMORY", 40f, TextAnchor.MiddleCenter, bold: true);
        title.RectTransform.Stretch();

        var panel = DefaultControls.Panel(root, style, "card");
        // The same resting place that Animate eases to; change both together.
        card = panel.RectTransform.Place(new Vector2(0.5f), new Vector2(140f, 10f), new Vector2(460f, 200f));
        cardName = DefaultControls.Label(card, string.Empty, 30f, TextAnchor.MiddleCenter, bold: true, color: accent);
        cardName.RectTransform.Stretch(20f, 20f, 20f, 20f);

        var strap = DefaultControls.Label(root, "A WORD FROM OUR SPONSOR: EVERY WEAPON, EVERY UPGRADE, IN THE ARMORY", 18f, TextAnchor.MiddleCenter, color: style.MutedText);
        strap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1100f, 30f));

        var bar = DefaultControls.Image(root, "progress back", new Color(1f, 1f, 1f, 0.12f));
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(800f, 10f));
        progress = DefaultControls.Image(bar.RectTransform, "progress", accent);
        // FillAmount, set from Animate, shows only on an image of the filled type.
        progress.Type = ImageType.Filled;
        progress.FillAmount = 0f;
        progress.RectTransform.Stretch();

        countdown = DefaultControls.Label(root, string.Empty, 20f, TextAnchor.MiddleRight, color: style.Text);
        countdown.RectTransform.Place(Vector2.One, new Vector2(-200f, -40f), new Vector2(260f, 40f));
        var closeButton = DefaultControls.Button(root, style, "CLOSE", name: "close");
        closeButton.RectTransform.Place(Vector2.One, new Vector2(-30f, -30f), new Vector2(150f, 52f));
        closeButton.Click += close;

        // Gives keyboard and gamepad the close button as the starting selection, and makes cancel
        // skip the reel.
        var scope = canvas.GameObject.AddComponent<NavigationScope>();
        scope.Priority = 1000;
        scope.DefaultSelection = closeButton;
        scope.Cancel += close;
    }
}
