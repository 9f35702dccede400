using Tinwake.Game.Weapons;

namespace Tinwake.Game.Hud;

/// <summary>
/// One line of the interaction feed: the interactions of one name since the feed began, kept as the first
/// of them and how many there are (every one of a name is worth what the first was on the line).
/// </summary>
public sealed class ScoreFeedGroup
{
    /// <summary>The first interaction of the line; its name and score stand for the whole line.</summary>
    public InteractionType first;

    /// <summary>How many interactions the line holds; at least 1 while it is in the feed.</summary>
    public int count;

    /// <summary>The line's label.</summary>
    public string name => first.name;

    /// <summary>What the line adds to the feed's total: the first record's score times the count.</summary>
    public long Total => (long)first.score * count;
}
