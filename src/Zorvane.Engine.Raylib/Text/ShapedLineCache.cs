namespace Zorvane.Engine.Raylib.Text;

using Zorvane.Engine.UI;

/// <summary>
/// Least-recently-used cache of shaped lines keyed by font stack and text content. A miss reshapes
/// into the oldest entry's buffers, so a counter whose text changes every frame costs a shaping but
/// no allocation once the cache is full and its buffers have grown.
/// </summary>
public sealed class ShapedLineCache
{
    private readonly TextShaper shaper;
    private readonly int capacity;
    private readonly Dictionary<long, ShapedLine> byKey;
    private readonly ShapedLine[] pool;
    private ShapedLine? newest, oldest;
    private int count;

    public int hits, misses;

    public ShapedLineCache(TextShaper shaper, int capacity = 512)
    {
        this.shaper = shaper;
        this.capacity = Math.Max(1, capacity);
        byKey = new Dictionary<long, ShapedLine>(this.capacity * 2);
        // Entries exist from the start, so even the first few hundred distinct lines allocate nothing.
        pool = new ShapedLine[this.capacity];
        for (int i = 0; i < pool.Length; i++) pool[i] = new ShapedLine();
    }

    public int Count => count;

    public ShapedLine Get(FontStack stack, ReadOnlySpan<char> text)
    {
        long key = ((long)stack.id << 32) | (uint)string.GetHashCode(text);
        if (byKey.TryGetValue(key, out var head))
        {
            for (var line = head; line != null; line = line.sameKey)
            {
                if (line.stack == stack && text.SequenceEqual(line.Text))
                {
                    hits++;
                    MoveToFront(line);
                    return line;
                }
            }
        }

        misses++;
        var entry = count < capacity ? pool[count++] : Evict();
        byKey.TryGetValue(key, out head);   // eviction may have changed this key's chain
        entry.key = key;
        entry.SetText(text);
        shaper.Shape(stack, text, entry);
        entry.sameKey = head;
        byKey[key] = entry;
        PushFront(entry);
        return entry;
    }

    private ShapedLine Evict()
    {
        var line = oldest!;
        Unlink(line);
        // Remove it from its key's chain.
        if (byKey.TryGetValue(line.key, out var head))
        {
            if (head == line)
            {
                if (line.sameKey != null) byKey[line.key] = line.sameKey;
                else byKey.Remove(line.key);
            }
            else
            {
                var prev = head;
                while (prev.sameKey != null && prev.sameKey != line) prev = prev.sameKey;
                if (prev.sameKey == line) prev.sameKey = line.sameKey;
            }
        }
        line.sameKey = null;
        return line;
    }

    private void MoveToFront(ShapedLine line)
    {
        if (newest == line) return;
        Unlink(line);
        PushFront(line);
    }

    private void PushFront(ShapedLine line)
    {
        line.older = newest;
        line.newer = null;
        if (newest != null) newest.newer = line;
        newest = line;
        oldest ??= line;
    }

    private void Unlink(ShapedLine line)
    {
        if (line.newer != null) line.newer.older = line.older;
        else newest = line.older;
        if (line.older != null) line.older.newer = line.newer;
        else oldest = line.newer;
        line.newer = line.older = null;
    }
}
