/*
 * Runs the whole program in-process through Launcher.Run and judges it as a shell would, by exit
 * code and by the text on the two writers. Code 0 is expected for success, 1 for a run or check
 * that failed, and 2 for a command line that cannot be carried out. The tests go through the
 * private Run helper, which hands back the code and both texts. Only the display test changes
 * process-wide state, and it puts that back itself.
 */
namespace Tinwake.App.Tests;

public class AppTests
{
    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        // The discarded third item is the error text; the usage is looked for in the normal output
        // because here it was asked for.
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", output);
    }

    [Fact]
    public void A_bad_option_prints_the_reason_and_the_usage_and_exits_with_two()
    {
        var (code, output, errors) = Run("--bogus");
        Assert.Equal(2, code);
        // A refused line must leave the normal output empty, so a script reading that output never
        // takes the usage for a result.
        Assert.Empty(output);
        Assert.Contains("Unknown option \"--bogus\"", errors);
        Assert.Contains("Usage:", errors);
    }

    [Fact]
    public void A_headless_run_plays_the_frames_and_prints_their_cost()
    {
        var (code, output, _) = Run("--headless", "--frames", "30");
        Assert.Equal(0, code);
        // The character class admits only digits and a point, so a number printed with a decimal
        // comma would fail the match.
        Assert.Matches(@"Headless ""Menu"": 30 frames, mean [0-9.]+ us, max [0-9.]+ us per frame", output);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--windowed")] // refused before any window opens, so this runs without a display too
    public void An_unknown_scene_is_a_bad_command_line_that_names_the_scenes_there_are(string mode)
    {
        var (code, _, errors) = Run(mode, "--frames", "1", "--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("no scene \"Nowhere\"", errors);
        Assert.Contains("Menu", errors);
    }

    [Fact]
    public void Verifying_a_missing_blank_or_damaged_png_fails_and_a_drawn_one_passes()
    {
        using var blank = new TempFile("blank.png");
        using var drawn = new TempFile("drawn.png");
        using var damaged = new TempFile("damaged.png");
        // One colour for the whole image is what makes the check call it blank.
        File.WriteAllBytes(blank.Path, PngWriter.Encode(32, 32, 4, (_, _) => [0, 0, 0, 255]));
        // The largest coordinate is 31 and 31 * 8 = 248, so no byte wraps and the 1024 pixels all
        // differ in colour.
        File.WriteAllBytes(drawn.Path, PngWriter.Encode(32, 32, 4, (x, y) => [(byte)(x * 8), (byte)(y * 8), 100, 255]));
        File.WriteAllBytes(damaged.Path, [1, 2, 3]);

        // The suffix turns the path of an existing file into one that nothing here creates.
        Assert.Equal(1, Run("--verify-png", blank.Path + ".missing").Code);
        var (blankCode, _, blankErrors) = Run("--verify-png", blank.Path);
        Assert.Equal(1, blankCode);
        Assert.Contains("looks blank", blankErrors);
        Assert.Equal(1, Run("--verify-png", damaged.Path).Code);
        var (drawnCode, drawnOutput, _) = Run("--verify-png", drawn.Path);
        Assert.Equal(0, drawnCode);
        Assert.Contains("32x32", drawnOutput);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":9999")] // set, but no server behind it
    public void Without_a_display_the_windowed_game_says_so_and_fails_instead_of_crashing(string display)
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            var (code, _, errors) = Run("--frames", "1");
            Assert.Equal(1, code);
            Assert.Contains("Could not open a window", errors);
            Assert.Contains("--headless", errors);
        }
        finally
        {
            // A null saved value removes the variable again, so a machine without DISPLAY ends as
            // it began.
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    /// <summary>
    /// New writers for each call keep the text of one run out of the assertions on the next, which
    /// matters where a test runs the program several times.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Tinwake.Launcher.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
