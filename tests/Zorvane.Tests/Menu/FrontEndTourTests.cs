using Zorvane.Tests.Run;

namespace Zorvane.Tests.Menu;

using Zorvane.Bot;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>The stand-in player's walk through every page and dialog of the menu.</summary>
[Collection(GameCollection.Name)]
public class FrontEndTourTests
{
    [Fact]
    public void Every_button_of_the_menu_but_play_is_a_stop_of_the_tour()
    {
        var boot = new GameBoot();
        var named = AutoPlayFrontEndTour.stops.Select(s => s.button).Where(b => b is not null).ToHashSet();
        var missing = boot.page.containUIMenu!.GetComponentsInChildren<Button>(false)
            .Where(b => !ReferenceEquals(b, boot.page.buttonPlay) && !named.Contains(b.gameObject.name))
            .Select(b => b.gameObject.name).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_tour_opens_each_screen_through_its_button_and_leaves_it_through_its_own_controls()
    {
        var boot = new GameBoot();
        var host = boot.host;
        var page = boot.page;
        AutoPlayFrontEndTour.Reset();
        PagesVisited.Reset();
        var expected = AutoPlayFrontEndTour.stops.Select(s => s.root(page)).Where(r => r is not null).Select(r => r!.name).ToList();
        Assert.True(expected.Count >= 10, string.Join(",", expected));

        float wait = 0f;
        bool touring = true;
        var seenOpen = new HashSet<string>();
        for (int frame = 0; frame < 60 * 120 && touring; frame++)
        {
            host.Step();
            foreach (var stop in AutoPlayFrontEndTour.stops)
                if (stop.root(page) is { activeInHierarchy: true } r) seenOpen.Add(r.name);
            wait -= Time.deltaTime;
            if (wait <= 0f) touring = AutoPlayFrontEndTour.Step(page, ref wait);
        }

        Assert.False(touring, "the tour did not end");
        Assert.Empty(AutoPlayFrontEndTour.failures);
        foreach (var name in expected)
        {
            Assert.Contains(name, seenOpen);
            Assert.True(PagesVisited.Counts.GetValueOrDefault(name) >= 1, name + " not counted");
        }
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(page.containMainGame!.activeSelf);
        Assert.True(page.CheckNoMessageShow());
        Assert.Equal(0, host.world.exceptionCount);

        // Until a run is played the menu is not toured again.
        Assert.False(AutoPlayFrontEndTour.Step(page, ref wait));
    }
}

[Collection(GameCollection.Name)]
public class DialogReopenTests
{
    [Fact]
    public void A_dialog_closed_twice_or_while_shut_opens_again_and_stays_open()
    {
        var boot = new GameBoot();
        var page = boot.page;
        foreach (var (open, close, box) in new (Action, Action, GameObject)[]
        {
            (page.ButtonMissionsClick, () => page.missionsController!.ButtonCloseClick(), page.missionsBox!),
            (page.ButtonSettingClick, () => page.mesSetting!.GetComponent<MessageSetting>()!.ButtonCloseMessage(), page.mesSetting!),
        })
        {
            open();
            boot.host.Step(30);
            close();
            boot.host.Step(2);
            close();   // a second click, or Escape, while it is already closing
            Assert.True(boot.host.StepUntil(() => !box.activeSelf, 60), box.name + " did not close");
            boot.host.Step(10);
            close();   // a close asked of the shut dialog
            boot.host.Step(10);
            open();
            boot.host.Step(60);
            Assert.True(box.activeSelf, box.name + " closed by itself after opening again");
            close();
            Assert.True(boot.host.StepUntil(() => !box.activeSelf, 60), box.name + " did not close");
        }
    }
}
