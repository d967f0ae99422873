namespace Zorvane.Content;

using Zorvane.Content.Sound;

/// <summary>Fills the model's clip slots at start-up, and the extra clips other parts use.</summary>
public static class GameSounds
{
    private static Task<SoundBank.Clips>? prepared;

    /// <summary>Starts synthesising the clips on a worker, so the first frames do not wait for them.</summary>
    public static void Prepare() => prepared ??= Task.Run(() => SoundBank.Build());

    /// <summary>Publishes the clips to the model's slots; the caller takes the extra ones it plays.</summary>
    public static SoundBank.Clips Publish() => SoundBank.Publish(TakePrepared());

    // The clips from Prepare once (waiting for the rest if they are not done); later calls synthesise anew.
    private static SoundBank.Clips? TakePrepared()
    {
        var task = Interlocked.Exchange(ref prepared, null);
        if (task is null) return null;
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception) { return null; }
    }
}
