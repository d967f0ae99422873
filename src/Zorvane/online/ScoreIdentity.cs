using System.Buffers.Text;
using System.Security.Cryptography;

namespace Zorvane.Online;

using Zorvane.Model;

/// <summary>
/// The player's identity on the score server: the identifier and the secret, each kept in a file of
/// the data folder that only the user can read, made once and read into memory once.
/// </summary>
internal static class ScoreIdentity
{
    private static string? cachedSecret;
    private static string? cachedPath;
    private static string? cachedId;
    private static string? cachedIdPath;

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
    /// The secret sent with every score post: read from <see cref="ScoreClient.secretPath"/>, or made there on first
    /// use from a cryptographic generator in a file only the user can read. Never logged or shown.
    /// </summary>
    public static bool TryGetSecret(out string secret)
    {
        secret = "";
        string? path = ScoreClient.secretPath;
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

    /// <summary>Keeps the identifier and the secret in this data folder (null: nowhere, so nothing is posted).</summary>
    public static void KeepIdentityIn(string? dataDir)
    {
        ScoreClient.idPath = dataDir is null ? null : ScoreClient.IdPathIn(dataDir);
        ScoreClient.secretPath = dataDir is null ? null : ScoreClient.SecretPathIn(dataDir);
        ForgetSecret();
    }

    /// <summary>What the server takes as idUser: 1-64 letters, digits and "-", and not "Null".</summary>
    public static bool IsValidId(string s)
    {
        if (s.Length is < 1 or > 64 || s == "Null") return false;
        foreach (char c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) return false;
        return true;
    }

    /// <summary>
    /// The identifier sent with the score post, read from <see cref="ScoreClient.idPath"/> or made there with the
    /// secret. A folder that already has a secret but no identifier comes from before identifiers were
    /// kept per folder: it posted under the device identifier, which the server has bound to that
    /// secret, so it keeps that one. A stored "Null" means no identifier (nothing is posted).
    /// </summary>
    public static bool TryGetId(out string id)
    {
        id = "";
        string? path = ScoreClient.idPath, secretFile = ScoreClient.secretPath;
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(secretFile)) return false;
        if (cachedId is not null && cachedIdPath == path)
        {
            id = cachedId;
            return true;
        }
        try
        {
            if (!File.Exists(path))
            {
                string device = Modules.device.deviceUniqueIdentifier;
                WriteOnce(path, File.Exists(secretFile) && IsValidId(device) ? device : NewId());
            }
            string stored = File.ReadAllText(path).Trim();
            // A damaged file is left as it is, as the secret is.
            if (stored != "Null" && !IsValidId(stored)) return false;
            Tighten(path);
            cachedId = stored;
            cachedIdPath = path;
            id = stored;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Called when the server refuses the secret. A folder that kept the device identifier from
    /// before may be a second profile whose secret never matched (another profile bound the device
    /// identifier first): it would be refused for ever, so it moves to an identifier of its own, and
    /// its secret binds to that one at the next post. A folder's own identifier is never replaced.
    /// </summary>
    internal static void OnSecretRefused(string id)
    {
        string? path = ScoreClient.idPath;
        if (string.IsNullOrEmpty(path) || id != Modules.device.deviceUniqueIdentifier) return;
        try
        {
            // Should this stop half-way, the next post takes the device identifier again and lands here again.
            File.Delete(path);
            WriteOnce(path, NewId());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        ForgetSecret();
    }

    private static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
