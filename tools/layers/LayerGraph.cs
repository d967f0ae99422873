using Mono.Cecil;

namespace Zorvane.Layers;

/// <summary>
/// Which folder namespaces of one assembly use which, read from its signatures and method bodies, the
/// groups of them that reach one another in a loop, and the uses a layering table does not allow.
/// Compiled by tools/layers and by the layer tests.
/// </summary>
internal sealed class LayerGraph
{
    public readonly SortedSet<string> Nodes = new(StringComparer.Ordinal);
    public readonly Dictionary<(string from, string to), int> Edges = new();
    private readonly ModuleDefinition module;
    private readonly string prefix;

    private LayerGraph(ModuleDefinition module, string prefix) { this.module = module; this.prefix = prefix; }

    /// <summary>Reads the assembly at <paramref name="path"/>; namespaces outside <paramref name="prefix"/> are left out.</summary>
    public static LayerGraph Read(string path, string prefix)
    {
        using var module = ModuleDefinition.ReadModule(path);
        var g = new LayerGraph(module, prefix);
        foreach (var type in module.GetTypes()) g.AddType(type);
        return g;
    }

    /// <summary>The namespace's name without the assembly's prefix ("" for the root).</summary>
    public string ShortName(string ns) => ns == prefix ? "" : ns[(prefix.Length + 1)..];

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

    /// <summary>The namespaces <paramref name="from"/> uses, most used first.</summary>
    public IEnumerable<(string to, int count)> Uses(string from) =>
        Edges.Where(e => e.Key.from == from).OrderByDescending(e => e.Value).ThenBy(e => e.Key.to, StringComparer.Ordinal)
            .Select(e => (e.Key.to, e.Value));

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

    /// <summary>
    /// What breaks a layering: <paramref name="layers"/> lists rows of short namespace names ("Physics" for
    /// Zorvane.Engine.Physics, "World.Items" for Zorvane.World.Items, "" for the prefix itself), lowest row
    /// first, and a namespace may use only namespaces of rows below its own. Returns one line per use that
    /// goes sideways or upward and per namespace the table does not place.
    /// </summary>
    public List<string> Against(IReadOnlyList<string[]> layers)
    {
        var row = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < layers.Count; i++)
            foreach (var name in layers[i]) row[name] = i;
        var faults = new List<string>();
        foreach (var n in Nodes)
            if (!row.ContainsKey(ShortName(n))) faults.Add($"{n} has no row in the layering");
        foreach (var ((from, to), count) in Edges.OrderBy(e => e.Key.from, StringComparer.Ordinal).ThenBy(e => e.Key.to, StringComparer.Ordinal))
        {
            if (!row.TryGetValue(ShortName(from), out int a) || !row.TryGetValue(ShortName(to), out int b)) continue;
            if (b >= a) faults.Add($"{from} uses {to} ({count}), which is not below it");
        }
        return faults;
    }
}
