/*
 * Checks the typed preferences in Prefs, which keep their values as text in the Store that the
 * tests also read and write directly. Tests that go through the setters cover round trips,
 * increments and the Has checks. Tests that put raw text into Store cover what the getters make of
 * values no setter would write. A pair of floats has no entry of its own: it lives in two float
 * keys derived from its name.
 */
using System.Numerics;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

public class PrefsTests : CoreTest
{
    [Fact]
    public void A_key_never_written_reads_as_zero_false_or_empty()
    {
        Assert.Equal(0, Prefs.GetInt("nothing"));
        Assert.Equal(0f, Prefs.GetFloat("nothing"));
        Assert.False(Prefs.GetBool("nothing"));
        Assert.Equal(string.Empty, Prefs.GetString("nothing"));
        Assert.Equal(Vector2.Zero, Prefs.GetVector2("nothing"));
        Assert.False(Prefs.HasString("nothing"));
        Assert.False(Prefs.HasVector2("nothing"));
    }

    /// <summary>
    /// HasString asks whether the stored text is non-empty, not whether the key was written. A zero
    /// and a false are stored as text with characters in it, so they count; an empty string looks
    /// the same as an absent key.
    /// </summary>
    [Fact]
    public void HasString_is_true_for_a_stored_zero_and_false_for_a_stored_empty_string()
    {
        Prefs.SetInt("count", 0);
        Prefs.SetBool("flag", false);
        Prefs.SetString("name", string.Empty);

        Assert.True(Prefs.HasString("count"));
        Assert.True(Prefs.HasString("flag"));
        Assert.False(Prefs.HasString("name"));
    }

    [Fact]
    public void A_two_float_value_is_two_floats_under_the_key_followed_by_x_and_y()
    {
        Prefs.SetVector2("button_fire", 1f, 2f);

        Assert.Equal(1f, Prefs.GetFloat("button_fire_x"));
        Assert.Equal(2f, Prefs.GetFloat("button_fire_y"));
        Assert.Equal(new Vector2(1f, 2f), Prefs.GetVector2("button_fire"));
        // The bare key stays unwritten, so a pair has to be looked for with HasVector2.
        Assert.False(Prefs.HasString("button_fire"));
        Assert.True(Prefs.HasVector2("button_fire"));
    }

    [Fact]
    public void HasVector2_needs_both_halves()
    {
        // The suffix is added to the whole key: "only_x_x" is the x half of "only_x", and
        // "only_y_y" the y half of "only_y". The third pair has both keys, but one holds empty
        // text, which counts as missing.
        Prefs.SetFloat("only_x_x", 3f);
        Prefs.SetFloat("only_y_y", 3f);
        Prefs.SetFloat("empty_half_x", 3f);
        Prefs.SetString("empty_half_y", string.Empty);

        Assert.False(Prefs.HasVector2("only_x"));
        Assert.False(Prefs.HasVector2("only_y"));
        Assert.False(Prefs.HasVector2("empty_half"));
    }

    /// <summary>
    /// An absent key reads as zero, so the first increase gives 0 + 7. Later ones add to the stored
    /// value and may take it below zero: 7 - 10 = -3. The float amounts are exact in binary, so
    /// plain equality holds.
    /// </summary>
    [Fact]
    public void Increasing_an_absent_key_stores_the_increment()
    {
        Prefs.IncreaseInt("kills", 7);
        Prefs.IncreaseFloat("seconds", 2.5f);

        Assert.Equal(7, Prefs.GetInt("kills"));
        Assert.Equal(2.5f, Prefs.GetFloat("seconds"));

        Prefs.IncreaseInt("kills", -10);
        Prefs.IncreaseFloat("seconds", 0.25f);
        Assert.Equal(-3, Prefs.GetInt("kills"));
        Assert.Equal(2.75f, Prefs.GetFloat("seconds"));
    }

    /// <summary>
    /// Plain 32-bit addition would wrap int.MaxValue - 5 + 10 round to int.MinValue + 4; the result
    /// must stay at the limit instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    public void Increasing_stops_at_the_integer_limits_instead_of_wrapping_round(int stored, int increment, int expected)
    {
        Prefs.SetInt("total", stored);
        Prefs.IncreaseInt("total", increment);
        Assert.Equal(expected, Prefs.GetInt("total"));
    }

    /// <summary>
    /// A getter must neither throw nor use the readable start of the text, so "12abc" is 0 and not
    /// 12. "1,5" must not pass as 15 or as one and a half, whatever the culture. GetString still
    /// returns the text unchanged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("12abc")]
    [InlineData("1,5")]
    [InlineData("0x10")]
    [InlineData("--1")]
    public void Malformed_stored_numbers_read_as_zero_and_false(string text)
    {
        Store.Set("damaged", text);

        Assert.Equal(0, Prefs.GetInt("damaged"));
        Assert.Equal(0f, Prefs.GetFloat("damaged"));
        Assert.False(Prefs.GetBool("damaged"));
        Assert.Equal(text, Prefs.GetString("damaged"));
    }

    /// <summary>
    /// These are kept apart from the malformed texts because they are valid floats; only the
    /// integer reading is zero. The value is neither cut down ("1.5" is not 1) nor clamped (the
    /// first is beyond int.MaxValue).
    /// </summary>
    [Theory]
    [InlineData("99999999999")]
    [InlineData("1.5")]
    [InlineData("1e3")]
    public void Text_that_is_no_32_bit_integer_reads_as_integer_zero(string text)
    {
        Store.Set("damaged", text);
        Assert.Equal(0, Prefs.GetInt("damaged"));
    }

    [Fact]
    public void An_integer_increase_over_a_malformed_value_starts_from_zero()
    {
        Store.Set("kills", "lots");
        Prefs.IncreaseInt("kills", 3);
        Assert.Equal(3, Prefs.GetInt("kills"));
    }

    /// <summary>
    /// Numbers count as true when non-zero, so "2" is true, and the words true and false are
    /// understood as well. Other text, such as "yes", is false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("2", true)]
    [InlineData("yes", false)]
    public void Booleans_read_both_written_forms(string text, bool expected)
    {
        Store.Set("flag", text);
        Assert.Equal(expected, Prefs.GetBool("flag"));
    }

    public static TheoryData<float> Floats =>
    [
        0.1f, 1f / 3f, -123456.79f, 3.6f, float.MaxValue, float.MinValue, float.Epsilon, -0f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_exactly_after_a_restart(float value)
    {
        Prefs.SetFloat("value", value);
        Prefs.SetVector2("pair", value, -value);
        // Without reopening, the values could come from memory; this makes the text in the store
        // carry them. The empty log afterwards shows that reopening reported nothing.
        ReopenStore();

        var pair = Prefs.GetVector2("pair");
        AssertSameFloat(value, Prefs.GetFloat("value"));
        AssertSameFloat(value, pair.X);
        AssertSameFloat(-value, pair.Y);
        Assert.Empty(StoreLog);
    }

    // Bit for bit, so -0 stays -0; every NaN is one value, since the sign of a NaN means nothing.
    private static void AssertSameFloat(float expected, float actual)
    {
        if (float.IsNaN(expected))
        {
            Assert.True(float.IsNaN(actual), $"{actual} is not NaN");
            return;
        }
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
    }

    [Fact]
    public void Numbers_are_stored_as_invariant_text()
    {
        Prefs.SetFloat("f", 2.5f);
        Prefs.SetInt("i", -1200);
        Prefs.SetBool("b", true);

        Assert.Equal("2.5", Store.Get("f"));
        Assert.Equal("-1200", Store.Get("i"));
        Assert.Equal("1", Store.Get("b"));
        // An integer's text is also valid float text, so a key written with SetInt can be read
        // with GetFloat.
        Assert.Equal(-1200f, Prefs.GetFloat("i"));
    }
}
