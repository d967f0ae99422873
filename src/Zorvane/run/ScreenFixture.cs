namespace Zorvane.Run;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World;

/// <summary>
/// A developer knob for pictures of places a run reaches only by luck (environment ZORVANE_FIXTURE):
/// "scene:N" switches the track to scene N, "bonus:N" sends the runner onto bonus scene N, "balloon"
/// starts a balloon ride, "bendoff" turns world bending off in the settings, "effect:N" sets the effect level N there, "pickups" lays one of each power-up before a signal (<see cref="PickupShowcase"/>), "play" only starts a run (without the first-run guide). A third part,
/// "bonus:5:2.5", stops the clock (time scale 0, as a pause does) that many seconds after the moment
/// it is about: the forward bonus run, the scene switch, the balloon's rise. It acts once, a second into the first run, through
/// the game's own operations; with --autoplay the stand-in player plays the run it started.
/// </summary>
public sealed class ScreenFixture : Behaviour
{
    public static readonly string? Requested = Environment.GetEnvironmentVariable("ZORVANE_FIXTURE") is { Length: > 0 } s ? s : null;

    /// <summary>The clock was stopped where the fixture asked (a picture can be taken).</summary>
    public static bool frozenNow;

    public PageMainGame? page;
    public string what = "";
    private float playTime, sinceEvent;
    private bool done, started, frozen;

    protected override void Update()
    {
        if (done) { FreezeStep(); return; }
        if (page is null) return;
        if (!started && what.StartsWith("effect:", StringComparison.Ordinal))
        {
            // Before the run, so every frame of it is drawn at that level.
            int level = Modules.IntParseFast(what.Split(':')[1]);
            var setting = page.mesSetting?.GetComponent<MessageSetting>();
            for (int i = 0; i < 3 && setting is not null && Modules.reducedEffect != level; i++) setting.ButtonReducedEffects();
        }
        if (!started && Modules.statusGame == StatusGame.menu && page.CheckNoMessageShow() && page.containUIMenu is { activeSelf: true })
        {
            started = true;
            // The first-run guide would hold the track on its own lesson segments.
            Modules.gameGuide = "NO";
            page.ClickPlayGame(true);
            return;
        }
        if (Modules.statusGame != StatusGame.play) return;
        playTime += Time.deltaTime;
        if (playTime < 1f) return;
        done = true;
        var hero = Modules.Hero;
        var track = TerrainController.main;
        if (hero is null || track is null) return;
        var parts = what.Split(':');
        string kind = parts[0];
        int n = parts.Length > 1 ? Modules.IntParseFast(parts[1]) : -1;
        if (parts.Length > 2 && float.TryParse(parts[2], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f)) freezeAfter = f;
        switch (kind)
        {
            case "scene" when n >= 0 && n < TrackCatalog.SceneNames.Length:
                track.SetNewScene(n);
                break;
            case "bonus" when track.listIndexScenesBonus.Contains(n):
                track.listIndexScenesBonus = new List<int> { n };
                hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
                break;
            case "balloon":
                hero.RunFunctionItem(TypeItems.balloon, 0f, false);
                break;
            case "pickups":
                gameObject.AddComponent<PickupShowcase>();
                break;
            case "bendoff":
                // Through the settings dialog's own handler, as the player's switch does it.
                page.mesSetting?.GetComponent<MessageSetting>()?.ButtonCurvedWorld();
                break;
        }
        eventKind = kind;
    }

    private float freezeAfter = -1f;
    private string eventKind = "";

    private void FreezeStep()
    {
        if (frozen || freezeAfter < 0f) return;
        bool going = eventKind switch
        {
            "bonus" => Modules.useBonus && Modules.statusGame == StatusGame.play,
            "balloon" => Modules.statusGame == StatusGame.flyScene,
            "pickups" => GetComponent<PickupShowcase>() is { laid: true },
            _ => true,
        };
        if (!going) return;
        sinceEvent += Time.deltaTime;
        if (sinceEvent < freezeAfter) return;
        frozen = frozenNow = true;
        Time.timeScale = 0f;
    }
}
