using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Modes;

/// <summary>
/// Endless: rounds until the player falls. Rounds 1 to 10 follow its table, every later round takes one of the
/// ten rows at random. Each round pays its experience and credits as it starts, the first included.
/// </summary>
public sealed class EndlessModeController : RoundModeController
{
    public EndlessModeController()
        : base(RoundTables.Endless)
    {
    }

    /// <summary>The endless controller of the running scene, set when it is created.</summary>
    public static EndlessModeController? current
    {
        get => Published<EndlessModeController>.Value;
        private set => Published<EndlessModeController>.Value = value;
    }

    protected override int[] RowFor(int round) => round <= robotAmounts.Count
        ? robotAmounts[round - 1]
        : robotAmounts[World.Random.Range(0, robotAmounts.Count)];

    protected override void RoundStarting()
    {
        var score = ScoreController.instance;
        if (score != null)
        {
            score.Xp = List.xpEndlessRound;
            score.Credits = List.creditsEndlessRound;
        }
    }

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }
}
