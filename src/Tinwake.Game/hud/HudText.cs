using System.Globalization;

namespace Tinwake.Game.Hud;

/// <summary>
/// The display's texts as they read on screen. Each is built only when the value it shows changes; small
/// whole numbers (health, counts, totals counting up) are made once and reused, so a number that changes
/// every frame costs nothing after it has been shown once.
/// </summary>
public static class HudText
{
    /// <summary>Whole numbers from 0 below this are made once and kept.</summary>
    public const int CachedNumbers = 10_000;

    private const string roundPrefix = "Round ";
    private const string nextRoundPrefix = "NEXT ROUND IN ";
    private const string scorePrefix = "Score: ";
    private const string levelInfix = " Lvl ";

    private static readonly string?[] numbers = new string?[CachedNumbers];

    /// <summary>A whole number as text ("F0" of an integer): invariant digits, a minus sign when negative.</summary>
    public static string Number(int value)
    {
        if ((uint)value < CachedNumbers)
        {
            return numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The whole number a value formatted with no decimals ("F0") shows: halves away from zero. Values
    /// beyond the range of an integer are held at its ends, so a runaway value never throws.
    /// </summary>
    public static int F0(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }
        var rounded = MathF.Round(value, MidpointRounding.AwayFromZero);
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }

    /// <summary>Clip and reserve: a clip of 12 and a reserve of 36 read "12/36".</summary>
    public static string Pair(int first, int second)
    {
        Span<char> s = stackalloc char[24];
        var n = Append(s, 0, first);
        s[n++] = '/';
        n = Append(s, n, second);
        return new string(s[..n]);
    }

    /// <summary>"Round 3/10", or "Round 3" when the rounds are not counted (<paramref name="rounds"/> below 0).</summary>
    public static string Round(int round, int rounds)
    {
        Span<char> s = stackalloc char[40];
        roundPrefix.CopyTo(s);
        var n = Append(s, roundPrefix.Length, round);
        if (rounds >= 0)
        {
            s[n++] = '/';
            n = Append(s, n, rounds);
        }
        return new string(s[..n]);
    }

    /// <summary>"NEXT ROUND IN 5".</summary>
    public static string NextRound(int seconds)
    {
        Span<char> s = stackalloc char[32];
        nextRoundPrefix.CopyTo(s);
        var n = Append(s, nextRoundPrefix.Length, seconds);
        return new string(s[..n]);
    }

    /// <summary>Minutes and two-digit seconds: 125 seconds read "2:05". Negative times read "0:00".</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        Span<char> s = stackalloc char[16];
        var n = Append(s, 0, seconds / 60);
        s[n++] = ':';
        var rest = seconds % 60;
        s[n++] = (char)('0' + (rest / 10));
        s[n++] = (char)('0' + (rest % 10));
        return new string(s[..n]);
    }

    /// <summary>"Score: 1234".</summary>
    public static string Score(int score)
    {
        Span<char> s = stackalloc char[24];
        scorePrefix.CopyTo(s);
        var n = Append(s, scorePrefix.Length, score);
        return new string(s[..n]);
    }

    /// <summary>Weapon, sight and level: "AK47 Standard Sight Lvl 3".</summary>
    public static string WeaponInfo(string weapon, string sight, int level) =>
        string.Concat(weapon, " ", sight, levelInfix, Number(level));

    /// <summary>A feed line: a name and its count, "HEADSHOT 2x".</summary>
    public static string FeedLine(string name, int count) => string.Concat(name, " ", Number(count), "x");

    private static int Append(Span<char> s, int at, int value)
    {
        value.TryFormat(s[at..], out var written, default, CultureInfo.InvariantCulture);
        return at + written;
    }
}
