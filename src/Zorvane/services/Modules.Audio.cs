namespace Zorvane.Model;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.Timing;

public static partial class Modules
{
    /// <summary>
    /// Plays a one-shot effect on the first idle player of the pool. Coin sounds closer than 0.1 s
    /// are dropped; quick coins climb a pitch ladder that a 0.5 s pause starts again.
    /// </summary>
    public static void PlayAudioClipFree(AudioClip? audio, bool typeCoin = false)
    {
        if (audio is null || volumeAction < 1) return;
        float now = Time.time;
        if (typeCoin)
        {
            if (now - oldTimePlayCoin < 0.1f) return;
            if (oldTime == 0f || now - oldTime >= 0.5f) pitchCoin = minPitchCoin;
            else
            {
                pitchCoin += numChangePith;
                if (pitchCoin > maxPitchCoin) pitchCoin = maxPitchCoin;
            }
            oldTime = now;
        }
        for (int i = 0; i < audioSource.Count; i++)
        {
            var s = audioSource[i];
            if (s is null || s.isPlaying) continue;
            s.clip = audio;
            s.loop = false;
            if (typeCoin)
            {
                s.pitch = pitchCoin;
                oldTimePlayCoin = now;
            }
            else s.pitch = 1f;
            s.volume = DesktopSettings.effectsLevel;
            s.Play();
            return;
        }
    }

    /// <summary>
    /// Where the music plays: the main camera, which also carries the main page, so the menu's
    /// loop and the bonus road's loop share one player and a new clip replaces the old one.
    /// </summary>
    public static GameObject MusicObject(GameObject fallback) => Camera.main?.gameObject ?? fallback;

    /// <summary>Plays looped music on the object's own player (added when missing), at the music setting's volume.</summary>
    public static void PlayAudioClipLoop(AudioClip? audio, GameObject tran)
    {
        var player = tran.GetComponent<AudioSource>() ?? tran.AddComponent<AudioSource>();
        player.clip = audio;
        player.volume = volumeBackground * DesktopSettings.musicLevel;
        player.loop = true;
        player.Play();
    }

    /// <summary>The music player follows the music volume at once (the switch still silences it).</summary>
    public static void ApplyMusicVolume()
    {
        if (Camera.main?.GetComponent<AudioSource>() is { } player) player.volume = volumeBackground * DesktopSettings.musicLevel;
    }
}

/// <summary>Sounds the bonus-text clip each time its object is shown.</summary>
public sealed class PlayAudioOnEnable : Behaviour
{
    protected override void OnEnable() => Modules.PlayAudioClipFree(Modules.audioBonusText);
}
