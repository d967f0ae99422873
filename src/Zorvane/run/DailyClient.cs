using System.Collections;
using System.Globalization;

namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Online;

/// <summary>The daily board's side of the score server: the checked post, the board and the day's ghost.</summary>
public static class DailyClient
{
    public const string linkScore = "/daily/score", linkBoard = "/daily/board", linkGhost = "/daily/ghost";
    public const int boardLimit = 20;

    public readonly record struct Row(string name, string avatar, int score);

    /// <summary>
    /// Posts a finished daily run with its log under the player's identity. The server answers
    /// "Verified" only after living the log again; any other answer leaves the score off the board.
    /// </summary>
    public static IEnumerator Post(DailyResult result)
    {
        if (!ScoreClient.TryGetId(out string id) || id == "Null" || !ScoreClient.TryGetSecret(out string secret))
        {
            result.answer = "no player identity to post with";
            yield break;
        }
        var form = new WebForm()
            .AddField("table", ScoreClient.tableScores)
            .AddField("idUser", id)
            .AddField("name", Modules.fbName)
            .AddField("avatar", ScoreClient.AvatarField)
            .AddField("country", ScoreClient.CountryCode())
            .AddField("score", result.score)
            .AddField("secret", secret)
            .AddField("date", DailyRun.DateText(result.date))
            .AddField("log", Convert.ToBase64String(result.log).TrimEnd('=').Replace('+', '-').Replace('/', '_'));
        using var req = Modules.web.PostForm(ScoreClient.Url(linkScore), form);
        // A check lives the whole run again on the server, so this one may take a while; the end pages
        // may hold the game's clock, so the wait counts frames, not game time.
        while (!req.isDone) yield return null;
        result.posted = req.responseCode != 0;
        result.answer = req.error is null ? req.text.Trim() : (req.text.Length > 0 ? req.text.Trim() : req.error);
        result.verified = req.error is null && result.answer == "Verified";
    }

    /// <summary>
    /// Sends the post from an object of its own at the root of the world: the pages that show while it
    /// is on its way switch the game's canvases off, which would stop it.
    /// </summary>
    public static void Send(DailyResult result)
    {
        var go = new GameObject("DailyPost");
        var sender = go.AddComponent<Sender>();
        sender.StartCoroutine(sender.Run(result));
    }

    private sealed class Sender : Behaviour
    {
        public IEnumerator Run(DailyResult result)
        {
            yield return Post(result);
            Destroy(gameObject);
        }
    }

    /// <summary>The day's board, best first; empty when there is none. <paramref name="reached"/> says whether the server answered.</summary>
    public static IEnumerator Board(DateOnly date, List<Row> into, Action<bool> reached)
    {
        var form = new WebForm().AddField("table", ScoreClient.tableScores).AddField("date", DailyRun.DateText(date)).AddField("limit", boardLimit);
        string body = "";
        yield return ScoreClient.Request(linkBoard, form, b => body = b);
        into.Clear();
        reached(body.Length > 0);
        if (body.Length == 0 || body == "null") yield break;
        foreach (var line in body.Split('\n'))
        {
            var f = line.Split(';');
            if (f.Length < 3 || !int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int score)) break;
            into.Add(new Row(f[0], f[1], score));
        }
    }

    /// <summary>The day's best checked run to race: its player, score and path; a null path when there is none.</summary>
    public static IEnumerator Ghost(DateOnly date, Action<string, int, GhostPath?> done)
    {
        var form = new WebForm().AddField("table", ScoreClient.tableScores).AddField("date", DailyRun.DateText(date));
        string body = "";
        yield return ScoreClient.Request(linkGhost, form, b => body = b);
        int cut = body.IndexOf('\n');
        if (cut < 0) { done("", 0, null); yield break; }
        var head = body[..cut].Split(';');
        if (head.Length != 2 || !int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out int score)) { done("", 0, null); yield break; }
        done(head[0], score, GhostPath.Parse(body[(cut + 1)..]));
    }
}
