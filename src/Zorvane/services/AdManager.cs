namespace Zorvane.Services;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Model;

/// <summary>
/// The game's side of advertising: loads and shows the interstitial and the rewarded break through
/// the platform's service (the house break on the desktop), and routes a rewarded break's outcome to
/// whoever asked for it. One per process; it lives across scene changes.
/// </summary>
public sealed class AdManager : Behaviour
{
    public static AdManager? Instance;
    public static Action<string> log = Log.Write;

    public string RewardVideoAdUnitID = "house-rewarded", InterstitialAdUnitAd = "house-interstitial";
    public IAdService? service;

    public int interstitialsShown, rewardedShown, rewardedCompleted;

    public Dictionary<string, int> Figures() => new()
    {
        ["interstitialsShown"] = interstitialsShown,
        ["rewardedShown"] = rewardedShown,
        ["rewardedCompleted"] = rewardedCompleted,
    };

    /// <summary>A break covers the screen: pages and dialogs below leave the keys alone.</summary>
    public static bool BreakOnScreen => Instance is { } a && a && a.service is { Showing: true };

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        // The first instance of this world wins; one left by an earlier world gives way.
        if (Instance is { } other && other && !ReferenceEquals(other, this) && other.gameObject.World == gameObject.World)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        loadInterstitialAd();
        loadVideoAd();
    }

    public void loadInterstitialAd() => service?.Load(BreakFormat.Interstitial);

    public void loadVideoAd() => service?.Load(BreakFormat.Rewarded);

    /// <summary>Shows the interstitial when one is loaded, else starts loading it. True when it is shown.</summary>
    public bool showInterstitialAd(Action<bool>? closed = null)
    {
        if (service is null) return false;
        if (!service.IsLoaded(BreakFormat.Interstitial)) { loadInterstitialAd(); return false; }
        if (!service.Show(BreakFormat.Interstitial, closed ?? (_ => { }))) return false;
        interstitialsShown++;
        return true;
    }

    /// <summary>Shows the rewarded break when one is loaded; otherwise nothing happens. True when it is shown.</summary>
    public bool showVideoAd(Action<bool>? closed = null)
    {
        if (service is null || !service.IsLoaded(BreakFormat.Rewarded)) return false;
        if (!service.Show(BreakFormat.Rewarded, outcome =>
            {
                if (outcome) rewardedCompleted++;
                closed?.Invoke(outcome);
            })) return false;
        rewardedShown++;
        return true;
    }

    /// <summary>
    /// A reward flow's view button: records the reason code, shows the rewarded break and calls
    /// <paramref name="done"/> exactly once with its outcome (true: watched to the end). False when no
    /// break could be shown (none ready, or one already on screen); then <paramref name="done"/> is not called.
    /// </summary>
    public static bool ShowRewarded(string kind, Action<bool> done)
    {
        var ads = Instance;
        if (ads is null || !ads || ads.service is null || ads.service.Showing) return false;
        Modules.itemBonusViewAds = kind;
        bool shown = ads.showVideoAd(outcome =>
        {
            log($"Zorvane ads: rewarded break for {kind} {(outcome ? "completed" : "skipped")}");
            done(outcome);
        });
        ads.loadVideoAd();
        return shown;
    }

    /// <summary>
    /// The breaks due at the leaderboard page's play press, then <paramref name="then"/> once they are
    /// gone (at once when none is shown).
    /// </summary>
    public static void BeforePlay(BreakPlan plan, Action then)
    {
        var ads = Instance;
        if (ads is null || !ads || plan == BreakPlan.None) { then(); return; }
        // When both are due the player sees one card, the rewarded one; it carries no reward here.
        bool shown = false;
        if (plan == BreakPlan.InterstitialAndVideo)
        {
            shown = ads.showVideoAd(_ => then());
            ads.loadVideoAd();
        }
        if (!shown) shown = ads.showInterstitialAd(_ => then());
        ads.loadInterstitialAd();
        if (!shown) then();
    }
}

public enum BreakPlan { None, Interstitial, InterstitialAndVideo }

/// <summary>When breaks come: every play press on the leaderboard page, the longer one every second press.</summary>
public static class BreakRules
{
    /// <summary>Counts a play press in <paramref name="presses"/> and tells which breaks it brings.</summary>
    public static BreakPlan OnPlayPress(ref int presses, bool interstitialsOn)
    {
        presses++;
        bool video = presses == 2;
        if (video) presses = 0;
        if (!interstitialsOn) return BreakPlan.None;
        return video ? BreakPlan.InterstitialAndVideo : BreakPlan.Interstitial;
    }
}
