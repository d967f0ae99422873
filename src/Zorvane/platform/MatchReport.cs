namespace Zorvane;

/// <summary>What the last match came to, for the bot's report: room, opponent, result and the pictures moved.</summary>
public static class MatchReport
{
    public static string? room;
    public static string opponent = "";
    /// <summary>win, lose, solo (the connection dropped mid-run), no-opponent, refused, lost, cancelled; "" while under way.</summary>
    public static string result = "";
    public static string reason = "";
    public static int picturesSent, picturesReceived, picturesShown, picturesSkipped;
    public static long bytesSent, bytesReceived;
    public static int matches;

    public static void Begin(string nameRoom)
    {
        room = nameRoom;
        opponent = result = reason = "";
        picturesSent = picturesReceived = picturesShown = picturesSkipped = 0;
        bytesSent = bytesReceived = 0;
    }

    public static void End(string outcome, RelayClient? client)
    {
        if (result.Length > 0) return;
        result = outcome;
        matches++;
        if (client is not null)
        {
            picturesSent = client.picturesSent;
            picturesReceived = client.picturesReceived;
            bytesSent = client.bytesSent;
            bytesReceived = client.bytesReceived;
        }
        if (MatchService.Find()?.sendView is { } view)
        {
            picturesShown = view.picturesShown;
            picturesSkipped = view.picturesSkipped;
        }
    }

    public static object? ToReport() => room is null ? null : new
    {
        room,
        opponent,
        result,
        reason,
        picturesSent,
        picturesReceived,
        picturesShown,
        picturesSkipped,
        bytesSent,
        bytesReceived,
    };
}
