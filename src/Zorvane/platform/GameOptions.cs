/*
 * Turns environment variables and command-line arguments into one settings object that the
 * start-up code reads. Parse begins with the field defaults, lays the ZORVANE_* values over them,
 * then walks the arguments, so an argument wins over its variable and a repeated option keeps its
 * last value. Values are checked by small helpers as they are read, while rules that span sources
 * or options are checked after the loop. The first problem ends parsing with null and one line of
 * error text, so a caller never receives a half-filled object.
 */
using System.Globalization;

namespace Zorvane.Platform;

using Zorvane.Engine.Raylib.Rendering;

/// <summary>Command-line options, each also readable from a ZORVANE_* environment variable.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// Null when no address was given; GameServices then starts the server inside this process
    /// unless its caller asks it not to.
    /// </summary>
    public string? server;
    public string dataDir = DefaultDataDir();
    /// <summary>Where <see cref="dataDir"/> came from, for the error line when it cannot be used.</summary>
    public string dataDirOrigin = "the default data folder";
    /// <summary>
    /// Both stay 0 until TrySize accepts a size, so 0 means that none was asked for.
    /// </summary>
    public int windowWidth, windowHeight;
    public bool fullscreen;
    /// <summary>
    /// Null means no seed was given, which keeps 0 and negative numbers usable as real seeds.
    /// </summary>
    public int? seed;
    public string? lang;
    public bool headless;
    public int? frames;
    public string? reportPath;
    public string? screenshotPath;
    public bool help;
    public bool autoplay;
    /// <summary>Share of the window's resolution for the 3D picture; null: chosen by window size.</summary>
    public float? renderScale;
    // Reverse geocoding for the player's country: off unless both an address and a key are given.
    public string? geocodeUrl, geocodeKey, location;
    // The share page's network: its web host, the application id and the address it returns to.
    public string shareHost = "https://www.facebook.com", shareAppId = "", shareRedirect = "https://www.facebook.com/";
    /// <summary>--match ROOM: open the online match's search dialog for this room at start.</summary>
    public string? match;
    /// <summary>--daily: open the day's run at start.</summary>
    public bool daily;
    /// <summary>--replay LOG --replay-out JSON: live a daily run's log again headless and write what it came to.</summary>
    public string? replay, replayOut;

    /// <summary>
    /// The indent up to the closing quotes is stripped from each line. The text is not generated
    /// from the switch in Parse, so a new option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Zorvane - a three-lane endless runner.

        Usage: Zorvane [options]
          --server URL       use an external score server (default: one started inside the game)
          --data-dir PATH    where progress and settings are kept (default: ~/.local/share/Zorvane)
          --window WxH       window size in pixels, e.g. 540x960
          --fullscreen       start full screen (F11 toggles)
          --seed N           seed the random generator for a repeatable run
          --lang CODE        interface language, e.g. en, vi, ru, ar, ja, ko, zh
          --headless         run without a window or sound
          --frames N         stop after N frames
          --screenshot PATH  write the frame drawn at --frames N (default 120) to a PNG
          --report PATH      write a JSON report of the run when it ends
          --autoplay         a stand-in player plays runs one after another
          --render-scale S   3D picture at S (0.25 to 1) of the window's resolution, or auto (default)
          --match ROOM       open the online match for ROOM at start (Room1: any opponent);
                             with --autoplay the bot plays it and the program ends at its result
          --daily            open the daily run's page at start (with --autoplay the bot plays
                             the day's run, posts it and the report gains `daily`)
          --replay LOG       live a daily run's log again without window, sound or store, and
          --replay-out JSON  write its score, coins, distance and ghost there (the server's check)
          --geocode-url URL  a reverse-geocoding service for the player's country (https;
                             needs ZORVANE_GEOCODE_KEY and a position in ZORVANE_LOCATION=lat,lng)
          --help             show this text

        Environment: ZORVANE_SERVER, ZORVANE_DATA_DIR, ZORVANE_WINDOW, ZORVANE_SEED, ZORVANE_LANG,
        ZORVANE_RENDER_SCALE, ZORVANE_GEOCODE_URL, ZORVANE_GEOCODE_KEY, ZORVANE_LOCATION,
        ZORVANE_SHARE_HOST, ZORVANE_SHARE_APP_ID, ZORVANE_SHARE_REDIRECT (the share page's network).
        """;

    public static string DefaultDataDir()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // GetFolderPath returns an empty string when the folder does not exist, as in a new Linux
        // home without .local/share, so the path is then built from the user's profile. Nothing is
        // created here; that is left to whoever opens the folder.
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Zorvane");
    }

    /// <summary>Parses arguments over the environment; returns null and an error text on bad input.</summary>
    public static GameOptions? Parse(string[] args, Func<string, string?> env, out string? error)
    {
        var o = new GameOptions();
        error = null;
        // The Length pattern treats an unset variable and an empty one alike: both leave the
        // default in place. The same test guards the other variables read directly here.
        o.server = env("ZORVANE_SERVER") is { Length: > 0 } s ? s : null;
        // The origin changes together with the path, so an error about an unusable folder names
        // the setting the user has to correct.
        if (env("ZORVANE_DATA_DIR") is { Length: > 0 } d) { o.dataDir = d; o.dataDirOrigin = "ZORVANE_DATA_DIR"; }
        if (env("ZORVANE_LANG") is { Length: > 0 } l) o.lang = l;
        if (env("ZORVANE_WINDOW") is { Length: > 0 } w && !TrySize(w, o)) { error = $"ZORVANE_WINDOW: expected WxH, got '{w}'"; return null; }
        if (env("ZORVANE_SEED") is { Length: > 0 } sd)
        {
            if (!int.TryParse(sd, NumberStyles.Integer, CultureInfo.InvariantCulture, out var sv)) { error = $"ZORVANE_SEED: not a whole number: '{sd}'"; return null; }
            o.seed = sv;
        }
        // This value is handed over even when the variable is unset, so TryParse decides what
        // absence means. It writes the scale straight into the options and sets the error text,
        // which gets the variable's name in front on failure.
        if (!Zorvane.Engine.Raylib.Rendering.RenderScale.TryParse(env("ZORVANE_RENDER_SCALE"), out o.renderScale, out error))
        {
            error = "ZORVANE_RENDER_SCALE: " + error;
            return null;
        }
        o.geocodeUrl = env("ZORVANE_GEOCODE_URL") is { Length: > 0 } g ? g : null;
        o.geocodeKey = env("ZORVANE_GEOCODE_KEY") is { Length: > 0 } k ? k : null;
        o.location = env("ZORVANE_LOCATION") is { Length: > 0 } loc ? loc : null;
        if (env("ZORVANE_SHARE_HOST") is { Length: > 0 } sh) o.shareHost = sh;
        if (env("ZORVANE_SHARE_APP_ID") is { Length: > 0 } sa) o.shareAppId = sa;
        if (env("ZORVANE_SHARE_REDIRECT") is { Length: > 0 } sr) o.shareRedirect = sr;
        // Checked before the arguments because no option can replace these two; the built-in
        // defaults pass through the same test.
        if (!IsWebAddress(o.shareHost) || !IsWebAddress(o.shareRedirect))
        {
            error = "ZORVANE_SHARE_HOST and ZORVANE_SHARE_REDIRECT must be http or https addresses";
            return null;
        }

        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the argument after the current one and moves the loop's own index, so the
            // value is not read again as an option. It is taken whatever it looks like, which lets
            // "--seed -5" give -5. Null means the arguments ran out.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            // Names match exactly and values are separate arguments, so "--seed=5" ends in the
            // default branch as an unknown option.
            switch (a)
            {
                case "--help" or "-h": o.help = true; break;
                case "--headless": o.headless = true; break;
                case "--autoplay": o.autoplay = true; break;
                case "--fullscreen": o.fullscreen = true; break;
                case "--server": o.server = Next(); if (o.server is null || !Uri.TryCreate(o.server, UriKind.Absolute, out var u) || (u.Scheme != "http" && u.Scheme != "https")) { error = "--server needs an http or https address"; return null; } break;
                case "--data-dir": o.dataDir = Next() ?? ""; o.dataDirOrigin = "--data-dir"; if (o.dataDir.Length == 0) { error = "--data-dir needs a path"; return null; } break;
                case "--lang": o.lang = Next(); if (string.IsNullOrEmpty(o.lang)) { error = "--lang needs a language code"; return null; } break;
                case "--window": if (!TrySize(Next(), o)) { error = "--window needs WxH, e.g. 540x960"; return null; } break;
                // The minimum of int.MinValue switches the lower bound off; --frames below passes
                // 1 and so refuses 0.
                case "--seed": if (!TryInt(Next(), int.MinValue, out var seed)) { error = "--seed needs a whole number"; return null; } o.seed = seed; break;
                case "--frames": if (!TryInt(Next(), 1, out var f)) { error = "--frames needs a positive whole number"; return null; } o.frames = f; break;
                case "--report": o.reportPath = Next(); if (string.IsNullOrEmpty(o.reportPath)) { error = "--report needs a path"; return null; } break;
                case "--screenshot": o.screenshotPath = Next(); if (string.IsNullOrEmpty(o.screenshotPath)) { error = "--screenshot needs a path"; return null; } break;
                // With no value TryParse is not reached, and ??= supplies the general message;
                // when TryParse fails with its own text, that text is kept.
                case "--render-scale": if (Next() is not { Length: > 0 } rs || !Zorvane.Engine.Raylib.Rendering.RenderScale.TryParse(rs, out o.renderScale, out error)) { error ??= "--render-scale needs auto or a number"; return null; } break;
                case "--match": o.match = Next(); if (o.match is null || !IsRoomName(o.match)) { error = "--match needs a room name of 1-32 letters, digits, '-' or '_'"; return null; } break;
                case "--geocode-url": o.geocodeUrl = Next(); if (string.IsNullOrEmpty(o.geocodeUrl)) { error = "--geocode-url needs an address"; return null; } break;
                case "--daily": o.daily = true; break;
                case "--replay": o.replay = Next(); if (string.IsNullOrEmpty(o.replay)) { error = "--replay needs the path of a log"; return null; } break;
                case "--replay-out": o.replayOut = Next(); if (string.IsNullOrEmpty(o.replayOut)) { error = "--replay-out needs a path"; return null; } break;
                default: error = $"unknown option '{a}' (see --help)"; return null;
            }
        }
        // True when exactly one of the two is given: a log without an output path, or the reverse.
        if ((o.replay is null) != (o.replayOut is null))
        {
            error = "--replay and --replay-out go together";
            return null;
        }
        // Waits until after the loop so that it judges the address in force: a good --geocode-url
        // replaces a bad variable before anything is refused.
        if (o.geocodeUrl is not null && !IsGeocodeAddress(o.geocodeUrl))
        {
            error = "the geocoding address must be https (http only on this machine), since the key travels with it";
            return null;
        }
        return o;
    }

    /// <summary>An https address, or http to this machine only: the service's key must not cross a network in clear.</summary>
    public static bool IsGeocodeAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && !string.IsNullOrEmpty(u.Host) &&
        (u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback));

    /// <summary>
    /// Looser than IsGeocodeAddress: plain http passes for any host, not only this machine.
    /// </summary>
    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && !string.IsNullOrEmpty(u.Host) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
    /// <summary>The relay's rule for a room name.</summary>
    public static bool IsRoomName(string room)
    {
        if (room.Length is 0 or > 32) return false;
        // Only ASCII counts, so accented letters and spaces are refused.
        foreach (var c in room)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    /// <summary>
    /// A missing value arrives as null, fails to parse and gets the same error as a malformed one.
    /// Use v only on true: a number below min is still left in it.
    /// </summary>
    private static bool TryInt(string? s, int min, out int v) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v) && v >= min;

    private static bool TrySize(string? s, GameOptions o)
    {
        if (s is null) return false;
        // Lowercasing first lets "540X960" split like "540x960" into 540 and 960; "1x2x3" gives
        // three parts and is refused.
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !TryInt(parts[0], 100, out var w) || !TryInt(parts[1], 100, out var h) || w > 16384 || h > 16384) return false;
        // Written only once both sides are within 100 to 16384, so a refused size leaves the
        // earlier one untouched.
        o.windowWidth = w; o.windowHeight = h;
        return true;
    }
}
