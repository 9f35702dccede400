using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Hud;

public sealed partial class UIController
{
    /// <summary>The interaction feed's lines, newest group on top, one text each (scene data).</summary>
    public Text[] interactionLines = [];

    /// <summary>The feed's group, faded in by new entries and out when the feed expires (scene data).</summary>
    public CanvasGroup? interactionCanvasGroup;

    /// <summary>The feed's score total (scene data).</summary>
    public Text? scoreText;

    /// <summary>Seconds the feed lives without new entries.</summary>
    public float feedTimeLimit = 3f;

    /// <summary>Smoothing time of the feed total counting.</summary>
    public float scoreSmoothTime = 0.25f;

    /// <summary>Rate the feed fades in and out at.</summary>
    public float interactionFeedAlphaTime = 8f;

    public float feedLinePopScale = 1.2f;

    /// <summary>Feed line colours by kind: kills, penalties (friendly fire) and the rest.</summary>
    public Color feedKillColor = Color.White;

    public Color feedPenaltyColor = new(1f, 0.3f, 0.3f);

    public Color feedLineColor = Color.White;

    /// <summary>The feed's groups, newest first.</summary>
    public readonly List<ScoreFeedGroup> scoreFeed = new(16);

    /// <summary>Engine time of the last feed entry.</summary>
    public float lastFeedUpdate;

    /// <summary>The feed total counted towards, and its counting state.</summary>
    public float targetScore;

    public float smoothScore;

    public float scoreVel;

    /// <summary>Alpha the feed fades towards.</summary>
    public float interactionFeedTargetAlpha;

    private readonly Stack<ScoreFeedGroup> spareGroups = SpareGroups();
    private int shownFeedScore = int.MinValue;
    private bool scoreTextShown = true;

    /// <summary>
    /// Adds an interaction to the feed: to the line of its name, which moves to the top, or as a new line on top.
    /// </summary>
    public void AddToScoreFeed(InteractionType interaction)
    {
        lastFeedUpdate = Time.Time;
        interactionFeedTargetAlpha = 1f;
        var index = -1;
        for (var i = 0; i < scoreFeed.Count; i++)
        {
            if (string.Equals(scoreFeed[i].name, interaction.name, StringComparison.Ordinal))
            {
                index = i;
                break;
            }
        }
        ScoreFeedGroup group;
        if (index >= 0)
        {
            group = scoreFeed[index];
            group.count++;
            scoreFeed.RemoveAt(index);
        }
        else
        {
            group = spareGroups.Count > 0 ? spareGroups.Pop() : new ScoreFeedGroup();
            group.first = interaction;
            group.count = 1;
        }
        scoreFeed.Insert(0, group);
        RebuildFeed();
        var top = interactionLines.Length > 0 ? interactionLines[0] : null;
        if (top != null)
        {
            top.RectTransform.LocalScale = new Vector2(feedLinePopScale);
        }
    }

    // One line for each name the feed can show, ready before the first fight.
    private static Stack<ScoreFeedGroup> SpareGroups()
    {
        var spare = new Stack<ScoreFeedGroup>(16);
        for (var i = 0; i < Enum.GetValues<Hit.Type>().Length; i++)
        {
            spare.Push(new ScoreFeedGroup());
        }
        return spare;
    }

    /// <summary>Writes one line per group, newest first, and the total the feed counts towards.</summary>
    private void RebuildFeed()
    {
        long total = 0;
        for (var i = 0; i < scoreFeed.Count; i++)
        {
            total += scoreFeed[i].Total;
        }
        targetScore = total;
        for (var i = 0; i < interactionLines.Length; i++)
        {
            var line = interactionLines[i];
            if (line == null)
            {
                continue;
            }
            if (i < scoreFeed.Count)
            {
                var group = scoreFeed[i];
                Write(line, HudText.FeedLine(chars, group.name, group.count));
                line.Color = LineColor(group.first.type);
                line.Enabled = true;
            }
            else
            {
                line.Value = string.Empty;
                line.Enabled = false;
            }
        }
    }

    private Color LineColor(Hit.Type type) => type switch
    {
        Hit.Type.kill or Hit.Type.kill_head or Hit.Type.kill_melee or Hit.Type.power_kill => feedKillColor,
        Hit.Type.friendly_fire => feedPenaltyColor,
        _ => feedLineColor,
    };

    /// <summary>Expires the feed, counts its total, fades it, and settles the newest line's pop.</summary>
    private void ScoreFeed(float dt)
    {
        if (Time.Time > lastFeedUpdate + feedTimeLimit)
        {
            // The lines are left as they are: the group fades them out.
            for (var i = 0; i < scoreFeed.Count; i++)
            {
                spareGroups.Push(scoreFeed[i]);
            }
            scoreFeed.Clear();
            targetScore = 0f;
            interactionFeedTargetAlpha = 0f;
        }
        smoothScore = MathX.SmoothDamp(smoothScore, targetScore, ref scoreVel, scoreSmoothTime, dt);
        // Keyed on the number shown, not on the whole part: a count that settles just under its target
        // (319.99 for 320) must read 320, not stay one short until the smoothing lands exactly.
        var rounded = HudText.F0(smoothScore);
        if (rounded != shownFeedScore)
        {
            shownFeedScore = rounded;
            Write(scoreText, HudText.Number(chars, rounded));
        }
        var shown = (int)smoothScore > 0;
        if (scoreText != null && shown != scoreTextShown)
        {
            scoreTextShown = shown;
            scoreText.Enabled = shown;
        }
        if (interactionCanvasGroup != null)
        {
            interactionCanvasGroup.Alpha = MathX.Lerp(interactionCanvasGroup.Alpha, interactionFeedTargetAlpha, dt * interactionFeedAlphaTime);
        }
        var top = interactionLines.Length > 0 ? interactionLines[0] : null;
        if (top != null)
        {
            var s = top.RectTransform.LocalScale.X;
            var k = MathX.Lerp(s, 1f, dt * scaleSpeed);
            top.RectTransform.LocalScale = new Vector2(k);
        }
    }
}
