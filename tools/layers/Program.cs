using Mono.Cecil;
using Mono.Cecil.Cil;

// Which folder namespaces of the engine and the game use which, read from the built assemblies
// (signatures and method bodies), and the groups of folders that reach one another in a loop.
// Exit code 1 while any loop remains.
//   dotnet run --project tools/layers [-- --edges]
bool printEdges = args.Contains("--edges");
string dir = AppContext.BaseDirectory;
int loops = 0;
foreach (var (file, prefix) in new[] { ("Zorvane.Engine.dll", "Zorvane.Engine"), ("Zorvane.dll", "Zorvane") })
{
    var graph = NamespaceGraph.Read(Path.Combine(dir, file), prefix);
    Console.WriteLine($"{file}: {graph.Nodes.Count} namespaces, {graph.Edges.Count} references between them");
    if (printEdges)
        foreach (var from in graph.Nodes)
            Console.WriteLine($"  {from} -> {string.Join(", ", graph.Edges.Where(e => e.Key.from == from).OrderByDescending(e => e.Value).Select(e => $"{e.Key.to} ({e.Value})"))}");
    foreach (var group in graph.Loops())
    {
        loops++;
        Console.WriteLine($"  loop of {group.Count}: {string.Join(", ", group)}");
    }
}
return loops == 0 ? 0 : 1;

sealed class NamespaceGraph
{
    public readonly SortedSet<string> Nodes = new(StringComparer.Ordinal);
    public readonly Dictionary<(string from, string to), int> Edges = new();
    private readonly ModuleDefinition module;
    private readonly string prefix;

    private NamespaceGraph(ModuleDefinition module, string prefix) { this.module = module; this.prefix = prefix; }

    public static NamespaceGraph Read(string path, string prefix)
    {
        var g = new NamespaceGraph(ModuleDefinition.ReadModule(path), prefix);
        foreach (var type in g.module.GetTypes()) g.AddType(type);
        return g;
    }

    private static string Outer(TypeReference t)
    {
        while (t.DeclaringType is not null) t = t.DeclaringType;
        return t.Namespace;
    }

    private bool Ours(string ns) => ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    private void Add(string from, TypeReference? t)
    {
        switch (t)
        {
            case null: return;
            case GenericInstanceType g:
                foreach (var a in g.GenericArguments) Add(from, a);
                Add(from, g.ElementType);
                return;
            case TypeSpecification s: Add(from, s.ElementType); return;
            case GenericParameter: return;
        }
        if (t.Module != module || t.Scope is AssemblyNameReference) return;
        var to = Outer(t);
        if (!Ours(to) || to == from) return;
        Nodes.Add(to);
        Edges[(from, to)] = Edges.GetValueOrDefault((from, to)) + 1;
    }

    private void AddType(TypeDefinition type)
    {
        var from = Outer(type);
        if (!Ours(from) || from.Length == 0) return;
        Nodes.Add(from);
        Add(from, type.BaseType);
        foreach (var i in type.Interfaces) Add(from, i.InterfaceType);
        foreach (var f in type.Fields) Add(from, f.FieldType);
        foreach (var m in type.Methods)
        {
            Add(from, m.ReturnType);
            foreach (var p in m.Parameters) Add(from, p.ParameterType);
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Add(from, v.VariableType);
            foreach (var ins in m.Body.Instructions)
                switch (ins.Operand)
                {
                    case TypeReference r: Add(from, r); break;
                    case MethodReference r: Add(from, r.DeclaringType); break;
                    case FieldReference r: Add(from, r.DeclaringType); break;
                }
        }
    }

    /// <summary>Strongly connected groups of more than one namespace (Tarjan).</summary>
    public List<List<string>> Loops()
    {
        var next = Nodes.ToDictionary(n => n, n => Edges.Keys.Where(e => e.from == n).Select(e => e.to).ToList());
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v); onStack.Add(v);
            foreach (var w in next[v])
            {
                if (!index.TryGetValue(w, out int seen)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], seen);
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do { x = stack.Pop(); onStack.Remove(x); group.Add(x); } while (x != v);
            if (group.Count > 1) found.Add(group.OrderBy(s => s, StringComparer.Ordinal).ToList());
        }
        foreach (var n in Nodes) if (!index.ContainsKey(n)) Visit(n);
        return found;
    }
}
