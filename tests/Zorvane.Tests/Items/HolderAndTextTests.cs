/*
 * Checks the challenge letter pickup and the counting score text. The letter tests fill the
 * required and collected lists in Modules by hand, then either start a holder and see which letter
 * it shows, or hand the letter to the hero and see the collected list grow. The score test needs
 * no runner, so it builds its own host and a bare text object.
 */
using System.Numerics;

namespace Zorvane.Tests.Items;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class HolderAndTextTests
{
    [Fact]
    public void A_challenge_holder_shows_the_next_letter_and_hides_without_a_model_for_it()
    {
        var x = new ItemFixture();
        Modules.dataChallengeUse = "RUN";
        Modules.listTextRequire = new() { "R", "U", "N" };
        Modules.listTextColect = new() { "R" };
        var u = new GameObject("U-model");
        // There is deliberately no entry for "N", which the second part of the test relies on.
        Modules.listChallenge = new() { new ListChallengeClass { value = "R", model = new GameObject("R-model") }, new ListChallengeClass { value = "U", model = u } };
        var holder = PickupFactory.Challenge(x.track.transform, new Vector3(0, 1.1f, 40));
        holder.CallStart();
        Assert.True(holder.startNow);
        Assert.Equal("U", holder.valueText);
        // One letter is already collected, so the next one is at index 1 of the required word, the
        // "U".
        Assert.Equal(1, holder.indexText);
        Assert.NotNull(holder.meshShow);
        // The holder must show a copy under its own transform; moving the shared model would take
        // it away from other holders.
        Assert.NotSame(u, holder.meshShow);
        Assert.Same(holder.transform, holder.meshShow!.transform.parent);

        Modules.listTextColect.Add("U");   // next is "N", which has no model
        // The holder is switched on again before each start, so that being inactive afterwards can
        // only come from that start.
        holder.gameObject.SetActive(true);
        holder.CallStart();
        Assert.False(holder.gameObject.activeSelf);

        Modules.dataChallengeUse = "";
        holder.gameObject.SetActive(true);
        holder.CallStart();
        Assert.False(holder.gameObject.activeSelf);
    }

    [Fact]
    public void Taking_a_challenge_letter_in_order_adds_it_to_the_collected_word()
    {
        var x = new ItemFixture();
        Modules.listTextRequire = new() { "R", "U", "N" };
        Modules.listTextColect = new() { "R" };
        // These two fields tell the hero which letter was touched. Index 1 is the next free place;
        // once the first call has filled it, the same values add nothing.
        x.hero.indexChallenge = 1; x.hero.valueChallenge = "U";
        x.hero.RunFunctionItem(TypeItems.challenge, 0f, false);
        Assert.Equal(new[] { "R", "U" }, Modules.listTextColect);
        x.hero.RunFunctionItem(TypeItems.challenge, 0f, false);   // the same letter again does not grow it
        Assert.Equal(2, Modules.listTextColect.Count);
    }

    [Fact]
    public void The_counting_text_rises_to_its_score_swells_and_settles_back()
    {
        var host = new HeadlessHost(seed: 1);
        GameState.Reset();
        var go = new GameObject("Score");
        go.Rect();
        var text = go.AddComponent<Zorvane.Engine.UI.Text>();
        // Size and colour are set before the effect is added, because these are the values it has
        // to return to at the end.
        text.fontSize = 20;
        text.color = Color.white;
        var fx = go.AddComponent<EffectUpScore>();
        host.Step(1, 0.02f);
        fx.StartEffect(100f);
        int biggest = 0;
        // Five steps of 0.02 are 0.1 seconds, halfway through the count to 100. The largest size
        // is tracked because the swelling may already be shrinking by the last step.
        for (int i = 0; i < 5; i++) { host.Step(1, 0.02f); biggest = Math.Max(biggest, text.fontSize); }
        Assert.Equal("50", text.text);
        Assert.Equal(25, biggest);
        for (int i = 0; i < 20; i++) host.Step(1, 0.02f);
        Assert.False(fx.mesEffect);
        Assert.Equal("100", text.text);
        Assert.Equal(20, text.fontSize);
        Assert.Equal(Color.white, text.color);
    }
}
