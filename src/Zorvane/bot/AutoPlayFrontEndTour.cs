namespace Zorvane.Bot;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>One page or dialog the menu offers: the menu button that opens it (or, for an offer the menu makes by itself, the page's opener) and its root.</summary>
public sealed record TourStop(string name, Func<PageMainGame, GameObject?> root, string? button = null, Action<PageMainGame>? open = null);

/// <summary>
/// The stand-in player's walk through the front end: on every visit of the menu it opens each page
/// and dialog the menu offers through its own button, looks at it for a moment and leaves it through
/// that screen's own close or home button. A new screen joins with one line in <see cref="stops"/>.
/// </summary>
public static class AutoPlayFrontEndTour
{
    public const float lookSeconds = 1f;

    /// <summary>The stops in the order they are visited; a stop whose button or root the scene lacks is passed over.</summary>
    public static readonly List<TourStop> stops = new()
    {
        new("keys", p => p.getKeysBox, button: "Keys"),
        new("boards", p => p.getSkisBox, button: "Boards"),
        new("settings", p => p.mesSetting, button: "Setting"),
        new("language", p => p.mesListLanguage, button: "Language"),
        new("missions", p => p.missionsBox, button: "Missions"),
        new("challenge", p => p.challengeBox, button: "Challenge"),
        new("daily", p => p.dailyBox, button: "Daily"),
        new("leaderboard", p => p.containAchievement, button: "TopRun"),
        new("characters", p => p.containHeroConstruct, button: "Hero"),
        new("shop", p => p.containShopItem, button: "Shop"),
        new("online", p => p.findOpponentsBox, button: "Online"),
        new("rating", p => p.rateBox, open: p => p.ButtonRateClick()),
    };

    /// <summary>The buttons that leave a screen, in the order they are tried.</summary>
    private static readonly string[] closeNames = { "Close", "Home", "Back", "Cancel", "Okay" };

    private enum Phase { Open, Look, Leave }

    private static int index;
    private static Phase phase;
    private static float waited;
    private static bool done;
    private static GameObject? open;

    /// <summary>Names of stops that opened nothing or could not be left (for the report).</summary>
    public static readonly List<string> failures = new();

    public static void Reset()
    {
        index = 0; phase = Phase.Open; waited = 0f; done = false; open = null;
        failures.Clear();
    }

    /// <summary>Takes the next step; true while the tour has the controls (the caller waits <paramref name="wait"/> seconds).</summary>
    public static bool Step(PageMainGame page, ref float wait)
    {
        if (Modules.statusGame != StatusGame.menu)
        {
            // A run is under way: the next visit of the menu tours again.
            index = 0; phase = Phase.Open; done = false; open = null;
            return false;
        }
        if (done) return false;
        wait = 0.3f;
        switch (phase)
        {
            case Phase.Open:
                if (!MenuReady(page)) return false;
                while (index < stops.Count && !TryOpen(page, stops[index])) index++;
                if (index >= stops.Count) { done = true; index = 0; return false; }
                phase = Phase.Look;
                waited = 0f;
                seenOpen = false;
                return true;
            case Phase.Look:
                waited += wait;
                if (open is { activeInHierarchy: true }) seenOpen = true;
                // A page with a tour of its own (the leaderboard's tabs) may be taken through and left by it,
                // even before this tour looks: the page's visit count tells that it opened.
                else if (seenOpen || PagesVisited.Counts.GetValueOrDefault(open?.name ?? "") > visitsBefore) { Next(); return true; }
                if (open is not { activeInHierarchy: true })
                {
                    if (waited < 2f) return true;
                    Fail(page, "did not open");
                    return true;
                }
                if (waited < lookSeconds) return true;
                if (!PressClose(open)) { Fail(page, "has no way out"); return true; }
                phase = Phase.Leave;
                waited = 0f;
                return true;
            default:
                waited += wait;
                if (open is { activeInHierarchy: true } && waited < 3f) return true;
                if (open is { activeInHierarchy: true }) { Fail(page, "did not close"); return true; }
                Next();
                return true;
        }
    }

    private static bool seenOpen;
    private static int visitsBefore;

    private static bool MenuReady(PageMainGame page) =>
        page.containMainGame is { activeSelf: true } && page.containUIMenu is { activeInHierarchy: true } && page.CheckNoMessageShow();

    private static bool TryOpen(PageMainGame page, TourStop stop)
    {
        var root = stop.root(page);
        if (root is null) return false;
        visitsBefore = PagesVisited.Counts.GetValueOrDefault(root.name);
        if (stop.button is not null)
        {
            var button = page.containUIMenu?.FindInDescendants(stop.button)?.GetComponent<Button>();
            if (button is null || !button.IsInteractable() || !button.gameObject.activeInHierarchy) return false;
            button.Press();
        }
        else if (stop.open is not null) stop.open(page);
        else return false;
        open = root;
        return true;
    }

    // The screen's own way out, pressed as a click or a key would.
    private static readonly List<Button> buttons = new(64);

    private static bool PressClose(GameObject root)
    {
        buttons.Clear();
        root.GetComponentsInChildren(buttons, false);
        foreach (var name in closeNames)
            foreach (var b in buttons)
                if (b.gameObject.name == name && b.IsInteractable() && b.gameObject.activeInHierarchy) { b.Press(); return true; }
        return false;
    }

    private static void Fail(PageMainGame page, string why)
    {
        failures.Add(stops[index].name + " " + why);
        // Put away by hand so the tour and the runs go on; the report shows it.
        if (open is { activeInHierarchy: true }) open.SetActive(false);
        if (page.containMainGame is { activeSelf: false }) page.ResetGame();
        Next();
    }

    private static void Next()
    {
        index++;
        phase = Phase.Open;
        open = null;
    }
}
