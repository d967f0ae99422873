/*
 * Handles three form posts: one submits a daily run, the others read a date's board and its best
 * run. PostScoreAsync goes from cheap to costly: form fields, then the stored secret, then a
 * replay through the pool, and only a matching run reaches registration and the save. That order
 * matters, since each step relies on what the earlier ones established. The two reads share
 * CheckTableAndDate, which must pass before they use a field. Helpers return a ready refusal, or
 * null to carry on, and exceptions from the store end in StorageFailed.
 */
using System.Globalization;
using System.Text;
using Zorvane.Server.Http;
using Zorvane.Server.Storage;

namespace Zorvane.Server.Daily;

/// <summary>
/// The daily board: a run of the day's seeded track is posted with its frame log, replayed, and kept
/// only when the replay scores the same. The board and the best run's ghost are read back per date.
/// </summary>
public sealed class DailyEndpoints
{
    /// <summary>
    /// The success body of a score post, sent for both the Saved and the Kept outcome, so a client
    /// cannot tell the two apart.
    /// </summary>
    public const string Verified = "Verified";
    public const string NotCheckable = "daily scores cannot be checked on this server";
    /// <summary>
    /// Sent when the pool is full or a replay could not start, which may pass in seconds; a server
    /// without a replayer sends the hour below instead.
    /// </summary>
    const int BusyRetrySeconds = 10;
    const int NotCheckableRetrySeconds = 3600;

    static readonly string[] ScoreFields = ["table", "idUser", "name", "avatar", "country", "score", "secret", "date", "log"];
    /// <summary>
    /// The list also drives the missing-field check in CheckTableAndDate, so a name dropped here
    /// would make the matching form.Get(...)! unguarded.
    /// </summary>
    static readonly string[] BoardFields = ["table", "date", "limit"];
    static readonly string[] GhostFields = ["table", "date"];

    readonly IScoreStore store;
    readonly DailyVerificationPool pool;
    readonly FormReader scoreReader;
    readonly FormReader reader;
    readonly Rejection rejection;
    readonly RefusalLog log;
    readonly RegistrationLimit registrations;
    readonly ListCache lists;
    readonly TimeProvider clock;

    public DailyEndpoints(IScoreStore store, DailyVerificationPool pool, ServerSettings settings, FormReader reader,
        Rejection rejection, RefusalLog log, RegistrationLimit registrations, ListCache lists)
    {
        this.lists = lists;
        this.store = store;
        this.pool = pool;
        this.reader = reader;
        this.rejection = rejection;
        this.log = log;
        this.registrations = registrations;
        clock = settings.Clock;
        // A frame log is far larger than any other form, so only this endpoint gets the larger cap.
        scoreReader = new FormReader(settings.MaxDailyBytes);
    }

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapFormPost("/daily/score", PostScoreAsync, rejection);
        app.MapFormPost("/daily/board", GetBoardAsync, rejection);
        app.MapFormPost("/daily/ghost", GetGhostAsync, rejection);
    }

    async Task<IResult> PostScoreAsync(HttpContext context)
    {
        var form = await scoreReader.ReadAsync(context, ScoreFields);
        if (form.Values is null) return rejection.Refuse(context, form.Status, form.Reason!);

        if (PlayerFields.Check(form, ScoreFields, out var status, out var why) is not { } player)
            return rejection.Refuse(context, status, why);
        var (id, secret, name, avatar) = player;
        if (!FieldRules.TryCountry(form.Get("country")!, out var country)) return Invalid(context, "country");
        // Leading zeros pass, so "0042" reads as 42, but a sign, a space or an eleventh digit is
        // refused. The upper bound is 2147483647.
        if (!FieldRules.TryInteger(form.Get("score")!, 0, int.MaxValue, out var score)) return Invalid(context, "score");
        var dateText = form.Get("date")!;
        if (!DailyFields.TryDate(dateText, out var date)) return Invalid(context, "date");
        // At 00:05 UTC on the 10th, the 10th and the 9th are open, while the 8th and the 11th are
        // refused.
        if (!DailyFields.IsOpen(date, clock)) return rejection.Refuse(context, StatusCodes.Status400BadRequest, "the daily board of " + dateText + " is closed");
        // Size is judged from the text length before the characters are looked at, so an oversized
        // log gets 413 even if it is also malformed. With padding trimmed, 1,398,102 characters
        // decode to exactly 1,048,576 bytes and pass; one more is too large. Ok has no case and
        // falls through with runLog filled.
        switch (DailyFields.TryDecodeLog(form.Get("log")!, out var runLog))
        {
            case DailyFields.LogCheck.TooLarge: return rejection.Refuse(context, StatusCodes.Status413PayloadTooLarge, "log too large");
            case DailyFields.LogCheck.Invalid: return Invalid(context, "log");
        }

        // Must precede TryVerifyAsync, which throws InvalidOperationException without a verifier;
        // the catch below would then report a failed replay and a 10 second retry.
        if (!pool.Configured) return Unavailable(context, NotCheckableRetrySeconds, NotCheckable);
        // The secret is checked before the replay so a forged identity costs no replay.
        SecretCheck identity;
        try
        {
            // Nothing has been written yet, so a client that leaves may cancel this call; the
            // filter below lets that cancellation through instead of logging it as a storage
            // failure.
            identity = await store.CheckSecretAsync(id, secret, context.RequestAborted);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return StorageFailed(context, e);
        }
        // UnknownPlayer goes on to the replay and is registered only once the run has been
        // confirmed.
        if (identity == SecretCheck.Mismatch) return rejection.Refuse(context, StatusCodes.Status403Forbidden, "secret does not match this player");

        DailyVerdict? verdict;
        try
        {
            // Null means the pool already holds workers plus queue posts: with 2 workers and a
            // queue of 4, the seventh is turned away. A replay that overruns its time or memory
            // comes back as a verdict that is not Ok, not as an exception.
            verdict = await pool.TryVerifyAsync(runLog, context.RequestAborted);
        }
        catch (InvalidOperationException e)
        {
            log.ReplayFailed(e);
            return Unavailable(context, BusyRetrySeconds, "the replay could not be run, try again later");
        }
        if (verdict is null) return Unavailable(context, BusyRetrySeconds, "too many daily scores waiting to be checked");
        // Ok is tested first because a refused verdict has a null date and a score of 0, which
        // would give misleading messages below.
        if (!verdict.Ok) return Disagrees(context, verdict.Reason ?? "the replay was refused");
        // Comparing text is enough, as DailyFields.TryDate accepts a single spelling of each date.
        if (verdict.Date != dateText) return Disagrees(context, $"the log was recorded for {verdict.Date}, not {dateText}");
        if (verdict.Score != score)
            return Disagrees(context, $"the replay scored {verdict.Score.ToString(CultureInfo.InvariantCulture)}, not {score.ToString(CultureInfo.InvariantCulture)}");

        // Coins, distance, frames, seconds and ghost come from the replay; the client's score is
        // used only because it has just been found equal.
        var run = new DailySubmission(dateText, id, secret, name, avatar, country, score, verdict.Coins, verdict.Distance,
            verdict.Frames, verdict.Seconds, verdict.Ghost ?? "", runLog);
        // Registration has to come before the save, whose remaining outcome is reported as an
        // unregistered player.
        var failed = identity == SecretCheck.UnknownPlayer ? await RegisterAsync(context, run) : null;
        if (failed is not null) return failed;
        DailySaveOutcome outcome;
        try
        {
            // From registration on, a client that disconnects no longer cancels the work, so a
            // confirmed run is still stored.
            outcome = await store.SaveDailyAsync(run, CancellationToken.None);
        }
        catch (Exception e)
        {
            return StorageFailed(context, e);
        }
        return outcome switch
        {
            DailySaveOutcome.Saved or DailySaveOutcome.Kept => Text(Verified),
            DailySaveOutcome.SecretMismatch => rejection.Refuse(context, StatusCodes.Status403Forbidden, "secret does not match this player"),
            _ => StorageFailed(context, new InvalidOperationException("the player was not registered")),
        };
    }

    /// <summary>
    /// A player whose first post is a daily one is registered as a score post would register it, under the
    /// same cap on new players per address. Its world score starts at 0: the daily run is on its own board.
    /// </summary>
    async Task<IResult?> RegisterAsync(HttpContext context, DailySubmission run)
    {
        var first = new ScoreSubmission(run.DeviceId, run.Secret, run.Name, run.Avatar, 0, run.Country, 0, 0, 0)
        {
            Gate = registrations.GateFor(context.Connection.RemoteIpAddress),
        };
        SaveOutcome outcome;
        try
        {
            outcome = await store.SaveScoreAsync(first, CancellationToken.None);
        }
        catch (Exception e)
        {
            return StorageFailed(context, e);
        }
        if (outcome == SaveOutcome.RegistrationRefused)
        {
            context.Response.Headers.RetryAfter = registrations.SecondsToNextDay().ToString(CultureInfo.InvariantCulture);
            return rejection.Refuse(context, StatusCodes.Status429TooManyRequests, "too many new players from this address today");
        }
        // A mismatch is possible even though the earlier check found no such player, since another
        // post may have registered the same id during the replay. Null tells the caller to go on
        // to the save.
        return outcome == SaveOutcome.SecretMismatch
            ? rejection.Refuse(context, StatusCodes.Status403Forbidden, "secret does not match this player")
            : null;
    }

    async Task<IResult> GetBoardAsync(HttpContext context)
    {
        var form = await reader.ReadAsync(context, BoardFields);
        var error = CheckTableAndDate(context, form, BoardFields);
        if (error is not null) return error;
        // A limit outside 1 to 100 is refused, not clamped, which also keeps the casts to int
        // below lossless.
        if (!FieldRules.TryInteger(form.Get("limit")!, 1, FieldRules.MaxLimit, out var limit)) return Invalid(context, "limit");
        var date = form.Get("date")!;
        try
        {
            // The open days are the ones everybody asks for at once; a closed day no longer changes and is read as asked.
            if (DailyFields.TryDate(date, out var day) && DailyFields.IsOpen(day, clock))
                return Results.Bytes(await lists.GetAsync(ListCache.Kind.Daily, date, (int)limit), PlainText.ContentType);
            var rows = await store.GetDailyBoardAsync(date, (int)limit, context.RequestAborted);
            return Text(FormEndpoints.FormatList(rows));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return StorageFailed(context, e);
        }
    }

    async Task<IResult> GetGhostAsync(HttpContext context)
    {
        var form = await reader.ReadAsync(context, GhostFields);
        var error = CheckTableAndDate(context, form, GhostFields);
        if (error is not null) return error;
        DailyBest? best;
        try
        {
            best = await store.GetDailyBestAsync(form.Get("date")!, context.RequestAborted);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return StorageFailed(context, e);
        }
        // A valid date without a run is a normal answer, not an error.
        if (best is null) return Text(FormEndpoints.NoData);
        // The first line is name and score, and the rest is the ghost: "Ana" with 1200 gives
        // "Ana;1200", a line break, then the ghost. The 16 spare characters cover both separators
        // and a ten-digit score.
        var body = new StringBuilder(best.Name.Length + best.Ghost.Length + 16)
            .Append(best.Name).Append(';').Append(best.Score.ToString(CultureInfo.InvariantCulture)).Append('\n').Append(best.Ghost);
        return Text(body.ToString());
    }

    /// <summary>
    /// Returns null when the form may be used. The unread form is ruled out first, then missing
    /// fields in list order, so the later lookups cannot be null.
    /// </summary>
    IResult? CheckTableAndDate(HttpContext context, FormResult form, string[] fields)
    {
        if (form.Values is null) return rejection.Refuse(context, form.Status, form.Reason!);
        foreach (var field in fields)
            if (form.Get(field) is null) return rejection.Refuse(context, StatusCodes.Status400BadRequest, "missing field " + field);
        if (form.Get("table") != FormEndpoints.ScoreTable) return rejection.Refuse(context, StatusCodes.Status400BadRequest, "unknown table");
        return DailyFields.TryDate(form.Get("date")!, out _) ? null : Invalid(context, "date");
    }

    IResult Disagrees(HttpContext context, string reason) =>
        rejection.Refuse(context, StatusCodes.Status422UnprocessableEntity, reason);

    IResult Unavailable(HttpContext context, int retrySeconds, string reason)
    {
        context.Response.Headers.RetryAfter = retrySeconds.ToString(CultureInfo.InvariantCulture);
        return rejection.Refuse(context, StatusCodes.Status503ServiceUnavailable, reason);
    }

    IResult Invalid(HttpContext context, string field) =>
        rejection.Refuse(context, StatusCodes.Status400BadRequest, "invalid " + field);

    /// <summary>
    /// The exception goes only to the log, with the request path made printable; the client gets a
    /// fixed text that reveals no detail.
    /// </summary>
    IResult StorageFailed(HttpContext context, Exception e)
    {
        log.StorageFailed(PlainText.Printable(context.Request.Path.Value), e);
        return Results.Text("Error: server error", PlainText.ContentType, null, StatusCodes.Status500InternalServerError);
    }

    static IResult Text(string body) => Results.Text(body, PlainText.ContentType);
}
