/*
 * Checks how the command line reads --autoplay and --busy, and then what an autoplayed match
 * prints. The parsing tests split a line at its spaces and look at either the options or the
 * error, of which a refused line gives only the second. The last test goes through Launcher.Run
 * without a window and reads the captured output.
 */
using Tinwake.Game.Core;

namespace Tinwake.App.Tests;

public class AutoplayOptionTests
{
    [Theory]
    [InlineData("--map map_mexico --autoplay", false)]
    [InlineData("--autoplay --headless --map map_mexico --mode endless --frames 20", true)]
    public void Autoplay_plays_the_match_of_the_map(string line, bool headless)
    {
        var (options, error) = CommandLine.Parse(line.Split(' '));

        Assert.Null(error);
        Assert.True(options!.Autoplay);
        Assert.Equal("map_mexico", options.Scene);
        Assert.Equal(headless ? LaunchMode.Headless : LaunchMode.Window, options.Mode);
    }

    /// <summary>
    /// --busy alone must switch on Autoplay and choose endless. Naming endless as well is accepted
    /// because it agrees; naming survival is refused in the cases below.
    /// </summary>
    [Theory]
    [InlineData("--map map_mexico --busy")]
    [InlineData("--busy --mode endless --map map_mexico --frames 50")]
    public void Busy_is_an_endless_autoplay(string line)
    {
        var (options, error) = CommandLine.Parse(line.Split(' '));

        Assert.Null(error);
        Assert.True(options!.Busy && options.Autoplay);
        Assert.Equal(Global.GameMode.endless, options.MatchMode);
    }

    /// <summary>
    /// The reason is only part of the expected message, so the wording around it may change without
    /// breaking a case.
    /// </summary>
    [Theory]
    [InlineData("--busy", "give --map too")]
    [InlineData("--map map_mexico --busy --mode survival", "--busy plays endless")]
    [InlineData("--autoplay", "--autoplay plays a match: give --map too")]
    [InlineData("--headless --autoplay --scene Menu", "give --map too")]
    [InlineData("--map map_mexico --autoplay=yes", "--autoplay takes no value")]
    [InlineData("--map map_mexico --autoplay --autoshot hip --screenshot a.png", "give one of them")]
    public void Autoplay_without_a_match_to_play_is_refused_with_a_reason(string line, string reason)
    {
        var (options, error) = CommandLine.Parse(line.Split(' '));

        Assert.Null(options);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Without_autoplay_nothing_plays_and_the_usage_offers_it()
    {
        var (options, _) = CommandLine.Parse(["--map", "map_mexico"]);

        Assert.False(options!.Autoplay || options.Busy);
        Assert.Contains("--autoplay", CommandLine.Usage);
        Assert.Contains("--busy", CommandLine.Usage);
    }

    [Fact]
    public void A_headless_autoplay_prints_a_line_per_match_event()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // Overwritten whenever the launcher calls back, so the final assertion sees the value from
        // the last call.
        var active = false;

        // The frame count must carry the match past its 15.0 s line: over 960 frames that takes
        // steps of about 1/64 s or longer.
        var code = Launcher.Run(["--headless", "--map", "map_mexico", "--autoplay", "--frames", "960"], output, errors, _ => active = Global.playerActive);

        // The captured errors serve as the failure message, so a bad exit code shows its cause.
        Assert.True(code == 0, errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Matches(@"^0\.0 s  match on map_mexico, survival$", lines[0]);
        Assert.True(lines.Any(l => l == "10.0 s  player in control"), output.ToString());
        Assert.Contains("15.0 s  round 1 started: 4 robots", lines);
        Assert.Matches(@"Headless ""map_mexico"": 960 frames", lines[^1]);
        Assert.True(active);
    }
}
