/*
 * Builds the widgets for a match's start banner and game-over summary once, then leaves running
 * them to two components, GameUI and GameOverUI. Build makes the canvas, has Banner and Summary
 * create their subtrees under its root, and wires the tuples they return into GameUI. Summary
 * fills in GameOverUI itself as it creates each panel, so a widget added there must also be
 * assigned there if the component is to drive it. The texts that report results start empty, and
 * neither group's opacity is set here. Sizes, colours and timings come mostly from the two tuning
 * classes imported statically.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using static Tinwake.Game.Content.Hud.GameFlowTuning;
using static Tinwake.Game.Content.Hud.HudTuning;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// The screens framing a match, on a canvas of their own over the display: the banner across the upper middle
/// of the screen, wiping in on a dark band between two amber lines, and the game-over summary over a dimmed
/// view, its four panels down the middle with the two buttons last, the keyboard and gamepad moving between them.
/// </summary>
public static class GameFlowScreens
{
    /// <summary>
    /// One style shared by both summary buttons, so a change here restyles the pair.
    /// </summary>
    private static readonly UiStyle buttonStyle = new() { CornerRadius = HudTuning.CornerRadius, FontSize = ButtonFont, Accent = Accent };

    /// <summary>Builds the screens into the scene being built; returns the banner's component.</summary>
    public static GameUI Build(GameWorld world)
    {
        var canvas = Canvas.Create(world, "game flow");
        canvas.SortOrder = GameFlowTuning.SortOrder;
        canvas.GameObject.Layer = Layers.UI;
        var root = canvas.RectTransform;

        var (banner, band, text) = Banner(root);
        var (summaryGroup, summary) = Summary(root);

        // GameUI goes on the canvas's own object, while GameOverUI sits on the summary's root
        // below it. The caller receives only GameUI and reaches the summary through its gameOverUI
        // field.
        var ui = canvas.GameObject.AddComponent<GameUI>();
        ui.fadeSpeed = FadeSpeed;
        ui.startTextFillSpeed = StartTextFillSpeed;
        ui.startUIGroup = banner;
        ui.startUITextFill = band;
        ui.startUIText = text;
        ui.gameOverUI = summary;
        ui.gameoverUIGroup = summaryGroup;
        return ui;
    }

    /// <summary>
    /// The band and the text are siblings under the banner: the group covers both, while the fill
    /// set up below belongs to the band's image alone.
    /// </summary>
    private static (CanvasGroup Group, Image Band, Text Text) Banner(RectTransform root)
    {
        var banner = HudWidgets.Element(root, "start banner", BannerAnchor, Vector2.Zero, BannerSize);
        banner.Pivot = new Vector2(0.5f);
        var group = banner.GameObject.AddComponent<CanvasGroup>();
        var band = HudWidgets.Picture(banner, "wipe", BannerBand);
        band.RectTransform.Stretch();
        // A filled image shows only a part of itself; with a horizontal fill from the left,
        // raising that part from 0 to 1 uncovers the band from left to right.
        band.Type = ImageType.Filled;
        band.FillMethod = FillMethod.Horizontal;
        band.FillOrigin = FillOrigin.Left;
        // Here y serves as both anchor and pivot, which keeps each line inside the band: at 1 the
        // line's top lies on the band's top edge, at 0 its bottom lies on the bottom edge.
        foreach (var (name, y) in new[] { ("edge top", 1f), ("edge bottom", 0f) })
        {
            var line = HudWidgets.Picture(band.RectTransform, name, Accent);
            line.RectTransform.AnchorMin = new Vector2(0f, y);
            line.RectTransform.AnchorMax = new Vector2(1f, y);
            line.RectTransform.Pivot = new Vector2(0.5f, y);
            // The anchors already span the band's full width, so a width of 0 adds nothing to it;
            // only the height is a real size.
            line.RectTransform.SizeDelta = new Vector2(0f, BannerEdge);
            line.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        var text = DefaultControls.Label(banner, string.Empty, BannerFont, TextAnchor.MiddleCenter, bold: true, color: TextColor, name: "banner text");
        text.WordWrap = false;
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        return (group, band, text);
    }

    private static (CanvasGroup Group, GameOverUI Summary) Summary(RectTransform root)
    {
        var screen = RectTransform.Create("game over", root).Stretch();
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        // Created before the panels, which have to appear on top of it.
        HudWidgets.Picture(screen, "backdrop", Backdrop).RectTransform.Stretch();
        var summary = screen.GameObject.AddComponent<GameOverUI>();
        summary.hiddenPos = HiddenPos;
        summary.elementsSmoothTime = ElementsSmoothTime;
        summary.textsSmoothTime = TextsSmoothTime;
        summary.levelWaitTime = LevelWaitTime;
        summary.xpBarSmoothTime = XpBarSmoothTime;
        summary.spinSpeed = SpinSpeed;

        var stats = Panel(screen, "stats", StatsPlace, StatsHeight);
        var halo = HudWidgets.Picture(stats, "halo", new Color(1f, 0.7f, 0.14f, 0.1f), GeneratedSprites.Ring(256, 0.04f));
        halo.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(HaloSize));
        // The pivot moves to the middle so that the ring spins about its own centre, 58 units
        // below the panel's top edge.
        halo.RectTransform.Pivot = new Vector2(0.5f);
        summary.spinning.Add(halo.RectTransform);
        summary.winlossText = HudWidgets.Label(stats, "winloss", string.Empty, TitleFont, TextAnchor.MiddleCenter, true, Accent, new Vector2(0f, StatsHeight - 96f), new Vector2(PanelWidth, 80f));
        summary.killsText = HudWidgets.Label(stats, "kills", string.Empty, CountFont, TextAnchor.MiddleCenter, true, TextColor, new Vector2(0f, 14f), new Vector2(PanelWidth * 0.5f, 100f));
        // Kills and score each take half the panel's width; score starts where the kills box ends.
        summary.scoreText = HudWidgets.Label(stats, "score", string.Empty, CountFont, TextAnchor.MiddleCenter, true, TextColor, new Vector2(PanelWidth * 0.5f, 14f), new Vector2(PanelWidth * 0.5f, 100f));
        summary.killsText.WordWrap = summary.scoreText.WordWrap = true;
        summary.elementStats = stats;

        var rewards = Panel(screen, "rewards", RewardsPlace, RewardsHeight);
        HudWidgets.Label(rewards, "credits caption", "CREDITS", VitalsCaption, TextAnchor.MiddleCenter, true, Muted, new Vector2(0f, RewardsHeight - 24f), new Vector2(PanelWidth * 0.5f, 18f));
        HudWidgets.Label(rewards, "xp caption", "EXPERIENCE", VitalsCaption, TextAnchor.MiddleCenter, true, Muted, new Vector2(PanelWidth * 0.5f, RewardsHeight - 24f), new Vector2(PanelWidth * 0.5f, 18f));
        summary.creditsText = HudWidgets.Label(rewards, "credits", string.Empty, RewardFont, TextAnchor.MiddleCenter, true, Accent, new Vector2(0f, 8f), new Vector2(PanelWidth * 0.5f, 44f));
        summary.xpRewardText = HudWidgets.Label(rewards, "xp reward", string.Empty, RewardFont, TextAnchor.MiddleCenter, true, Success, new Vector2(PanelWidth * 0.5f, 8f), new Vector2(PanelWidth * 0.5f, 44f));
        summary.elementRewards = rewards;

        var levelPanel = Panel(screen, "level", LevelPlace, LevelHeight);
        summary.currentLevelText = Badge(levelPanel, "current level", new Vector2(56f, LevelHeight * 0.5f));
        summary.nextLevelText = Badge(levelPanel, "next level", new Vector2(PanelWidth - 56f, LevelHeight * 0.5f));
        // The 230 is 115 units kept free on each side for the badges. The caption, bar and XP text
        // all start at x = 115 and so end at PanelWidth - 115; change both numbers together.
        var barLength = PanelWidth - 230f;
        HudWidgets.Label(levelPanel, "level caption", "LEVEL", VitalsCaption, TextAnchor.MiddleCenter, true, Muted, new Vector2(115f, LevelHeight - 30f), new Vector2(barLength, 18f));
        summary.xpBar = HudWidgets.Bar(levelPanel, "xp bar", Success, new Vector2(115f, (LevelHeight * 0.5f) - 6f), new Vector2(barLength, 12f));
        // The bar starts empty through its horizontal scale, not its width, so its full length
        // stays stored in its size.
        summary.xpBar.LocalScale = new Vector2(0f, 1f);
        summary.xpText = HudWidgets.Label(levelPanel, "xp", string.Empty, XpFont, TextAnchor.MiddleCenter, true, TextColor, new Vector2(115f, 12f), new Vector2(barLength, 22f));
        summary.elementLevel = levelPanel;

        var buttons = HudWidgets.Element(screen, "buttons", new Vector2(0.5f), ButtonsPlace, new Vector2(PanelWidth, ButtonsHeight));
        buttons.Pivot = new Vector2(0.5f);
        // Two halves and the gap fill the row exactly: with a width of 600 and a gap of 20, each
        // button is 290 wide and the second runs from 310 to 600.
        var half = (PanelWidth - ButtonGap) * 0.5f;
        var restart = DefaultControls.Button(buttons, buttonStyle, "Restart", accent: true, name: "restart");
        restart.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(half, ButtonsHeight));
        restart.Click += summary.Restart;
        var menu = DefaultControls.Button(buttons, buttonStyle, "Return to menu", name: "menu");
        menu.RectTransform.Place(Vector2.Zero, new Vector2(half + ButtonGap, 0f), new Vector2(half, ButtonsHeight));
        menu.Click += summary.ReturnToMenu;
        var scope = screen.GameObject.AddComponent<NavigationScope>();
        // Needs the button to exist already, so the scope is set up after both buttons.
        scope.DefaultSelection = restart;
        // Over the match's own screens once it is over, under the global menu's overlay.
        scope.Priority = 5;
        summary.elementButtons = buttons;
        return (group, summary);
    }

    /// <summary>
    /// The centre pivot makes place the offset from the screen's middle to the panel's middle, so a
    /// changed height grows the panel equally up and down.
    /// </summary>
    private static RectTransform Panel(RectTransform parent, string name, Vector2 place, float height)
    {
        var panel = HudWidgets.Panel(parent, name, new Vector2(0.5f), place, new Vector2(PanelWidth, height));
        panel.Pivot = new Vector2(0.5f);
        return panel;
    }

    /// <summary>
    /// Returns only the label, since the ring never changes. The label is the ring's child with a
    /// box of the same size, so the number stays centred wherever the ring is placed.
    /// </summary>
    private static Text Badge(RectTransform parent, string name, Vector2 centre)
    {
        var ring = HudWidgets.Glyph(parent, name + " ring", GeneratedSprites.Ring(128, 0.1f), Accent, centre, LevelBadge);
        var label = HudWidgets.Label(ring.RectTransform, name, string.Empty, LevelFont, TextAnchor.MiddleCenter, true, TextColor, Vector2.Zero, new Vector2(LevelBadge));
        return label;
    }
}
