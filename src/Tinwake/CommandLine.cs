/*
 * Turns the argument list into one LaunchOptions, or into the message for the first thing wrong
 * with it. Parse walks the arguments once, and each case of its switch takes its value through
 * TakeValue, checks it and copies the options with that one change. Checks between options wait
 * until the walk is over, so the order in which options are typed does not matter to them.
 * MatchOptions.Resolve then settles the match, and the private Resolve chooses the launch mode and
 * the default frame count.
 */
using System.Globalization;

namespace Tinwake;

/// <summary>Reads the executable's arguments. Accepts "--name value" and "--name=value".</summary>
internal static class CommandLine
{
    /// <summary>Most frames a run may be asked for (about two days at 60 frames a second).</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>
    /// Plain text, not interpolated: the defaults it quotes, such as 600 frames headless and 30 for
    /// a screenshot, are written by hand and have to be kept in step with LaunchOptions. The
    /// indentation of the closing quotes is stripped from each line, so no line may be indented
    /// less than that.
    /// </summary>
    public const string Usage = """
        Usage: Tinwake [options]

          --windowed            stay in a window (the default; F11 or Alt+Enter toggles fullscreen)
          --size WxH            window size in pixels (default: its size last time, else 1280x720)
          --scene NAME          scene to start in (default Menu)
          --map NAME            start a match on the map NAME (map_mexico, map_egypt, map_northpole, map_forest), as the menu does
          --mode MODE           the mode of that match: survival (the default), endless or defend
          --autoplay            a simple pilot plays the --map match (it turns to the robots, fires,
                                reloads, walks and buys armour); the match's events are printed
          --frames N            stop after N frames
          --headless            run the game loop without a window (600 frames unless --frames) and
                                print the frame cost
          --screenshot FILE     draw the frames (30 unless --frames), save the last one as a PNG, exit
          --debug-draw          start with the debug view on: collider outlines, the navigation grid,
                                agents' paths (F3 toggles it)
          --shadows on|off      draw the sun's shadows (default off: see bench/README.md for their cost)
          --quality LEVEL       graphics quality: auto (picks for the machine), low, medium or high;
                                kept as the Graphics Quality setting
          --cloud-url URL       the cloud-save server's address (several: comma-separated), kept for
                                later runs; off forgets it (TINWAKE_CLOUD_URL, when set, goes first)
          --verify-png FILE     check that FILE is a PNG that is not blank; exit 0 if so, 1 if not
          --help                show this text

        Development:
          --autoshot SHOT       play a scripted moment of the --map match and save it to --screenshot:
                                hip (a rifle fired from the hip), scope (a sniper aiming through its
                                scope), shotgun (a shotgun's spread of sparks on a wall) or
                                opening (the obstacle nearest the survival start opening)
          --moments DIR         play the --map match at a steady 60 frames a second of game time and save
                                its moments in DIR: the start banner, a fight 75 s in, the first
                                markers on a crippled robot and at the screen's edge, the outcome
                                banner and the game-over summary (with --autoplay, the pilot plays)
          --settings PAGE       open the settings screen on PAGE once the scene has started (over the
                                pause in a match): video, audio, controls, devices or layout
          --press STEPS         presses played into the window, one every 25 frames, for screenshots of
                                the menus: keys (Enter, Down, Escape), pad.South, pad.Start, pad.DpadDown,
                                click=X:Y (a window pixel) or wait, separated by commas
          --armory PAGE         open the armory on PAGE once the scene has started: pistol, smg,
                                rifle, shotgun or sniper
          --busy                the busy fight the benchmark match-busy measures, with --map: endless
                                from round 10, every room open, the pilot unhurt (implies --autoplay)
          --startup-report      print how long the title took to show after the process started and
                                a match to show after Play, then exit

        Exit codes: 0 done, 1 failed, 2 bad command line.
        """;

    /// <summary>The options, or the reason the arguments are wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Options are replaced by changed copies, so a repeated option takes its last value:
        // "--frames 5 --frames 9" leaves 9. The three flags beside it stay local because they
        // matter just to the decisions after the loop.
        var options = new LaunchOptions();
        var headless = false;
        var help = false;
        var sceneGiven = false;
        // TakeValue moves i on when it uses up the following argument, so the loop does not read a
        // value again as an option.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The split is at the first equals sign, so a value may hold others:
            // "--press=click=10:20" gives the name "--press" and the value "click=10:20". An index
            // of 2 would mean an empty name, so "--=x" stays whole and ends up as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            else
            {
                name = arg;
            }

            string? error = null;
            switch (name)
            {
                case "--help" or "-h" or "-?":
                    // Help is just noted here: a later bad argument still wins and is reported
                    // instead of the help text.
                    help = true;
                    break;
                case "--windowed":
                    options = options with { Windowed = true };
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--size":
                    // When TakeValue returns false it has already set error, and the check after
                    // the switch ends the parse. The other options with a value rely on the same
                    // path.
                    if (TakeValue(args, ref i, name, inlineValue, out var size, out error))
                    {
                        if (TryParseSize(size, out var w, out var h))
                        {
                            options = options with { Width = w, Height = h, SizeGiven = true };
                        }
                        else
                        {
                            error = $"--size wants WIDTHxHEIGHT between 320x200 and 7680x4320, not \"{size}\".";
                        }
                    }
                    break;
                case "--frames":
                    if (TakeValue(args, ref i, name, inlineValue, out var frames, out error))
                    {
                        // NumberStyles.None admits digits alone, so "+5", "1,000" and " 5" fail. A
                        // number too large for an int fails to parse as well and gets the same
                        // message as 0 or one above MaxFrames.
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxFrames)
                        {
                            options = options with { Frames = n };
                        }
                        else
                        {
                            error = $"--frames wants a whole number from 1 to {MaxFrames}, not \"{frames}\".";
                        }
                    }
                    break;
                case "--scene":
                    if (TakeValue(args, ref i, name, inlineValue, out var scene, out error))
                    {
                        options = options with { Scene = scene };
                        // Scene by itself cannot show whether the user named it or it is the
                        // default, so the fact is kept for MatchOptions.Resolve.
                        sceneGiven = true;
                    }
                    break;
                case "--map" or "--mode" or "--autoshot":
                    // MatchOptions.Read returns both the new options and an error, and the
                    // assignment overwrites both. An error ends the parse below before those
                    // options are used.
                    if (TakeValue(args, ref i, name, inlineValue, out var match, out error))
                    {
                        (options, error) = MatchOptions.Read(options, name, match);
                    }
                    break;
                case "--settings":
                    if (TakeValue(args, ref i, name, inlineValue, out var page, out error))
                    {
                        // The page is stored even when it is wrong, which has no effect: the error
                        // makes Parse return null in place of the options. Several cases below do
                        // the same.
                        error = SettingsPage.IsPage(page) ? null : $"--settings wants one of {SettingsPage.Names}, not \"{page}\".";
                        options = options with { SettingsPage = page };
                    }
                    break;
                case "--armory":
                    if (TakeValue(args, ref i, name, inlineValue, out var armoryPage, out error))
                    {
                        // The names are matched with their exact case, and a number such as "1" is
                        // refused although Enum.TryParse would take it. ArmoryPage later gives its
                        // page to Enum.Parse, which throws on an unknown name, so the mistake has
                        // to be caught here.
                        error = ArmoryPage.IsPage(armoryPage) ? null : $"--armory wants one of {ArmoryPage.Names}, not \"{armoryPage}\".";
                        options = options with { ArmoryPage = armoryPage };
                    }
                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, name, inlineValue, out var shot, out error))
                    {
                        error = PngPathError(name, shot);
                        options = options with { ScreenshotPath = shot };
                    }
                    break;
                case "--moments":
                    if (TakeValue(args, ref i, name, inlineValue, out var moments, out error))
                    {
                        options = options with { MomentsFolder = moments };
                    }
                    break;
                case "--autoplay":
                    // A switch refuses "--autoplay=yes" here. In "--autoplay yes" the word is left
                    // for the next turn of the loop, which reports it as an unexpected argument.
                    error = inlineValue != null ? "--autoplay takes no value." : null;
                    options = options with { Autoplay = true };
                    break;
                case "--busy":
                    error = inlineValue != null ? "--busy takes no value." : null;
                    // Setting Autoplay too puts --busy under the autoplay checks below, so it also
                    // needs --map and excludes --autoshot.
                    options = options with { Busy = true, Autoplay = true };
                    break;
                case "--press":
                    if (TakeValue(args, ref i, name, inlineValue, out var press, out error))
                    {
                        // The steps are parsed for their error alone and then dropped; the options
                        // carry the text as typed.
                        var (_, pressError) = ScriptedPresses.Parse(press);
                        error = pressError;
                        options = options with { Press = press };
                    }
                    break;
                case "--startup-report":
                    error = inlineValue != null ? "--startup-report takes no value." : null;
                    options = options with { StartupReport = true };
                    break;
                case "--debug-draw":
                    error = inlineValue != null ? "--debug-draw takes no value." : null;
                    options = options with { DebugDraw = true };
                    break;
                case "--shadows":
                    if (TakeValue(args, ref i, name, inlineValue, out var shadows, out error))
                    {
                        error = shadows is "on" or "off" ? null : $"--shadows wants on or off, not \"{shadows}\".";
                        options = options with { Shadows = shadows == "on" };
                    }
                    break;
                case "--quality":
                    if (TakeValue(args, ref i, name, inlineValue, out var quality, out error))
                    {
                        if (QualityOption.TryParse(quality, out var level))
                        {
                            options = options with { Quality = level };
                        }
                        else
                        {
                            error = $"--quality wants auto, low, medium or high, not \"{quality}\".";
                        }
                    }
                    break;
                case "--cloud-url":
                    if (TakeValue(args, ref i, name, inlineValue, out var cloudUrl, out error))
                    {
                        // The word "off" is let through before the address check and stored as it
                        // stands, so whatever reads CloudUrl has to tell it from an address.
                        error = cloudUrl == "off" || Game.Platform.CloudAddresses.IsValid(cloudUrl)
                            ? null
                            : $"--cloud-url wants http or https addresses (or off), not \"{cloudUrl}\".";
                        options = options with { CloudUrl = cloudUrl };
                    }
                    break;
                case "--verify-png":
                    if (TakeValue(args, ref i, name, inlineValue, out var verify, out error))
                    {
                        options = options with { VerifyPngPath = verify };
                    }
                    break;
                default:
                    // Reached by a misspelt option and also by a stray word, such as a second
                    // value after "--size 800x600"; the leading dash decides which message fits.
                    error = arg.StartsWith('-') ? $"Unknown option \"{arg}\"." : $"Unexpected argument \"{arg}\".";
                    break;
            }
            if (error != null)
            {
                return (null, error);
            }
        }
        // Tested before the checks between options, so --help works even beside a combination that
        // would be refused.
        if (help)
        {
            return (options with { Mode = LaunchMode.Help }, null);
        }
        // A missing map is reported first when both conditions fail, since the message is chosen
        // by Map alone.
        if (options.Autoplay && (options.Map == null || options.Autoshot != null))
        {
            return (null, options.Map == null ? "--autoplay plays a match: give --map too." : "--autoplay and --autoshot both play the match: give one of them.");
        }
        if (options.MomentsFolder != null && (options.Map == null || headless || options.Autoshot != null || options.ScreenshotPath != null))
        {
            return (null, "--moments photographs a --map match in the window: give --map, and leave out --headless, --autoshot and --screenshot.");
        }
        if (options.Busy)
        {
            // A mode left out is null and passes, as does endless; survival or defend is refused
            // rather than silently replaced. The mode is then filled in before
            // MatchOptions.Resolve, which therefore sees endless as if it had been typed.
            if (options.MatchMode is not (null or Game.Core.Global.GameMode.endless))
            {
                return (null, "--busy plays endless: leave out --mode or give --mode endless.");
            }
            options = options with { MatchMode = Game.Core.Global.GameMode.endless };
        }
        var (matchOptions, matchError) = MatchOptions.Resolve(options, sceneGiven);
        return matchOptions == null ? (null, matchError) : Resolve(matchOptions, headless);
    }

    /// <summary>
    /// Chooses the mode by precedence: checking a PNG, then headless, then the window, for which
    /// Mode keeps the value LaunchOptions gave it. Frames from the user win over a default, so
    /// "--headless --frames 5" runs 5. A window run without --screenshot gets no default, and
    /// Frames may stay null.
    /// </summary>
    private static (LaunchOptions? Options, string? Error) Resolve(LaunchOptions options, bool headless)
    {
        if (options.VerifyPngPath != null)
        {
            if (headless || options.ScreenshotPath != null)
            {
                return (null, "--verify-png checks a file and cannot be combined with --headless or --screenshot.");
            }
            return (options with { Mode = LaunchMode.VerifyPng }, null);
        }
        if (headless)
        {
            if (options.ScreenshotPath != null)
            {
                return (null, "--screenshot needs a window; it cannot be combined with --headless.");
            }
            if (options.DebugDraw)
            {
                return (null, "--debug-draw draws in the window; it cannot be combined with --headless.");
            }
            if (options.StartupReport)
            {
                return (null, "--startup-report times the window's first frames; it cannot be combined with --headless.");
            }
            return (options with { Mode = LaunchMode.Headless, Frames = options.Frames ?? LaunchOptions.DefaultHeadlessFrames }, null);
        }
        if (options.ScreenshotPath != null)
        {
            return (options with { Frames = options.Frames ?? LaunchOptions.DefaultScreenshotFrames }, null);
        }
        return (options, null);
    }

    /// <summary>
    /// Prefers the value after the equals sign, else takes the next argument and advances i past
    /// it. An argument starting with two dashes is not taken, so "--size --headless" reports a
    /// missing value instead of swallowing the option; such a value can still be given inline. One
    /// dash is allowed: "--frames -1" takes "-1", which the frames check then refuses.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string? error)
    {
        if (inlineValue != null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }
        else
        {
            value = string.Empty;
            error = $"{name} needs a value.";
            return false;
        }
        // Catches "--map=" and an empty quoted argument, so a case that gets true can count on at
        // least one character.
        if (value.Length == 0)
        {
            error = $"{name} needs a value.";
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>
    /// For "1280x720" the separator is at 4, which leaves "1280" and "720". "x720" fails because
    /// nothing stands before the separator, and "1280x720x2" because "720x2" is not a number. The
    /// limits are inclusive and repeated in the --size message. After false, width and height may
    /// hold a part or an out-of-range size, so they count just with true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value up front, because the chain of conditions can stop before
        // either parse has set them.
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680
            && height is >= 200 and <= 4320;
    }

    /// <summary>
    /// Looks at the ending of the name alone, in either case, so "shot.PNG" passes; it does not
    /// touch the disk, and a folder that does not exist is not noticed here.
    /// </summary>
    private static string? PngPathError(string name, string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"{name} writes a PNG: the file name must end in .png, not \"{path}\".";
}
