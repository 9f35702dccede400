using System.Runtime.InteropServices;

namespace Tinwake.Engine.Storage;

/// <summary>
/// Makes a folder's entries durable. A rename is only safe across a power cut once the folder itself has
/// been written out; .NET has no call for it, so on Unix-like systems the folder is opened and fsync'd.
/// Elsewhere (Windows commits renames of its own) it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int readOnly = 0;
    private const int invalidArgument = 22;

    public static void Flush(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        var descriptor = Open(path, readOnly);
        if (descriptor < 0)
        {
            throw new IOException($"the folder {path} could not be opened to make its renames durable (error {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            // Some file systems cannot sync a folder (EINVAL); their renames are as durable as they get.
            if (Fsync(descriptor) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error != invalidArgument)
                {
                    throw new IOException($"the folder {path} could not be written to disk (error {error})");
                }
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

#pragma warning disable SYSLIB1054 // LibraryImport needs unsafe code for the path string; these run once a save.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
#pragma warning restore SYSLIB1054
}
