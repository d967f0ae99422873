namespace Zorvane.Engine.Services;

/// <summary>
/// A persistent store of named strings and integers. Reads come from memory; changes reach
/// persistent storage only at <see cref="Flush"/>. A key holds one value of one kind: reading
/// it as the other kind gives the default. Main thread only.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The string stored under the key, or the default when there is none (or it holds an integer).</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>The integer stored under the key, or the default when there is none (or it holds a string).</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetString(string key, string value);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes every change since the last flush in one durable transaction; false when it could not.</summary>
    bool Flush();

    /// <summary>
    /// Hands every change since the last flush to be written in one durable transaction without waiting
    /// for the disk: the game's saves use it so the frame never waits. What is handed over is written
    /// before the store closes.
    /// </summary>
    void FlushInBackground();
}

/// <summary>One stored value: a string or an integer.</summary>
internal readonly struct StoreEntry
{
    public readonly string? text;
    public readonly int number;

    public StoreEntry(string text) { this.text = text; number = 0; }
    public StoreEntry(int number) { text = null; this.number = number; }

    public bool isInt => text is null;
}

/// <summary>The map every store serves reads from, with the argument checks they share.</summary>
internal sealed class StoreValues
{
    public readonly Dictionary<string, StoreEntry> map = new(StringComparer.Ordinal);

    /// <summary>
    /// Keys a game adds after the store is read (a first save of each value, over its first hours):
    /// room for them is made at once, so no later save grows the table mid-game.
    /// </summary>
    public const int KeysAddedLater = 192;

    public void ReserveForLaterKeys() => map.EnsureCapacity(map.Count + KeysAddedLater);

    public static void CheckKey(string key)
    {
        if (key is null) throw new ArgumentNullException(nameof(key), "A store key cannot be null.");
        if (key.Length == 0) throw new ArgumentException("A store key cannot be empty.", nameof(key));
    }

    public string GetString(string key, string defaultValue)
    {
        CheckKey(key);
        return map.TryGetValue(key, out var e) && !e.isInt ? e.text! : defaultValue;
    }

    public int GetInt(string key, int defaultValue)
    {
        CheckKey(key);
        return map.TryGetValue(key, out var e) && e.isInt ? e.number : defaultValue;
    }

    public void SetString(string key, string value)
    {
        CheckKey(key);
        if (value is null) throw new ArgumentNullException(nameof(value), $"Store value for '{key}' cannot be null.");
        map[key] = new StoreEntry(value);
    }

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        map[key] = new StoreEntry(value);
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        return map.ContainsKey(key);
    }

    public bool Delete(string key)
    {
        CheckKey(key);
        return map.Remove(key);
    }
}
