using System.Numerics;
using Tinwake.Engine.UI;
using Tinwake.Game.Hud;
using static Tinwake.Game.Content.Hud.HudTuning;
using static Tinwake.Game.Content.Hud.HudWidgets;

namespace Tinwake.Game.Content.Hud;

internal static partial class HudLayout
{
    /// <summary>The round, the countdown to the next one or the defence clock at the top, the droid's health under it.</summary>
    public static void Round(RectTransform root, UIController hud)
    {
        var panel = Panel(root, "round", new Vector2(0.5f, 1f), new Vector2(0f, -Margin), RoundSize);
        hud.roundText = CentredLabel(panel, "round_text", "", RoundFont, true, TextColor, new Vector2(0f, 5f), new Vector2(RoundSize.X - 20f, RoundFont * 1.3f));
        var barWidth = RoundSize.X - 48f;
        hud.roundBar = Bar(panel, "round_bar", Accent, new Vector2(24f, 9f), new Vector2(barWidth, 5f));
        hud.roundBar.LocalScale = new Vector2(0f, 1f);

        var droid = Panel(root, "defend_health", new Vector2(0.5f, 1f), new Vector2(0f, -Margin - RoundSize.Y - 8f), DroidSize);
        hud.defendHealthGroup = droid.GameObject;
        Glyph(droid, "icon", HudIcons.Droid, Accent, new Vector2(22f, DroidSize.Y * 0.5f), 18f);
        Label(droid, "caption", "DROID", 12f, TextAnchor.MiddleLeft, true, Muted, new Vector2(38f, 0f), new Vector2(60f, DroidSize.Y));
        hud.defendHealthText = Label(droid, "defend_health_text", "", DroidFont, TextAnchor.MiddleRight, true, TextColor, new Vector2(86f, 0f), new Vector2(DroidSize.X - 86f - 14f, DroidSize.Y));
    }

    /// <summary>The interaction feed under the crosshair: the total counting up, then a line per name, newest on top.</summary>
    public static void Feed(RectTransform root, UIController hud)
    {
        const float width = 300f;
        var feed = Element(root, "interaction_feed", new Vector2(0.5f), FeedPlace, new Vector2(width, 40f));
        feed.Pivot = new Vector2(0.5f, 1f);
        hud.interactionCanvasGroup = feed.GameObject.AddComponent<CanvasGroup>();
        hud.interactionCanvasGroup.Alpha = 0f;
        // A soft dark haze behind the lines keeps them readable over bright sand and over the blood overlay.
        var haze = Picture(feed, "haze", FeedHaze, HudIcons.Haze);
        haze.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 26f), FeedHazeSize);
        haze.RectTransform.Pivot = new Vector2(0.5f, 1f);
        hud.scoreText = CentredLabel(feed, "score_text", "", FeedTotalFont, true, Accent, new Vector2(0f, -2f), new Vector2(width, FeedTotalFont * 1.25f));
        var lines = new Text[FeedLines];
        for (var i = 0; i < lines.Length; i++)
        {
            var y = -(FeedTotalFont * 1.25f) - 4f - (i * FeedLineHeight) - (FeedLineHeight * 0.5f) + 20f;
            lines[i] = CentredLabel(feed, "interaction_line_" + i, "", FeedLineFont, true, TextColor, new Vector2(0f, y), new Vector2(width, FeedLineHeight));
        }
        hud.interactionLines = lines;
    }

    /// <summary>The small information line in the upper left.</summary>
    public static Text Info(RectTransform root)
    {
        var label = DefaultControls.Label(root, "", InfoFont, TextAnchor.UpperLeft, false, Muted, "info_text");
        label.WordWrap = false;
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(Margin, -Margin * 0.6f), new Vector2(300f, InfoFont * 1.4f));
        return label;
    }
}
