using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Modes;

/// <summary>
/// Survival: ten rounds from its own table (a round beyond the table repeats the last row). Each cleared
/// round but the last pays its experience and credits; clearing round <see cref="rounds"/> wins the match.
/// </summary>
public sealed class SurvivalModeController : RoundModeController, ISurvivalRounds
{
    public SurvivalModeController()
        : base(RoundTables.Survival)
    {
    }

    /// <summary>The survival controller of the running scene, set when it is created.</summary>
    public static SurvivalModeController? current
    {
        get => Published<SurvivalModeController>.Value;
        private set => Published<SurvivalModeController>.Value = value;
    }

    /// <summary>The round whose clearing wins the match (scene data).</summary>
    public int rounds { get; set; } = 10;

    protected override int[] RowFor(int round) => robotAmounts[Math.Min(round, robotAmounts.Count) - 1];

    protected override bool WinsMatch() => currentRound == rounds && !Global.gameOver;

    protected override void RoundCleared()
    {
        var score = ScoreController.instance;
        if (score != null)
        {
            score.Xp = List.xpSurvivalRound;
            score.Credits = List.creditsSurvivalRound;
        }
    }

    // The win bonus is the score controller's, on the game-over notification.
    protected override void Win() => Events.TryGameover(Global.GameoverState.survival_win);

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }
}
