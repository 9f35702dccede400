/*
 * Pins down what CommandLine.Parse accepts and what it refuses. Valid lines are compared with a
 * complete LaunchOptions, and bad ones must give no options and an error containing a given
 * reason. Parsing is tested alone: no window, store or scene is opened, so the paths and addresses
 * in the cases are only text.
 */
namespace Tinwake.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with the whole result, so an option that is not named must keep
    /// its default. Some rows fix values the parser fills in: --headless alone gives 600 frames,
    /// --screenshot alone gives 30, and an explicit --frames replaces either. A size also sets
    /// SizeGiven. Others fix leniency: 800X600 and a.PNG pass despite their capitals, a value may
    /// follow a space or an equals sign, and -h wins over --headless.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> Valid => new()
    {
        { [], new LaunchOptions() },
        { ["--windowed"], new LaunchOptions { Windowed = true } },
        { ["--size", "1920x1080"], new LaunchOptions { Width = 1920, Height = 1080, SizeGiven = true } },
        { ["--size=800X600"], new LaunchOptions { Width = 800, Height = 600, SizeGiven = true } },
        { ["--settings", "devices"], new LaunchOptions { SettingsPage = "devices" } },
        { ["--armory", "rifle"], new LaunchOptions { ArmoryPage = "rifle" } },
        { ["--headless"], new LaunchOptions { Mode = LaunchMode.Headless, Frames = 600 } },
        { ["--headless", "--frames", "42"], new LaunchOptions { Mode = LaunchMode.Headless, Frames = 42 } },
        { ["--frames=7", "--headless", "--scene", "Arena"], new LaunchOptions { Mode = LaunchMode.Headless, Frames = 7, Scene = "Arena" } },
        { ["--screenshot", "out/shot.png"], new LaunchOptions { ScreenshotPath = "out/shot.png", Frames = 30 } },
        { ["--screenshot", "a.PNG", "--frames", "5", "--size", "640x360"], new LaunchOptions { ScreenshotPath = "a.PNG", Frames = 5, Width = 640, Height = 360, SizeGiven = true } },
        { ["--frames", "100"], new LaunchOptions { Frames = 100 } },
        { ["--debug-draw"], new LaunchOptions { DebugDraw = true } },
        { ["--startup-report"], new LaunchOptions { StartupReport = true } },
        { ["--screenshot", "d.png", "--debug-draw", "--scene", "Arena"], new LaunchOptions { ScreenshotPath = "d.png", Frames = 30, DebugDraw = true, Scene = "Arena" } },
        { ["--verify-png", "x.png"], new LaunchOptions { Mode = LaunchMode.VerifyPng, VerifyPngPath = "x.png" } },
        { ["--cloud-url", "http://127.0.0.1:5080"], new LaunchOptions { CloudUrl = "http://127.0.0.1:5080" } },
        { ["--cloud-url=https://a.example,https://b.example/tw/"], new LaunchOptions { CloudUrl = "https://a.example,https://b.example/tw/" } },
        { ["--cloud-url", "off"], new LaunchOptions { CloudUrl = "off" } },
        { ["--help"], new LaunchOptions { Mode = LaunchMode.Help } },
        { ["--headless", "-h"], new LaunchOptions { Mode = LaunchMode.Help } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Valid_command_lines_give_their_options(string[] args, LaunchOptions expected)
    {
        // The error is checked first, so a line refused by mistake fails showing the parser's
        // reason instead of a bare null.
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The cases probe the edges of each rule. 99999999999 is beyond the largest int, 2147483647;
    /// "--frames --headless" shows that a following option is not swallowed as the value; and
    /// "--frames=" counts as having none. "--settings 3" matters because Enum.TryParse also reads
    /// digits, which SettingsPage.IsPage rules out by wanting a letter first. In "Enter,Jump" the
    /// good first press does not save the list, and "click=10" fails because it splits into one
    /// part where two are needed.
    /// </summary>
    [Theory]
    [InlineData("--fly", "Unknown option \"--fly\"")]
    [InlineData("menu", "Unexpected argument \"menu\"")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--size 1280", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size wants WIDTHxHEIGHT")]
    [InlineData("--settings sound", "--settings wants one of")]
    [InlineData("--settings 3", "--settings wants one of")]
    [InlineData("--armory knife", "--armory wants one of")]
    [InlineData("--armory 2", "--armory wants one of")]
    [InlineData("--size 99999x720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size -1280x720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size x720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames wants a whole number")]
    [InlineData("--frames -5", "--frames wants a whole number")]
    [InlineData("--frames 2.5", "--frames wants a whole number")]
    [InlineData("--frames 99999999999", "--frames wants a whole number")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--headless --screenshot a.png", "cannot be combined with --headless")]
    [InlineData("--verify-png a.png --headless", "cannot be combined")]
    [InlineData("--press Enter,Jump", "--press: \"Jump\" is not a key")]
    [InlineData("--press click=10", "--press: \"click=10\" is not a key")]
    [InlineData("--press pad.Nothing", "is not a key, pad.BUTTON")]
    [InlineData("--startup-report --headless", "--startup-report times the window's first frames; it cannot be combined with --headless")]
    [InlineData("--startup-report=yes", "--startup-report takes no value")]
    [InlineData("--cloud-url ftp://a.example", "--cloud-url wants http or https")]
    [InlineData("--cloud-url http://ok.example,nonsense", "--cloud-url wants http or https")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        // Splitting at spaces keeps the cases readable, but means that no argument here can itself
        // contain a space.
        var (options, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(options);
        // Looks for a fragment, so lists of valid names can grow without touching these cases.
        Assert.Contains(reason, error);
    }
}
