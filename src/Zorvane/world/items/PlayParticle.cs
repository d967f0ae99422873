namespace Zorvane.World.Items;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>A pooled pickup effect: its sound, then the particles of each direct child.</summary>
public sealed class PlayParticle : Behaviour
{
    public AudioClip? audioPlay;

    /// <summary>Busy while the particles of its first child still play.</summary>
    public bool IsPlay()
    {
        if (transform.childCount == 0) return false;
        var ps = transform.GetChild(0).gameObject.GetComponent<ParticleSystem>();
        return ps is not null && ps.isPlaying;
    }

    public void Play(bool isCoins)
    {
        Modules.PlayAudioClipFree(audioPlay, isCoins);
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.GetComponent<ParticleSystem>()?.Play();
    }
}

/// <summary>A one-shot effect object: plays a sound when made and removes itself after its particles.</summary>
public sealed class DestroyParticle : Behaviour
{
    public AudioClip? sound;
    public List<AudioClip> listSound = new();
    public float timeMore;

    protected override void Start()
    {
        var clip = listSound.Count > 0 ? listSound[Rng.Cosmetic.Range(0, listSound.Count)] : sound;
        Modules.PlayAudioClipFree(clip, clip is not null && clip.name == "EatCoin");
        if (timeMore < 0f) return;
        var ps = GetComponentInChildren<ParticleSystem>();
        float life = timeMore + (ps?.duration ?? 0f);
        Destroy(gameObject, life);
    }
}
