using System.Security.Cryptography;

namespace Zorvane.Online;

using Zorvane.Model;

public static partial class ScoreClient
{
    public const string IdFileName = "score-id";

    /// <summary>
    /// Where the player's identifier on the score server lives, beside the secret. Each data folder
    /// has its own, so two profiles on one machine (or a wiped folder) are two players and not one
    /// identifier claimed with two secrets.
    /// </summary>
    public static string? idPath;

    private static string? cachedId;
    private static string? cachedIdPath;

    public static string IdPathIn(string dataDir) => Path.Combine(dataDir, IdFileName);

    /// <summary>Keeps the identifier and the secret in this data folder (null: nowhere, so nothing is posted).</summary>
    public static void KeepIdentityIn(string? dataDir)
    {
        idPath = dataDir is null ? null : IdPathIn(dataDir);
        secretPath = dataDir is null ? null : SecretPathIn(dataDir);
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
    /// The identifier sent with the score post, read from <see cref="idPath"/> or made there with the
    /// secret. A folder that already has a secret but no identifier comes from before identifiers were
    /// kept per folder: it posted under the device identifier, which the server has bound to that
    /// secret, so it keeps that one. A stored "Null" means no identifier (nothing is posted).
    /// </summary>
    public static bool TryGetId(out string id)
    {
        id = "";
        string? path = idPath, secretFile = secretPath;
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
    private static void OnSecretRefused(string id)
    {
        string? path = idPath;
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
