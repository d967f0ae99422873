using System.Net.WebSockets;

namespace Zorvane.Server.Relay;

/// <summary>One connected relay client. Sends go one at a time; a picture for a busy receiver is dropped.</summary>
// The send gate never hands out its wait handle, so it holds nothing to release, and the partner may
// still try a send after this player left: disposing it would turn that into an exception.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "see above")]
sealed class RelayPlayer(WebSocket socket, string remote)
{
    readonly SemaphoreSlim sending = new(1, 1);
    readonly TaskCompletionSource matched = new(TaskCreationOptions.RunContinuationsAsynchronously);
    RelayMatch? match;

    public WebSocket Socket { get; } = socket;
    public string Remote { get; } = remote;
    public string Name { get; set; } = "";
    public string Avatar { get; set; } = "Null";
    public long LastPicture { get; set; }

    public RelayMatch? Match => Volatile.Read(ref match);

    /// <summary>Completes when the player is paired; a waiting player's receive loop watches it to start its idle clock.</summary>
    public Task Matched => matched.Task;

    public void Pair(RelayMatch pairing)
    {
        Volatile.Write(ref match, pairing);
        matched.TrySetResult();
    }

    public async Task SendAsync(byte[] text)
    {
        await sending.WaitAsync();
        try
        {
            if (Socket.State == WebSocketState.Open)
                await Socket.SendAsync(text, WebSocketMessageType.Text, true, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { }
        finally { sending.Release(); }
    }

    /// <summary>A picture for a slow receiver is dropped rather than queued; the next one is newer anyway.</summary>
    public async Task TrySendPictureAsync(ReadOnlyMemory<byte> picture)
    {
        if (!await sending.WaitAsync(0)) return;
        try
        {
            if (Socket.State == WebSocketState.Open)
                await Socket.SendAsync(picture, WebSocketMessageType.Binary, true, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { }
        finally { sending.Release(); }
    }

    public async Task CloseAsync(WebSocketCloseStatus status = WebSocketCloseStatus.NormalClosure)
    {
        await sending.WaitAsync();
        try
        {
            if (Socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await Socket.CloseOutputAsync(status, null, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { }
        finally { sending.Release(); }
    }
}

/// <summary>Two paired players; decided once.</summary>
sealed class RelayMatch(RelayPlayer first, RelayPlayer second)
{
    int decided;

    public bool Decided => Volatile.Read(ref decided) == 1;

    public bool TryDecide() => Interlocked.Exchange(ref decided, 1) == 0;

    public RelayPlayer OpponentOf(RelayPlayer player) => player == first ? second : first;
}
