using System.Collections;
using System.Globalization;

namespace Zorvane.Online;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>
/// The score server's client side: the forms, the polling rule every request follows, the score
/// post and the opponent list. Pages keep their own state and call these routines.
/// </summary>
public static class ScoreClient
{
    public const string tableScores = "useZorvane";
    public const string listLimit = "30";
    /// <summary>The most rows a list answer holds.</summary>
    public const int ListRows = 30;

    public const string IdFileName = "score-id";

    /// <summary>
    /// Where the player's identifier on the score server lives, beside the secret. Each data folder
    /// has its own, so two profiles on one machine (or a wiped folder) are two players and not one
    /// identifier claimed with two secrets.
    /// </summary>
    public static string? idPath;

    public const string SecretFileName = "score-secret";

    /// <summary>
    /// Where the score secret lives (the launcher puts it in the data folder). The server binds the
    /// player's identifier to the first secret it sees, so the secret must survive restarts; with no
    /// path set the game does not post at all rather than bind the identifier to a secret it would lose.
    /// </summary>
    public static string? secretPath;

    public const int AvatarSize = 128;
    /// <summary>Avatars are small pictures; anything bigger is refused before decoding.</summary>
    public const int MaxAvatarBytes = 2 * 1024 * 1024;
    public const int MaxAvatarSide = 2048;

    /// <summary>Avatar addresses come from other players: fetched only from public addresses, capped in size and time.</summary>
    public static WebRequests avatarWeb = PublicAddressGuard.NewWebRequests(MaxAvatarBytes);

    /// <summary>False for the address "Null", which players without a picture send.</summary>
    public static bool HasAvatar(string url) => url != "Null";

    public static string IdPathIn(string dataDir) => Path.Combine(dataDir, IdFileName);

    public static string SecretPathIn(string dataDir) => Path.Combine(dataDir, SecretFileName);

    /// <summary>Keeps the identifier and the secret in this data folder (null: nowhere, so nothing is posted).</summary>
    public static void KeepIdentityIn(string? dataDir) => ScoreIdentity.KeepIdentityIn(dataDir);

    /// <summary>What the server takes as idUser: 1-64 letters, digits and "-", and not "Null".</summary>
    public static bool IsValidId(string s) => ScoreIdentity.IsValidId(s);

    /// <summary>The identifier sent with the score post, read from <see cref="idPath"/> or made there with the secret.</summary>
    public static bool TryGetId(out string id) => ScoreIdentity.TryGetId(out id);

    /// <summary>22-128 characters of A-Z a-z 0-9 - _, as the server demands.</summary>
    public static bool IsValidSecret(string s) => ScoreIdentity.IsValidSecret(s);

    /// <summary>The secret sent with every score post, read from <see cref="secretPath"/> or made there on first use.</summary>
    public static bool TryGetSecret(out string secret) => ScoreIdentity.TryGetSecret(out secret);

    /// <summary>Forgets the identifier and secret read into memory (tests switch files).</summary>
    public static void ForgetSecret() => ScoreIdentity.ForgetSecret();

    /// <summary>Downloads an avatar and hands over a sprite of its lower-left corner (see AvatarDownload).</summary>
    public static IEnumerator DownloadAvatar(string url, Action<Sprite> onSprite) => AvatarDownload.DownloadAvatar(url, onSprite);

    /// <summary>A PNG or JPEG cut to its lower-left min(w,128) × min(h,128) pixels; null when it is not a sound picture.</summary>
    public static Sprite? AvatarSprite(byte[] data) => AvatarDownload.AvatarSprite(data);

    /// <summary>RGBA rows, top first; null for anything but a well-formed PNG or JPEG of a sane size.</summary>
    public static byte[]? DecodeAvatar(byte[] data, out int width, out int height) => AvatarDownload.DecodeAvatar(data, out width, out height);

    /// <summary>An endpoint's full address: the <c>Modules</c> link as is when absolute, else under the server host.</summary>
    public static string Url(string link)
    {
        if (link.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || link.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return link;
        // Each request asks one of a few endpoints: their addresses are joined once per server host.
        var host = Modules.serverHost;
        if (!ReferenceEquals(host, urlsHost)) { urls.Clear(); urlsHost = host; }
        if (urls.TryGetValue(link, out var url)) return url;
        url = host + link;
        if (urls.Count < 32) urls[link] = url;
        return url;
    }

    private static readonly Dictionary<string, string> urls = new(StringComparer.Ordinal);
    private static string? urlsHost;

    /// <summary>The best score as the server takes it: rounded half to even, within 0 .. int.MaxValue.</summary>
    public static int ScoreToPost(float score)
    {
        if (float.IsNaN(score) || score <= 0f) return 0;
        double r = Math.Round((double)score, MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : (int)r;
    }

    // The best score changes only with a new best: its text is kept until then.
    private static int scoreShown = -1;
    private static string scoreText = "";

    private static string ScoreText(int score)
    {
        if (score != scoreShown) { scoreText = score.ToString(CultureInfo.InvariantCulture); scoreShown = score; }
        return scoreText;
    }

    /// <summary>The saved country code (protected key "CodeCountry"), or "Null" when there is none.</summary>
    public static string CountryCode()
    {
        string c = SaveLoadData.LoadData("CodeCountry", true);
        return string.IsNullOrEmpty(c) ? "Null" : c;
    }

    /// <summary>The avatar field of a score post: the player's picture address, or "Null" when there is none.</summary>
    public static string AvatarField => string.IsNullOrEmpty(Modules.fbLinkAvatar) ? "Null" : Modules.fbLinkAvatar;

    // A post copies its form's fields at once, so each kind of form is kept (one per thread) and filled
    // again for the next post instead of made anew: what these return is only good until the next call.
    [ThreadStatic] private static WebForm? scoreForm, countryListForm, worldListForm;

    public static WebForm ScoreForm(string idUser, string secret, int win, int lose, int fail)
    {
        return (scoreForm ??= new WebForm(10)).Clear()
            .AddField("table", tableScores)
            .AddField("idUser", idUser)
            .AddField("name", Modules.fbName)
            .AddField("avatar", AvatarField)
            .AddField("score", ScoreText(ScoreToPost(Modules.totalScore)))
            .AddField("country", CountryCode())
            .AddField("win", win)
            .AddField("lose", lose)
            .AddField("fail", fail)
            .AddField("secret", secret);
    }

    public static WebForm CountryListForm() => (countryListForm ??= new WebForm(3)).Clear()
        .AddField("table", tableScores).AddField("limit", listLimit).AddField("country", CountryCode());

    public static WebForm WorldListForm() => (worldListForm ??= new WebForm(2)).Clear().AddField("table", tableScores).AddField("limit", listLimit);

    private static WaitForSeconds? pollWait;

    // A wait holds only its length, so one serves every poll of that period.
    internal static WaitForSeconds PollWait(float requestTime) =>
        pollWait is { } kept && kept.seconds == requestTime ? kept : pollWait = new WaitForSeconds(requestTime);

    /// <summary>
    /// The polling rule: check every <paramref name="requestTime"/> seconds for <paramref name="maxTime"/>
    /// seconds, then keep waiting with no limit. A request is never abandoned.
    /// </summary>
    public static IEnumerator Poll(WebRequest req, float requestTime, float maxTime)
    {
        var wait = PollWait(requestTime);
        float elapsed = 0f;
        while (!req.isDone && elapsed < maxTime)
        {
            yield return wait;
            elapsed += requestTime;
        }
        while (!req.isDone) yield return wait;
    }

    /// <summary>The answer's text; a failed request (no answer, or an error status) reads as empty.</summary>
    public static string Body(WebRequest req) => req.error is null ? req.text : "";

    /// <summary>Posts a form to a score endpoint under the score requests' polling rule and hands over the body.</summary>
    public static IEnumerator Request(string link, WebForm form, Action<string> onBody)
    {
        using var req = Modules.web.PostForm(Url(link), form);
        yield return Poll(req, Modules.requestTime, Modules.maxTime);
        onBody(Body(req));
    }

    /// <summary>
    /// The score post. Reports true on "Done" (and when the data folder holds no identifier, so nothing
    /// is posted). Without a usable identifier and secret nothing is sent and the post counts as failed.
    /// </summary>
    /// <remarks>A fresh <see cref="ScorePost"/>: owners that post often keep one of their own.</remarks>
    public static IEnumerator PostScore(Action<bool> done) => new ScorePost((_, ok) => done(ok)).Begin(0);

    /// <summary>
    /// Appends the opponents of a list body whose score is at least <paramref name="minScore"/>, in
    /// server order. Stops at the first line with fewer than three fields or a score that is not a
    /// decimal integer; what came before stays. Returns how many were added.
    /// </summary>
    public static int AddOpponents(string body, float minScore, List<string> names, List<float> scores, List<string> avatars)
    {
        if (string.IsNullOrEmpty(body) || body == "null") return 0;
        int added = 0;
        // Read in place, the names and addresses kept as the top lists' are: the same opponents come back every run.
        var rest = body.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            if (line.Length > 0)
            {
                int a = line.IndexOf(';');
                if (a < 0) break;
                var name = line[..a];
                var tail = line[(a + 1)..];
                int b = tail.IndexOf(';');
                if (b < 0) break;
                var avatar = tail[..b];
                tail = tail[(b + 1)..];
                int c = tail.IndexOf(';');
                if (!int.TryParse(c < 0 ? tail : tail[..c], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)) break;
                if (s >= minScore)
                {
                    names.Add(LeaderboardRows.Keep(name));
                    scores.Add(s);
                    avatars.Add(LeaderboardRows.Keep(avatar));
                    added++;
                }
            }
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        return added;
    }

    public static WebForm MultiplayerListForm() => WorldListForm();

    /// <summary>
    /// Posts a list form under the polling rule and hands over the body, or null when the server
    /// could not be reached or answered with an error status (the page offers a retry then).
    /// </summary>
    /// <remarks>A fresh <see cref="ScoreFetch"/>: owners that fetch often keep one of their own.</remarks>
    public static IEnumerator RequestList(string link, WebForm form, Action<string?> onBody) =>
        new ScoreFetch((_, body) => onBody(body)).Begin(link, form, 0);
}
