using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.UI;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Hud;

public sealed partial class UIController
{
    /// <summary>The score element; pops when the score changes (scene data).</summary>
    public RectTransform? points;

    /// <summary>The score's text, found on <see cref="points"/> at start.</summary>
    public Text? pointsText;

    /// <summary>What the latest purchase paid, beside the score for <see cref="paidShowTime"/> (scene data; optional).</summary>
    public Text? paidText;

    /// <summary>Seconds <see cref="paidText"/> stays after a purchase (scene data).</summary>
    public float paidShowTime = 2.5f;

    /// <summary>Scale the score element pops to when the score changes.</summary>
    public float popScale = 1.25f;

    /// <summary>The score seen on the previous frame.</summary>
    public int lastPoints;

    private int shownScore = int.MinValue;
    private int shownPurchases;
    private float paidUntil = -1f;

    // The score's text may be given directly or found on the score element.
    private void FindPointsText() =>
        pointsText = points?.GameObject.GetComponentInChildren<Text>(includeInactive: true) ?? pointsText;

    /// <summary>The score, popping when it changes, and what a purchase paid beside it for a moment.</summary>
    private void PointsAndCash(float dt)
    {
        var controller = ScoreController.instance;
        var score = controller?.Score ?? 0;
        Paid(controller);
        if (points != null)
        {
            var k = dt * scaleSpeed;
            var s = points.LocalScale;
            points.LocalScale = new Vector2(MathX.Lerp(s.X, 1f, k), MathX.Lerp(s.Y, 1f, k));
            if (score != lastPoints)
            {
                points.LocalScale = new Vector2(popScale);
            }
        }
        lastPoints = score;
        if (score != shownScore)
        {
            shownScore = score;
            Write(pointsText, HudText.Score(chars, score));
        }
    }

    private void Paid(ScoreController? controller)
    {
        var purchases = controller?.purchases ?? 0;
        if (purchases != shownPurchases)
        {
            shownPurchases = purchases;
            if (paidText != null && controller is { lastPaid: > 0 } paying)
            {
                Write(paidText, HudText.Paid(chars, paying.lastPaid));
                Show(paidText.GameObject, true);
                paidUntil = Time.Time + paidShowTime;
            }
        }
        if (paidUntil >= 0f && Time.Time >= paidUntil)
        {
            paidUntil = -1f;
            Show(paidText?.GameObject, false);
        }
    }
}
