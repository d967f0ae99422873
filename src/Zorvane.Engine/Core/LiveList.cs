namespace Zorvane.Engine.Core;

/// <summary>
/// The behaviours of one callback that are running now (enabled and started), kept in the order
/// they were registered. Joining and leaving cost a binary search and a short copy; a frame only
/// walks the live ones, however many switched-off components the pools hold.
/// </summary>
internal sealed class LiveList
{
    private Behaviour[] items = new Behaviour[64];
    public int Count { get; private set; }
    /// <summary>Moves whenever the list changes, so a walk in progress can find its place again.</summary>
    public int version { get; private set; }

    public Behaviour this[int index] => items[index];

    public void Add(Behaviour b)
    {
        int i = IndexAfter(b.order - 1);
        if (i < Count && ReferenceEquals(items[i], b)) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        Array.Copy(items, i, items, i + 1, Count - i);
        items[i] = b;
        Count++;
        version++;
    }

    public void Remove(Behaviour b)
    {
        int i = IndexAfter(b.order - 1);
        if (i >= Count || !ReferenceEquals(items[i], b)) return;
        Count--;
        Array.Copy(items, i + 1, items, i, Count - i);
        items[Count] = null!;
        version++;
    }

    /// <summary>Index of the first behaviour registered after <paramref name="order"/>.</summary>
    public int IndexAfter(long order)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].order <= order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
