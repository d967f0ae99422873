namespace Zorvane.Tests.Layers;

using Zorvane.Layers;
using Zorvane.Model;

/// <summary>The game's folders form layers: each uses only the rows below its own (the README's picture).</summary>
public class GameLayerTests
{
    /// <summary>Lowest row first; "" is the root namespace (Program, GameLauncher, GameScenes).</summary>
    internal static readonly string[][] Rows =
    [
        ["Content.Art"],
        ["Persistence"],
        ["Model"],
        ["Content.Sound", "Content.Shop"],
        ["Content"],
        ["UI"],
        ["Online"],
        ["World"],
        ["World.Ambience"],
        ["World.Items"],
        ["Content.Items"],
        ["Content.Track"],
        ["Hero"],
        ["Content.Characters"],
        ["Services"],
        ["Race"],
        ["Progression"],
        ["Run"],
        ["Platform"],
        ["Bot"],
        ["Content.Scenes"],
        [""],
    ];

    private static LayerGraph Game() => LayerGraph.Read(typeof(Modules).Assembly.Location, "Zorvane");

    [Fact]
    public void No_folders_reach_one_another_in_a_loop()
    {
        var loops = Game().Loops();
        Assert.True(loops.Count == 0, string.Join("\n", loops.Select(l => "loop: " + string.Join(", ", l))));
    }

    [Fact]
    public void Every_folder_uses_only_the_rows_below_it()
    {
        var faults = Game().Against(Rows);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
