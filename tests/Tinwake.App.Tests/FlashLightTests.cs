using System.Diagnostics;
using Raylib_cs;
using Tinwake.Game.Content.Gallery;

namespace Tinwake.App.Tests;

/// <summary>
/// The muzzle flash's light in a real window: a wall merged from static blocks, as a map's walls are, is lit
/// warm in front of the light and keeps its own colour beyond the light's reach.
/// </summary>
public class FlashLightTests
{
    [Fact]
    public void The_flash_lights_a_merged_static_wall_within_its_reach_and_not_beyond()
    {
        using var display = VirtualDisplay.Start();
        using var shot = new TempFile("flash.png");

        var (code, errors) = RunGame(display.Name, "--scene", FlashLightScene.Name, "--frames", "4", "--size", "1280x720", "--screenshot", shot.Path);

        Assert.True(code == 0, $"the game ended with {code}: {errors}");
        // The wall's point straight in front of the light, and the same point mirrored into the right half.
        var near = Pixel(shot.Path, 0.285f, 0.5f);
        var far = Pixel(shot.Path, 0.715f, 0.5f);
        Assert.True(near.R > far.R + 80, $"in front of the light the wall is {near}, out of its reach {far}");
        Assert.True(near.R > near.B + 40, $"the light is warm, the wall in front of it is {near}");
    }

    private static (int Code, string Errors) RunGame(string displayName, params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Tinwake")) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = displayName;
        info.Environment["TINWAKE_DATA_DIR"] = TestEnvironment.DataFolder;
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEnd();
        game.WaitForExit();
        _ = output.Result;
        return (game.ExitCode, errors);
    }

    private static Color Pixel(string path, float x, float y)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} could not be read");
            return Raylib.GetImageColor(image, (int)(x * image.Width), (int)(y * image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
