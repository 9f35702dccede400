using System.Globalization;

namespace Tinwake.Game.Hud;

/// <summary>
/// The display's texts as they read on screen, written into a <see cref="CharBuffer"/> (emptied first) that the
/// display then shows, so a number that changes every frame makes no string. Each is written only when the
/// value it shows changes.
/// </summary>
public static class HudText
{
    /// <summary>Whole numbers from 0 below this are made into strings once and kept (<see cref="Number(int)"/>).</summary>
    public const int CachedNumbers = 10_000;

    private const string roundPrefix = "Round ";
    private const string nextRoundPrefix = "NEXT ROUND IN ";
    private const string scorePrefix = "Score: ";
    private const string levelInfix = " Lvl ";

    private static readonly string?[] numbers = new string?[CachedNumbers];

    /// <summary>A whole number as a string ("F0" of an integer), for texts set once (price tags).</summary>
    public static string Number(int value)
    {
        if ((uint)value < CachedNumbers)
        {
            return numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A price tag's line, what it sells and the price with its thousands grouped: "Armor — 2,000".</summary>
    public static string PriceTag(string what, int price) =>
        what + " — " + price.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A refused purchase: "Not enough score (1,200 / 2,000)".</summary>
    public static string NotEnoughScore(int score, int price) =>
        "Not enough score (" + score.ToString("N0", CultureInfo.InvariantCulture) + " / " + price.ToString("N0", CultureInfo.InvariantCulture) + ")";

    /// <summary>A whole number: invariant digits, a minus sign when negative.</summary>
    public static CharBuffer Number(CharBuffer into, int value) => into.Clear().Append(value);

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
    public static CharBuffer Pair(CharBuffer into, int first, int second) =>
        into.Clear().Append(first).Append('/').Append(second);

    /// <summary>"Round 3/10", or "Round 3" when the rounds are not counted (<paramref name="rounds"/> below 0).</summary>
    public static CharBuffer Round(CharBuffer into, int round, int rounds)
    {
        into.Clear().Append(roundPrefix).Append(round);
        return rounds >= 0 ? into.Append('/').Append(rounds) : into;
    }

    /// <summary>"NEXT ROUND IN 5".</summary>
    public static CharBuffer NextRound(CharBuffer into, int seconds) => into.Clear().Append(nextRoundPrefix).Append(seconds);

    /// <summary>Minutes and two-digit seconds: 125 seconds read "2:05". Negative times read "0:00".</summary>
    public static CharBuffer Clock(CharBuffer into, int seconds)
    {
        seconds = Math.Max(0, seconds);
        var rest = seconds % 60;
        return into.Clear().Append(seconds / 60).Append(':').Append((char)('0' + (rest / 10))).Append((char)('0' + (rest % 10)));
    }

    /// <summary>"Score: 1234".</summary>
    public static CharBuffer Score(CharBuffer into, int score) => into.Clear().Append(scorePrefix).Append(score);

    /// <summary>What a purchase paid, thousands grouped: "–2,000".</summary>
    public static CharBuffer Paid(CharBuffer into, int price) => Grouped(into.Clear().Append('\u2013'), Math.Max(0, price));

    // Digits in threes with commas between, written into the buffer without making a string.
    private static CharBuffer Grouped(CharBuffer into, int value)
    {
        if (value < 1000)
        {
            return into.Append(value);
        }
        Grouped(into, value / 1000);
        var rest = value % 1000;
        return into.Append(',').Append((char)('0' + (rest / 100))).Append((char)('0' + (rest / 10 % 10))).Append((char)('0' + (rest % 10)));
    }

    /// <summary>Weapon, sight and level: "AK47 Standard Sight Lvl 3".</summary>
    public static CharBuffer WeaponInfo(CharBuffer into, string weapon, string sight, int level) =>
        into.Clear().Append(weapon).Append(' ').Append(sight).Append(levelInfix).Append(level);

    /// <summary>A feed line: a name and its count, "HEADSHOT 2x".</summary>
    public static CharBuffer FeedLine(CharBuffer into, string name, int count) =>
        into.Clear().Append(name).Append(' ').Append(count).Append('x');
}
