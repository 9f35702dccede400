/*
 * Checks how CommandLine.Parse treats the options that start a match on a map, without running the
 * game. Each row is a command line split at single spaces, so no value in a row can contain a
 * space. Parse answers with a pair: accepted lines give options and a null error, refused ones
 * give null options and a reason.
 */
using Tinwake.Autoshot;
using Tinwake.Game.Core;

namespace Tinwake.App.Tests;

public class MatchOptionsTests
{
    /// <summary>
    /// A map also becomes the scene, and survival is the mode when none is given. The rows also
    /// cover the --name=value form, values in another case (Endless, SCOPE), options in another
    /// order, and the frame counts filled in: 600 for a headless run, 30 for an autoshot.
    /// </summary>
    public static TheoryData<string, LaunchOptions> Valid => new()
    {
        { "--map map_mexico", new LaunchOptions { Map = "map_mexico", Scene = "map_mexico", MatchMode = Global.GameMode.survival } },
        { "--map map_mexico --mode defend", new LaunchOptions { Map = "map_mexico", Scene = "map_mexico", MatchMode = Global.GameMode.defend } },
        { "--mode=Endless --map=map_mexico --headless", new LaunchOptions { Map = "map_mexico", Scene = "map_mexico", MatchMode = Global.GameMode.endless, Mode = LaunchMode.Headless, Frames = 600 } },
        { "--map map_forest --mode survival", new LaunchOptions { Map = "map_forest", Scene = "map_forest", MatchMode = Global.GameMode.survival } },
        { "--map map_mexico --autoshot shotgun --screenshot s.png", new LaunchOptions { Map = "map_mexico", Scene = "map_mexico", MatchMode = Global.GameMode.survival, Autoshot = AutoshotScenario.Shotgun, ScreenshotPath = "s.png", Frames = 30 } },
        { "--autoshot SCOPE --screenshot s.png --map map_mexico", new LaunchOptions { Map = "map_mexico", Scene = "map_mexico", MatchMode = Global.GameMode.survival, Autoshot = AutoshotScenario.Scope, ScreenshotPath = "s.png", Frames = 30 } },
        { "--map map_egypt --autoshot opening --screenshot o.png", new LaunchOptions { Map = "map_egypt", Scene = "map_egypt", MatchMode = Global.GameMode.survival, Autoshot = AutoshotScenario.Opening, ScreenshotPath = "o.png", Frames = 30 } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void A_match_on_a_map_starts_in_the_maps_scene_with_its_mode(string line, LaunchOptions expected)
    {
        var (options, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(error);
        // Compares the whole LaunchOptions by value, so an option that a row doesn't set must come
        // back with its default. A new option with a derived value needs adding to the rows.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Naming both --map and --scene is refused even when they agree, and in either order. An
    /// autoshot without a screenshot is refused for that reason, headless or not.
    /// </summary>
    [Theory]
    [InlineData("--mode defend", "--mode needs --map")]
    [InlineData("--map", "--map needs a value")]
    [InlineData("--map map_atlantis", "--map wants a map: map_mexico, map_egypt, map_northpole, map_forest; not \"map_atlantis\"")]
    [InlineData("--map Menu", "--map wants a map")]
    [InlineData("--map map_mexico --mode hard", "--mode wants survival, endless or defend, not \"hard\"")]
    [InlineData("--map map_mexico --scene Menu", "give --map or --scene, not both")]
    [InlineData("--scene map_mexico --map map_mexico", "give --map or --scene, not both")]
    [InlineData("--map map_mexico --autoshot hip", "--autoshot needs --screenshot")]
    [InlineData("--map map_mexico --autoshot zoom --screenshot a.png", "--autoshot wants hip, scope, shotgun, opening, crowd, pistol, pistol-reload, pistol-fire, rifle, rifle-reload, sniper or melee, not \"zoom\"")]
    [InlineData("--autoshot hip --screenshot a.png", "give --map too")]
    [InlineData("--map map_mexico --autoshot hip --screenshot a.png --frames 5", "leave out --frames")]
    [InlineData("--map map_mexico --autoshot hip --headless", "--autoshot needs --screenshot")]
    public void Match_options_that_do_not_go_together_are_refused_with_a_reason(string line, string reason)
    {
        var (options, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(options);
        // Contains lets a row give just the telling part of the message, as "--map wants a map"
        // does for Menu.
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_usage_names_the_match_options()
    {
        Assert.Contains("--map NAME", CommandLine.Usage);
        Assert.Contains("--mode MODE", CommandLine.Usage);
        Assert.Contains("--autoshot SHOT", CommandLine.Usage);
    }
}
