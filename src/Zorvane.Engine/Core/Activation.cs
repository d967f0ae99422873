namespace Zorvane.Engine.Core;

/// <summary>
/// Cascades an active-state change through a subtree. Flags flip first for the whole subtree,
/// then callbacks run parent before child; each callback re-checks the live state, so callbacks
/// that switch, destroy or move objects mid-cascade never cause a missed or doubled call.
/// </summary>
internal static class Activation
{
    // Per thread: each thread runs its own world (parallel test runs do).
    [ThreadStatic] private static Stack<List<GameObject>>? bufferPool;

    public static void Propagate(GameObject root, bool nowActive)
    {
        if (root.activeInHierarchyFlag == nowActive) return;
        var bufferPool = Activation.bufferPool ??= new Stack<List<GameObject>>();
        var affected = bufferPool.Count > 0 ? bufferPool.Pop() : new List<GameObject>(32);
        Collect(root, nowActive, affected);
        try
        {
            for (int i = 0; i < affected.Count; i++)
            {
                var go = affected[i];
                if (go.destroyed || go.activeInHierarchyFlag != nowActive) continue;
                var comps = go.components;
                for (int c = 0; c < comps.Count; c++)
                {
                    var comp = comps[c];
                    if (!comp.destroyed) comp.OnHierarchyActiveChanged(nowActive);
                    if (go.activeInHierarchyFlag != nowActive) break;
                }
            }
        }
        finally
        {
            affected.Clear();
            bufferPool.Push(affected);
        }
    }

    /// <summary>
    /// Gives the buffers of the first <paramref name="levels"/> nested switches room for
    /// <paramref name="count"/> objects, so the first switch of a big tree does not grow them mid-game.
    /// </summary>
    public static void Reserve(int count, int levels)
    {
        var bufferPool = Activation.bufferPool ??= new Stack<List<GameObject>>();
        // The top of the stack serves the outermost switch: keep the order when putting them back.
        var taken = new List<GameObject>[Math.Max(levels, bufferPool.Count)];
        int n = 0;
        while (bufferPool.Count > 0) taken[n++] = bufferPool.Pop();
        for (; n < levels; n++) taken[n] = new List<GameObject>(32);
        for (int i = 0; i < levels; i++)
            if (taken[i].Capacity < count) taken[i].Capacity = count;
        for (int i = n - 1; i >= 0; i--) bufferPool.Push(taken[i]);
    }

    /// <summary>The object and every object under it, switched on or off.</summary>
    public static int CountTree(GameObject go)
    {
        int n = 1;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) n += CountTree(children[i].gameObject);
        return n;
    }

    private static void Collect(GameObject go, bool nowActive, List<GameObject> into)
    {
        if (go.activeInHierarchyFlag == nowActive) return;
        go.activeInHierarchyFlag = nowActive;
        into.Add(go);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelfFlag) Collect(child, nowActive, into);
        }
    }
}
