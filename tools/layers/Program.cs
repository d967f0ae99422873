using Zorvane.Layers;

// Which folder namespaces of the engine and the game use which, read from the built assemblies
// (signatures and method bodies), and the groups of folders that reach one another in a loop.
// Exit code 1 while any loop remains.
//   dotnet run --project tools/layers [-- --edges]
bool printEdges = args.Contains("--edges");
string dir = AppContext.BaseDirectory;
int loops = 0;
foreach (var (file, prefix) in new[] { ("Zorvane.Engine.dll", "Zorvane.Engine"), ("Zorvane.dll", "Zorvane") })
{
    var graph = LayerGraph.Read(Path.Combine(dir, file), prefix);
    Console.WriteLine($"{file}: {graph.Nodes.Count} namespaces, {graph.Edges.Count} references between them");
    if (printEdges)
        foreach (var from in graph.Nodes)
            Console.WriteLine($"  {from} -> {string.Join(", ", graph.Uses(from).Select(u => $"{u.to} ({u.count})"))}");
    foreach (var group in graph.Loops())
    {
        loops++;
        Console.WriteLine($"  loop of {group.Count}: {string.Join(", ", group)}");
    }
}
return loops == 0 ? 0 : 1;
