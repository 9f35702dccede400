namespace Tinwake.Game.Autoplay;

/// <summary>What the pilot is about.</summary>
public enum PilotGoal
{
    /// <summary>Not in control: the opening, a pause, the end of the match.</summary>
    Waiting,

    /// <summary>Fighting a robot.</summary>
    Fighting,

    /// <summary>Going to the armour station to buy armour.</summary>
    Arming,

    /// <summary>Nothing to fight: holding the middle of the room.</summary>
    Idle,

    /// <summary>Nothing to fight and running low: walking to a pickup.</summary>
    Collecting,
}
