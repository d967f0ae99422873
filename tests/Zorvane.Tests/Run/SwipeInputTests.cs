/*
 * Tests how touches and keys become hero commands. Most tests call the page's InputButton methods
 * directly and read the hero's lane and done flags, while the last one sends scripted taps through
 * the host's input. Sideways thresholds are in reference pixels of a 480-wide screen, so the
 * 1080-wide screen set in the constructor multiplies them by 2.25.
 */
using System.Numerics;
using Zorvane.Tests.Hero;

namespace Zorvane.Tests.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Model;
using Zorvane.Run;

[Collection(GameCollection.Name)]
public class SwipeInputTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture's world exists when the
    /// page object is made.
    /// </summary>
    private readonly HeroFixture f = new();
    private readonly PageMainGame page;

    public SwipeInputTests()
    {
        page = new GameObject("Page").AddComponent<PageMainGame>();
        f.host.Step(1);
        // Swipes are tested in play with the tutorial off; the tutorial test turns it on again for
        // itself.
        Modules.statusGame = StatusGame.play;
        Modules.gameGuide = "NO";
        f.host.world.input.screenSize = new Vector2(1080, 1920);
    }

    /// <summary>
    /// Makes a whole touch with no host step inside it. The command is given during these calls, so
    /// a test can read the hero's flags straight afterwards.
    /// </summary>
    private void Swipe(Vector2 from, Vector2 to)
    {
        page.InputButtonDown(from);
        page.InputButtonStay(to);
        page.InputButtonUp();
    }

    [Fact]
    public void Default_sensitivity_gives_48_reference_pixels_scaled_to_the_screen()
    {
        Assert.Equal((48f, 48f), (page.minSwipeDistX, page.minSwipeDistY));
        var start = new Vector2(500, 900);
        Swipe(start, start + new Vector2(108, 0));   // not more than 108 px: nothing
        Assert.True(f.hero.doneMoveLeftRight);
        // 48 × 1080 / 480 = 108, and the travel must exceed it, so 108 does nothing and 108.5
        // changes lane.
        Swipe(start + new Vector2(0, 300), start + new Vector2(108.5f, 300));
        Assert.False(f.hero.doneMoveLeftRight);
        Assert.Equal(1, f.hero.numberLaneNew);
    }

    [Fact]
    public void A_vertical_swipe_needs_more_than_115_pixels_and_a_diagonal_counts_as_vertical()
    {
        var start = new Vector2(500, 900);
        Swipe(start, start + new Vector2(0, 115f));
        Assert.True(f.hero.doneJumpHero);
        // 120 px each way passes both thresholds, so the tie decides: the hero jumps and
        // doneMoveLeftRight stays true.
        Swipe(start + new Vector2(200, 0), start + new Vector2(320, 120));   // equal travel: vertical, and enough
        Assert.False(f.hero.doneJumpHero);
        Assert.True(f.hero.doneMoveLeftRight);
    }

    [Fact]
    public void One_touch_gives_one_swipe()
    {
        var start = new Vector2(500, 900);
        page.InputButtonDown(start);
        page.InputButtonStay(start + new Vector2(-200, 0));
        f.host.Step(30);
        // No new InputButtonDown came before this, so it is still the first touch, although the
        // finger has moved another 400 px and the first lane change has had 30 steps to run.
        page.InputButtonStay(start + new Vector2(-600, 0));
        f.host.Step(30);
        Assert.Equal(-1, f.hero.numberLaneOld);
    }

    [Theory]
    [InlineData(0.2f, 8f, true)]
    [InlineData(0.3f, 8f, false)]
    [InlineData(0.2f, 15f, false)]
    public void Double_tap_needs_two_taps_within_a_quarter_second_and_ten_reference_pixels(float gap, float referencePixels, bool starts)
    {
        Modules.totalSkis = 3;
        float scale = 1080f / 480f;
        var p = new Vector2(400, 700);
        page.InputButtonDown(p);
        page.InputButtonUp();
        // A gap of 0.2 s is 12 steps and 0.3 s is 18, either side of the 15 steps in a quarter
        // second.
        f.host.Step(Mathf.RoundToInt(gap * 60));
        // 8 reference pixels become 18 px and 15 become 33.75, against a limit of 22.5. The second
        // press alone decides; no release is needed.
        page.InputButtonDown(p + new Vector2(referencePixels * scale, 0));
        Assert.Equal(starts, Modules.useSkis);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(100, 40)]
    [InlineData(60, 48)]
    public void Sensitivity_moves_the_thresholds(int sensitivity, float threshold)
    {
        // The cases fit 60 minus a fifth of the sensitivity: 60 gives 60 - 12 = 48. The new value
        // takes effect through UpdateValueSensitivity.
        Modules.valueSensitivity = sensitivity;
        page.UpdateValueSensitivity();
        Assert.Equal(threshold, page.minSwipeDistX);
    }

    [Fact]
    public void A_right_swipe_at_the_first_tutorial_step_changes_lane_but_not_the_step()
    {
        Modules.gameGuide = "YES";
        Modules.stepGuide = 0;
        var start = new Vector2(500, 900);
        Swipe(start, start + new Vector2(300, 0));
        Assert.Equal(0, Modules.stepGuide);
        f.host.Step(30);
        // The left swipe is what moves the tutorial from step 0 to 1.
        Swipe(start, start + new Vector2(-300, 0));
        Assert.Equal(1, Modules.stepGuide);
    }

    [Fact]
    public void Quick_key_taps_through_the_input_source_each_give_a_command()
    {
        f.host.script.Tap(InputAction.Right);
        // numberLaneOld together with doneMoveLeftRight means the hero has arrived, not just set
        // off.
        Assert.True(f.host.StepUntil(() => f.hero.numberLaneOld == 1 && f.hero.doneMoveLeftRight, 60));
        // Two taps in one frame: the first changes lane, the second is buffered and follows.
        f.host.script.Tap(InputAction.Left, times: 2);
        Assert.True(f.host.StepUntil(() => f.hero.numberLaneOld == -1 && f.hero.doneMoveLeftRight, 60));
        // Taps released before the poll, one per frame a little apart: none is lost.
        for (int i = 0; i < 6; i++)
        {
            // The hero starts this loop in lane -1, so even turns go right to 0 and odd turns go
            // left back to -1.
            f.host.script.Tap(i % 2 == 0 ? InputAction.Right : InputAction.Left);
            f.host.Step(20);
            Assert.Equal(i % 2 == 0 ? 0 : -1, f.hero.numberLaneOld);
        }
    }
}
