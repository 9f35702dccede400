/*
 * Runs DisplayProbe.Problem against a scripted opener instead of a real X display, with the pause
 * handed in as a delegate, so retries are checked without a server or real waiting. Each test
 * writes the display's answers as a string, lets the probe consume them one by one, then compares
 * the returned problem text (null for a usable display) and the number of attempts. The last test
 * passes the same probe into RaylibBackend, to show that its text ends up in the exception which
 * stops construction.
 */
using Tinwake.Engine.Raylib;
using Tinwake.Engine.Raylib.Windowing;

namespace Tinwake.Engine.Tests.Raylib;

public class DisplayProbeTests
{
    // Each letter is one attempt's answer: y the display opened, n it did not.
    [Theory]
    [InlineData("yyy", null, 3)]
    [InlineData("nyyy", null, 4)]
    [InlineData("ynyyy", null, 5)]
    [InlineData("nnnyyy", null, 6)]
    [InlineData("nnnn", "cannot be opened", 4)] // too few attempts left to answer three times in a row
    [InlineData("ynyn", "answers only now and then (2 of 4 attempts)", 4)]
    [InlineData("yynyyn", "answers only now and then (4 of 6 attempts)", 6)]
    public void The_display_must_answer_three_times_in_a_row_before_a_window_is_made(string answers, string? problem, int attempts)
    {
        // With six attempts at most, the probe stops once three in a row are out of reach: after
        // "ynyn" the run is back to 0 and two attempts remain, so it gives up at 4.
        var opener = new ScriptedOpener(answers);
        var waits = new List<TimeSpan>();

        var found = DisplayProbe.Problem(":7", opener, waits.Add);

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains("\":7\"", found);
            Assert.Contains(problem, found);
        }
        Assert.Equal(attempts, opener.Attempts);
        // Pauses fall between attempts, so six attempts make five waits and there is none after
        // the last.
        Assert.Equal(attempts - 1, waits.Count);
        Assert.All(waits, wait => Assert.Equal(DisplayProbe.Pause, wait));
    }

    // Where the window library is tried after the probe, one answer is enough.
    [Theory]
    [InlineData("y", null, 1)]
    [InlineData("nnny", null, 4)]
    [InlineData("nnnnnn", "cannot be opened", 6)]
    public void One_answer_is_enough_when_the_window_is_tried_afterwards(string answers, string? problem, int attempts)
    {
        var opener = new ScriptedOpener(answers);

        var found = DisplayProbe.Problem(":7", opener, static _ => { }, answersInARow: 1);

        Assert.Equal(problem == null, found == null);
        if (problem != null)
        {
            Assert.Contains(problem, found);
        }
        Assert.Equal(attempts, opener.Attempts);
    }

    [Fact]
    public void Without_a_display_name_or_the_X11_library_the_probe_says_which()
    {
        var never = new ScriptedOpener("y");
        Assert.Contains("DISPLAY is not set", DisplayProbe.Problem(null, never, static _ => { }));
        Assert.Contains("DISPLAY is not set", DisplayProbe.Problem("", never, static _ => { }));
        // A null or empty name is refused before the opener is touched, so the scripted "y" stays
        // unused.
        Assert.Equal(0, never.Attempts);

        var missing = new ScriptedOpener("y") { Throw = new DllNotFoundException("libX11.so.6") };
        Assert.Contains("libX11.so.6", DisplayProbe.Problem(":7", missing, static _ => { }));
    }

    [Fact]
    public void A_display_that_answers_now_and_then_is_refused_before_the_window_is_asked_for()
    {
        var opener = new ScriptedOpener("ynyn");

        // The probe runs inside the constructor, so its problem text must surface as this
        // exception.
        var refused = Assert.Throws<WindowUnavailableException>(() =>
            new RaylibBackend(new RaylibOptions(), static _ => { }, () => DisplayProbe.Problem(":7", opener, static _ => { })));

        Assert.Contains("Could not open a window: the X display \":7\" answers only now and then", refused.Message);
        Assert.Contains("--headless", refused.Message);
    }

    private sealed class ScriptedOpener(string answers) : IDisplayOpener
    {
        public int Attempts { get; private set; }

        public Exception? Throw { get; init; }

        public bool TryOpen()
        {
            if (Throw != null)
            {
                throw Throw;
            }
            // Fails with a clear message where the index below would otherwise run past the
            // script.
            Assert.True(Attempts < answers.Length, "the probe asked more often than the script answers");
            return answers[Attempts++] == 'y';
        }
    }
}
