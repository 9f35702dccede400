namespace Tinwake.Game.Content.Economy;

/// <summary>How an item is had: sold for <paramref name="Credits"/>, or given to every player (not sold).</summary>
/// <param name="SoldForCredits">The item is bought with credits; when false it is owned from the first run.</param>
/// <param name="Credits">Price in credits; 0 for a free item, which then counts as owned until a count is stored.</param>
public readonly record struct ItemPrice(bool SoldForCredits, int Credits)
{
    public static ItemPrice Sold(int credits)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(credits);
        return new ItemPrice(true, credits);
    }

    public static ItemPrice Granted => new(false, 0);
}
