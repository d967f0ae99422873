/*
 * Answers the game's form posts: score posts are checked and saved, while list and offer requests
 * get a plain-text body. Map binds each path to a handler, which reads the form through FormReader
 * with its own field names and checks the values before it touches the store, the cache or the
 * offers. The first check that fails ends the request with a Rejection answer. The list handlers
 * share ReadListFormAsync and ListAsync, and the two offer handlers share OfferAsync. Per-request
 * data travels in FormResult and ListForm, not in fields of the instance.
 */
using System.Text;
using Zorvane.Server.Offers;
using Zorvane.Server.Storage;

namespace Zorvane.Server.Http;

/// <summary>The six form endpoints the game posts to, with their plain-text answers.</summary>
public sealed class FormEndpoints
{
    /// <summary>
    /// PlayerFields.Check compares against this too, and the match is case-sensitive, so score
    /// posts and list requests must both carry exactly this text.
    /// </summary>
    public const string ScoreTable = "useZorvane";
    public const string MissionTable = "MissionsKovo";
    public const string ChallengeTable = "ChallengeKovo";
    public const string Done = "Done";
    /// <summary>
    /// A real four-letter body, not an absent one; ListCache encodes the same constant for a list
    /// without rows.
    /// </summary>
    public const string NoData = "null";

    /// <summary>
    /// Serves twice: FormReader refuses names outside it, and PlayerFields.Check requires each name
    /// in it. A field added here therefore becomes mandatory for every score post.
    /// </summary>
    static readonly string[] PostFields = ["table", "idUser", "name", "avatar", "score", "country", "win", "lose", "fail", "secret"];
    static readonly string[] ListFields = ["table", "limit"];
    /// <summary>
    /// Kept apart from ListFields so that a country sent to the world or multiplayer list is
    /// refused as an unknown field.
    /// </summary>
    static readonly string[] CountryListFields = ["table", "limit", "country"];
    static readonly string[] OfferFields = ["table"];

    readonly IScoreStore store;
    readonly DailyOffers offers;
    readonly FormReader reader;
    readonly Rejection rejection;
    readonly RefusalLog log;
    readonly RegistrationLimit registrations;
    readonly ListCache lists;

    public FormEndpoints(IScoreStore store, DailyOffers offers, FormReader reader, Rejection rejection, RefusalLog log,
        RegistrationLimit registrations, ListCache lists)
    {
        this.lists = lists;
        this.registrations = registrations;
        this.store = store;
        this.offers = offers;
        this.reader = reader;
        this.rejection = rejection;
        this.log = log;
    }

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapFormPost("/PostScoreZV.php", PostScoreAsync, rejection);
        app.MapFormPost("/GetScoreZV.php", GetWorldAsync, rejection);
        app.MapFormPost("/GetScoreCountryZV.php", GetCountryAsync, rejection);
        app.MapFormPost("/GetDataMultiplayerZV.php", GetMultiplayerAsync, rejection);
        app.MapFormPost("/GetMissions.php", GetMissionAsync, rejection);
        app.MapFormPost("/GetChallenge.php", GetChallengeAsync, rejection);
    }

    async Task<IResult> PostScoreAsync(HttpContext context)
    {
        var form = await reader.ReadAsync(context, PostFields);
        if (form.Values is null) return rejection.Refuse(context, form.Status, form.Reason!);

        // Null means refused, with status 403 for a missing secret and 400 otherwise. Once this
        // passes, each name in PostFields has a value, which is what the null-forgiving reads
        // below rely on.
        if (PlayerFields.Check(form, PostFields, out var status, out var why) is not { } player)
            return rejection.Refuse(context, status, why);
        var (id, secret, name, avatar) = player;
        if (!FieldRules.TryInteger(form.Get("score")!, 0, int.MaxValue, out var score)) return Invalid(context, "score");
        if (!FieldRules.TryCountry(form.Get("country")!, out var country)) return Invalid(context, "country");
        if (!FieldRules.TryInteger(form.Get("win")!, 0, FieldRules.MaxRaceCountPerPost, out var win)) return Invalid(context, "win");
        if (!FieldRules.TryInteger(form.Get("lose")!, 0, FieldRules.MaxRaceCountPerPost, out var lose)) return Invalid(context, "lose");
        if (!FieldRules.TryInteger(form.Get("fail")!, 0, FieldRules.MaxRaceCountPerPost, out var fail)) return Invalid(context, "fail");

        // The gate for the caller's address goes along with the submission, because a refused
        // registration only shows up in the outcome of the save.
        var submission = new ScoreSubmission(id, secret, name, avatar, score, country, (int)win, (int)lose, (int)fail)
        {
            Gate = registrations.GateFor(context.Connection.RemoteIpAddress),
        };
        SaveOutcome outcome;
        try
        {
            // A client that hangs up cancels the save. That cancellation slips past the catch
            // filter, so it is not logged or answered as a storage failure.
            outcome = await store.SaveScoreAsync(submission, context.RequestAborted);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return StorageFailed(context, e);
        }
        if (outcome == SaveOutcome.RegistrationRefused)
        {
            // Set before the refusal is returned, since headers can no longer change once the body
            // has started.
            context.Response.Headers.RetryAfter = registrations.SecondsToNextDay().ToString(System.Globalization.CultureInfo.InvariantCulture);
            return rejection.Refuse(context, StatusCodes.Status429TooManyRequests, "too many new players from this address today");
        }
        // Any outcome other than the two refusals answers Done, so a new SaveOutcome value would
        // read as success until it is handled here.
        return outcome == SaveOutcome.SecretMismatch
            ? rejection.Refuse(context, StatusCodes.Status403Forbidden, "secret does not match this player")
            : Text(Done);
    }

    async Task<IResult> GetWorldAsync(HttpContext context)
    {
        var form = await ReadListFormAsync(context, ListFields);
        if (form.Error is not null) return form.Error;
        return await ListAsync(context, ListCache.Kind.Scores, null, form.Limit);
    }

    async Task<IResult> GetCountryAsync(HttpContext context)
    {
        var form = await ReadListFormAsync(context, CountryListFields);
        if (form.Error is not null) return form.Error;
        var countryText = form.Form.Get("country");
        // FormReader refuses surplus fields but not absent ones, so a missing country has to be
        // caught here.
        if (countryText is null) return rejection.Refuse(context, StatusCodes.Status400BadRequest, "missing field country");
        if (!FieldRules.TryCountry(countryText, out var country)) return Invalid(context, "country");
        // A player without a country races against the whole world.
        return await ListAsync(context, ListCache.Kind.Scores, country, form.Limit);
    }

    async Task<IResult> GetMultiplayerAsync(HttpContext context)
    {
        var form = await ReadListFormAsync(context, ListFields);
        if (form.Error is not null) return form.Error;
        return await ListAsync(context, ListCache.Kind.Multiplayer, null, form.Limit);
    }

    Task<IResult> GetMissionAsync(HttpContext context) => OfferAsync(context, MissionTable, offers.CurrentMission);

    Task<IResult> GetChallengeAsync(HttpContext context) => OfferAsync(context, ChallengeTable, offers.CurrentChallenge);

    /// <summary>
    /// Takes the offer as a delegate, so it is looked up only after the form and its table have
    /// passed.
    /// </summary>
    async Task<IResult> OfferAsync(HttpContext context, string table, Func<string> current)
    {
        var form = await reader.ReadAsync(context, OfferFields);
        if (form.Values is null) return rejection.Refuse(context, form.Status, form.Reason!);
        var given = form.Get("table");
        if (given is null) return rejection.Refuse(context, StatusCodes.Status400BadRequest, "missing field table");
        if (given != table) return rejection.Refuse(context, StatusCodes.Status400BadRequest, "unknown table");
        return Text(current());
    }

    /// <summary>
    /// Callers must test Error first: when it is set, Limit is 0 and Form may hold no values, in
    /// which case Get would throw.
    /// </summary>
    async Task<ListForm> ReadListFormAsync(HttpContext context, string[] fields)
    {
        var form = await reader.ReadAsync(context, fields);
        if (form.Values is null) return new ListForm(form, 0, rejection.Refuse(context, form.Status, form.Reason!));
        var table = form.Get("table");
        var limitText = form.Get("limit");
        if (table is null) return new ListForm(form, 0, rejection.Refuse(context, StatusCodes.Status400BadRequest, "missing field table"));
        if (table != ScoreTable) return new ListForm(form, 0, rejection.Refuse(context, StatusCodes.Status400BadRequest, "unknown table"));
        if (limitText is null) return new ListForm(form, 0, rejection.Refuse(context, StatusCodes.Status400BadRequest, "missing field limit"));
        // The lower bound of 1 matters to ListCache, which slices at index min(limit, rows) - 1. A
        // limit of 10 on 3 rows picks index 2, the whole list; a limit of 0 would give -1.
        if (!FieldRules.TryInteger(limitText, 1, FieldRules.MaxLimit, out var limit)) return new ListForm(form, 0, Invalid(context, "limit"));
        return new ListForm(form, (int)limit, null);
    }

    /// <summary>
    /// Takes no cancellation token from the request: one read of the store may serve several
    /// waiting requests, so one caller leaving must not end it.
    /// </summary>
    async Task<IResult> ListAsync(HttpContext context, ListCache.Kind kind, string? country, int limit)
    {
        ReadOnlyMemory<byte> body;
        try
        {
            body = await lists.GetAsync(kind, country, limit);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return StorageFailed(context, e);
        }
        return Results.Bytes(body, PlainText.ContentType);
    }

    /// <summary>One line per player in rank order: name;avatar;value, joined by line feeds; "null" when empty.</summary>
    public static string FormatList(IReadOnlyList<RankedPlayer> rows)
    {
        // Without this an empty list would give an empty body instead of the marker text.
        if (rows.Count == 0) return NoData;
        var text = new StringBuilder(rows.Count * 48);
        for (var i = 0; i < rows.Count; i++)
        {
            // The separator goes before each row but the first, so the text has no trailing line
            // feed: two rows give "Ann;a;90", a line feed, "Bob;b;70". ListCache builds the same
            // layout on its own, so a format change has to be made in both.
            if (i > 0) text.Append('\n');
            text.Append(rows[i].Name).Append(';').Append(rows[i].Avatar).Append(';').Append(rows[i].Value);
        }
        return text.ToString();
    }

    /// <summary>
    /// Names the field but not the posted value, which keeps the caller's text out of the reason.
    /// </summary>
    IResult Invalid(HttpContext context, string field) =>
        rejection.Refuse(context, StatusCodes.Status400BadRequest, "invalid " + field);

    IResult StorageFailed(HttpContext context, Exception e)
    {
        // The exception's details go to the log alone; the client gets a fixed text with status
        // 500. RefusalLog writes the first failure of each exception type per interval and counts
        // the rest.
        log.StorageFailed(PlainText.Printable(context.Request.Path.Value), e);
        return Results.Text("Error: server error", PlainText.ContentType, null, StatusCodes.Status500InternalServerError);
    }

    static IResult Text(string body) => Results.Text(body, PlainText.ContentType);

    readonly record struct ListForm(FormResult Form, int Limit, IResult? Error);
}
