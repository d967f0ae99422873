using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zorvane.Server.Storage;

/// <summary>
/// Puts a file's written data on the disk. On Linux this is fdatasync, as SQLite itself uses for its
/// commits: the data and the size needed to read it back, without the file times, which fsync would
/// also commit to the filesystem's journal. Elsewhere the runtime's own flush.
/// </summary>
static partial class DataSync
{
    const int Interrupted = 4;

    public static void Flush(SafeFileHandle file)
    {
        if (!OperatingSystem.IsLinux())
        {
            RandomAccess.FlushToDisk(file);
            return;
        }
        var added = false;
        file.DangerousAddRef(ref added);
        try
        {
            var fd = (int)file.DangerousGetHandle();
            while (fdatasync(fd) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error != Interrupted) throw new IOException("fdatasync failed: " + Marshal.GetPInvokeErrorMessage(error), error);
            }
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fdatasync(int fd);
}
