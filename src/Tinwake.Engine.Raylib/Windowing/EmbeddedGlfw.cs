using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>
/// The GLFW built into Raylib's native library. Raylib 5.5 carries on after GLFW fails to open the display or make
/// the window and then crashes on its first OpenGL call, so the window is tried here first through the same GLFW.
/// Raylib does not export GLFW's functions; they are found in the library's symbol table, from the offset between an
/// exported function and its entry there. Where that cannot be done (another system, a stripped library) there is
/// nothing to try with and <see cref="Find"/> says so.
/// </summary>
internal sealed unsafe partial class EmbeddedGlfw : IWindowLibrary
{
    private const int visible = 0x00020004;
    private const int focused = 0x00020001;
    private const int samples = 0x0002100D;
    private const int contextVersionMajor = 0x00022002;
    private const int contextVersionMinor = 0x00022003;
    private const int openGlProfile = 0x00022008;
    private const int openGlCoreProfile = 0x00032001;

    private static readonly string[] names =
        ["InitWindow", "glfwGetVersionString", "glfwInit", "glfwTerminate", "glfwGetError", "glfwDefaultWindowHints", "glfwWindowHint", "glfwCreateWindow", "glfwDestroyWindow"];

    private static readonly Lazy<EmbeddedGlfw?> found = new(Locate);

    private readonly delegate* unmanaged<int> init;
    private readonly delegate* unmanaged<void> terminate;
    private readonly delegate* unmanaged<byte**, int> getError;
    private readonly delegate* unmanaged<void> defaultWindowHints;
    private readonly delegate* unmanaged<int, int, void> windowHint;
    private readonly delegate* unmanaged<int, int, byte*, nint, nint, nint> createWindow;
    private readonly delegate* unmanaged<nint, void> destroyWindow;

    private EmbeddedGlfw(nint loadAddress, ulong[] offsets)
    {
        init = (delegate* unmanaged<int>)(loadAddress + (nint)offsets[2]);
        terminate = (delegate* unmanaged<void>)(loadAddress + (nint)offsets[3]);
        getError = (delegate* unmanaged<byte**, int>)(loadAddress + (nint)offsets[4]);
        defaultWindowHints = (delegate* unmanaged<void>)(loadAddress + (nint)offsets[5]);
        windowHint = (delegate* unmanaged<int, int, void>)(loadAddress + (nint)offsets[6]);
        createWindow = (delegate* unmanaged<int, int, byte*, nint, nint, nint>)(loadAddress + (nint)offsets[7]);
        destroyWindow = (delegate* unmanaged<nint, void>)(loadAddress + (nint)offsets[8]);
    }

    /// <summary>Raylib's GLFW, or null when it cannot be reached on this system.</summary>
    public static EmbeddedGlfw? Find() => found.Value;

    public bool TryStart(out string reason)
    {
        if (init() != 0)
        {
            reason = string.Empty;
            return true;
        }
        reason = LastError("the window library did not start");
        return false;
    }

    public bool TryWindow(bool multisampled, out string reason)
    {
        defaultWindowHints();
        windowHint(visible, 0);
        windowHint(focused, 0);
        windowHint(contextVersionMajor, 3);
        windowHint(contextVersionMinor, 3);
        windowHint(openGlProfile, openGlCoreProfile);
        if (multisampled)
        {
            windowHint(samples, 4);
        }
        byte* title = stackalloc byte[] { (byte)' ', 0 };
        var window = createWindow(1, 1, title, 0, 0);
        if (window == 0)
        {
            reason = LastError("no window could be made");
            return false;
        }
        destroyWindow(window);
        defaultWindowHints();
        // Raylib reads GLFW's last error right after making its window and takes any error as a failed start.
        _ = getError(null);
        reason = string.Empty;
        return true;
    }

    public void Stop() => terminate();

    private string LastError(string otherwise)
    {
        byte* description = null;
        var code = getError(&description);
        var text = description == null ? null : Marshal.PtrToStringUTF8((nint)description);
        return code == 0 || string.IsNullOrEmpty(text) ? otherwise : text;
    }

    private static EmbeddedGlfw? Locate()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Rl.NativeLibName, typeof(Rl).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, names[0], out var exported)
            || DlAddr(exported, out var info) == 0 || info.FileName == 0)
        {
            return null;
        }
        var path = Marshal.PtrToStringUTF8(info.FileName);
        var offsets = path == null ? null : ElfSymbols.Find(path, names);
        if (offsets == null)
        {
            return null;
        }
        var loadAddress = exported - (nint)offsets[0];
        if (loadAddress != info.FileBase)
        {
            return null;
        }
        // A last check that the offsets lead where they should: GLFW's version text, callable before it starts.
        var version = ((delegate* unmanaged<byte*>)(loadAddress + (nint)offsets[1]))();
        var text = version == null ? null : Marshal.PtrToStringUTF8((nint)version);
        return text != null && text.StartsWith("3.", StringComparison.Ordinal) ? new EmbeddedGlfw(loadAddress, offsets) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out DlInfo info);
}
