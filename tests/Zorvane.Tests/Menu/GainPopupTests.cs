namespace Zorvane.Tests.Menu;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.UI;

[Collection(GameCollection.Name)]
public class GainPopupTests
{
    [Fact]
    public void A_pop_up_hidden_with_its_counter_before_its_time_is_used_again_not_copied_anew()
    {
        var host = new HeadlessHost(seed: 1);
        var template = new GameObject("PanelEffectAddPoint");
        var counter = new GameObject("Counter");
        host.Step(1);

        var first = GainPopup.Take(template, counter.transform, 0.3f);
        host.Step(2, 0.02f);
        Assert.True(first.activeSelf);   // still showing when the menu closes
        counter.SetActive(false);
        host.Step(30, 0.02f);
        counter.SetActive(true);

        var second = GainPopup.Take(template, counter.transform, 0.3f);
        Assert.Same(first, second);
        Assert.Equal(1, counter.transform.childCount);

        // While a pop-up is still showing, a second gain gets its own copy.
        var third = GainPopup.Take(template, counter.transform, 0.3f);
        Assert.NotSame(second, third);
        host.Step(30, 0.02f);
        Assert.False(second.activeSelf);
        Assert.False(third.activeSelf);
        Assert.Same(second, GainPopup.Take(template, counter.transform, 0.3f));
    }

    [Fact]
    public void Gains_while_the_counter_is_hidden_share_one_copy()
    {
        var host = new HeadlessHost(seed: 1);
        var template = new GameObject("PanelEffectAddPoint");
        var counter = new GameObject("Counter");
        host.Step(1);
        counter.SetActive(false);

        // Shown under a hidden counter, a pop-up never counts down; the next gains take it again.
        var first = GainPopup.Take(template, counter.transform, 0.3f);
        first.SetActive(true);
        host.Step(30, 0.02f);
        var second = GainPopup.Take(template, counter.transform, 0.3f);
        second.SetActive(true);
        Assert.Same(first, second);
        Assert.Equal(1, counter.transform.childCount);

        // Seen again, it shows the last gain and goes in its time.
        counter.SetActive(true);
        host.Step(30, 0.02f);
        Assert.False(first.activeSelf);
    }

    [Fact]
    public void The_first_gain_takes_the_pop_up_made_ahead_and_it_counts_down_as_a_fresh_one()
    {
        var host = new HeadlessHost(seed: 1);
        var template = new GameObject("PanelEffectAddPoint");
        var counter = new GameObject("Counter");
        host.Step(1);
        GainPopup.Prepare(template, counter.transform);
        GainPopup.Prepare(template, counter.transform);   // one is there: nothing more is made
        Assert.Equal(1, counter.transform.childCount);
        var ahead = counter.transform.GetChild(0).gameObject;
        Assert.False(ahead.activeSelf);
        host.Step(30, 0.02f);

        var first = GainPopup.Take(template, counter.transform, 0.3f);
        Assert.Same(ahead, first);
        first.SetActive(true);
        host.Step(10, 0.02f);
        Assert.True(first.activeSelf);
        host.Step(10, 0.02f);
        Assert.False(first.activeSelf);
    }
}
