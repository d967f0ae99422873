using System.Buffers.Text;
using System.Security.Cryptography;

namespace Zorvane.Online;

public static partial class ScoreClient
{
    public const string SecretFileName = "score-secret";

    /// <summary>
    /// Where the score secret lives (the launcher puts it in the data folder). The server binds the
    /// player's identifier to the first secret it sees, so the secret must survive restarts; with no
    /// path set the game does not post at all rather than bind the identifier to a secret it would lose.
    /// </summary>
    public static string? secretPath;

    private static string? cachedSecret;
    private static string? cachedPath;

    public static string SecretPathIn(string dataDir) => Path.Combine(dataDir, SecretFileName);

    /// <summary>22-128 characters of A-Z a-z 0-9 - _, as the server demands.</summary>
    public static bool IsValidSecret(string s)
    {
        if (s.Length < 22 || s.Length > 128) return false;
        foreach (char c in s)
        {
            bool ok = c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_';
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// The secret sent with every score post: read from <see cref="secretPath"/>, or made there on first
    /// use from a cryptographic generator in a file only the user can read. Never logged or shown.
    /// </summary>
    public static bool TryGetSecret(out string secret)
    {
        secret = "";
        string? path = secretPath;
        if (string.IsNullOrEmpty(path)) return false;
        if (cachedSecret is not null && cachedPath == path)
        {
            secret = cachedSecret;
            return true;
        }
        try
        {
            if (!File.Exists(path) && !TryCreate(path)) return false;
            string stored = File.ReadAllText(path).Trim();
            // A damaged file is left as it is: replacing it would lose the identity for good.
            if (!IsValidSecret(stored)) return false;
            Tighten(path);
            cachedSecret = stored;
            cachedPath = path;
            secret = stored;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Forgets the identifier and secret read into memory (tests switch files).</summary>
    public static void ForgetSecret()
    {
        cachedSecret = null;
        cachedPath = null;
        cachedId = null;
        cachedIdPath = null;
    }

    private static bool TryCreate(string path) => WriteOnce(path, Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32)));

    /// <summary>
    /// Writes a new file readable by the user only, unless one is already there (then that one wins:
    /// it is what the server knows).
    /// </summary>
    private static bool WriteOnce(string path, string value)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        // A stale temporary file would keep its old permissions; start from none.
        if (File.Exists(temp)) File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(value);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        try
        {
            // Written beside and moved into place, so a crash never leaves half a file.
            File.Move(temp, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temp);
        }
        return true;
    }

    private static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
            UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        var mode = File.GetUnixFileMode(path);
        if ((mode & others) != 0) File.SetUnixFileMode(path, mode & ~others);
    }
}
