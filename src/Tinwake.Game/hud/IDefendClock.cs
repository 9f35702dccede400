namespace Tinwake.Game.Hud;

/// <summary>
/// What the heads-up display reads from the defend mode's controller: the length of the defence and its
/// clock, shown as the time left and the defence bar. The controller implements it beside its own fields.
/// </summary>
public interface IDefendClock
{
    /// <summary>Length of the defence in seconds; reaching it wins.</summary>
    float defendTime { get; }

    /// <summary>Seconds of defence so far, frozen once the defence ends.</summary>
    float gameTime { get; }
}
