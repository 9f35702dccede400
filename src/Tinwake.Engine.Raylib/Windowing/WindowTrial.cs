namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>
/// Tries the window through the window library itself before Raylib is asked for it, a few times with a pause
/// between: a display that answered the probe can still refuse the library's own connection a moment later (a
/// busy server out of connections), and a display without OpenGL answers the probe but cannot give a window.
/// </summary>
internal static class WindowTrial
{
    /// <summary>Attempts at most, in all.</summary>
    public const int Attempts = 4;

    /// <summary>Null once Raylib's GLFW has started and made a window, or when it cannot be reached here (Raylib is
    /// then trusted to say), else why not.</summary>
    public static string? Problem(bool multisampled)
    {
        var library = EmbeddedGlfw.Find();
        return library == null ? null : Problem(Environment.GetEnvironmentVariable("DISPLAY"), library, multisampled, Thread.Sleep);
    }

    /// <summary>Null once <paramref name="library"/> has started and made a window (it is left started for Raylib),
    /// else why not.</summary>
    public static string? Problem(string? display, IWindowLibrary library, bool multisampled, Action<TimeSpan> wait)
    {
        var name = string.IsNullOrEmpty(display) ? "(unnamed)" : display;
        var reason = string.Empty;
        var started = false;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (attempt > 0)
            {
                wait(DisplayProbe.Pause);
            }
            started = library.TryStart(out reason);
            if (!started)
            {
                continue;
            }
            if (library.TryWindow(multisampled, out reason))
            {
                return null;
            }
            library.Stop();
        }
        return started
            ? $"the X display \"{name}\" opened but gave no OpenGL 3.3 window ({reason}; {Attempts} attempts)"
            : $"the X display \"{name}\" answered the probe but then could not be opened ({reason}; {Attempts} attempts)";
    }
}
