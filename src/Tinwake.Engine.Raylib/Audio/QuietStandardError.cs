using System.Runtime.InteropServices;

namespace Tinwake.Engine.Raylib.Audio;

/// <summary>
/// Sends the process's standard error to /dev/null for a moment. On Linux, probing for a sound device
/// that is not there makes ALSA print dozens of lines; the backend reports the outcome in one line instead.
/// </summary>
internal static partial class QuietStandardError
{
    private const int standardError = 2;
    private const int writeOnly = 1;

    /// <summary>Runs <paramref name="action"/> with standard error silenced where that is possible (Linux).</summary>
    public static void Run(Action action)
    {
        var saved = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                saved = Silence();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                saved = -1;
            }
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, standardError);
                Close(saved);
            }
        }
    }

    private static int Silence()
    {
        var saved = Dup(standardError);
        if (saved < 0)
        {
            return -1;
        }
        var devNull = Open("/dev/null", writeOnly);
        if (devNull < 0)
        {
            Close(saved);
            return -1;
        }
        Dup2(devNull, standardError);
        Close(devNull);
        return saved;
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
