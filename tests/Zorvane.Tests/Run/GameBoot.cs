/*
 * Brings the game up to the menu for the other tests, which then step the host themselves. The
 * constructor resets the shared state, loads the first scene and steps until the game scene is
 * active; StartRun then goes from the menu into play. Because the state is static, a new boot
 * replaces what an earlier one left in Modules.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Content.Scenes;
using Zorvane.Engine.Host;
using Zorvane.Engine.Scenes;
using Zorvane.Engine.Services;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Run;

/// <summary>Boots the real scenes on the headless host: loading scene, pool, game scene, menu.</summary>
public sealed class GameBoot
{
    public readonly HeadlessHost host;
    public PageMainGame page = null!;

    public GameBoot(bool tutorial = false) : this(tutorial, null, null) { }

    /// <summary>A boot that reads progress already in this store (a restart), launched on the given day.</summary>
    public static GameBoot WithStore(IKeyValueStore store, DateTime? launchedAt = null) => new(false, store, launchedAt);

    private GameBoot(bool tutorial, IKeyValueStore? store, DateTime? launchedAt)
    {
        var device = GameState.Reset();
        // The launch day and the store are put in place before any scene loads, so that loading
        // already sees them.
        if (launchedAt is { } at) device.now = at;
        if (store is not null) SaveLoadData.store = store;
        host = new HeadlessHost(seed: 11);
        GameScenes.Register(host.world, new GameOptions { headless = true });
        host.world.scenes.Load(GameScenes.First);
        Assert.True(host.StepUntil(() => host.world.scenes.activeScene == MainGameScene.Name, 60 * 20), "the game scene never loaded");
        host.Step(3);
        if (!tutorial) Modules.gameGuide = "NO";
        page = CameraController.main!.GetComponent<PageMainGame>()!;
    }

    public void StartRun()
    {
        page.ClickPlayGame(true);
        // The click does not start play at once, so the status is awaited, for at most 300 steps.
        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5), $"the run never started ({Modules.statusGame})");
    }
}
