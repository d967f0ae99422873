namespace Zorvane.Platform;

/// <summary>
/// The data folder, claimed for this process: created when missing, and locked through a lock file
/// opened with no sharing, so a second copy of the game cannot load the same progress and later
/// write its own totals over the first one's. The OS drops the lock when the process ends, even
/// when it is killed.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "zorvane.lock";

    // How a lock held elsewhere shows up: sharing or lock violation on Windows, EAGAIN from flock
    // on Linux (11) and macOS (35).
    private static bool HeldElsewhere(IOException e) =>
        e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) ||
        (OperatingSystem.IsLinux() && e.HResult == 11) || (OperatingSystem.IsMacOS() && e.HResult == 35);

    public readonly string path;
    private readonly FileStream? lockFile;

    /// <summary>True when the folder cannot be written: the game runs, and the store tells the player it cannot save.</summary>
    public bool readOnly { get; private init; }

    private DataFolder(string path, FileStream? lockFile)
    {
        this.path = path;
        this.lockFile = lockFile;
    }

    /// <summary>
    /// Creates and locks the folder; on failure returns null and one line telling why
    /// (<paramref name="origin"/> names where the path came from, e.g. "--data-dir").
    /// </summary>
    public static DataFolder? TryClaim(string path, string origin, out string error)
    {
        error = "";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{origin} '{path}' is not a usable path";
            return null;
        }

        if (File.Exists(full))
        {
            error = $"{origin} '{full}' is a file, not a folder";
            return null;
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = FileOnTheWay(full) is { } file
                ? $"{origin} '{full}': cannot create the folder, '{file}' is a file"
                : $"{origin} '{full}': cannot create the folder ({OneLine(e.Message)})";
            return null;
        }

        string lockPath = Path.Combine(full, LockFileName);
        try
        {
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(full, stream);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            error = $"the data folder '{full}' is in use by another copy of Zorvane; close it, or give this one another --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that can be read but not written (read-only disk, no write right): the game
            // runs on the progress it holds and tells the player nothing will be saved. Nothing can
            // be written there by anyone, so the lock has nothing to guard; an existing lock file is
            // still held, so a copy that can write waits for this one.
            if (Directory.Exists(full) && ReadOnlyFolder(e))
            {
                FileStream? held = null;
                if (File.Exists(lockPath))
                {
                    try { held = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None); }
                    catch (IOException busy) when (HeldElsewhere(busy))
                    {
                        error = $"the data folder '{full}' is in use by another copy of Zorvane; close it, or give this one another --data-dir";
                        return null;
                    }
                    catch (Exception other) when (other is IOException or UnauthorizedAccessException) { }
                }
                return new DataFolder(full, held) { readOnly = true };
            }
            error = $"{origin} '{full}': cannot write in the folder ({OneLine(e.Message)})";
        }
        return null;
    }

    // EACCES comes as an access exception, EROFS (30 on Linux and macOS) as an I/O one.
    private static bool ReadOnlyFolder(Exception e) =>
        e is UnauthorizedAccessException || (!OperatingSystem.IsWindows() && e.HResult == 30);

    private static string? FileOnTheWay(string full)
    {
        for (string? dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return dir;
        return null;
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ").Trim();

    public void Dispose() => lockFile?.Dispose();
}
