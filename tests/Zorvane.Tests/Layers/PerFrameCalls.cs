using System.Runtime.CompilerServices;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Zorvane.Tests.Layers;

/// <summary>
/// The call graph of our assemblies as far as each frame reaches it: from the per-frame entry points, every
/// method called, every lambda or method group made into a delegate, the state machine of every iterator
/// or async method, and for a call to one of our virtual or interface methods every override and
/// implementation in our assemblies. Calls into other assemblies (the runtime, libraries) are not followed.
/// </summary>
internal sealed class PerFrameCalls
{
    private readonly HashSet<string> ours;
    private readonly List<TypeDefinition> types = new();
    private readonly Dictionary<string, List<MethodDefinition>> virtualsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<TypeDefinition, HashSet<string>> ancestors = new();
    private readonly HashSet<string> stops;
    /// <summary>Each reached method and the method it was first reached from (null for an entry point).</summary>
    public readonly Dictionary<MethodDefinition, MethodDefinition?> Reached = new();

    public PerFrameCalls(IEnumerable<string> assemblyPaths, IEnumerable<string> stopAt)
    {
        var resolver = new DefaultAssemblyResolver();
        resolver.AddSearchDirectory(AppContext.BaseDirectory);
        var modules = assemblyPaths.Select(p => ModuleDefinition.ReadModule(p, new ReaderParameters { AssemblyResolver = resolver })).ToList();
        ours = modules.Select(m => m.Assembly.Name.Name).ToHashSet(StringComparer.Ordinal);
        stops = stopAt.ToHashSet(StringComparer.Ordinal);
        foreach (var m in modules) types.AddRange(m.GetTypes());
        foreach (var t in types)
            foreach (var m in t.Methods)
                if (m.IsVirtual)
                {
                    string name = m.Name[(m.Name.LastIndexOf('.') + 1)..];
                    if (!virtualsByName.TryGetValue(name, out var list)) virtualsByName[name] = list = new();
                    list.Add(m);
                }
    }

    public IEnumerable<TypeDefinition> Types => types;

    public static string NameOf(MethodReference m) => $"{m.DeclaringType.FullName}::{m.Name}";

    private bool Ours(TypeReference t) => t.Scope switch
    {
        ModuleDefinition md => ours.Contains(md.Assembly.Name.Name),
        AssemblyNameReference a => ours.Contains(a.Name),
        _ => false,
    };

    /// <summary>Full names of the type's base classes and interfaces, its own included.</summary>
    public HashSet<string> Ancestors(TypeDefinition t)
    {
        if (ancestors.TryGetValue(t, out var set)) return set;
        set = new HashSet<string>(StringComparer.Ordinal) { t.FullName };
        ancestors[t] = set;
        if (t.BaseType is { } b)
        {
            set.Add(Plain(b));
            if (Ours(b) && b.Resolve() is { } bd) set.UnionWith(Ancestors(bd));
        }
        foreach (var i in t.Interfaces)
        {
            set.Add(Plain(i.InterfaceType));
            if (Ours(i.InterfaceType) && i.InterfaceType.Resolve() is { } id) set.UnionWith(Ancestors(id));
        }
        return set;
    }

    private static string Plain(TypeReference t) => t is GenericInstanceType g ? g.ElementType.FullName : t.FullName;

    public void Walk(MethodDefinition entry)
    {
        if (Reached.ContainsKey(entry)) return;
        Reached[entry] = null;
        var work = new Stack<MethodDefinition>();
        work.Push(entry);
        while (work.Count > 0)
        {
            var m = work.Pop();
            if (stops.Contains(NameOf(m))) continue;
            foreach (var next in Callees(m))
                if (Reached.TryAdd(next, m)) work.Push(next);
        }
    }

    private IEnumerable<MethodDefinition> Callees(MethodDefinition m)
    {
        foreach (var attr in m.CustomAttributes)
            if ((attr.AttributeType.Name == nameof(IteratorStateMachineAttribute) || attr.AttributeType.Name == nameof(AsyncStateMachineAttribute))
                && attr.ConstructorArguments[0].Value is TypeReference sm && sm.Resolve() is { } smd)
                foreach (var mm in smd.Methods) if (mm.Name == "MoveNext") yield return mm;
        if (!m.HasBody) yield break;
        foreach (var ins in m.Body.Instructions)
        {
            if (ins.Operand is not MethodReference r || !Ours(r.DeclaringType)) continue;
            if (r.Resolve() is not { } target) continue;
            yield return target;
            if ((ins.OpCode.Code == Code.Callvirt || ins.OpCode.Code == Code.Ldvirtftn) && target.IsVirtual)
                foreach (var o in Overrides(target)) yield return o;
        }
    }

    /// <summary>Our methods that override or implement <paramref name="target"/>.</summary>
    private IEnumerable<MethodDefinition> Overrides(MethodDefinition target)
    {
        if (!virtualsByName.TryGetValue(target.Name, out var named)) yield break;
        string owner = target.DeclaringType.FullName;
        foreach (var m in named)
        {
            if (m == target || m.Parameters.Count != target.Parameters.Count) continue;
            if (m.Name != target.Name && !m.Overrides.Any(o => o.Name == target.Name && Plain(o.DeclaringType) == owner)) continue;
            if (Ancestors(m.DeclaringType).Contains(owner)) yield return m;
        }
    }

    /// <summary>The calls of <paramref name="m"/> whose target satisfies <paramref name="banned"/>.</summary>
    public static IEnumerable<MethodReference> CallsTo(MethodDefinition m, Func<MethodReference, bool> banned)
    {
        if (!m.HasBody) yield break;
        foreach (var ins in m.Body.Instructions)
            if (ins.Operand is MethodReference r && banned(r)) yield return r;
    }

    /// <summary>How <paramref name="m"/> was reached, entry point first.</summary>
    public string PathTo(MethodDefinition m)
    {
        var chain = new List<string>();
        for (MethodDefinition? x = m; x is not null && chain.Count < 40; x = Reached[x]) chain.Add(NameOf(x));
        chain.Reverse();
        return string.Join(" -> ", chain);
    }
}
