/*
 * Feeds DebugController more lines than it keeps, on a bare canvas with no game scenes, and checks
 * the text that is left.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Engine.Host;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.UI;

[Collection(GameCollection.Name)]
public class DebugOverlayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_overlay_keeps_its_last_30_lines_whether_or_not_it_counts_frames(bool checkFps)
    {
        GameState.Reset();
        var host = new HeadlessHost(seed: 1);
        var canvas = UiKit.Canvas("C", null, 0);
        var text = UiKit.Label(canvas, "Debug", "", 12);
        var debug = canvas.gameObject.AddComponent<DebugController>();
        debug.textDebug = text;
        debug.checkFPS = checkFps;
        host.Step(1);
        // Forty calls pass the limit of 30 by ten, so the count below holds only if older lines
        // are dropped.
        for (int i = 0; i < 40; i++) debug.ShowFPS();
        host.Step(60 * 3 + 2);
        int lines = text.text.Split('\n').Length;
        Assert.Equal(30, lines);
        Assert.Contains("FPS:", text.text);
        // The controller also shares its label through Modules.
        Assert.Same(text, Modules.textDebug);
    }
}
