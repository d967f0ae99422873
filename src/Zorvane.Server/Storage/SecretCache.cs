using System.Collections.Concurrent;

namespace Zorvane.Server.Storage;

/// <summary>
/// The salt and hash of players the writer has seen. A registered player's hash never changes, so a
/// remembered one lets the post's own request thread check the secret and spares the writer a read;
/// the update still matches the hash in the database, so a stale entry can only cost a retry.
/// </summary>
sealed class SecretCache(int capacity = 100_000)
{
    readonly ConcurrentDictionary<string, (byte[] Salt, byte[] Hash)> entries = new(StringComparer.Ordinal);

    public bool TryGet(string deviceId, out (byte[] Salt, byte[] Hash) secret) => entries.TryGetValue(deviceId, out secret);

    public void Remember(string deviceId, (byte[] Salt, byte[] Hash) secret)
    {
        // Crude but bounded: a full cache starts again; the players who post come back within a batch or two.
        if (entries.Count >= capacity) entries.Clear();
        entries[deviceId] = secret;
    }

    public void Forget(string deviceId) => entries.TryRemove(deviceId, out _);
}
