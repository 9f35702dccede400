namespace Tinwake.Game.Hud;

/// <summary>
/// The feed's line texts ("HIT 5x"), made once per name and count and reused, so a feed that keeps growing
/// in a long fight makes no new strings once its lines have been seen. Counts beyond the cache are made
/// each time (a thousand hits without a pause is past any real fight).
/// </summary>
public sealed class FeedLineStrings
{
    /// <summary>Counts from 0 below this are kept per name.</summary>
    public const int CachedCounts = 1000;

    private readonly List<string> names = new(16);
    private readonly List<string?[]> lines = new(16);

    /// <summary>"<paramref name="name"/> <paramref name="count"/>x".</summary>
    public string Get(string name, int count)
    {
        if ((uint)count >= CachedCounts)
        {
            return HudText.FeedLine(name, count);
        }
        var index = IndexOf(name);
        if (index < 0)
        {
            index = names.Count;
            names.Add(name);
            lines.Add(new string?[CachedCounts]);
        }
        var row = lines[index];
        return row[count] ??= HudText.FeedLine(name, count);
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
