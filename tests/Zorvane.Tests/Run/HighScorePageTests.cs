/*
 * Ends a run with a new best score and checks that its page shows the runner already built with
 * the scene.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Run;

[Collection(GameCollection.Name)]
public sealed class HighScorePageTests
{
    [Fact]
    public void The_new_best_page_shows_the_runner_built_with_the_scene_and_builds_none()
    {
        var boot = new GameBoot();
        var page = Modules.containHighScore!.GetChild("MainCamera")!.GetComponent<PageHighScore>()!;
        // Kept from before the run, so that the later identity check would notice a replacement.
        var runner = page.myHero;
        Assert.NotNull(runner);
        Assert.False(runner.activeInHierarchy);

        boot.StartRun();
        // A score 500 above the stored best makes this game over open the new-best page.
        Modules.scorePlayer = Modules.totalScore + 500f;
        Modules.HandleGameOver();
        Assert.True(Modules.containHighScore.activeSelf, "a new best did not open its page");
        Assert.Same(runner, page.myHero);
        Assert.True(runner.activeInHierarchy);
        boot.host.Step(10);
        var hero = runner.GetComponent<HeroController>()!;
        Assert.True(hero.aniHero!.isPlaying);
        Assert.Equal(0, boot.host.world.exceptionCount);
    }
}
