using Zorvane.Tests.Settings;

namespace Zorvane.Tests.Menu;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>The menu and the settings dialog played with the arrow keys alone, on the headless host.</summary>
[Collection(GameCollection.Name)]
public class FocusNavigationTests
{
    private static readonly InputAction[] arrows = { InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right };

    [Fact]
    public void The_arrow_keys_reach_every_button_of_the_menu_from_the_play_button()
    {
        var f = new SettingsFixture();
        var focus = UiEventSystem.For(f.boot.host.world).focus;
        f.boot.host.Step(2);
        Assert.Same(f.page.buttonPlay, focus.current);   // the focus starts on the main action

        var controls = Controls(f.page.containUIMenu!);
        Assert.True(controls.Count >= 10, $"only {controls.Count} menu buttons");
        var reached = Explore(f);
        Assert.Empty(controls.Where(c => !reached.Contains(c)).Select(c => c.gameObject.name));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(f.page.CheckNoMessageShow());   // moving the focus pressed nothing
    }

    [Fact]
    public void The_arrow_keys_reach_every_control_of_the_settings_dialog_and_nothing_under_it()
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        var focus = UiEventSystem.For(f.boot.host.world).focus;
        var controls = Controls(f.dialog);
        Assert.True(controls.Count >= 10, $"only {controls.Count} settings controls");
        Assert.True(controls.Contains(focus.current!), "the focus is not in the dialog");

        var reached = Explore(f);
        Assert.Empty(controls.Where(c => !reached.Contains(c)).Select(c => c.gameObject.name));
        Assert.All(reached, s => Assert.Contains(s, controls));
        Assert.True(f.dialog.activeSelf);
        Assert.Equal(Modules.valueSensitivity, Mathf.RoundToInt(f.setting.sliderSensitivity!.value * 100f));
    }

    private static List<Selectable> Controls(GameObject root)
    {
        var list = new List<Selectable>();
        foreach (var s in root.GetComponentsInChildren<Selectable>(false))
            if (s.IsInteractable() && s.gameObject.activeInHierarchy) list.Add(s);
        return list;
    }

    /// <summary>
    /// Walks the focus graph with real key presses only: from where the focus is, it goes along known
    /// moves to the nearest control with a direction not yet tried and tries it, until none is left.
    /// </summary>
    private static HashSet<Selectable> Explore(SettingsFixture f)
    {
        var host = f.boot.host;
        var focus = UiEventSystem.For(host.world).focus;
        Press(host, InputAction.Down);   // the first key shows the focus
        Assert.True(focus.visible);
        var moves = new Dictionary<Selectable, Dictionary<InputAction, Selectable>>();
        var seen = new HashSet<Selectable> { focus.current! };
        for (int guard = 0; guard < 2000; guard++)
        {
            var path = PathToUntried(focus.current!, moves);
            if (path is null) return seen;
            foreach (var (key, expected) in path)
            {
                Press(host, key);
                Assert.Same(expected, focus.current);   // the same key from the same place goes the same way
            }
            var from = focus.current!;
            var untried = arrows.First(a => !moves.TryGetValue(from, out var m) || !m.ContainsKey(a));
            Press(host, untried);
            Assert.NotNull(focus.current);
            if (!moves.TryGetValue(from, out var known)) moves[from] = known = new();
            known[untried] = focus.current!;
            seen.Add(focus.current!);
        }
        throw new InvalidOperationException("the walk did not end");
    }

    // Breadth-first over the moves seen so far, to the nearest control with an arrow not yet tried.
    private static List<(InputAction key, Selectable to)>? PathToUntried(Selectable start, Dictionary<Selectable, Dictionary<InputAction, Selectable>> moves)
    {
        var back = new Dictionary<Selectable, (Selectable from, InputAction key)>();
        var queue = new Queue<Selectable>();
        queue.Enqueue(start);
        var visited = new HashSet<Selectable> { start };
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            if (!moves.TryGetValue(s, out var m) || m.Count < arrows.Length)
            {
                var path = new List<(InputAction, Selectable)>();
                for (var at = s; !ReferenceEquals(at, start); at = back[at].from) path.Add((back[at].key, at));
                path.Reverse();
                return path;
            }
            foreach (var (key, to) in m)
                if (visited.Add(to)) { back[to] = (s, key); queue.Enqueue(to); }
        }
        return null;
    }

    private static void Press(HeadlessHost host, InputAction key)
    {
        host.script.Press(key);
        host.Step();
    }
}
