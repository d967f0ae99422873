namespace Zorvane.Engine.Tests.Layers;

using Zorvane.Engine.Core;
using Zorvane.Layers;

/// <summary>The graph reader itself, on the engine's assembly whose uses are known.</summary>
public class LayerGraphTests
{
    private static readonly LayerGraph engine = LayerGraph.Read(typeof(World).Assembly.Location, "Zorvane.Engine");

    [Fact]
    public void Reads_the_uses_from_signatures_and_bodies()
    {
        // Physics derives its components from Core and does its sums with Maths.
        Assert.True(engine.Edges.ContainsKey(("Zorvane.Engine.Physics", "Zorvane.Engine.Core")));
        Assert.True(engine.Edges.ContainsKey(("Zorvane.Engine.Physics", "Zorvane.Engine.Maths")));
        Assert.DoesNotContain(engine.Edges.Keys, e => e.from == "Zorvane.Engine.Maths");
        Assert.DoesNotContain("System", engine.Nodes);
    }

    [Fact]
    public void A_table_that_puts_a_user_below_what_it_uses_is_refused()
    {
        // Physics uses Core: with the two rows swapped that use goes upward, and one with them side by side goes sideways.
        string[][] upward = [["Maths", "Assets", "Services"], ["Input", "Physics", "Audio", "Animation", "Scenes"], ["Core"], ["Rendering", "Replay", "UI"], ["Host"]];
        string[][] sideways = [["Maths", "Assets", "Services"], ["Core", "Physics"], ["Input", "Audio", "Animation", "Scenes"], ["Rendering", "Replay", "UI"], ["Host"]];
        foreach (var rows in new[] { upward, sideways })
            Assert.Contains(engine.Against(rows), f => f.StartsWith("Zorvane.Engine.Physics uses Zorvane.Engine.Core ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_the_table_does_not_place_is_refused()
    {
        var rows = EngineLayerTests.Rows.Select(r => r.Where(n => n != "Replay").ToArray()).ToArray();
        Assert.Contains("Zorvane.Engine.Replay has no row in the layering", engine.Against(rows));
    }
}
