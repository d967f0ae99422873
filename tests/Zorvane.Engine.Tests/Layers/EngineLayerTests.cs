/*
 * Reads the compiled engine assembly that holds World into a graph of namespace uses and holds it
 * to two rules: no cycles, and each use pointing to an earlier entry of Rows. A new engine folder
 * needs a place in Rows, or Against reports it.
 */
namespace Zorvane.Engine.Tests.Layers;

using Zorvane.Engine.Core;
using Zorvane.Layers;

/// <summary>The engine's folders form layers: each uses only the rows below its own (the README's picture).</summary>
public class EngineLayerTests
{
    /// <summary>Lowest row first.</summary>
    internal static readonly string[][] Rows =
    [
        ["Maths", "Assets", "Services"],
        ["Core"],
        ["Input", "Physics", "Audio", "Animation", "Scenes"],
        ["Rendering", "Replay", "UI"],
        ["Host"],
    ];

    private static LayerGraph Engine() => LayerGraph.Read(typeof(World).Assembly.Location, "Zorvane.Engine");

    [Fact]
    public void No_folders_reach_one_another_in_a_loop()
    {
        var loops = Engine().Loops();
        Assert.True(loops.Count == 0, string.Join("\n", loops.Select(l => "loop: " + string.Join(", ", l))));
    }

    [Fact]
    public void Every_folder_uses_only_the_rows_below_it()
    {
        // Uses between folders of the same row count as faults too.
        var faults = Engine().Against(Rows);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
