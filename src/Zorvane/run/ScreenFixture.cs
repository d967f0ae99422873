using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// A developer knob for pictures of places a run reaches only by luck (environment ZORVANE_FIXTURE):
/// "scene:N" switches the track to scene N, "bonus:N" sends the runner onto bonus scene N, "balloon"
/// starts a balloon ride, "play" only starts a run (without the first-run guide). It acts once, a second into the first run, through
/// the game's own operations; with --autoplay the stand-in player plays the run it started.
/// </summary>
public sealed class ScreenFixture : Behaviour
{
    public static readonly string? Requested = Environment.GetEnvironmentVariable("ZORVANE_FIXTURE") is { Length: > 0 } s ? s : null;

    public PageMainGame? page;
    public string what = "";
    private float playTime;
    private bool done, started;

    protected override void Update()
    {
        if (done || page is null) return;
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
        int colon = what.IndexOf(':');
        string kind = colon < 0 ? what : what[..colon];
        int n = colon < 0 ? -1 : Modules.IntParseFast(what[(colon + 1)..]);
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
        }
    }
}
