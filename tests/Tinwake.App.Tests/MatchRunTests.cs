/*
 * Runs whole headless games inside the test process through Launcher.Run, with string writers in
 * place of the console. What a run did is judged by its exit code, its text, the game's statics
 * read in the ended callback, and the store it leaves in the shared data folder. Those statics and
 * that folder are common to the runs, so the tests can't overlap.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Storage;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.App.Tests;

public class MatchRunTests
{
    [Theory]
    [InlineData("survival", Global.GameMode.survival)]
    [InlineData("defend", Global.GameMode.defend)]
    public void A_headless_match_plays_the_map_in_its_mode_past_the_opening(string mode, Global.GameMode expected)
    {
        // Starts as a mode neither row expects, and active as false, so the test fails if the
        // callback is never called.
        var played = Global.GameMode.endless;
        var active = false;

        var (code, output, errors) = Run(["--headless", "--map", "map_mexico", "--mode", mode, "--frames", "660"], _ =>
        {
            played = Global.mode;
            active = Global.playerActive;
        });

        Assert.True(code == 0, errors);
        Assert.Matches(@"Headless ""map_mexico"": 660 frames", output);
        Assert.Equal(expected, played);
        Assert.True(active, "Eleven seconds in, the player should have control.");
    }

    [Fact]
    public void A_headless_match_without_the_pilot_plays_the_maps_rounds()
    {
        var round = 0;

        // At 60 frames a second, 960 frames are 16 seconds, one more than the 15.0 at which round
        // 1 starts.
        var (code, output, errors) = Run(["--headless", "--map", "map_mexico", "--mode", "survival", "--frames", "960"], _ => round = Global.round);

        Assert.True(code == 0, errors);
        // Trimming drops indentation and any carriage return, since the line is then compared
        // whole.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("15.0 s  round 1 started: 4 robots", lines);
        Assert.Equal(1, round);
    }

    [Fact]
    public void A_run_saves_what_the_game_stored_when_it_ends()
    {
        // An earlier run may have left a store here; without it, the values found below must come
        // from this run.
        var store = Path.Combine(TestEnvironment.DataFolder, KeyValueStore.FileName);
        if (File.Exists(store))
        {
            File.Delete(store);
        }

        var keys = new List<string>();

        var (code, _, errors) = Run(["--headless", "--map", "map_mexico", "--frames", "5"], _ => keys.AddRange(SettingsDatabase.settings.Select(s => s.sku)));

        Assert.True(code == 0, errors);
        using var reopened = new KeyValueStore(TestEnvironment.DataFolder);
        // The settings store their defaults on a first run.
        Assert.NotEmpty(keys);
        // Assert.All passes on an empty list, hence the check before it that some keys were
        // collected.
        Assert.All(keys, key => Assert.False(string.IsNullOrEmpty(reopened.Get(key)), key));
    }

    [Fact]
    public void A_scene_the_game_has_not_got_is_a_bad_command_line()
    {
        var (code, _, errors) = Run(["--headless", "--scene", "map_atlantis"]);

        // Exit code 2 stands for a bad command line, even though the scene's name is well formed.
        Assert.Equal(2, code);
        Assert.Contains("no scene \"map_atlantis\"", errors);
    }

    private static (int Code, string Output, string Errors) Run(string[] args, Action<GameWorld>? ended = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Launcher.Run(args, output, errors, ended);
        return (code, output.ToString(), errors.ToString());
    }
}
