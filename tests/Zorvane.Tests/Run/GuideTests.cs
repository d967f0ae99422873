/*
 * Plays the first-run tutorial with scripted drags and key presses and follows Modules.stepGuide
 * and the guide arrow. Both tests boot with the tutorial left on, which GameBoot otherwise
 * switches off. ScreenCentre turns the arrow's place on its canvas into a screen point, so that a
 * drag can begin exactly on it.
 */
using System.Numerics;

namespace Zorvane.Tests.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;

/// <summary>The first-run tutorial in the real game scene, driven through the real input path.</summary>
[Collection(GameCollection.Name)]
public class GuideTests
{
    private static GameObject Arrow => Modules.panelGameGuide!.GetChild("ArrowGuide")!;

    private static Vector2 ScreenCentre(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        // Climbs to the nearest canvas, whose conversion fits these corners; the object must sit
        // under one.
        var t = go.transform;
        while (t.gameObject.GetComponent<Canvas>() is null) t = t.parent!;
        return t.gameObject.GetComponent<Canvas>()!.CanvasToScreen((c[0] + c[2]) * 0.5f);
    }

    [Fact]
    public void A_swipe_that_starts_on_the_arrow_reaches_the_touch_area()
    {
        var boot = new GameBoot(tutorial: true);
        boot.StartRun();
        var host = boot.host;
        host.Step(2);
        Assert.True(Arrow.activeInHierarchy);
        var from = ScreenCentre(Arrow);
        var ui = UiEventSystem.For(host.world);
        Assert.Same(Arrow, ui.Raycast(from)?.gameObject);             // the arrow is right there on top
        Assert.IsType<TouchArea>(ui.RaycastPointer(from));            // but the touch area takes the pointer
        host.script.Drag(from, from - new Vector2(200, 0));
        host.Step(10);
        Assert.Equal(1, Modules.stepGuide);
        // The drag to the left must move the runner as well as the guide: the new lane is -1.
        Assert.Equal(-1, Modules.Hero!.numberLaneNew);
    }

    [Fact]
    public void The_arrow_turns_with_each_swipe_step_and_stays_hidden_once_the_double_tap_is_asked_for()
    {
        var boot = new GameBoot(tutorial: true);
        boot.StartRun();
        var host = boot.host;
        var hero = Modules.Hero!;
        host.Step(2);
        (InputAction press, float arrowZ)[] swipes =
        {
            (InputAction.Left, 180f), (InputAction.Right, 270f), (InputAction.Up, 90f),
        };
        // The angle is the one shown after the press, so it belongs to the swipe asked for next:
        // after Left it is 180, and Right follows.
        for (int i = 0; i < swipes.Length; i++)
        {
            host.script.Press(swipes[i].press);
            host.Step(1);
            Assert.Equal(i + 1, Modules.stepGuide);
            Assert.True(Arrow.activeSelf);
            Assert.Equal(swipes[i].arrowZ, Arrow.transform.localEulerAngles.Z, 2);
            // The next press waits until the runner is back to plain running, so that no swipe
            // arrives in the middle of a move.
            Assert.True(host.StepUntil(() => hero.doneMoveLeftRight && hero.doneJumpHero && hero.statusHero == StatusHero.run, 120));
        }
        host.script.Press(InputAction.Down);
        host.Step(1);
        Assert.Equal(4, Modules.stepGuide);
        Assert.False(Arrow.activeSelf);
        host.Step(60);

        host.script.Press(InputAction.DoubleTap);
        host.Step(1);
        Assert.True(Modules.useSkis);
        Assert.Equal(5, Modules.stepGuide);
        Assert.False(Arrow.activeSelf);
        // Only the arrow is hidden; the guide panel itself remains up after the last step.
        Assert.True(Modules.panelGameGuide!.activeSelf);
    }
}
