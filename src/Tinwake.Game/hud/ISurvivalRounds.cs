namespace Tinwake.Game.Hud;

/// <summary>
/// What the heads-up display reads from the survival mode's controller: the round whose clearing wins the
/// match, shown as the "/10" of "Round 3/10". The controller implements it beside its own field.
/// </summary>
public interface ISurvivalRounds
{
    /// <summary>The round whose clearing wins the match.</summary>
    int rounds { get; }
}
