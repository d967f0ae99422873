namespace Zorvane;

/// <summary>Fills the model's clip slots at start-up.</summary>
public static partial class GameSounds
{
    public static void Publish() => PublishClips();

    static partial void PublishClips();
}
