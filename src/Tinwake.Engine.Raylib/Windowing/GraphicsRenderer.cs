using System.Runtime.InteropServices;

namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>
/// The OpenGL driver's name for the renderer of the current context (GL_RENDERER), and whether it is one that
/// draws on the CPU. Raylib does not expose the string, so it is read from the system's GL library.
/// </summary>
public static unsafe class GraphicsRenderer
{
    private const uint glRenderer = 0x1F01;

    // Names software OpenGL drivers give themselves: Mesa's llvmpipe, softpipe and swrast, Google's SwiftShader,
    // Windows' fallbacks, Apple's software renderer.
    private static readonly string[] softwareNames =
        ["llvmpipe", "softpipe", "software rasterizer", "swrast", "swiftshader", "gdi generic", "basic render", "apple software renderer"];

    /// <summary>The renderer's name, or an empty string when it cannot be read (no context, no GL library found).</summary>
    public static string Read()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                continue;
            }
            if (NativeLibrary.TryGetExport(library, "glGetString", out var export))
            {
                var getString = (delegate* unmanaged<uint, byte*>)export;
                var text = getString(glRenderer);
                return text == null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
            }
        }
        return string.Empty;
    }

    /// <summary>True when <paramref name="renderer"/> names a software driver.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in softwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows())
        {
            return ["opengl32.dll"];
        }
        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        }
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
