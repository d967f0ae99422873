/*
 * Answers the browser-facing GET routes of the score server: a store redirect, a PNG icon and two
 * static HTML pages. The host resolves one instance while building the application and calls Map
 * before the server listens. What the handlers send is settled by then, in readonly fields and
 * constants, so requests share it without locking. The redirect route alone can refuse a request,
 * which it does through Rejection.
 */
using Zorvane.Server.Http;

namespace Zorvane.Server.Site;

/// <summary>The pages the game opens in the browser: the store redirect, the share icon, the privacy policy.</summary>
public sealed class SitePages
{
    public const string ChangeLinkPath = "/Others/ChangeLink.php";
    public const string IconPath = "/Others/Icons/IconPellavo.png";
    /// <summary>
    /// HomeHtml spells this path out again in its link, so a change here must be made there too.
    /// </summary>
    public const string PrivacyPath = "/Zorvane-Privacy-PolicyEULA/";

    readonly string storeAddress;
    readonly Rejection rejection;
    /// <summary>
    /// Painted and encoded once per instance, before the constructor body runs. If the encoder
    /// fails, the exception surfaces while the host resolves this class, so the server does not
    /// start. Responses share the array, so it must not be written to.
    /// </summary>
    readonly byte[] icon = IconPainter.PaintPng();

    public SitePages(ServerSettings settings, Rejection rejection)
    {
        // Read once, so a later change to the settings does not move the redirect. BuildAsync has
        // already run Validate, which accepts an http(s) URL or a path with a single leading
        // slash.
        storeAddress = settings.StoreAddress;
        this.rejection = rejection;
    }

    public void Map(IEndpointRouteBuilder app)
    {
        // Exactly one index value equal to the text 0 redirects. A missing index, index=1,
        // index=00 and a repeated index=0&index=0 (Count is 2) get the 404. Results.Redirect sends
        // a temporary 302 by default, so browsers are not told to keep the target.
        app.MapGet(ChangeLinkPath, (HttpContext c) =>
            c.Request.Query.TryGetValue("index", out var index) && index.Count == 1 && index[0] == "0"
                ? Results.Redirect(storeAddress)
                : rejection.Refuse(c, StatusCodes.Status404NotFound, "unknown link"));
        app.MapGet(IconPath, () => Results.Bytes(icon, "image/png"));
        app.MapGet(PrivacyPath, () => Results.Text(PrivacyHtml, "text/html; charset=utf-8"));
        // The default StoreAddress is /, so an unconfigured store link lands on this page.
        app.MapGet("/", () => Results.Text(HomeHtml, "text/html; charset=utf-8"));
    }

    const string HomeHtml = """
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>Zorvane</title></head>
        <body style="font-family:sans-serif;max-width:40em;margin:2em auto">
        <h1>Zorvane</h1>
        <p>A 3D endless runner for the desktop. This is its score server: it keeps the leaderboards,
        the daily mission and the daily challenge.</p>
        <p><a href="/Zorvane-Privacy-PolicyEULA/">Privacy policy and terms of use</a></p>
        </body></html>
        """;

    /// <summary>
    /// Nothing ties this text to the code: scores.db repeats ServerSettings.DatabaseFileName, and a
    /// change to what is stored or logged has to be carried over by hand.
    /// </summary>
    const string PrivacyHtml = """
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>Zorvane - privacy policy and terms of use</title></head>
        <body style="font-family:sans-serif;max-width:40em;margin:2em auto;line-height:1.4">
        <h1>Zorvane: privacy policy and terms of use</h1>

        <h2>What the score server stores</h2>
        <p>When the game posts a score, this server keeps one record per player profile:</p>
        <ul>
        <li><b>Device identifier</b> - a random string the game makes for its data folder (installations
        from before keep the one taken from your system). It tells your scores apart from other players'
        scores. It is not linked to your name, account or e-mail.</li>
        <li><b>A hash of a device secret</b> - the game makes a random secret on its first post and keeps it
        in its data folder. The server stores only a salted hash of it, so nobody else can post scores
        under your identifier.</li>
        <li><b>Name</b> - the display name shown in the leaderboards. By default it is a placeholder such as
        "No name".</li>
        <li><b>Score</b> - your best score, and the counts of online matches won, lost and abandoned.</li>
        <li><b>Country</b> - a two-letter code guessed from your system language (or your location, if you
        allowed location services), used for the country leaderboard.</li>
        <li><b>Avatar address</b> - the web address of a profile picture, if one is set ("Null" otherwise).</li>
        </ul>

        <h2>Why</h2>
        <p>Only to show the world, country and multiplayer leaderboards and the next score to beat. The data
        is not sold, not shared with advertisers and not used to build a profile of you. Names, avatar
        addresses and scores in the leaderboards are visible to every player.</p>

        <h2>Where, and for how long</h2>
        <p>When the game runs its own score server (the default), all of this stays in a database file in
        the game's data folder on your computer and never leaves it. When the game is pointed at another
        server, that server's operator holds the data. The server log records refused requests with
        their address and reason, never the submitted values. Records are kept until the server's
        operator deletes them; for the built-in server, deleting the file <code>scores.db</code> in the
        data folder removes everything.</p>

        <h2>Terms of use</h2>
        <p>The game is provided as is, without warranty. Do not post names that are offensive or that
        impersonate others; operators may remove such records.</p>
        </body></html>
        """;
}
