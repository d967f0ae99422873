namespace Zorvane.Engine.Audio;

using Zorvane.Engine.Core;

/// <summary>The sound output behind the audio components.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Pushes volume and pitch changes; called once per frame.</summary>
    void Update(World world);
}

/// <summary>A sound player: one clip at a time, with pitch, volume and loop.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;

    [NotCloned] internal object? backendVoice;
    internal double startedAt;
    internal bool requestedPlaying;

    public bool isPlaying => clip is not null && world is not null && world.audio.IsPlaying(this);

    /// <summary>Seconds since the current play started, in unscaled time.</summary>
    public float playingFor => world is null ? 0f : (float)(world.time.unscaledTime - startedAt);

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        if (clip is null || world is null) return;
        startedAt = world.time.unscaledTime;
        requestedPlaying = true;
        world.audio.Play(this);
    }

    public void Stop()
    {
        if (world is null || !requestedPlaying) return;
        requestedPlaying = false;
        world.audio.Stop(this);
    }
}

/// <summary>Silent output that keeps the play state from clip lengths, so "is it playing" works without a device.</summary>
public sealed class HeadlessAudio : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }

    public bool IsPlaying(AudioSource source)
    {
        if (!source.requestedPlaying || source.clip is null) return false;
        if (source.loop) return true;
        float p = MathF.Max(0.01f, MathF.Abs(source.pitch));
        return source.playingFor < source.clip.length / p;
    }

    public void Update(World world) { }
}
