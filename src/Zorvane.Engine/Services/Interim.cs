/*
 * Declares small store and device contracts with in-memory implementations, in the Zorvane.Engine
 * namespace. They are separate types from those of the same names in Zorvane.Engine.Services, so a
 * class written for one does not satisfy the other.
 */
namespace Zorvane.Engine;

// Interim shapes until the store and device services land; replaced by them.
public interface IKeyValueStore
{
    string GetString(string key, string defaultValue);
    int GetInt(string key, int defaultValue);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Flush();
}

public sealed class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// Strings and integers are kept apart, so one key can hold both: after SetString("a", "x") and
    /// SetInt("a", 2), each getter still finds its own value.
    /// </summary>
    public readonly Dictionary<string, string> strings = new();
    public readonly Dictionary<string, int> ints = new();
    public string GetString(string key, string defaultValue) => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => strings[key] = value;
    public void SetInt(string key, int value) => ints[key] = value;
    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);
    /// <summary>
    /// Clears both maps, since HasKey stays true while either one holds the key.
    /// </summary>
    public void DeleteKey(string key) { strings.Remove(key); ints.Remove(key); }
    public void DeleteAll() { strings.Clear(); ints.Clear(); }
    public void Flush() { }
}

public interface IDeviceInfo
{
    string DeviceId { get; }
    string LanguageCode { get; }
    DateTime LocalNow { get; }
}

public sealed class FakeDevice : IDeviceInfo
{
    public string DeviceId { get; set; } = "ab12cfake";
    public string LanguageCode { get; set; } = "en";
    public DateTime LocalNow { get; set; } = new(2026, 12, 23, 12, 0, 0);
}
