using System.Runtime.InteropServices;

namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>Opens and closes the display named by DISPLAY through libX11, as GLFW will a moment later.</summary>
internal sealed partial class X11DisplayOpener : IDisplayOpener
{
    public static readonly X11DisplayOpener Instance = new();

    public bool TryOpen()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }
        _ = XCloseDisplay(display);
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
