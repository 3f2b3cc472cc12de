using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// Flushes a folder's own entries to the disk. A file renamed into place is only safe from a power cut once the
/// folder that names it is flushed too; the runtime offers no call for it (it refuses to open a folder), so this goes
/// to the C library. Windows has no such call for folders and is left out.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder's entries are on the disk (or the system has no way to ask for it).</summary>
    public static bool Flush(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        try
        {
            var descriptor = open(directory, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }
            try
            {
                return fsync(descriptor) == 0;
            }
            finally
            {
                _ = close(descriptor);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

#pragma warning disable SYSLIB1054 // The runtime's marshalling of one string is all these three calls need.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
#pragma warning restore SYSLIB1054
}
