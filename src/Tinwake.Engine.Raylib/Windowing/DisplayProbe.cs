using System.Runtime.InteropServices;

namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>
/// Checks that an X display can be reached before Raylib is asked for a window: Raylib 5.5 crashes the
/// process instead of failing when GLFW finds no display, and a missing display must be a clear message.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened as far as can be told, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no X display (DISPLAY is not set)";
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"the X display \"{name}\" cannot be opened";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
