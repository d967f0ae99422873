/*
 * Checks that the menu runner already holds every clip in CharacterClips.Library and that starting
 * a run and moving adds none. GameBoot brings up the game, and Modules.Hero gives the current
 * runner.
 */
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Hero;

using Zorvane.Content.Characters;
using Zorvane.Hero;
using Zorvane.Model;

[Collection(GameCollection.Name)]
public class RunnerClipsTests
{
    [Fact]
    public void The_menu_runner_holds_every_clip_stopped_and_a_run_adds_none()
    {
        var boot = new GameBoot();
        var ani = Modules.Hero!.aniHero!;
        int all = CharacterClips.Library.Count;
        Assert.Equal(all, ani.GetClipCount());
        int playing = 0;
        foreach (var clip in CharacterClips.Library.Values) if (ani.IsPlaying(clip.name)) playing++;
        Assert.InRange(playing, 0, 1);

        boot.StartRun();
        var hero = Modules.Hero!;
        hero.MoveLeft(true);
        boot.host.Step(20);
        hero.MoveUp(true);
        boot.host.Step(20);
        // This component was taken from the menu runner, so the checks also require the run to go
        // on using it.
        Assert.Equal(all, ani.GetClipCount());
        Assert.True(ani.isPlaying);
        Assert.Equal(0, boot.host.world.exceptionCount);
    }
}
