namespace Zorvane.Platform;

using Zorvane.Model;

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
    // Allocation on the game's thread while the match run plays, from its second second on (the first has the panel's set-up).
    private static long allocAtStart = -1, allocLast;
    private static int runFrames;

    public static void CountRunFrame()
    {
        if (Modules.statusGame != StatusGame.play) return;
        runFrames++;
        if (runFrames == 60) allocAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (runFrames > 60) allocLast = GC.GetAllocatedBytesForCurrentThread();
    }

    public static double RunAllocatedBytesPerFrame => allocAtStart < 0 || runFrames <= 60 ? 0 : (allocLast - allocAtStart) / (double)(runFrames - 60);

    public static void Begin(string nameRoom)
    {
        room = nameRoom;
        opponent = result = reason = "";
        picturesSent = picturesReceived = picturesShown = picturesSkipped = 0;
        bytesSent = bytesReceived = 0;
        allocAtStart = -1;
        allocLast = 0;
        runFrames = 0;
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
        runFrames,
        runAllocatedBytesPerFrame = Math.Round(RunAllocatedBytesPerFrame, 2),
    };
}
