using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Hud;

public sealed partial class UIController
{
    /// <summary>Scale the score element pops to when the score changes.</summary>
    public float popScale = 1.25f;

    /// <summary>The score seen on the previous frame.</summary>
    public int lastPoints;

    private int shownScore = int.MinValue;

    /// <summary>The score, popping when it changes.</summary>
    private void PointsAndCash(float dt)
    {
        var score = ScoreController.instance?.Score ?? 0;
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
}
