/*
 * Keeps its values in a StoreValues that every read and write goes straight to, so a set value is
 * readable at once and a flush changes nothing but the counter.
 */
namespace Zorvane.Engine.Services;

/// <summary>A store that lives only in memory, for tests; it counts flushes so callers can check they flush.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly StoreValues values = new();

    public int flushCount { get; private set; }
    public int count => values.map.Count;

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public void SetString(string key, string value) => values.SetString(key, value);
    public void SetInt(string key, int value) => values.SetInt(key, value);
    public bool HasKey(string key) => values.HasKey(key);
    public void DeleteKey(string key) => values.Delete(key);
    public void DeleteAll() => values.map.Clear();

    /// <summary>
    /// Nothing can fail to be written here, so this reports success even when no value changed.
    /// </summary>
    public bool Flush()
    {
        flushCount++;
        return true;
    }

    /// <summary>
    /// Counts before returning, into the same counter as Flush, so a caller can check it without
    /// waiting.
    /// </summary>
    public void FlushInBackground() => flushCount++;
}
