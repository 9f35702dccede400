namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>
/// Checks that an X display can be reached before Raylib is asked for a window. Raylib 5.5 crashes the
/// process instead of failing when GLFW cannot open the display, and its GLFW is not reachable from here,
/// so the open cannot be retried after the fact: the probe asks several times instead and only says yes
/// when the display answers several times in a row, the last answer just before the window is made.
/// A display that answers now and then (a server still starting, or one that is out of connections) is
/// refused with a clear message rather than handed to GLFW. Where Raylib's GLFW can be reached, the window is
/// then tried through it (see <see cref="WindowTrial"/>), so one answer is enough.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Attempts at most, in all.</summary>
    public const int Attempts = 6;

    /// <summary>Answers in a row that count as a display that works.</summary>
    public const int AnswersInARow = 3;

    /// <summary>Pause between attempts: long enough for a starting server to settle, short enough not to be felt.</summary>
    public static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);

    /// <summary>Null when a window can be opened as far as can be told, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var inARow = EmbeddedGlfw.Find() != null ? 1 : AnswersInARow;
        return Problem(Environment.GetEnvironmentVariable("DISPLAY"), X11DisplayOpener.Instance, Thread.Sleep, inARow);
    }

    /// <summary>Null when <paramref name="opener"/> answers <paramref name="answersInARow"/> times in a row within
    /// <see cref="Attempts"/> attempts (waiting <see cref="Pause"/> between them), else why not.</summary>
    public static string? Problem(string? name, IDisplayOpener opener, Action<TimeSpan> wait, int answersInARow = AnswersInARow)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "no X display (DISPLAY is not set)";
        }
        var answered = 0;
        var inARow = 0;
        var attempt = 0;
        try
        {
            while (attempt < Attempts)
            {
                if (attempt > 0)
                {
                    wait(Pause);
                }
                attempt++;
                if (opener.TryOpen())
                {
                    answered++;
                    if (++inARow >= answersInARow)
                    {
                        return null;
                    }
                }
                else
                {
                    inARow = 0;
                    if (Attempts - attempt < answersInARow)
                    {
                        break;
                    }
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        return answered == 0
            ? $"the X display \"{name}\" cannot be opened"
            : $"the X display \"{name}\" answers only now and then ({answered} of {attempt} attempts)";
    }
}
