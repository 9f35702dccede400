/*
 * Turns the command line into one run and its result into an exit code. Run parses the arguments
 * first; if that yields no options, the reason and the usage go to the error writer and nothing
 * starts. Otherwise the mode picks a single branch, whose return value is passed back unchanged.
 * The usage and PNG branches are handled here, without opening a window or a world.
 */
using Tinwake.Autoshot;
using Tinwake.Engine.Scenes;

namespace Tinwake;

/// <summary>The executable: reads the command line and starts the run it asks for.</summary>
internal static class Launcher
{
    public const int Success = 0;
    public const int Failure = 1;
    /// <summary>
    /// Also returned by a headless run whose scene fails to load, so it can come after parsing has
    /// succeeded.
    /// </summary>
    public const int BadCommandLine = 2;

    /// <summary>Runs what <paramref name="args"/> ask for; a headless run hands its world to <paramref name="ended"/> when its frames are done.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Action<GameWorld>? ended = null)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            errors.WriteLine("Tinwake: " + error);
            errors.WriteLine();
            errors.WriteLine(CommandLine.Usage);
            return BadCommandLine;
        }
        // Arms are tried from the top, so Autoshot counts only when no mode above has matched.
        // Only the headless arm receives the callback.
        return options.Mode switch
        {
            LaunchMode.Help => PrintUsage(output),
            LaunchMode.VerifyPng => VerifyPng(options.VerifyPngPath!, output, errors),
            LaunchMode.Headless => HeadlessRun.Run(options, output, errors, ended),
            _ when options.Autoshot != null => AutoshotRun.Run(options, output, errors),
            _ => WindowRun.Run(options, output, errors),
        };
    }

    private static int PrintUsage(TextWriter output)
    {
        output.WriteLine(CommandLine.Usage);
        return Success;
    }

    private static int VerifyPng(string path, TextWriter output, TextWriter errors)
    {
        // File.Exists is also false for a folder, which is therefore reported as a missing
        // screenshot.
        if (!File.Exists(path))
        {
            errors.WriteLine($"Tinwake: no screenshot at \"{path}\".");
            return Failure;
        }
        try
        {
            var (width, height, colours) = PngCheck.Inspect(path);
            if (colours < PngCheck.MinimumColours)
            {
                errors.WriteLine($"Tinwake: \"{path}\" ({width}x{height}) looks blank: only {colours} colour(s).");
                return Failure;
            }
            // The exact count is printed up to 4095; from 4096 on, the text is "4096 or more".
            output.WriteLine($"{path}: {width}x{height}, {(colours >= 4096 ? "4096 or more" : colours.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours.");
            return Success;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // A file deleted after the existence check lands here too, since FileNotFoundException
            // is an IOException; exception types outside the filter reach the caller.
            errors.WriteLine($"Tinwake: \"{path}\" is not a readable PNG: {e.Message}.");
            return Failure;
        }
    }
}
