namespace Zorvane;

/// <summary>Fills the model's clip slots at start-up, and the extra clips other parts use.</summary>
public static class GameSounds
{
    public static void Publish()
    {
        var clips = SoundBank.Publish();
        UpdateCountTime.countTick = clips.countdownTick;
    }
}
