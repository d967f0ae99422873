namespace Zorvane.Content;

using Zorvane.Content.Sound;
using Zorvane.Run;

/// <summary>Fills the model's clip slots at start-up, and the extra clips other parts use.</summary>
public static class GameSounds
{
    private static Task<SoundBank.Clips>? prepared;

    /// <summary>Starts synthesising the clips on a worker, so the first frames do not wait for them.</summary>
    public static void Prepare() => prepared ??= Task.Run(() => SoundBank.Build());

    public static void Publish()
    {
        var clips = SoundBank.Publish(TakePrepared());
        UpdateCountTime.countTick = clips.countdownTick;
    }

    // The clips from Prepare once (waiting for the rest if they are not done); later calls synthesise anew.
    private static SoundBank.Clips? TakePrepared()
    {
        var task = Interlocked.Exchange(ref prepared, null);
        if (task is null) return null;
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception) { return null; }
    }
}
