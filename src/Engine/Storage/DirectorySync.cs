using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Flushes a folder's entries to disk (Unix), so a file renamed into it is still there after a power cut. .NET has no
/// call for it: a folder cannot be opened as a stream, so this asks the C library.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder was flushed. A failure is not an error: the data is written, only its durability over a crash is at stake.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return true; // NTFS journals the rename itself
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            bool synced = Fsync(fd) == 0;
            _ = Close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no C library of the usual shape: the rename stands as the file system keeps it
        }
    }

#pragma warning disable SYSLIB1054 // LibraryImport would need unsafe code in this assembly for the string
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
#pragma warning restore SYSLIB1054
}
